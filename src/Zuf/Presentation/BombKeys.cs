using Zuf.Engine.Core;
using Zuf.Engine.UI;
using Zuf.Game.Components;

namespace Zuf.Presentation;

/// <summary>
/// Bombs within reach: while the player holds bombs and the turn waits for a tap, every platform with a creature
/// on it shows the digit key that blows that creature up (its bomb code, 1 to 7). Allocates nothing per frame.
/// </summary>
public sealed class BombKeys : Component
{
    /// <summary>The fading root of the keycaps.</summary>
    public CanvasGroup? group;

    /// <summary>One keycap per platform, in the order of the turn controller's platforms.</summary>
    public GameObject[] keys = [];

    private GameController? controller;
    private bool shown;
    private float fade;

    protected override void OnCreate()
    {
        controller = GameObject.GetComponent<GameController>();
        Hide();
    }

    protected override void OnFrame()
    {
        if (controller == null || controller.bombCount < 1 || !controller.AcceptsTaps)
        {
            if (shown)
            {
                Hide();
            }

            return;
        }

        if (!shown)
        {
            shown = true;
            fade = 0f;
            SetActive(group?.GameObject, true);
        }

        fade = Math.Min(1f, fade + (World!.Time.UnscaledDeltaTime / LandingGuide.FadeSeconds));
        group?.Alpha = fade;
        var platforms = controller.stepboards;
        for (var i = 0; i < keys.Length; i++)
        {
            SetActive(keys[i], i < platforms.Length && GameController.LiveCreatureOn(platforms[i]) != null);
        }
    }

    /// <summary>Whether the keycap of platform <paramref name="index"/> is shown.</summary>
    public bool KeyShown(int index) => shown && index >= 0 && index < keys.Length && keys[index].ActiveSelf;

    private void Hide()
    {
        shown = false;
        group?.Alpha = 0f;
        SetActive(group?.GameObject, false);
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go != null && go.ActiveSelf != active)
        {
            go.SetActive(active);
        }
    }
}
