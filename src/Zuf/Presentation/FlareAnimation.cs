using Zuf.Engine.Animation;
using Zuf.Engine.Core;

namespace Zuf.Presentation;

/// <summary>
/// Repeats a flare on its object: after 5 s, and then every 0.5 s, shows the first child and asks the
/// object's animator for the flare state. Hiding the child again is the clip's business
/// (<see cref="GeneralAnimScript.SetFlareInactive"/>).
/// </summary>
public sealed class FlareAnimation : Component
{
    public const string FlareState = "MainMenuFlare";

    public float timer = 5f;

    private Animator? animator;

    protected override void OnStart() => animator = GameObject.GetComponent<Animator>();

    protected override void OnFrame()
    {
        timer -= World!.Time.DeltaTime;
        if (timer >= 0f)
        {
            return;
        }

        timer = 0.5f;
        var children = Transform.Children;
        if (children.Count > 0)
        {
            children[0].GameObject.SetActive(true);
        }

        animator?.Play(FlareState);
    }
}
