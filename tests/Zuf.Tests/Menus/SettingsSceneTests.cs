/*
 * Plays the settings scene on a headless host: the language button, the sound switches, the
 * support mail, the tutorial and the administrator panel. Unlike a scene opened in a constructor,
 * each test opens it itself, because stored preferences, language, device and administrator mode
 * have to be set beforehand. Platform services are static, so the constructor swaps in a recording
 * link opener and Dispose puts the former ones back. The private classes at the end stand in for
 * the desktop's link opener, clipboard and device, and LanguageSetsTexts supplies the expected
 * texts of a language by slot name.
 */
using Zuf.Art;
using Zuf.Data;
using Zuf.Engine.Input;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Menus;
using Zuf.Platform;
using Zuf.Presentation;
using Zuf.Scenes;

namespace Zuf.Tests.Menus;

/// <summary>The settings scene through its real buttons, switches and keys on the headless host.</summary>
public sealed class SettingsSceneTests : IDisposable
{
    private readonly MenuFixture menus = new();
    /// <summary>
    /// Field initialisers run from top to bottom and before the constructor body, so these two keep
    /// the services as they stand once the fixture exists and before the recording opener takes
    /// over.
    /// </summary>
    private readonly IUrlOpener previousUrls = PlatformServices.Urls;
    private readonly IDeviceInfo previousDevice = PlatformServices.Device;
    /// <summary>
    /// Shared with the recording opener made in the constructor, so links opened by the scene can
    /// be read here.
    /// </summary>
    private readonly List<string> opened = [];

    public SettingsSceneTests()
    {
        PlatformServices.Urls = new RecordingUrls(opened);
    }

    public void Dispose()
    {
        // The services go back before the fixture ends, in the reverse of the order in which they
        // were set up.
        PlatformServices.Urls = previousUrls;
        PlatformServices.Device = previousDevice;
        menus.Dispose();
    }

    /// <summary>
    /// Looked up at each use, so it can be named before a scene is open but only gives a controller
    /// once OpenSettled has run.
    /// </summary>
    private SettingsSceneController Settings => menus.World.FindComponent<SettingsSceneController>()!;

    /// <summary>
    /// The pairs are the stored index and the one expected after a press. There are twelve
    /// languages, 0 to 11, so 11 has to wrap to 0 while the others go up by one.
    /// </summary>
    public static TheoryData<int, int> LanguageSteps => new()
    {
        { 11, 0 },
        { 0, 1 },
        { 4, 5 },
        { 8, 9 },
        { 10, 11 },
    };

    [Theory]
    [MemberData(nameof(LanguageSteps))]
    public void The_language_button_steps_to_the_next_language_and_every_label_and_the_flag_follow_at_once(int stored, int next)
    {
        // Chosen before the scene opens, so the flag on arrival can be checked too. ChangeLanguage
        // is given the index as text here, with the invariant culture keeping the digits
        // independent of the machine.
        LanguageScript.ChangeLanguage(stored.ToString(System.Globalization.CultureInfo.InvariantCulture));
        menus.OpenSettled(SceneNames.Settings);
        Assert.Same(FlagArt.Flag(stored), Settings.flagImage!.Sprite);

        menus.Tap("LanguageButton");

        Assert.Equal([SoundManager.Click], menus.Sounds);
        Assert.Equal(next, Settings.languageindex);
        Assert.Equal(next, PlayerPrefsManager.getLanguage());
        Assert.Equal(LanguageScript.CultureOf(next), PlayerPrefsManager.getCulture());
        Assert.Same(FlagArt.Flag(next), Settings.flagImage!.Sprite);
        // The expected texts are fetched by index and the helper returns to the language it found,
        // so the scene's language is unchanged by the comparison.
        var language = LanguageSetsTexts(next);
        Assert.Equal(language[nameof(LanguageScript.SettingsText)], Settings.title!.Text);
        Assert.Equal(language[nameof(LanguageScript.SoundFXText)], Settings.volumelabel!.Text);
        Assert.Equal(language[nameof(LanguageScript.MusicText)], Settings.musiclabel!.Text);
        Assert.Equal(language[nameof(LanguageScript.LanguageText)], Settings.languagelabel!.Text);
        Assert.Equal(language[nameof(LanguageScript.HowToPlayTitle)], Settings.howtoplaytext!.Text);
        Assert.Equal(language[nameof(LanguageScript.DeveloperText)], Settings.developerlabel!.Text);
    }

