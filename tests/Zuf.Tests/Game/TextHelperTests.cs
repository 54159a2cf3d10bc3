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

    [Fact]
    public void Colour_codes_follow_the_colour_values()
    {
        Assert.Equal("841ED2", Utils.colorCodes[(int)Utils.Colors.Purple]);
        Assert.Equal("EC3A31", Utils.colorCodes[(int)Utils.Colors.Red]);
        Assert.Equal(7, Utils.colorCodes.Length);
    }
}
