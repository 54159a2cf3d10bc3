/*
 * Plays each chain in 40 seeded games and counts how often a message is shown. Every game builds a
 * fresh scene, lays out the board, makes one jump and reads cheerUpShown once touches are accepted
 * again. A one-pass chain without a bomb may stay silent; the other two must bring their message
 * in all 40 games.
 */
using Zuf.Data;
using Zuf.Game;

namespace Zuf.Tests.GameScene;

/// <summary>Which chains show a cheer-up message when it is left to chance.</summary>
public class CheerUpTests
{
    private const int Games = 40;

    public sealed record Chain(string Name, string[] Before, int Platform, Utils.Colors Color, Utils.Colors MyColor, string Shown)
    {
        public override string ToString() => Name;
    }

    private const string Sometimes = "nice, about one chain in ten";
    private const string BombOnly = "the bomb message every time";
    private const string Always = "combo every time";

    /// <summary>
    /// The first two rows differ only in the player's colour: three yellows vanish in both, but
    /// earn a bomb only when MyColor is yellow.
    /// </summary>
    public static TheoryData<Chain> Chains => new()
    {
        new("one pass", ["Y.......", "Y......."], 3, Utils.Colors.Yellow, Utils.Colors.Blue, Sometimes),
        new("one pass that earns a bomb", ["Y.......", "Y......."], 3, Utils.Colors.Yellow, Utils.Colors.Yellow, BombOnly),
        new("two passes", ["...B....", "...R....", "...R....", ".BBRB..."], 6, Utils.Colors.Green, Utils.Colors.Yellow, Always),
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void Only_a_chain_of_one_pass_is_cheered_by_chance(Chain chain)
    {
        var cheered = 0;
        for (var game = 1; game <= Games; game++)
        {
            using var scene = new GameSceneFixture(seed: game, myColor: chain.MyColor);
            // A forced cheer left over from another test would take chance out of the count.
            Assert.Equal(0, GeneralController.alwaysCheerUp);
            Assert.True(scene.WaitForTouch());
            scene.PlaceBoard(chain.Before);
            scene.PlaceOnPlatform(chain.Platform, chain.Color);
            // Platform 6 to the right drops the green in column 7, away from the chain; platform 3
            // to the left stacks the yellow on column 0.
            if (chain.Platform == 6)
            {
                scene.TapRight();
            }
            else
            {
                scene.TapLeft();
            }

            Assert.True(scene.WaitForTouch());
            var shown = scene.Board.cheerUpShown;
            switch (chain.Shown)
            {
                // A silent game matches no case and stays uncounted; for the other two kinds null
                // fails the assertion.
                case Sometimes when shown != null:
                    Assert.Contains(shown, new[] { LanguageScript.CheerSuperText, LanguageScript.CheerNiceText });
                    cheered++;
                    break;
                case BombOnly:
                    Assert.Equal(LanguageScript.BombText.Replace("%@", "1", StringComparison.Ordinal), shown);
                    cheered++;
                    break;
                case Always:
                    Assert.Contains(shown, new[] { LanguageScript.CheerComboText, LanguageScript.CheerWoawText });
                    cheered++;
                    break;
            }
        }

        // One in ten of 40 games is about 4; the accepted range is 1 to 13, as 40 / 3 rounds down.
        if (chain.Shown == Sometimes)
        {
            // Seeded games: the same few are cheered on every run.
            Assert.InRange(cheered, 1, Games / 3);
        }
        else
        {
            Assert.Equal(Games, cheered);
        }
    }
}
