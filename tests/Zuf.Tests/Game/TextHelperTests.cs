using Zuf.Game;

namespace Zuf.Tests.Game;

public class TextHelperTests
{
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

    [Theory]
    [InlineData("purple", Utils.Colors.Purple)]
    [InlineData("Purple", Utils.Colors.Purple)]
    [InlineData("black", Utils.Colors.Black)]
    [InlineData("Yellow", Utils.Colors.Yellow)]
    public void Colour_names_parse_in_either_first_letter_case(string name, Utils.Colors expected)
    {
        Assert.True(Utils.TryParseColor(name, out var color));
        Assert.Equal(expected, color);
    }

    [Theory]
    [InlineData("PURPLE")] // only the first letter is normalised
    [InlineData("pURPLE")]
    [InlineData("3")] // numbers are not colour names
    [InlineData("9")]
    [InlineData("Red, Blue")]
    [InlineData("Pink")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_but_the_seven_names_is_not_a_colour(string? name)
    {
        Assert.False(Utils.TryParseColor(name, out _));
    }

    [Theory]
    [InlineData("purple", 132, 30, 210)]
    [InlineData("Purple", 132, 30, 210)]
    [InlineData("red", 0xEC, 0x3A, 0x31)]
    [InlineData("Blue", 0x0D, 0x92, 0xFF)]
    [InlineData("black", 0, 0, 0)]
    [InlineData("yellow", 0xFF, 0xE1, 0x12)]
    public void hexToRgb_gives_the_colour_of_a_name(string name, int red, int green, int blue)
    {
        var rgba = Utils.hexToRgb(name);

        Assert.Equal(red / 255f, rgba.R);
        Assert.Equal(green / 255f, rgba.G);
        Assert.Equal(blue / 255f, rgba.B);
        Assert.Equal(1f, rgba.A);
    }

    [Theory]
    [InlineData("PURPLE")]
    [InlineData("4")]
    [InlineData("pink")]
    [InlineData("")]
    public void hexToRgb_refuses_what_is_not_a_colour_name(string name)
    {
        Assert.Throws<ArgumentException>(() => Utils.hexToRgb(name));
    }

    [Fact]
    public void Colour_codes_follow_the_colour_values()
    {
        Assert.Equal("841ED2", Utils.colorCodes[(int)Utils.Colors.Purple]);
        Assert.Equal("EC3A31", Utils.colorCodes[(int)Utils.Colors.Red]);
        Assert.Equal(7, Utils.colorCodes.Length);
    }
}
