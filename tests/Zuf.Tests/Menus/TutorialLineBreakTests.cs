using System.Globalization;
using Zuf.Data;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Menus;
using Zuf.Scenes;

namespace Zuf.Tests.Menus;

/// <summary>The tutorial's sentences in Korean, Japanese and Chinese break where those languages allow, prefer the
/// break their "|" marks, and never show the "|".</summary>
public sealed class TutorialLineBreakTests : IDisposable
{
    private readonly MenuFixture menus = new();

    public void Dispose()
    {
        LanguageScript.ChangeLanguage("English");
        menus.Dispose();
    }

    public static TheoryData<string> Languages() => new() { "Korean", "Japanese", "Chinese" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_page_s_sentence_breaks_only_where_its_language_allows(string language)
    {
        LanguageScript.ChangeLanguage(language);
        menus.OpenSettled(SceneNames.PreGame);
        menus.Tap("PlayButton");
        menus.Host.StepFrames(2);
        var tutorial = menus.Get<TutorialControllerScript>(TutorialBuilder.ControllerName);
        string[] sentences =
        [
            LanguageScript.TutorialPressRightText, LanguageScript.TutorialPressLeftText, LanguageScript.TutorailEarnPointsText,
            LanguageScript.TutorialUseBombsText, LanguageScript.TutorialChallengeText,
        ];
        Label[] labels = [tutorial.text1!, tutorial.text2!, tutorial.text3!, tutorial.text4!, tutorial.text5!];
        var korean = language == "Korean";
        var lines = new List<string>();

        for (var page = 0; page < labels.Length; page++)
        {
            var label = labels[page];
            var sentence = sentences[page];
            var bar = sentence.IndexOf('|', StringComparison.Ordinal);
            Assert.True(bar > 0, $"page {page + 1}: '{sentence}' has its mark");
            var size = label.ChosenSize;

            // The label's own box, then narrower ones, as a font with wider letters would leave.
            for (var share = 1f; share >= 0.45f; share -= 0.05f)
            {
                var width = label.Transform.Size.X * share;
                TextLayout.Wrap(label.Text, size, width, menus.World.Text, lines);
                var where = $"page {page + 1} at {width.ToString("0", CultureInfo.InvariantCulture)} wide: [{string.Join(" / ", lines)}]";

                Assert.All(lines, line => Assert.DoesNotContain('|', line));
                Assert.All(lines, line => Assert.DoesNotContain(TextLayout.PreferredBreak, line));
                Assert.All(lines, line => Assert.False(TextLayout.NeverStartsLine(line[0]), "a line starts with '" + line[0] + "': " + where));
                Assert.All(lines, line => Assert.False(TextLayout.NeverEndsLine(line[^1]), "a line ends with '" + line[^1] + "': " + where));
                // Korean breaks at spaces only, so the lines joined by spaces give the sentence back; the others
                // break between letters, so the lines put together do.
                var whole = korean ? string.Join(' ', lines) : string.Concat(lines);
                Assert.True(sentence.Replace("|", korean ? " " : "", StringComparison.Ordinal) == whole, where);
                if (share == 1f)
                {
                    // In the label's own box the sentence breaks at its mark.
                    Assert.True(lines.Count >= 2 && lines[0] == sentence[..bar].TrimEnd(), where);
                    Assert.True(TextLayout.Fits(label.Text, size, label.Transform.Size.X, label.Transform.Size.Y, true, menus.World.Text), where);
                }
            }
        }
    }
}
