/*
 * Measures the server-related lines in the splash, leaderboard and champions scenes, once per
 * language. The test loads each scene in a headless host, finds the real label and passes it with
 * its text to AssertFits, which checks both the box and the final size on the canvas. Requests are
 * held unanswered, so no reply changes a scene during the measuring.
 */
using System.Globalization;
using Zuf.Data;
using Zuf.Engine.Core;
using Zuf.Engine.Hosting;
using Zuf.Engine.UI;
using Zuf.Menus;
using Zuf.Platform;
using Zuf.Presentation;
using Zuf.Scenes;
using Zuf.Tests.Platform;

namespace Zuf.Tests.Online;

/// <summary>The lines about the server (the splash's wait, the loading panels' retry, the restored account) fit their
/// boxes at a readable size in all twelve languages.</summary>
public sealed class OnlineLinesLegibilityTests : IDisposable
{
    /// <summary>Reference units: 12 pixels in the default 540 x 960 window.</summary>
    private const int Readable = 24;

    /// <summary>
    /// Field initializers run before the constructor body, so the data folder is in place before
    /// the HTTP service is replaced.
    /// </summary>
    private readonly TempDataFolder folder = new();

    public OnlineLinesLegibilityTests()
    {
        // Every request stays unanswered: the scenes show what they show while they wait.
        PlatformServices.Http = new HeldHttp();
    }

    public void Dispose()
    {
        LanguageScript.ChangeLanguage("English");
        folder.Dispose();
    }

    /// <summary>
    /// Yields the indexes from 0 to LanguageCount - 1, so a language added to the count is tested
    /// too.
    /// </summary>
    public static TheoryData<int> Languages() => new(Enumerable.Range(0, LanguageScript.LanguageCount));

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_line_about_the_server_fits_at_a_readable_size(int language)
    {
        LanguageScript.ChangeLanguage(language.ToString(CultureInfo.InvariantCulture));
        var host = new HeadlessHost();
        ZufScenes.RegisterAll(host.World);
        host.World.Scenes.Load(SplashSceneBuilder.SceneName);
        host.StepFrames(1);

        var splash = host.World.Find("SplashController")!.GetComponent<SplashScreenScript>()!;
        AssertFits(host, splash.serverWaitText!, LanguageScript.ServerWaitText);
        var notice = host.World.Find(NoticeLine.ObjectName)!.GetComponent<NoticeLine>()!;
        // The placeholder is filled with a nine-letter nickname first, because the line is shown
        // with a name and must fit at that length.
        AssertFits(host, notice.text!, LanguageScript.AccountRestoredText.Replace("%@", "STRAEAUGH", StringComparison.Ordinal));

        foreach (var scene in new[] { LeaderboardSceneBuilder.SceneName, ChampsSceneBuilder.SceneName })
        {
            host.World.Scenes.Load(scene);
            host.StepFrames(1);
            var retry = host.World.Find("LoadingPanel")!.Transform.Find("RetryText")!.GameObject.GetComponent<Label>()!;
            AssertFits(host, retry, LanguageScript.ServerRetryText);
        }
    }

    private static void AssertFits(HeadlessHost host, Label label, string text)
    {
        // The text is set before the size is read, as the size is chosen for the text the label
        // holds.
        label.Text = text;
        var size = label.ChosenSize;
        var box = label.Transform.Size;
        Assert.True(TextLayout.Fits(text, size, box.X, box.Y, label.Wrap, host.World.Text),
            $"'{text}' ({label.GameObject.Name}) overflows its {box.X} x {box.Y} box at {size}");
        // Fitting alone is not enough: a size of 40 under a combined scale of 0.5 shows as 20
        // units, below the 24 required, and fails.
        var shown = size * label.Transform.LossyScale.Y * Canvas.UnitsPerWorldUnit;
        Assert.True(shown >= Readable, $"'{text}' ({label.GameObject.Name}) shrinks to {shown}");
    }
}
