using System.Globalization;
using Zuf.Data;
using Zuf.Engine.UI;
using Zuf.Game;

namespace Zuf.Tests.Menus;

/// <summary>Every label of the menus fits its box at a readable size in all twelve languages, with the
/// longest figures and nickname a player can have.</summary>
public sealed class MenuLegibilityTests : IDisposable
{
    /// <summary>Reference units: 12 pixels in the default 540 x 960 window.</summary>
    private const int Readable = 24;

    private readonly MenuFixture menus = new(now: new DateTime(2024, 9, 25, 0, 0, 0));

    public void Dispose()
    {
        LanguageScript.ChangeLanguage("English");
        menus.Dispose();
    }

    public static TheoryData<string, int> ScenesAndLanguages()
    {
        var data = new TheoryData<string, int>();
        foreach (var scene in new[] { SceneNames.MainMenu, SceneNames.SelectZUF, SceneNames.MyZUF, SceneNames.PreGame, SceneNames.Settings })
        {
            for (var language = 0; language < LanguageScript.LanguageCount; language++)
            {
                data.Add(scene, language);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ScenesAndLanguages))]
    public void Every_label_fits_at_a_readable_size(string scene, int language)
    {
        LanguageScript.ChangeLanguage(language.ToString(CultureInfo.InvariantCulture));
        PlayerPrefsManager.setLastscore(999_999);
        PlayerPrefsManager.setHighscore(999_999);
        PlayerPrefsManager.SetTodaysRanking("99999|99999");
        PlayerPrefsManager.SetNickname("STRAEAUGH");
        // A last game, so the main menu shows its watch button.
        PlayerPrefsManager.SetLastGame(Utils.GetSpecificSeed(new DateTime(2024, 9, 24)), "LLR", Utils.Colors.Red, 7);
        Zuf.Data.GeneralController.adminMode = true;
        // The pre-game figures at their longest: today's and yesterday's best with their places.
        var now = Zuf.Platform.PlatformServices.Dates.Now;
        foreach (var day in new[] { DateOnly.FromDateTime(now), DateOnly.FromDateTime(now).AddDays(-1) })
        {
            Zuf.Platform.PlatformServices.History.Add(new Zuf.History.GameRecord(Zuf.History.GameRecord.SeedOfDay(day), "L", Utils.Colors.Blue, 7,
                999_999, now, 99_999, 99_999));
        }

        // The tutorial's keys with the gamepad's line.
        menus.World.Pad.Connect();
        menus.Open(scene);
        menus.Host.Step(1.5f);
        // The tutorial fills its pages when it first opens, and the panel when an administrator opens it.
        if (scene == SceneNames.PreGame)
        {
            menus.Tap("PlayButton");
        }
        else if (scene == SceneNames.Settings)
        {
            // The support address shows, with the clipboard line, where no mail program takes the mail.
            var (urls, clipboard) = (Zuf.Platform.PlatformServices.Urls, Zuf.Platform.PlatformServices.Clipboard);
            Zuf.Platform.PlatformServices.Urls = new NoMailProgram();
            Zuf.Platform.PlatformServices.Clipboard = new AnyClipboard();
            try
            {
                menus.Tap("MailButton");
                menus.Host.StepFrames(1);
            }
            finally
            {
                (Zuf.Platform.PlatformServices.Urls, Zuf.Platform.PlatformServices.Clipboard) = (urls, clipboard);
            }

            menus.Tap("TutorialButton");
            menus.Host.TapKey(Zuf.Engine.Input.Key.Escape);
            menus.Tap("AdminButton");
        }
        menus.Host.Step(0.5f);

        var labels = menus.World.Roots.SelectMany(root => root.GetComponentsInChildren<Label>(includeInactive: true))
            .Where(label => label.Text.Length > 0).ToList();
        Assert.NotEmpty(labels);
        if (scene is SceneNames.PreGame or SceneNames.Settings)
        {
            Assert.Contains(labels, label => label.Text == Zuf.Game.GameUtils.BreakMarks(LanguageScript.TutorialChallengeText));
            Assert.Contains(labels, label => label.Text == LanguageScript.TutorialKeysText + "\n" + LanguageScript.TutorialPadText);
            Assert.Contains(labels, label => label.Text == LanguageScript.TutorialEarnBombsText);
        }
        if (scene == SceneNames.PreGame)
        {
            Assert.Contains(labels, label => label.Text.Contains("99999", StringComparison.Ordinal) && label.GameObject.Name == "PreGameYesterdayText");
        }
        if (scene == SceneNames.Settings)
        {
            Assert.Contains(labels, label => label.Text.EndsWith(LanguageScript.AddressCopiedText, StringComparison.Ordinal));
        }
        foreach (var label in labels)
        {
            var size = label.ChosenSize;
            var box = label.Transform.Size;
            Assert.True(TextLayout.Fits(label.Text, size, box.X, box.Y, label.Wrap, menus.World.Text),
                $"'{label.Text}' ({label.GameObject.Name}) overflows its {box.X} x {box.Y} box at {size}");
            // In canvas units, whatever the label's parents scale it by.
            var shown = size * label.Transform.LossyScale.Y * Canvas.UnitsPerWorldUnit;
            Assert.True(shown >= Readable, $"'{label.Text}' ({label.GameObject.Name}) shrinks to {shown}");
        }
    }

    private sealed class NoMailProgram : Zuf.Platform.IUrlOpener
    {
        public bool Open(string url) => false;
    }

    private sealed class AnyClipboard : Zuf.Platform.IClipboard
    {
        public bool SetText(string text) => true;
    }
}
