/*
 * Plays single landings on prepared boards through GameSceneFixture and checks what the real board
 * makes of them. The tests wait until touches are accepted, set up the scene, start a jump or an
 * explosion, and step time until the state they want to see. Landings feeds two theories: one
 * checks points, bombs, sound, message and final board, the other replays two rows with long
 * frames. Board pictures list the top row first, while scene.Board.tiles counts rows from the
 * bottom.
 */
using Zuf.Data;
using Zuf.Game;
using Zuf.Presentation;
using Zuf.Tests.Game;

namespace Zuf.Tests.GameScene;

/// <summary>Landings on laid-out boards, resolved by the real board: points, gravity, bombs and cheers.</summary>
public class BoardMatchTests
{
    /// <summary>
    /// Platform and Right pick the landing column: 3 left is column 0, 4 left is 2, 5 right is 5, 6
    /// right is 7. Pictures need only the lowest rows, and an empty After means an empty board.
    /// </summary>
    public sealed record Landing(
        string Name,
        string[] Before,
        int Platform,
        bool Right,
        Utils.Colors Color,
        Utils.Colors MyColor,
        int Points,
        int Bombs,
        string[] After,
        string? Cheer)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// A real string and not null, so that AssertCheer has a case demanding that no message was
    /// shown; null would match no case and check nothing.
    /// </summary>
    private const string NoCheer = "none";
    private const string Nice = "super or nice";
    private const string Combo = "combo or woaw";
    private const string Impressive = "amazing or incredible";
    private const string BombMessage = "bomb";

