using Zuf.Engine.Core;

namespace Zuf.Engine.UI;

/// <summary>A button over its object's rect. A pointer press and release over the same interactable button clicks
/// it (the topmost raycast target under the pointer decides, walking up to the nearest button);
/// <see cref="Click"/> invokes it from code whatever <see cref="Interactable"/> says.</summary>
public sealed class Button : Component
{
    private readonly List<Action> listeners = new();

    public bool Interactable { get; set; } = true;

    /// <summary>Whether Tab can move the keyboard focus onto the button.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>Calls bound in the scene data, run in order on every click.</summary>
    public List<ButtonBinding> OnClick { get; } = new();

    /// <summary>Number of clicks so far.</summary>
    public int ClickCount { get; private set; }

    /// <summary>Adds a call run after the bindings on every click.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs every binding and listener; an exception in one is logged and the others still run.</summary>
    public void Click()
    {
        ClickCount++;
        var log = World?.Log;
        var bindings = OnClick.ToArray();
        foreach (var b in bindings)
        {
            if (b.Target is null or Component { IsDestroyed: true } or GameObject { IsDestroyed: true })
            {
                log?.Warning($"Button '{GameObject.Name}': the target of '{b.Method}' is gone.");
                continue;
            }
            try
            {
                if (!MethodDispatcher.Invoke(b.Target, b.Method, b.Argument))
                {
                    log?.Error($"Button '{GameObject.Name}': {b.Target.GetType().Name} has no method '{b.Method}'.");
                }
            }
            catch (Exception e)
            {
                log?.Exception(e, $"{b.Target.GetType().Name}.{b.Method}");
            }
        }
        foreach (var l in listeners.ToArray())
        {
            try
            {
                l();
            }
            catch (Exception e)
            {
                log?.Exception(e, $"a listener of button '{GameObject.Name}'");
            }
        }
    }

    internal bool CanClick => Interactable && Enabled && !IsDestroyed && GameObject.ActiveInHierarchy && !GameObject.DestroyRequested;
}
