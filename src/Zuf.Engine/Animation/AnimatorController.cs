namespace Zuf.Engine.Animation;

/// <summary>The states an animator can be in (clips by state name), the state it starts in and the triggers that
/// lead to states. One controller may be shared by many animators.</summary>
public sealed class AnimatorController
{
    public AnimatorController(string defaultState = "")
    {
        DefaultState = defaultState ?? string.Empty;
    }

    public Dictionary<string, AnimationClip> States { get; } = new(StringComparer.Ordinal);

    /// <summary>The state entered at creation and whenever the animator is switched on again; "" for none.</summary>
    public string DefaultState { get; set; }

    /// <summary>Trigger name to the state it leads to.</summary>
    public Dictionary<string, string> Triggers { get; } = new(StringComparer.Ordinal);

    /// <summary>Adds a state played by <paramref name="name"/>; returns the controller for chaining.</summary>
    public AnimatorController State(string name, AnimationClip clip)
    {
        States[name] = clip;
        if (DefaultState.Length == 0)
        {
            DefaultState = name;
        }
        return this;
    }

    /// <summary>Adds a trigger leading to <paramref name="state"/>; returns the controller for chaining.</summary>
    public AnimatorController Trigger(string trigger, string state)
    {
        Triggers[trigger] = state;
        return this;
    }
}