    /// <summary>
    /// Points grow with the creatures cleared in a pass: 3 for three, 5 for four, 8 for the cross
    /// of five, 13 for two separate threes. A chain adds up its passes and multiplies by their
    /// number. In the last row the reds go first, then a blue diagonal, then three greens in column
    /// 3: (3 + 3 + 3) x 3 = 27. Long_frames_resolve_the_same_chains picks rows by position, so
    /// inserting one near the top shifts its cases.
    /// </summary>
    public static TheoryData<Landing> Landings => new()
    {
        new("no line", ["RR......"], 4, false, Utils.Colors.Green, Utils.Colors.Red, 0, 0, ["RRG....."], NoCheer),
        new("vertical three, the creatures above fall three rows",
            ["G.......", "B.......", "R.......", "R.......", "R......."], 6, true, Utils.Colors.Yellow, Utils.Colors.Blue, 3, 0,
            ["G.......", "B......Y"], Nice),
        new("four across, each column drops by one",
            ["BGKO....", "RRR.GKBY"], 4, true, Utils.Colors.Red, Utils.Colors.Blue, 5, 0, ["BGKOGKBY"], Nice),
        new("diagonal up and to the right",
            [".RB.....", "RBG....."], 4, false, Utils.Colors.Red, Utils.Colors.Blue, 3, 0, ["..B.....", ".BG....."], Nice),
        new("diagonal up and to the left",
            [".....BR.", ".....GBR"], 5, true, Utils.Colors.Red, Utils.Colors.Blue, 3, 0, [".....B..", ".....GB."], Nice),
        new("a bent shape of three is no line",
            ["RRB....."], 4, false, Utils.Colors.Red, Utils.Colors.Blue, 0, 0, ["..R.....", "RRB....."], NoCheer),
        new("two lines in one pass score 13; the first recorded line is the player's colour: a bomb",
            ["BBB.RR.."], 6, false, Utils.Colors.Red, Utils.Colors.Blue, 13, 1, [], BombMessage),
        new("two lines in one pass; only the second has the player's colour: no bomb",
            ["BBB.RR.."], 6, false, Utils.Colors.Red, Utils.Colors.Red, 13, 0, [], Nice),
        new("a cross of two lines sharing a tile scores 8",
            ["R.R.....", "GRB.....", "BRG....."], 3, true, Utils.Colors.Red, Utils.Colors.Blue, 8, 0, ["G.B.....", "B.G....."], Nice),
        new("a chain of two passes scores (3 + 5) x 2",
            ["...B....", "...R....", "...R....", ".BBRB..."], 6, true, Utils.Colors.Green, Utils.Colors.Yellow, 16, 0, [".......G"], Combo),
        new("a chain of three passes",
            ["...G....", "...B....", "..RR....", ".RBG....", ".BRG...."], 3, true, Utils.Colors.Red, Utils.Colors.Yellow, 27, 0, [".RR....."], Impressive),
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void A_landing_resolves_its_chain(Landing landing)
    {
        using var scene = new GameSceneFixture(myColor: landing.MyColor);
        // The switch is static and outlives the scene, so the finally block resets it even when an
        // assertion fails; CheerUpTests requires 0. With 1 the message no longer depends on
        // chance.
        GeneralController.alwaysCheerUp = 1;
        try
        {
            Assert.True(scene.WaitForTouch());
            scene.PlaceBoard(landing.Before);
            scene.PlaceOnPlatform(landing.Platform, landing.Color);

            if (landing.Right)
            {
                scene.TapRight();
            }
            else
            {
                scene.TapLeft();
            }

            // The chain's sound plays as it ends.
            Assert.True(scene.StepUntil(() => scene.Controller.boardShouldSpawn));
            var sounds = scene.World.Find("SoundManager")!.GetComponent<SoundManager>()!.sounds;
            int[] bands = [SoundManager.Combo, SoundManager.Incredible, SoundManager.Impressive, SoundManager.BombGained];
            // Sound names run one step ahead of the message names: Nice plays Combo, and Combo
            // plays Incredible. Without a message the value is -1, which matches no band, so all
            // four must be silent.
            var expectedSound = landing.Cheer switch
            {
                Nice => SoundManager.Combo,
                Combo => SoundManager.Incredible,
                Impressive => SoundManager.Impressive,
                BombMessage => SoundManager.BombGained,
                _ => -1,
            };
            Assert.All(bands, b => Assert.Equal(b == expectedSound, sounds[b].IsPlaying));

            Assert.True(scene.WaitForTouch());
            Assert.Equal(landing.Points, scene.Score.GetScore());
            Assert.Equal(landing.Bombs, scene.Controller.bombCount);
            AssertBoard(scene, landing.After);
            // The points are in Score by now; the board's own counters must be back at zero so
            // that the next chain starts afresh.
            Assert.Equal(0, scene.Board.score);
            Assert.Equal(0, scene.Board.comboMultiplier);
            AssertCheer(landing.Cheer, scene.Board.cheerUpShown);
        }
        finally
        {
            GeneralController.alwaysCheerUp = 0;
        }
    }

    public static TheoryData<float, int> SlowFrames => new()
    {
        { 0.05f, 1 }, { 0.1f, 1 }, { 0.13f, 1 }, { 0.13f, 9 }, { 0.19f, 1 }, { 0.19f, 9 },
    };

    /// <summary>A slow machine's long frames change when creatures finish exploding, never what the chain scores.</summary>
    [Theory]
    [MemberData(nameof(SlowFrames))]
    public void Long_frames_resolve_the_same_chains(float frameSeconds, int landingIndex)
    {
        // The index counts from zero: 1 is the vertical three, 9 the chain of two passes. Each row
        // is an argument array whose only element is the Landing.
        var landing = (Landing)((IEnumerable<object[]>)Landings).ElementAt(landingIndex)[0];
        using var scene = new GameSceneFixture(frameSeconds: frameSeconds, myColor: landing.MyColor);
        Assert.True(scene.WaitForTouch());
        scene.PlaceBoard(landing.Before);
        scene.PlaceOnPlatform(landing.Platform, landing.Color);
        if (landing.Right)
        {
            scene.TapRight();
        }
        else
        {
            scene.TapLeft();
        }

        Assert.True(scene.WaitForTouch());
        Assert.Equal(landing.Points, scene.Score.GetScore());
        AssertBoard(scene, landing.After);
    }

    [Fact]
    public void A_creature_caught_while_it_still_falls_explodes_at_once_and_leaves_its_tile_free()
    {
        // The reds go first; the two blues above fall three rows and the lower one, still falling,
        // completes the blue row. It must be gone before the next search, like any exploding creature.
        using var scene = new GameSceneFixture(myColor: Utils.Colors.Yellow);
        Assert.True(scene.WaitForTouch());
        scene.PlaceBoard("B.......", "B.......", "R.......", "R.......", "RBB.....");
        // Fetched before the jump, because the creature leaves row 3 once the reds are gone.
        var falling = scene.Board.tiles[3, 0].GetChild(0).GameObject.GetComponent<Zuf.Game.Components.ZUF>()!;
        scene.PlaceOnPlatform(6, Utils.Colors.Green);
        scene.TapRight();

        Assert.True(scene.StepUntil(() => falling.isBlownUp));
        // Still falling when it is marked as blown up, so the search counted it in its new tile
        // before the fall had ended.
        Assert.True(falling.isFalling);
        Assert.True(scene.WaitForTouch());

        Assert.True(falling.GameObject.IsDestroyed);
        // Three reds, then three blues, in two passes: (3 + 3) x 2 = 12. The upper blue drops to
        // the bottom row and stays.
        Assert.Equal((3 + 3) * 2, scene.Score.GetScore());
        AssertBoard(scene, ["B......G"]);
    }

    [Fact]
    public void A_full_column_has_no_room_even_while_some_of_its_creatures_explode()
    {
        using var scene = new GameSceneFixture();
        Assert.True(scene.WaitForTouch());
        // Two alternating colours fill all eight rows without making a line of three.
        scene.PlaceBoard("K.......", "B.......", "K.......", "B.......", "K.......", "B.......", "K.......", "B.......");
        Assert.False(scene.Board.CanJump(0));
        Assert.True(scene.Board.CanJump(1));

        var top = scene.Board.tiles[7, 0].GetChild(0).GameObject;
        var middle = scene.Board.tiles[3, 0].GetChild(0).GameObject;
        top.GetComponent<Zuf.Game.Components.ZUF>()!.Explode();
        middle.GetComponent<Zuf.Game.Components.ZUF>()!.Explode();
        // After 0.3 seconds the exploding creatures still occupy their tiles; after 0.7 seconds in
        // all they are destroyed and the column takes a jump again.
        scene.Host.Step(0.3f);
        Assert.False(scene.Board.CanJump(0));
        Assert.Equal(-1, scene.TileColor(7, 5));

        scene.Host.Step(0.4f);
        Assert.True(top.IsDestroyed);
        Assert.True(scene.Board.CanJump(0));
    }

    [Fact]
    public void A_tile_that_still_holds_the_landing_effect_is_not_coloured_and_the_effect_is_gone_before_the_search()
    {
        using var scene = new GameSceneFixture();
        Assert.True(scene.WaitForTouch());
        var lander = scene.PlaceOnPlatform(3, Utils.Colors.Purple);
        scene.TapLeft();

        var tile = scene.Board.tiles[0, 0];
        Assert.True(scene.StepUntil(() => tile.ChildCount == 2));
        // An empty tile also reads -1, so a search at this moment would miss the purple creature.
        // That is why the effect must be gone by the time lastZUFMoving turns false.
        Assert.Equal(-1, scene.TileColor(0, 0));
        Assert.True(scene.StepUntil(() => scene.Board.lastZUFMoving == false));
        Assert.Equal(1, tile.ChildCount);
        Assert.Equal((int)Utils.Colors.Purple, scene.TileColor(0, 0));
        Assert.Same(tile, lander.Transform.Parent);
    }

    private static void AssertBoard(GameSceneFixture scene, string[] expectedTopDown)
    {
        // An empty list becomes one blank row. Rows that are not listed are expected to be empty,
        // as the loops compare all 64 tiles.
        var expected = BoardPicture.Parse(expectedTopDown.Length == 0 ? ["........"] : expectedTopDown);
        for (var row = 0; row < 8; row++)
        {
            for (var column = 0; column < 8; column++)
            {
                var tile = scene.Board.tiles[row, column];
                var want = expected[BoardPicture.Tile(row, column)];
                Assert.True(want == scene.TileColor(row, column), $"tile ({row}, {column}): expected {want}, found {scene.TileColor(row, column)}");
                // The child count catches what the colour cannot: an effect left behind in a tile
                // that reads as empty.
                Assert.Equal(want < 0 ? 0 : 1, tile.ChildCount);
            }
        }
    }

    /// <summary>
    /// Nice, Combo and Impressive each stand for two texts, and either one is accepted.
    /// </summary>
    private static void AssertCheer(string? expected, string? shown)
    {
        switch (expected)
        {
            case NoCheer:
                Assert.Null(shown);
                break;
            case Nice:
                Assert.Contains(shown, new[] { LanguageScript.CheerSuperText, LanguageScript.CheerNiceText });
                break;
            case Combo:
                Assert.Contains(shown, new[] { LanguageScript.CheerComboText, LanguageScript.CheerWoawText });
                break;
            case Impressive:
                Assert.Contains(shown, new[] { LanguageScript.CheerAmazingText, LanguageScript.CheerIncredibleText });
                break;
            case BombMessage:
                Assert.Equal(LanguageScript.BombText.Replace("%@", "1", StringComparison.Ordinal), shown);
                break;
        }
    }
}
