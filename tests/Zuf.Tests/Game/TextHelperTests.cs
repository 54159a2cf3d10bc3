/*
 * Pins the text helpers of Utils and GameUtils: upper-casing a first letter, reading colour names
 * and turning a name into a colour. Two parsers read names by different rules, and the table of
 * names gives the expected answer of both side by side. hexToRgb follows the stricter first-letter
 * rule and throws where that parser would only report failure.
 */
using Zuf.Game;

namespace Zuf.Tests.Game;

public class TextHelperTests
{
    /// <summary>
    /// The rest of the text stays as it is, so rED becomes RED and not Red; a leading digit has no
    /// upper case and passes through.
    /// </summary>
    [Theory]
    [InlineData("red", "Red")]
    [InlineData("Red", "Red")]
    [InlineData("rED", "RED")]
    [InlineData("x", "X")]
    [InlineData("1abc", "1abc")]
    public void CFL_upper_cases_only_the_first_character(string input, string expected)
    {
        Assert.Equal(expected, Utils.CFL(input));
    }

    [Fact]
    public void CFL_refuses_an_empty_string()
    {
        Assert.Throws<ArgumentException>(() => Utils.CFL(""));
    }

    /// <summary>Each text as the first-letter parser (server answers, replay, hexToRgb) and the any-case parser
    /// (the store, the account check, the server's requests) read it; null where it is no colour.</summary>
    public static TheoryData<string?, Utils.Colors?, Utils.Colors?> ColourNames => new()
    {
        { "purple", Utils.Colors.Purple, Utils.Colors.Purple },
        { "Purple", Utils.Colors.Purple, Utils.Colors.Purple },
        { "red", Utils.Colors.Red, Utils.Colors.Red },
        { "black", Utils.Colors.Black, Utils.Colors.Black },
        { "Yellow", Utils.Colors.Yellow, Utils.Colors.Yellow },
        { "PURPLE", null, Utils.Colors.Purple }, // the first-letter rule normalises only the first letter
        { "pURPLE", null, Utils.Colors.Purple },
        { "3", null, null },                      // numbers are not colour names
        { "9", null, null },
        { "Red, Blue", null, null },              // nor combined names
        { "Red,Blue", null, null },
        { " Red", null, null },
        { "Pink", null, null },
        { "", null, null },
        { null, null, null },
    };

    [Theory]
    [MemberData(nameof(ColourNames))]
    public void Colour_names_parse_by_their_rule_and_anything_but_the_seven_names_is_not_a_colour(string? text, Utils.Colors? firstLetter, Utils.Colors? anyCase)
    {
        // A failed parse is turned into null, so the value left in the out variable is not
        // mistaken for a colour.
        Assert.Equal(firstLetter, Utils.TryParseColor(text, out var a) ? a : null);
        Assert.Equal(anyCase, Utils.TryParseColorName(text, out var b) ? b : null);
    }

    /// <summary>
    /// Looping over the enumeration covers a colour added later as well, which must then survive
    /// the round trip from value to name and back under both rules.
    /// </summary>
    [Fact]
    public void Colour_name_is_the_enumeration_name_and_both_rules_read_it_back()
    {
        foreach (var color in Enum.GetValues<Utils.Colors>())
        {
            Assert.Equal(color.ToString(), Utils.ColorName(color));
            // Assert.Same compares references: two calls must return the same string object, which
            // equal text alone would not prove.
            Assert.Same(Utils.ColorName(color), Utils.ColorName(color)); // no new string each frame
            Assert.True(Utils.TryParseColor(Utils.ColorName(color), out var a) && a == color);
            Assert.True(Utils.TryParseColorName(Utils.ColorName(color), out var b) && b == color);
        }
    }

    /// <summary>
    /// The expected channels are bytes, some written in hex: purple 132, 30, 210 is 84, 1E, D2, the
    /// same as its entry in colorCodes.
    /// </summary>
    [Theory]
    [InlineData("purple", 132, 30, 210)]
    [InlineData("Purple", 132, 30, 210)]
    [InlineData("red", 0xEC, 0x3A, 0x31)]
    [InlineData("Blue", 0x0D, 0x92, 0xFF)]
    [InlineData("black", 0, 0, 0)]
    [InlineData("yellow", 0xFF, 0xE1, 0x12)]
    public void hexToRgb_gives_the_colour_of_a_name(string name, int red, int green, int blue)
    {
        var rgba = GameUtils.hexToRgb(name);

        // The floats are compared exactly, so the helper must arrive at the very value of byte /
        // 255f; 255 gives 1.
        Assert.Equal(red / 255f, rgba.R);
        Assert.Equal(green / 255f, rgba.G);
        Assert.Equal(blue / 255f, rgba.B);
        Assert.Equal(1f, rgba.A);
    }

    /// <summary>
    /// PURPLE is refused because only the first letter is normalised, and 4 because a number is not
    /// a name, although Enum.Parse would accept it.
    /// </summary>
    [Theory]
    [InlineData("PURPLE")]
    [InlineData("4")]
    [InlineData("pink")]
    [InlineData("")]
    public void hexToRgb_refuses_what_is_not_a_colour_name(string name)
    {
        Assert.Throws<ArgumentException>(() => GameUtils.hexToRgb(name));
    }

    [Fact]
    public void Colour_codes_follow_the_colour_values()
    {
        // colorCodes is indexed by the enumeration's value, so reordering the colours without the
        // codes would break this.
        Assert.Equal("841ED2", Utils.colorCodes[(int)Utils.Colors.Purple]);
        Assert.Equal("EC3A31", Utils.colorCodes[(int)Utils.Colors.Red]);
        Assert.Equal(7, Utils.colorCodes.Length);
    }
}