    /// <summary>
    /// The stored value and the texts shown disagree here: the absent key reads 0, yet the texts
    /// are English, index 11. The press has to step on from what is shown, 11 to 0; stepping from
    /// the stored 0 would skip Turkish and give 1.
    /// </summary>
    [Fact]
    public void On_a_store_without_a_language_the_flag_is_that_of_the_english_texts_shown_and_the_button_goes_to_turkish()
    {
        PlatformServices.Preferences = new MemoryPreferenceStore(); // the language key absent reads 0, Turkish
        menus.OpenSettled(SceneNames.Settings);
        Assert.Equal("SETTINGS", Settings.title!.Text);
        Assert.Same(FlagArt.Flag(LanguageScript.EnglishIndex), Settings.flagImage!.Sprite);

        menus.Tap("LanguageButton");

        Assert.Equal(0, PlayerPrefsManager.getLanguage());
        Assert.Same(FlagArt.Flag(0), Settings.flagImage!.Sprite);
        Assert.Equal(LanguageSetsTexts(0)[nameof(LanguageScript.SettingsText)], Settings.title!.Text);
    }

    [Fact]
    public void Twelve_presses_go_round_every_language_each_with_its_own_flag()
    {
        menus.OpenSettled(SceneNames.Settings);
        var flags = new List<object?>();
        for (var i = 0; i < 12; i++)
        {
            menus.Tap("LanguageButton");
            flags.Add(Settings.flagImage!.Sprite);
        }

        // Ending on English after twelve steps also shows that the round began there, so the flags
        // were collected from index 0 to 11. That is why the list can be compared with
        // FlagArt.All() in order.
        Assert.Equal(LanguageScript.EnglishIndex, PlayerPrefsManager.getLanguage());
        Assert.Equal(12, flags.Distinct().Count());
        Assert.Equal(FlagArt.All(), flags);
    }

