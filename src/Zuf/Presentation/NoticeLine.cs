using Zuf.Engine.Core;
using Zuf.Engine.UI;

namespace Zuf.Presentation;

/// <summary>
/// One line told to the player over whatever scene shows, for a few seconds, on a card kept across scene
/// loads. It takes no press: what lies beneath stays usable while it shows.
/// </summary>
public sealed class NoticeLine : Component
{
    /// <summary>The name of its scene object, by which the run-long components find it.</summary>
    public const string ObjectName = "Notice";

    /// <summary>How long a line stays, in seconds of real time (a paused game does not hold it).</summary>
    public const float ShownSeconds = 5f;

    /// <summary>The card, shown while a line is told.</summary>
    public GameObject? card;

    public Label? text;

    private float left;

    /// <summary>The line shown now; null while the card is hidden.</summary>
    public string? Shown => card is { ActiveSelf: true } && text != null ? text.Text : null;

    protected override void OnCreate() => World!.KeepAlive(GameObject);

    /// <summary>Shows <paramref name="line"/> for <see cref="ShownSeconds"/>, in place of any line shown before.</summary>
    public void Show(string line)
    {
        if (text != null) text.Text = line;
        card?.SetActive(true);
        left = ShownSeconds;
    }

    protected override void OnFrame()
    {
        if (left <= 0f) return;
        left -= World!.Time.UnscaledDeltaTime;
        if (left <= 0f) card?.SetActive(false);
    }
}
