/*
 * Checks the text a player shares: the lines about the game and the final board in coloured
 * squares. The board is not stored in the game record; it follows from the seed and the moves, so
 * a change in the game's rules can change KnownGrid.
 */
using Zuf.Data;
using Zuf.Game;
using Zuf.History;

namespace Zuf.Tests.History;

public sealed class ShareTextTests : IDisposable
{
    /// <summary>Sixteen taps of Christmas 2026 for a red player: the board the rules end on has three columns of
    /// mixed colours, a taller one and two empty edges.</summary>
    internal static readonly GameRecord Known = new(GameRecord.SeedOfDay(new DateOnly(2026, 12, 25)), "LLRRLRLLRRRLLRLR", Utils.Colors.Red, 7, 42, new DateTime(2026, 12, 26, 0, 5, 0), 4, 120);

    /// <summary>
    /// Eight rows of eight squares, the top row first, in the order the text prints them.
    /// </summary>
    internal static readonly string[] KnownGrid =
    [
        "⬜⬜⬜⬜⬜⬜⬜⬜",
        "⬜⬜⬜⬜⬜⬜⬜⬜",
        "⬜⬜⬜⬜⬜⬜⬜⬜",
        "⬜⬜⬜⬜⬜⬜⬜⬜",
        "⬜⬜⬜⬜⬜⬜⬜⬜",
        "⬜🟧⬜⬜⬜⬜⬜⬜",
        "⬜🟧🟪🟦🟦🟪🟧⬜",
        "⬜🟨🟨🟦🟧🟧⬛🟦",
    ];

    public void Dispose() => LanguageScript.ChangeLanguage("English");

    [Fact]
    public void A_known_game_shares_exactly_its_lines_and_the_board_the_rules_end_on()
    {
        LanguageScript.ChangeLanguage("English");

        var text = ShareText.Of(Known, 3);

        // The game ended on the 26th, but the first line gives its seed's day. The empty last item
        // means that the text ends with a line break.
        Assert.Equal(["Zuf 2026-12-25", "Score: 42", "Place 4 of 120", "Streak: 3", .. KnownGrid, ""], text.Split('\n'));
        Assert.DoesNotContain(Known.Moves, text, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_place_the_line_is_left_out_and_the_language_is_the_players()
    {
        LanguageScript.ChangeLanguage("German");

        // A place and count of 0 mean that there is none, and that line is dropped. A streak of 0
        // is still printed.
        var text = ShareText.Of(Known with { Place = 0, Count = 0 }, 0);

        Assert.Equal(["Zuf 2026-12-25", "Punkte: 42", "Serie: 0", .. KnownGrid, ""], text.Split('\n'));
    }

    [Fact]
    public void Each_colour_has_its_own_square_and_a_free_tile_the_plain_one()
    {
        // Covers -1 to 6: the free tile first, then the seven colours.
        var squares = Enumerable.Range(-1, 8).Select(ShareText.Square).ToArray();

        Assert.Equal(squares.Length, squares.Distinct().Count());
        Assert.Equal(ShareText.EmptySquare, squares[0]);
    }
}
