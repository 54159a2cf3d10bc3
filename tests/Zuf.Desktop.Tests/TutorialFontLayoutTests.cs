/*
 * Checks the tutorial's text against real font metrics, which need a raylib window and so a
 * display. Each test finds a display, points the native DISPLAY at it, opens a hidden window, then
 * plays a headless game up to the tutorial with that language's fonts as the world's text
 * measurer. The labels it finds there are measured again with the same fonts. The language, the
 * window and DISPLAY belong to the whole process, so each test puts them back in its finally
 * block, before the display itself is disposed.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Zuf.Data;
using Zuf.Desktop.Fonts;
using Zuf.Engine.Hosting;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Menus;
using Zuf.Scenes;

namespace Zuf.Desktop.Tests;

/// <summary>The tutorial's Korean, Japanese and Chinese sentences laid out with the fonts the window draws them in
/// (measured by raylib in a hidden window under a virtual display): lines break where the language allows, at the
/// sentence's marked break when it must break, and the "|" is never drawn.</summary>
public sealed class TutorialFontLayoutTests
{
    /// <summary>
    /// The language name selects the texts and the culture selects the font. A machine without a
    /// display or without the font reports a skip, not a failure.
    /// </summary>
    [SkippableTheory]
    [InlineData("Korean", "ko-KR")]
    [InlineData("Japanese", "ja-JP")]
    [InlineData("Chinese", "zh-CN")]
    public void Every_page_s_sentence_breaks_where_its_language_allows_in_the_real_font(string language, string culture)
    {
        // Declared outside the try, so it is disposed after the finally block: the window closes
        // while its X server still runs.
        using var display = VirtualDisplay.Start(out var reason);
        Skip.If(display == null, reason);
        // The window library reads DISPLAY from the process's own environment.
        Assert.Equal(0, SetEnv("DISPLAY", display!.Name, 1));
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // raylib reads this flag when the window is created, so it has to be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "fonts");
        Assert.True(Raylib.IsWindowReady(), "no window on " + display.Name);
        var log = new List<string>();
        try
        {
            // Disposed when the try block ends, so before the finally block closes the window. Its
            // messages land in log, and a single one is enough to skip the test.
            using var book = new FontBook(new FontLocator(), log.Add);
            var fonts = book.For(culture);
            Skip.If(log.Count > 0, string.Join('\n', log)); // the language's font is not installed here
            // Set before the scene is built and before the sentences are read, so that labels and
            // expected texts are in the same language.
            LanguageScript.ChangeLanguage(language);
            var host = new HeadlessHost();
            // Given to the world before the scene loads, so that the labels choose their sizes
            // with the fonts the checks below measure with.
            host.World.Text = fonts;
            ZufScenes.RegisterAll(host.World);
            SplashSceneBuilder.CreateProcessObjects(host.World);
            host.World.Scenes.Load(SceneNames.PreGame);
            host.StepFrames(1);
            host.Step(0.5f);
            host.Tap(host.World.Find("PlayButton")!);
            host.StepFrames(2);
            var tutorial = host.World.Find(TutorialBuilder.ControllerName)!.GetComponent<TutorialControllerScript>()!;
            // The source sentences, with their "|" marks, in page order. They are matched to the
            // labels by index, so both arrays must keep the same order.
            string[] sentences =
            [
                LanguageScript.TutorialPressRightText, LanguageScript.TutorialPressLeftText, LanguageScript.TutorailEarnPointsText,
                LanguageScript.TutorialUseBombsText, LanguageScript.TutorialChallengeText,
            ];
            Label[] labels = [tutorial.text1!, tutorial.text2!, tutorial.text3!, tutorial.text4!, tutorial.text5!];
            var korean = language == "Korean";
            var lines = new List<string>();
            var broken = 0;
            for (var page = 0; page < labels.Length; page++)
            {
                var label = labels[page];
                var size = label.ChosenSize;
                // One list serves all pages. The comparison with the whole sentence below holds
                // only because Wrap leaves nothing from the page before in it.
                TextLayout.Wrap(label.Text, size, label.Transform.Size.X, fonts, lines);
                var sentence = sentences[page];
                var where = $"page {page + 1} at {size}: [{string.Join(" / ", lines)}]";

                Assert.True(TextLayout.Fits(label.Text, size, label.Transform.Size.X, label.Transform.Size.Y, true, fonts), where);
                // Also guards the next check, which reads the first and last character of each
                // line and would throw on an empty one.
                Assert.All(lines, line => Assert.True(line.Length > 0 && line.IndexOf('|') < 0 && line.IndexOf(TextLayout.PreferredBreak) < 0, where));
                Assert.All(lines, line => Assert.False(TextLayout.NeverStartsLine(line[0]) || TextLayout.NeverEndsLine(line[^1]), where));
                // Joining the lines must give the sentence back with nothing lost or doubled. A
                // Korean line ends at a space that is not drawn, so "A B|C" laid out as "A B" and
                // "C" is joined with a space to "A B C". Japanese and Chinese lines join with
                // nothing between them, and there the mark counts as nothing.
                var whole = korean ? string.Join(' ', lines) : string.Concat(lines);
                Assert.True(sentence.Replace("|", korean ? " " : "", StringComparison.Ordinal) == whole, where);
                if (lines.Count > 1)
                {
                    broken++;
                    // Only the first line is compared, with the text before the first mark. A
                    // sentence that needs more than one line must therefore contain a mark, or the
                    // slice throws.
                    Assert.True(lines[0] == sentence[..sentence.IndexOf('|', StringComparison.Ordinal)].TrimEnd(), "not broken at the mark: " + where);
                }
            }
            // Without this floor the check at the mark could pass by never having run.
            Assert.True(broken >= 3, $"only {broken} of the sentences needed two lines, which proves little");
        }
        finally
        {
            // The language is static state, so a later test would otherwise start in this one's.
            LanguageScript.ChangeLanguage("English");
            Raylib.CloseWindow();
            // The display this test started goes with it; the process's environment is as it found it.
            var before = Environment.GetEnvironmentVariable("DISPLAY");
            // A variable that was absent has to be removed, since setenv can only give it a value.
            Assert.Equal(0, before == null ? UnsetEnv("DISPLAY") : SetEnv("DISPLAY", before, 1));
        }
    }

    /// <summary>The tutorial's two pages on earning bombs and on the game's end with the keys (the gamepad's line
    /// included) fit their boxes at a readable size in the font the window draws each of the twelve languages in.</summary>
    [SkippableTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    public void The_new_pages_fit_at_a_readable_size_in_the_real_font(int language)
    {
        using var display = VirtualDisplay.Start(out var reason);
        Skip.If(display == null, reason);
        Assert.Equal(0, SetEnv("DISPLAY", display!.Name, 1));
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "fonts");
        Assert.True(Raylib.IsWindowReady(), "no window on " + display.Name);
        var log = new List<string>();
        try
        {
            using var book = new FontBook(new FontLocator(), log.Add);
            var fonts = book.For(LanguageScript.CultureOf(language));
            Skip.If(log.Count > 0, string.Join('\n', log));
            // ChangeLanguage is given the language's number as text here, where the other test
            // gives a name. The invariant culture keeps the digits plain on any machine.
            LanguageScript.ChangeLanguage(language.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var host = new HeadlessHost();
            host.World.Text = fonts;
            ZufScenes.RegisterAll(host.World);
            SplashSceneBuilder.CreateProcessObjects(host.World);
            // Connected before the scene loads, so that the keys text is built with the gamepad's
            // line. The EndsWith check below proves that the longer text is the one measured.
            host.World.Pad.Connect();
            host.World.Scenes.Load(SceneNames.PreGame);
            host.StepFrames(1);
            host.Step(0.5f);
            host.Tap(host.World.Find("PlayButton")!);
            host.StepFrames(2);
            var tutorial = host.World.Find(TutorialBuilder.ControllerName)!.GetComponent<TutorialControllerScript>()!;
            Assert.EndsWith(LanguageScript.TutorialPadText, tutorial.keysText!.Text, StringComparison.Ordinal);
            foreach (var label in new[] { tutorial.title6!, tutorial.text6!, tutorial.title7!, tutorial.text7!, tutorial.keysText })
            {
                // The size is in the label's own units. The last check multiplies it by the
                // label's world scale and the canvas units per world unit, so a size of 48 at a
                // combined factor of 0.5 gives 24 and just passes.
                var size = label.ChosenSize;
                var box = label.Transform.Size;
                var where = $"'{label.Text}' ({label.GameObject.Name}) at {size} in {box.X} x {box.Y}";
                Assert.True(TextLayout.Fits(label.Text, size, box.X, box.Y, label.Wrap, fonts), where);
                // 24 reference units: 12 pixels in the default window.
                Assert.True(size * label.Transform.LossyScale.Y * Canvas.UnitsPerWorldUnit >= 24, where);
            }
        }
        finally
        {
            LanguageScript.ChangeLanguage("English");
            Raylib.CloseWindow();
            var before = Environment.GetEnvironmentVariable("DISPLAY");
            Assert.Equal(0, before == null ? UnsetEnv("DISPLAY") : SetEnv("DISPLAY", before, 1));
        }
    }

    /// <summary>
    /// On Unix, .NET's own SetEnvironmentVariable changes only the runtime's copy, which native
    /// code does not see, so libc is called directly. An overwrite of 1 replaces an existing value,
    /// and 0 is returned on success.
    /// </summary>
    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    /// <summary>
    /// Returns 0 also when the name was not set.
    /// </summary>
    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
}
