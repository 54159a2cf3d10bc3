/*
 * Pins which texts Teams.TryParse accepts as a colour: a single name in any letter case, and
 * nothing else.
 */
using Zuf.Game;

namespace Zuf.Server.Tests.Units;

public sealed class TeamsTests
{
    [Theory]
    [InlineData("red", Utils.Colors.Red)]
    [InlineData("Red", Utils.Colors.Red)]
    [InlineData("PURPLE", Utils.Colors.Purple)]
    [InlineData("black", Utils.Colors.Black)]
    public void Colour_names_parse_in_any_letter_case(string text, Utils.Colors color)
    {
        Assert.True(Teams.TryParse(text, out var parsed));
        Assert.Equal(color, parsed);
    }

    /// <summary>
    /// Enum.TryParse would accept "5", "Red,Blue" and " Red", so these rows guard against falling
    /// back to it alone.
    /// </summary>
    [Theory]
    [InlineData("5")]
    [InlineData("Red,Blue")]
    [InlineData(" Red")]
    [InlineData("")]
    [InlineData("pink")]
    [InlineData(null)]
    public void Numbers_lists_and_other_texts_are_not_colours(string? text) => Assert.False(Teams.TryParse(text, out _));
}
