using System.Globalization;
using System.Numerics;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.UI;

namespace Zuf.Presentation;

/// <summary>
/// The chain banner under the bomb counter: "Chain × 2" as the second pass of a chain is found, "× 3" at the third,
/// and so on; it pops in (or, with reduced motion, only fades in), stays while the chain's multiplier is counted into
/// the score, then fades away. Its label follows the language.
/// </summary>
public sealed class ChainBanner : Component
{
    /// <summary>Seconds the banner stays after the latest pass: longer than the pause between two passes, so it
    /// lasts through the chain and its count-up.</summary>
    public const float HoldSeconds = 2.4f;

    public const float FadeSeconds = 0.3f;
    public const float PopSeconds = 0.22f;

    public Label? label;
    public CanvasGroup? group;

    /// <summary>The chain's passes shown.</summary>
    public int passes;

    private float timer;
    private float age;
    private bool still;

    /// <summary>The slot's text with the passes filled in.</summary>
    public string Format(string text) => text.Replace("%@", passes.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>Shows the banner for a chain that has reached <paramref name="count"/> passes.</summary>
    public void Show(int count)
    {
        passes = count;
        label?.GameObject.GetComponent<LocalizedLabel>()?.Refresh();
        timer = HoldSeconds;
        age = 0f;
        still = PlayerPrefsManager.getReducedMotion() == 1;
        GameObject.SetActive(true);
        Apply();
    }

    protected override void OnFrame()
    {
        var dt = World!.Time.DeltaTime;
        age += dt;
        timer -= dt;
        if (timer <= -FadeSeconds)
        {
            GameObject.SetActive(false);
            return;
        }

        Apply();
    }

    private void Apply()
    {
        var alpha = timer >= 0f ? Math.Min(1f, age / 0.1f) : 1f + (timer / FadeSeconds);
        group?.Alpha = Math.Clamp(alpha, 0f, 1f);
        // A pop that settles: from 1.3 down to 1; standing at 1 with reduced motion.
        var pop = still || age >= PopSeconds ? 1f : 1.3f - (0.3f * (age / PopSeconds));
        Transform.LocalScale = new Vector3(pop, pop, 1f);
    }
}