    [Fact]
    public void The_switches_start_from_the_stored_sounds_and_music_follows_its_switch_at_once()
    {
        // Stored before opening, as the switches take their starting state from the preferences.
        // One is on and the other off, so a switch reading the wrong preference would show.
        PlayerPrefsManager.setVolume(1);
        PlayerPrefsManager.setMusic(0);
        menus.OpenSettled(SceneNames.Settings);
        var volume = menus.Get<SliderScript>("VolumeSwitch");
        var music = menus.Get<SliderScript>("MusicSwitch");
        Assert.Equal((SliderScript.Volume, 1), (volume.whichSlider, volume.sliderState));
        // A handle rests at 48.5 when its switch is on and at -48.5 when it is off, and the
        // coloured background is fully opaque or fully clear to match.
        Assert.Equal(48.5f, volume.handleOn!.Transform.LocalPosition.X);
        Assert.Equal(1f, volume.bgOn!.Alpha);
        Assert.Equal((SliderScript.Music, 0), (music.whichSlider, music.sliderState));
        Assert.Equal(-48.5f, music.handleOff!.Transform.LocalPosition.X);
        Assert.Equal(0f, music.bgOn!.Alpha);
        var source = menus.Get<SoundManager>(SoundManager.ObjectName).sounds[SoundManager.Music];

        menus.Tap("MusicSwitch");
        Assert.Equal(1, PlayerPrefsManager.getMusic());
        // Preference and playback change with the tap itself, while the handle slides and is only
        // checked after 0.4 s.
        Assert.True(source.IsPlaying);
        menus.Host.Step(0.4f);
        Assert.Equal(48.5f, music.handleOn!.Transform.LocalPosition.X);

        menus.Tap("MusicSwitch");
        Assert.Equal(0, PlayerPrefsManager.getMusic());
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_mail_button_opens_the_support_mail_with_the_device_facts()
    {
        PlatformServices.Device = new FixedDevice();
        menus.OpenSettled(SceneNames.Settings);

        menus.Tap("MailButton");

        Assert.Equal([SoundManager.Click], menus.Sounds);
        // The expected link is built from a second FixedDevice, which works because its facts are
        // constants.
        Assert.Equal([SettingsSceneController.SupportMailUrl(new FixedDevice(), BuildSettings.SupportEmail)], opened);
        // A literal start is checked as well, since the line above uses the scene's own link
        // builder and would not notice a mistake in it. The model "Bench PC" contains a space, so
        // its escaping is covered too.
        Assert.StartsWith("mailto:" + BuildSettings.SupportEmail + "?subject=ZUF%20Support%20Mail&body=%0a%0a%0a%0aBench%20PC%0a", opened[0], StringComparison.Ordinal);
    }

    public static TheoryData<string, bool, string> MailOutcomes => new()
    {
        // what the desktop did with the link, whether a clipboard is there, the language
        { "opened", true, "11" },
        { "refused", true, "11" },
        { "no program, reported later", true, "11" },
        { "no program, reported later", false, "11" },
        { "refused", true, "7" },
        { "no program, reported later", true, "5" },
    };

    [Theory]
    [MemberData(nameof(MailOutcomes))]
    public async Task Without_a_mail_program_the_support_address_is_shown_and_copied(string outcome, bool clipboard, string language)
    {
        LanguageScript.ChangeLanguage(language);
        var copies = new List<string>();
        var previousClipboard = PlatformServices.Clipboard;
        // Replaces the recording opener for this test; Dispose restores the service that was there
        // before either of them.
        var urls = new FailingUrls(outcome);
        PlatformServices.Urls = urls;
        PlatformServices.Clipboard = new RecordingClipboard(copies, clipboard);
        try
        {
            menus.OpenSettled(SceneNames.Settings);
            menus.Tap("MailButton");
            // Later is set only in the case where the failure is reported afterwards; a refusal
            // has already been reported inside the press.
            if (urls.Later != null)
            {
                // The desktop's answer comes from another thread after the press.
                await Task.Run(urls.Later);
            }

            // The late report arrives on another thread, so the scene gets frames of its own in
            // which to show the notice before it is read.
            menus.Host.StepFrames(2);

            var notice = NoticeText();
            if (outcome == "opened")
            {
                Assert.Null(notice);
                Assert.Empty(copies);
                // Leaving early still runs the finally block, so the clipboard and the language
                // are restored in this case too.
                return;
            }

            Assert.NotNull(notice);
            var lines = notice.Split('\n');
            Assert.Equal(LanguageScript.MailNotOpenedText, lines[0]);
            Assert.Equal(BuildSettings.SupportEmail, lines[1]);
            // Exactly one copy is expected. A refusal is signalled twice, by the callback and by
            // the false result, so handling both would copy the address twice and fail here.
            Assert.Equal(clipboard ? [BuildSettings.SupportEmail] : [], copies);
            // With a clipboard a third line says the address was copied. Without one the notice
            // must have exactly two lines, which comparing it with its own first two checks.
            Assert.Equal(clipboard ? [LanguageScript.MailNotOpenedText, BuildSettings.SupportEmail, LanguageScript.AddressCopiedText] : lines[..2], lines);
            Assert.Contains(menus.Host.LogLines, line => line.Contains("no mail program", StringComparison.Ordinal));

            // Half a second beyond the notice's time, so the check does not fall on the moment it
            // disappears.
            menus.Host.Step(SettingsSceneController.MailNoticeSeconds + 0.5f);
            Assert.Null(NoticeText());
        }
        finally
        {
            PlatformServices.Clipboard = previousClipboard;
            // Index 11 is English. The language is static and would otherwise carry over into
            // later tests.
            LanguageScript.ChangeLanguage("11");
        }
    }

    // The text of the support-address notice while it shows, or null.
    private string? NoticeText() => menus.World.Find("MailNotice")?.GetComponentInChildren<Label>()?.Text;

    [Fact]
    public void The_tutorial_opens_inside_settings_and_closing_it_on_page_three_brings_page_one_next_time()
    {
        menus.OpenSettled(SceneNames.Settings);
        menus.Tap("TutorialButton");
        var tutorial = menus.Get<TutorialControllerScript>(TutorialBuilder.ControllerName);
        Assert.True(Settings.tutorialCanvas!.ActiveSelf);
        menus.Host.TapKey(Key.Right);
        menus.Host.TapKey(Key.Right);
        // Pages count from zero, so two steps to the right stand on page three.
        Assert.Equal(2, tutorial.pageNo);

        menus.Tap("ReadyButton");

        Assert.Equal(SceneNames.Settings, menus.World.Scenes.ActiveScene);
        Assert.False(Settings.tutorialCanvas!.ActiveSelf);
        Assert.False(Settings.tutorialController!.ActiveSelf);
        Assert.Equal(1, PlayerPrefsManager.isTutorialPlayed());

        menus.Tap("TutorialButton");
        Assert.Equal(0, tutorial.pageNo);
        // The page number alone would not show that the pages moved back: the first has to be in
        // the middle again and the third waiting at the right.
        Assert.Equal(System.Numerics.Vector3.Zero, tutorial.pages[0].LocalPosition);
        Assert.Equal(tutorial.rightPos, tutorial.pages[2].LocalPosition);
    }

    [Fact]
    public void The_tutorial_shows_the_language_chosen_before_it_opens()
    {
        menus.OpenSettled(SceneNames.Settings);
        menus.Tap("LanguageButton"); // English to Turkish
        menus.Tap("TutorialButton");

        var tutorial = menus.Get<TutorialControllerScript>(TutorialBuilder.ControllerName);
        Assert.Equal(LanguageSetsTexts(0)[nameof(LanguageScript.ImReadyText)], tutorial.buttontext!.Text);
    }

    /// <summary>
    /// The first opening happens in English, so texts filled in only once would still be English at
    /// the second. The three labels compared must be set again each time the tutorial opens.
    /// </summary>
    [Fact]
    public void A_tutorial_opened_and_closed_before_a_change_of_language_shows_the_new_language_when_opened_again()
    {
        menus.OpenSettled(SceneNames.Settings);
        menus.Tap("TutorialButton");
        menus.Tap("ReadyButton");
        menus.Tap("LanguageButton"); // English to Turkish
        menus.Tap("TutorialButton");

        var tutorial = menus.Get<TutorialControllerScript>(TutorialBuilder.ControllerName);
        var turkish = LanguageSetsTexts(0);
        Assert.Equal(
            (turkish[nameof(LanguageScript.ImReadyText)], turkish[nameof(LanguageScript.HowToPlayTitle)], turkish[nameof(LanguageScript.TutorialChallengeText)]),
            (tutorial.buttontext!.Text, tutorial.title1!.Text, tutorial.text5!.Text));
    }

    /// <summary>
    /// Escape works from the inside out: with the tutorial open it closes that and stays in
    /// settings, and only the next press leaves for the main menu.
    /// </summary>
    [Fact]
    public void Keys_focus_the_first_switch_tab_moves_on_and_escape_closes_the_tutorial_then_leaves()
    {
        menus.OpenSettled(SceneNames.Settings);
        var volume = menus.Get<Button>("VolumeSwitch");
        Assert.Same(volume, menus.World.Focus.Focused);

        menus.Host.TapKey(Key.Enter);
        // Enter presses the focused switch, so the volume goes from on to off.
        Assert.Equal(0, PlayerPrefsManager.getVolume());
        menus.Host.TapKey(Key.Tab);
        Assert.Same(menus.Get<Button>("MusicSwitch"), menus.World.Focus.Focused);

        menus.Tap("TutorialButton");
        Assert.Same(menus.Get<Button>("ReadyButton"), menus.World.Focus.Focused);
        menus.Host.TapKey(Key.Escape);
        Assert.False(Settings.tutorialCanvas!.ActiveSelf);
        Assert.Equal(SceneNames.Settings, menus.World.Scenes.ActiveScene);

        menus.Host.TapKey(Key.Escape);
        menus.Host.StepFrames(1);
        Assert.Equal(SceneNames.MainMenu, menus.World.Scenes.ActiveScene);
    }

    [Fact]
    public void The_administrator_button_is_hidden_and_not_clickable_without_the_administrator_taps()
    {
        menus.OpenSettled(SceneNames.Settings);
        Assert.False(Settings.adminButton!.ActiveSelf);
        Assert.False(Settings.adminButton.GetComponent<Button>()!.Interactable);
        // Hiding the button and disabling it do not by themselves prove that Tab passes over it,
        // so the focus order is checked separately.
        Assert.DoesNotContain(menus.World.Focus.FocusOrder(), b => b.GameObject == Settings.adminButton);
    }

    [Fact]
    public void An_administrator_opens_and_closes_the_panel_by_its_button_its_cross_and_escape()
    {
        // Set before the scene opens, so that the administrator button is there to be tapped.
        Zuf.Data.GeneralController.adminMode = true;
        menus.OpenSettled(SceneNames.Settings);

        menus.Tap("AdminButton");
        // Opening the panel plays no click, unlike the language and mail buttons.
        Assert.Empty(menus.Sounds);
        Assert.True(Settings.adminCanvas!.ActiveSelf);
        Assert.True(Settings.adminPanelController!.ActiveSelf);
        Assert.Same(menus.Get<Button>("OwnZufButton"), menus.World.Focus.Focused);
        // Tab stays on the panel's controls; Enter presses the focused one.
        var order = menus.World.Focus.FocusOrder().Select(b => b.GameObject.Name).ToList();
        // The complete list is compared, so one of the settings scene's own buttons still
        // reachable behind the panel would fail the test, as would a changed order.
        Assert.Equal(["OwnZufButton", "NoOfColorsButton", "PointerHandSwitch", "AdsSwitch", "CheerUpSwitch", "UnlimitedBombSwitch", "SubmitScoreSwitch", "CloseButton"], order);
        menus.Host.TapKey(Key.Tab);
        Assert.Same(menus.Get<Button>("NoOfColorsButton"), menus.World.Focus.Focused);
        menus.Host.TapKey(Key.Enter);
        Assert.Equal(4, PlayerPrefsManager.getDifficulty());
        Assert.Equal(0, Zuf.Data.GeneralController.submitScore);

        menus.Host.TapKey(Key.Escape);
        Assert.False(Settings.adminCanvas.ActiveSelf);
        Assert.False(Settings.adminPanelController.ActiveSelf);
        Assert.Equal(SceneNames.Settings, menus.World.Scenes.ActiveScene);

        // Opened a second time because Escape closed it above; this run covers the cross.
        menus.Tap("AdminButton");
        menus.Tap("CloseButton");
        Assert.False(Settings.adminCanvas.ActiveSelf);
    }

    // The slot texts of one language, by slot name, without leaving it chosen.
    private static Dictionary<string, string> LanguageSetsTexts(int index)
    {
        var before = PlayerPrefsManager.getLanguage();
        LanguageScript.ChangeLanguage(index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // ToDictionary reads each property at once, while the wanted language is still chosen. A
        // lazy sequence would be read after the line below and return the former language's texts.
        var texts = LanguageScript.SlotNames.ToDictionary(name => name, name => (string)typeof(LanguageScript).GetProperty(name)!.GetValue(null)!);
        LanguageScript.ChangeLanguage(before.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return texts;
    }

    // "opened": the mail program took the link; "refused": it could not be handed over; "no program, reported
    // later": handed over, and the desktop says later that nothing took it.
    private sealed class FailingUrls(string outcome) : IUrlOpener
    {
        /// <summary>
        /// Stays null unless the desktop accepts the link and reports the failure afterwards; the
        /// test calls it from another thread to play that report.
        /// </summary>
        public Action? Later { get; private set; }

        /// <summary>
        /// This overload has no callback, so a failure reported later cannot be told through it and
        /// counts as success.
        /// </summary>
        public bool Open(string url) => outcome != "refused";

        public bool Open(string url, Action failed)
        {
            switch (outcome)
            {
                case "refused":
                    // Reports the failure before Open returns, so the caller gets the callback and
                    // the false result within the same press.
                    failed();
                    return false;
                case "no program, reported later":
                    Later = failed;
                    return true;
                default:
                    return true;
            }
        }
    }

    private sealed class RecordingClipboard(List<string> copies, bool present) : IClipboard
    {
        public bool SetText(string text)
        {
            if (present)
            {
                copies.Add(text);
            }

            // The result tells the caller whether the text was taken, and the scene's notice
            // depends on it: false means no line about a copied address.
            return present;
        }
    }

    private sealed class RecordingUrls(List<string> opened) : IUrlOpener
    {
        /// <summary>
        /// Only this overload is written here; the one with a failure callback comes from the
        /// interface's default. Answering true keeps the failure notice out of the tests that use
        /// this opener.
        /// </summary>
        public bool Open(string url)
        {
            opened.Add(url);
            return true;
        }
    }

    /// <summary>
    /// Constant facts keep the expected mail link the same on whatever machine the tests run.
    /// </summary>
    private sealed class FixedDevice : IDeviceInfo
    {
        public string DeviceId => "device";

        public string Model => "Bench PC";

        public string OperatingSystem => "Linux 6.1";

        public string SystemLanguage => "Turkish";

        public string AppVersion => "1.2";
    }
}
