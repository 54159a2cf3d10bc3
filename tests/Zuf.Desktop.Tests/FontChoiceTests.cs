/*
 * Checks the pure steps of choosing a font through fontconfig: mapping a game language to
 * fontconfig's code, parsing a printed file list, picking one file from those that cover the
 * language, and writing sample letters as a charset. All input is literal text or code points and
 * each FontChoice method is called directly, so no installed font or fontconfig tool affects the
 * result. The tests share no state and can run in any order.
 */
using Zuf.Desktop.Fonts;

namespace Zuf.Desktop.Tests;

public sealed class FontChoiceTests
{
    /// <summary>
    /// The region is dropped ("tr-TR" gives "tr") except for Chinese, where script or region
    /// selects between two codes: Hant, TW and HK give "zh-tw", while Hans, CN and bare "zh" give
    /// "zh-cn". Malformed codes give null.
    /// </summary>
    [Theory]
    [InlineData("en", "en")]
    [InlineData("tr-TR", "tr")]
    [InlineData("pt_BR", "pt")]
    [InlineData("ja-JP", "ja")]
    [InlineData("ko-KR", "ko")]
    [InlineData("zh-Hans", "zh-cn")]
    [InlineData("zh-CN", "zh-cn")]
    [InlineData("zh", "zh-cn")]
    [InlineData("zh-Hant", "zh-tw")]
    [InlineData("zh-TW", "zh-tw")]
    [InlineData("zh-HK", "zh-tw")]
    [InlineData("", null)]
    [InlineData("ja:family=x", null)] // would change what fontconfig is asked
    [InlineData("en us", null)]
    [InlineData("-", null)]
    public void Game_languages_map_to_fontconfig_languages(string code, string? expected)
    {
        Assert.Equal(expected, FontChoice.FontconfigLanguage(code));
    }

    [Fact]
    public void File_list_keeps_single_truetype_and_opentype_files_once()
    {
        // The lines end in a colon and a space, as the parser must strip both; the blank last line
        // must yield no entry.
        const string output = """
            /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf: 
            /usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc: 
            /usr/share/fonts/X11/Type1/NimbusSans-Bold.pfb: 
            /usr/share/fonts/opentype/urw-base35/NimbusSans-Bold.OTF: 
            /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf: 

            """;
        // The .ttc collection and the .pfb file are dropped, the repeated .ttf appears once, and
        // the upper-case .OTF shows that the extension is matched without regard to case. Order
        // follows the input.
        Assert.Equal(
            ["/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/opentype/urw-base35/NimbusSans-Bold.OTF"],
            FontChoice.ParseFileList(output));
    }

    /// <summary>
    /// Each row holds fontconfig's best match, the files covering the language, and the expected
    /// pick. In the second row NanumGothic wins although it is listed last, so list order alone
    /// does not decide.
    /// </summary>
    public static TheoryData<string?, string[], string?> Picks => new()
    {
        // fontconfig's own choice when it covers the language
        { "/f/NanumSquareRoundB.ttf", ["/f/NanumGothic.ttf", "/f/NanumSquareRoundB.ttf"], "/f/NanumSquareRoundB.ttf" },
        // fc-match answers with some font whatever is asked: one that does not cover the language is not taken
        { "/f/DejaVuSans.ttf", ["/f/NanumMyeongjo.ttf", "/f/NanumGothic.ttf"], "/f/NanumGothic.ttf" },
        // sans before serif, mono and italics
        { null, ["/f/DejaVuSerif.ttf", "/f/DejaVuSansMono.ttf", "/f/DejaVuSans-Oblique.ttf", "/f/DejaVuSans.ttf"], "/f/DejaVuSans.ttf" },
        // nothing covers the language
        { "/f/DejaVuSans.ttf", [], null },
    };

    [Theory]
    [MemberData(nameof(Picks))]
    public void Pick_takes_a_file_that_covers_the_language(string? bestMatch, string[] covering, string? expected)
    {
        Assert.Equal(expected, FontChoice.Pick(bestMatch, covering));
    }

    [Fact]
    public void Script_letters_are_asked_for_as_a_charset_of_several_letters()
    {
        var korean = FontChoice.ScriptSamples("ko")!;
        Assert.True(korean.Length > 1, "one common letter is not enough: fallback fonts hold a few letters of a script");
        // Code points become lower-case hex separated by a space. A language without script
        // samples, such as "tr", gives null.
        Assert.Equal("c120 d0dd", FontChoice.CharsetPattern([0xC120, 0xD0DD]));
        Assert.Null(FontChoice.ScriptSamples("tr"));
    }
}
