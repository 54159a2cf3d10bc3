using Zuf.Engine.Core;
using Zuf.Engine.UI;

namespace Zuf.Menus;

/// <summary>
/// The overlay that uncovers a freshly opened scene: it is shown as the scene sets it, held for 0.2 s, then its
/// alpha falls by 6 per second until it is gone and hidden. <see cref="Fade"/> covers the scene again.
/// </summary>
public sealed class FadePanelScript : Component
{
    public const float HoldSeconds = 0.2f;
    public const float AlphaPerSecond = 6f;

    public Image? fadePanel;
    public float timer;

    protected override void OnCreate()
    {
        fadePanel?.GameObject.SetActive(true);
        timer = HoldSeconds;
    }

    protected override void OnFrame()
    {
        timer -= World!.Time.DeltaTime;
        if (fadePanel == null)
        {
            return;
        }

        var color = fadePanel.Color;
        if (color.A > 0f && timer < 0f)
        {
            var alpha = color.A - (AlphaPerSecond * World.Time.DeltaTime);
            fadePanel.Color = color.WithAlpha(Math.Max(alpha, 0f));
            if (alpha <= 0f)
            {
                fadePanel.GameObject.SetActive(false);
            }
        }
    }

    /// <summary>Covers the scene in opaque white and holds it for 0.2 s before it fades again.</summary>
    public void Fade()
    {
        if (fadePanel == null)
        {
            return;
        }

        fadePanel.GameObject.SetActive(true);
        fadePanel.Color = Rgba.White;
        timer = HoldSeconds;
    }
}
