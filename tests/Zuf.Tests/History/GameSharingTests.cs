/*
 * Presses the share button of the game over popup in a simulated scene and checks the copied text,
 * the saved picture and the message shown. The clipboard, the history and the picture folder are
 * static, so the constructor swaps in its own and Dispose puts the earlier ones back. A test has
 * to end a game, let the popup come up and click, then step the scene until GameSharing.Told is
 * set, which marks the end of sharing.
 */
using Zuf.Data;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.History;
using Zuf.Platform;
using Zuf.Presentation;
using Zuf.Tests.GameScene;

namespace Zuf.Tests.History;

public sealed class GameSharingTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these three hold the values from
    /// before the swap.
    /// </summary>
    private readonly IClipboard previousClipboard = PlatformServices.Clipboard;
    private readonly GameHistory previousHistory = PlatformServices.History;
    private readonly Func<string> previousFolder = GameSharing.CardFolder;
    private readonly DirectoryInfo pictures = Directory.CreateTempSubdirectory("zuf-pictures-");
    private readonly Clipboard clipboard = new();

    public GameSharingTests()
    {
        PlatformServices.Clipboard = clipboard;
        PlatformServices.History = GameHistory.InMemory();
        GameSharing.CardFolder = () => pictures.FullName;
    }

    /// <summary>
    /// Runs after each test, as xUnit builds a new instance for each one. The language is static
    /// too and goes back to English, and the pictures are deleted with their folder.
    /// </summary>
    public void Dispose()
    {
        PlatformServices.Clipboard = previousClipboard;
        PlatformServices.History = previousHistory;
        GameSharing.CardFolder = previousFolder;
        LanguageScript.ChangeLanguage("English");
        pictures.Delete(recursive: true);
    }

    [Fact]
    public void The_game_over_share_button_copies_the_text_saves_the_card_and_says_where()
    {
        LanguageScript.ChangeLanguage("English");
        using var scene = new GameSceneFixture(day: new DateTime(2026, 12, 25, 20, 0, 0));
        Zuf.Data.GeneralController.submitScore = 0;
        Zuf.Data.GeneralController.adsActive = 0;
        Assert.True(scene.WaitForTouch());
        scene.TapLeft();
        Assert.True(scene.WaitForTouch());
        scene.Score.score = 5;
        scene.Controller.GameOver();
        // The history began empty, so the game just ended is its only one. That is also why the
        // streak in the expected text below is 1.
        var game = Assert.Single(PlatformServices.History.Games);
        // Time has to pass after the game over before the popup's share button can be used.
        scene.Host.Step(GameSceneAnimations.BoardPauseSeconds + 2.5f);

        var button = scene.World.Find("ShareButton")!.GetComponent<Button>()!;
        button.Click();
        var sharing = scene.World.Find("GameOverPopup")!.GetComponent<GameSharing>()!;
        // The result does not have to be there when Click returns, so the scene is stepped until a
        // message appears.
        Assert.True(scene.StepUntil(() => sharing.Told != null, maxSeconds: 3600));

        Assert.Equal(ShareText.Of(game, 1), clipboard.Text);
        var card = Path.Combine(pictures.FullName, "zuf-2026-12-25.png");
        Assert.True(File.Exists(card));
        // The message begins with the words for copied text and also names the full path of the
        // picture.
        Assert.Contains(card, sharing.Told, StringComparison.Ordinal);
        Assert.StartsWith(LanguageScript.ShareCopiedText, sharing.Told, StringComparison.Ordinal);
    }

    [Fact]
    public void The_card_of_the_share_button_is_lettered_with_the_hosts_glyphs_in_the_language_of_the_moment()
    {
        using var scene = new GameSceneFixture(day: new DateTime(2026, 12, 25, 20, 0, 0));
        // Changed after the scene was built, so the card has to look up the language when it is
        // made and not keep an earlier one.
        LanguageScript.ChangeLanguage("Japanese");
        PlayerPrefsManager.SetNickname("Sunny");
        var glyphs = new BlockGlyphs();
        scene.World.Glyphs = glyphs;
        Zuf.Data.GeneralController.submitScore = 0;
        Zuf.Data.GeneralController.adsActive = 0;
        Assert.True(scene.WaitForTouch());
        scene.TapLeft();
        Assert.True(scene.WaitForTouch());
        scene.Controller.GameOver();
        scene.Host.Step(GameSceneAnimations.BoardPauseSeconds + 2.5f);

        scene.World.Find("ShareButton")!.GetComponent<Button>()!.Click();
        var sharing = scene.World.Find("GameOverPopup")!.GetComponent<GameSharing>()!;
        Assert.True(scene.StepUntil(() => sharing.Told != null, maxSeconds: 3600));

        Assert.True(File.Exists(Path.Combine(pictures.FullName, "zuf-2026-12-25.png")), sharing.Told);
        // This would pass on an empty list as well; the loop below proves that glyphs were in fact
        // asked for.
        Assert.All(glyphs.Asked, a => Assert.Equal("ja-JP", a.Language));
        foreach (var word in new[] { "Sunny", LanguageScript.CardScoreText, LanguageScript.CardStreakText, "2026年12月25日" })
        {
            // Runes are whole code points, which is what the glyph source is asked for, so the
            // check also holds for a character made of two UTF-16 units.
            Assert.All(word.EnumerateRunes(), r => Assert.Contains(glyphs.Asked, a => a.Codepoint == r.Value));
        }
    }

    /// <summary>
    /// Keeps the last text in memory and reports success, so the tests leave the real clipboard
    /// alone. Text is null until something is copied.
    /// </summary>
    private sealed class Clipboard : IClipboard
    {
        public string? Text { get; private set; }

        public bool SetText(string text)
        {
            Text = text;
            return true;
        }
    }
}
