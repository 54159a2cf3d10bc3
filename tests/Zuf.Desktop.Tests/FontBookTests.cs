/*
 * Checks how FontBook turns a language code into a primary font and an optional Latin fallback,
 * and how FontChoice reads a weight reported by fontconfig. The font paths are only compared as
 * strings: the nested Files class answers lookups from a dictionary and records them. Each
 * FontBook test builds its own book over such a Files and hands it log.Add, so the list holds what
 * that book reported. xUnit creates a new instance for each test case, so the list starts empty.
 */
using Zuf.Desktop.Fonts;

namespace Zuf.Desktop.Tests;

/// <summary>Which fonts each language gets (no font is loaded here: faces load when first drawn).</summary>
public sealed class FontBookTests
{
    private readonly List<string> log = new();

    [Fact]
    public void A_language_without_a_font_falls_back_to_latin_with_one_log_line()
    {
        // No "ko" entry, so Find returns null for it and the book has to use the Latin file.
        var files = new Files("/f/DejaVuSans-Bold.ttf", new() { ["ja"] = "/f/Droid.ttf", ["en"] = "/f/DejaVuSans-Bold.ttf" });
        var book = new FontBook(files, log.Add);

        var korean = book.For("ko");
        for (var i = 0; i < 100; i++)
        {
            Assert.Same(korean, book.For("ko")); // every frame asks again
        }
        // Another language in between shows that the answer for "ko" outlives a switch: the log
        // line and the lookup below must still be single.
        book.For("en");
        book.For("ko");

        Assert.Equal("/f/DejaVuSans-Bold.ttf", korean.Primary.Path);
        Assert.Null(korean.Fallback); // already the Latin font
        var line = Assert.Single(log);
        Assert.Contains("'ko'", line, StringComparison.Ordinal);
        Assert.Contains("DejaVuSans-Bold.ttf", line, StringComparison.Ordinal);
        Assert.Contains("fonts-nanum", line, StringComparison.Ordinal);
        // For("ko") ran 102 times (1 + 100 + 1) with one lookup, so a missing font is remembered
        // just as a found one would be.
        Assert.Equal(1, files.Lookups("ko"));
    }

    [Fact]
    public void A_script_font_gets_the_latin_font_for_the_letters_it_lacks_and_languages_share_files()
    {
        var files = new Files("/f/DejaVuSans-Bold.ttf", new() { ["ja-JP"] = "/f/Droid.ttf", ["zh-CN"] = "/f/Droid.ttf", ["en"] = "/f/DejaVuSans-Bold.ttf" });
        var book = new FontBook(files, log.Add);

        var japanese = book.For("ja-JP");
        var chinese = book.For("zh-CN");
        var english = book.For("en");

        Assert.Equal("/f/Droid.ttf", japanese.Primary.Path);
        Assert.Equal("/f/DejaVuSans-Bold.ttf", japanese.Fallback!.Path);
        Assert.Same(japanese.Primary, chinese.Primary); // one loaded font for both
        // The same object, not merely the same path: the Latin file is shared whether it is
        // reached as English's own font or as a fallback.
        Assert.Same(english.Primary, japanese.Fallback);
        Assert.Null(english.Fallback);
        Assert.Empty(log);
    }

    [Fact]
    public void Without_any_font_texts_use_the_built_in_font_and_say_so_once()
    {
        // With no Latin file and no entries, Primary is still an object; its null Path marks the
        // built-in font.
        var book = new FontBook(new Files(null, new()), log.Add);

        var fonts = book.For("tr");
        book.For("tr");

        Assert.Null(fonts.Primary.Path);
        Assert.Single(log);
        Assert.Contains("built-in font", log[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_script_font_without_a_bold_face_is_drawn_faux_bold_and_a_bold_one_as_it_is()
    {
        // Only the file listed in regular reports as not bold, so faux bold is expected for "ja"
        // alone and not for its Latin fallback.
        var files = new Files("/f/DejaVuSans-Bold.ttf", new() { ["ja"] = "/f/DroidSansFallbackFull.ttf", ["ko"] = "/f/NanumGothicBold.ttf" },
            regular: ["/f/DroidSansFallbackFull.ttf"]);
        var book = new FontBook(files, log.Add);

        Assert.True(book.For("ja").Primary.FauxBold);
        Assert.False(book.For("ja").Fallback!.FauxBold);
        Assert.False(book.For("ko").Primary.FauxBold);
        Assert.False(book.For("en").Primary.FauxBold);
    }

    /// <summary>
    /// 80 is not bold while 180 and 200 are, a range reaching 200 counts as bold, and empty or null
    /// output gives null, which is kept apart from false.
    /// </summary>
    [Theory]
    [InlineData("80\n", false)]
    [InlineData("200\n", true)]
    [InlineData("180", true)]
    [InlineData("[80 200]\n", true)]
    [InlineData("50\n200\n", false)] // a collection: its first face counts
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Fontconfig_s_weight_says_whether_a_file_is_bold(string? output, bool? bold) =>
        Assert.Equal(bold, FontChoice.IsBoldWeight(output));

    private sealed class Files(string? latin, Dictionary<string, string> byLanguage, string[]? regular = null) : IFontFiles
    {
        private readonly List<string> asked = new();

        public string? Latin => latin;

        /// <summary>
        /// Without a regular list the left side is null, and null != true holds, so a file is bold
        /// unless it is listed.
        /// </summary>
        public bool IsBold(string file) => regular?.Contains(file) != true;

        public string? Find(string language)
        {
            // Recorded before the dictionary is consulted, so that failed lookups count too.
            asked.Add(language);
            return byLanguage.TryGetValue(language, out var file) ? file : null;
        }

        public int Lookups(string language) => asked.Count(a => a == language);
    }
}
