/*
 * Compares the aids shown while a turn waits (landing markers, column warnings, bomb digits, the
 * refused bomb's shake) with what the game then does or what the rules model says. The scenes are
 * laid out by hand with FillColumn and PlaceOnPlatform, or played from a fixed list of taps. The
 * order matters: wait for touch, lay out the creatures, step a frame so the aids catch up, then
 * read them. The aids are components on the game controller's object, and they go away once a move
 * starts.
 */
using Zuf.Data;
using Zuf.Engine.Input;
using Zuf.Game;
using Zuf.Game.Components;
using Zuf.Presentation;

namespace Zuf.Tests.GameScene;

/// <summary>The play guide while the turn waits for a tap: where each direction lands the creature of a third floor,
/// the bombs' digit keys, the refusal of a bomb with none held.</summary>
public class PlayGuideTests
{
    // Colours that never make a line of three, laid column by column.
    private static readonly Utils.Colors[] Filler = [Utils.Colors.Black, Utils.Colors.Blue, Utils.Colors.Green, Utils.Colors.Orange];

    /// <summary>
    /// Floor is a platform index from 3 to 6, and the heights are those of the two columns below
    /// it. ToString gives the name so that the test list reads well.
    /// </summary>
    public sealed record Tree(string Name, int Floor, int LeftHeight, int RightHeight)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Tree> Trees => new()
    {
        new("first third floor over an empty board", 3, 0, 0),
        new("second third floor, columns of 2 and 5", 4, 2, 5),
        new("third third floor, a column of 7 beside an empty one", 5, 7, 0),
        new("fourth third floor, its left column full", 6, 8, 3),
        new("fourth third floor, its right column full", 6, 1, 8),
    };

    [Theory]
    [MemberData(nameof(Trees))]
    public void The_markers_name_exactly_the_square_each_direction_fills(Tree tree)
    {
        foreach (var dir in new[] { Utils.Direction.Left, Utils.Direction.Right })
        {
            // A new scene for each direction, because the tap uses up the creature or ends the
            // game.
            using var scene = new GameSceneFixture();
            Assert.True(scene.WaitForTouch());
            // Each third floor stands over its own pair of columns: floor 3 over 0 and 1, floor 4
            // over 2 and 3, floor 6 over 6 and 7.
            var left = 2 * (tree.Floor - 3);
            FillColumn(scene, left, tree.LeftHeight);
            FillColumn(scene, left + 1, tree.RightHeight);
            // Purple is not among the filler colours, so the landing creature cannot complete a
            // line with them.
            var creature = scene.PlaceOnPlatform(tree.Floor, Utils.Colors.Purple);
            scene.Host.StepFrames(1);
            var guide = Guide(scene);
            Assert.True(guide.Shown);

            // Each direction's marker, or none where the column is full; no marker for the other floors.
            var heights = new[] { tree.LeftHeight, tree.RightHeight };
            for (var marker = 0; marker < guide.markers.Length; marker++)
            {
                // Markers come in pairs, one pair per third floor, left before right. Marker 5 has
                // 5 / 2 = 2, which is floor 5, and 5 % 2 = 1, its right side.
                var own = marker / 2 == tree.Floor - 3;
                var height = heights[marker % 2];
                var shown = guide.TryMarkedSquare(marker, out var row, out var column);
                Assert.Equal(own && height < 8, shown);
                if (shown)
                {
                    // Rows count from 0 at the bottom, so the height is the row of the first free
                    // tile: a column of 5 fills rows 0 to 4 and the creature lands in row 5.
                    Assert.Equal((height, left + (marker % 2)), (row, column));
                }
            }

            // Every column of seven or more warns.
            for (var c = 0; c < 8; c++)
            {
                // Only the two filled columns hold creatures; the others count as empty and must
                // not warn.
                var h = c == left ? tree.LeftHeight : c == left + 1 ? tree.RightHeight : 0;
                Assert.Equal(h >= LandingGuide.WarningHeight, guide.warnings[c].ActiveSelf);
            }

            // The tap: the creature is given the marked square, or the game ends where none was marked.
            var markerOfDir = (2 * (tree.Floor - 3)) + (int)dir;
            // Read before the tap, because the guide is hidden once the creature moves. For floor
            // 4 and Right the marker is 2 * 1 + 1 = 3, in column 3.
            var marked = guide.TryMarkedSquare(markerOfDir, out var markedRow, out var markedColumn);
            if (dir == Utils.Direction.Left)
            {
                scene.TapLeft();
            }
            else
            {
                scene.TapRight();
            }

            if (marked)
            {
                Assert.Same(scene.Board.tiles[markedRow, markedColumn], creature.upperStepboard);
            }
            else
            {
                // No marker means a full column, and dropping a creature there ends the game.
                Assert.True(scene.Controller.gameOver);
            }

            // Off while the creatures move.
            scene.Host.StepFrames(1);
            Assert.False(guide.Shown);
            Assert.False(guide.group!.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void Through_a_whole_game_the_markers_are_the_squares_the_rules_model_would_fill()
    {
        using var scene = new GameSceneFixture(seed: 3);
        var rules = new GameRules();
        var guide = Guide(scene);
        var compared = 0;
        const string Taps = "LRRLLRLRRRLLRLRLLLRRLRLLRRRLRLLRLRRLLLRRRLRLRL";
        foreach (var tap in Taps)
        {
            if (!scene.WaitForTouch())
            {
                break;
            }

            scene.Host.StepFrames(1);
            // The model starts afresh each turn and replays the moves made so far, so it reaches
            // the scene's state without sharing any with it. Null means that the start or the move
            // was accepted. The 7 equals the fixture's default difficulty, and the two must agree.
            Assert.Null(rules.Start(scene.Controller.gameSeed, GeneralController.myColor, 7));
            foreach (var move in scene.Controller.moves)
            {
                Assert.Null(rules.Apply(move));
            }

            for (var floor = Utils.Positions.ThirdFloor1; floor <= Utils.Positions.ThirdFloor4; floor++)
            {
                for (var dir = Utils.Direction.Left; dir <= Utils.Direction.Right; dir++)
                {
                    var marker = (2 * (floor - Utils.Positions.ThirdFloor1)) + (int)dir;
                    // A marker is due only if the platform holds a creature and the column has
                    // room. The && may skip TryLanding, so the compiler does not treat column and
                    // row as assigned afterwards.
                    var expected = rules.PlatformColor(floor) >= 0 && rules.TryLanding(floor, dir, out var column, out var row);
                    Assert.Equal(expected, guide.TryMarkedSquare(marker, out var shownRow, out var shownColumn));
                    if (expected)
                    {
                        // TryLanding is called again so that row and column are assigned before
                        // the tuple reads them; its items are evaluated from left to right.
                        Assert.Equal((rules.TryLanding(floor, dir, out column, out row), row, column), (true, shownRow, shownColumn));
                        // Counts only markers that are shown, since agreeing that there is none
                        // proves little.
                        compared++;
                    }
                }
            }

            if (tap == 'L')
            {
                scene.TapLeft();
            }
            else
            {
                scene.TapRight();
            }
        }

        // Or it proves little: markers compared over many moves, up to a game over.
        Assert.True(compared >= 30, $"only {compared} markers compared");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_column_of_seven_pulses_gently_or_with_reduced_motion_glows_still(bool reducedMotion)
    {
        using var scene = new GameSceneFixture(reducedMotion: reducedMotion);
        Assert.True(scene.WaitForTouch());
        FillColumn(scene, 2, 7);
        var glow = Guide(scene).warnings[2];
        // Collects the distinct alphas over 60 frames: a still glow leaves exactly one, a pulse
        // leaves more.
        var alphas = new HashSet<float>();
        for (var frame = 0; frame < 60; frame++)
        {
            scene.Host.StepFrames(1);
            Assert.True(glow.ActiveInHierarchy);
            alphas.Add(glow.GetComponent<Zuf.Engine.UI.SpriteRenderer>()!.Alpha);
        }

        Assert.Equal(reducedMotion, alphas.Count == 1);
        Assert.All(Guide(scene).warnings.Where((_, c) => c != 2), w => Assert.False(w.ActiveSelf));
    }

    /// <summary>
    /// Occupied lists the platforms that get a creature besides the first floor, which already has
    /// one.
    /// </summary>
    public sealed record BombCase(string Name, int Bombs, int[] Occupied)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<BombCase> BombCases => new()
    {
        new("no bombs: no keys", 0, [3, 5]),
        new("a bomb: a key on the first floor and the third floors occupied", 1, [3, 6]),
        new("bombs: every occupied platform", 4, [1, 4, 5]),
    };

    [Theory]
    [MemberData(nameof(BombCases))]
    public void Bomb_digits_show_exactly_on_the_occupied_platforms_while_bombs_are_held(BombCase bombs)
    {
        using var scene = new GameSceneFixture();
        Assert.True(scene.WaitForTouch());
        foreach (var platform in bombs.Occupied)
        {
            scene.PlaceOnPlatform(platform, Utils.Colors.Green);
        }

        scene.Controller.bombCount = bombs.Bombs;
        scene.Host.StepFrames(1);
        var keys = scene.Controller.GameObject.GetComponent<BombKeys>()!;
        for (var platform = 0; platform < 7; platform++)
        {
            // The first floor holds the creature that dropped in.
            var occupied = platform == 0 || bombs.Occupied.Contains(platform);
            Assert.Equal(bombs.Bombs > 0 && occupied, keys.KeyShown(platform));
            var digit = keys.keys[platform].Transform.Find("Digit")!.GameObject.GetComponent<Zuf.Engine.UI.Label>()!;
            // Checked for hidden keys too: platform 0 reads "1" and platform 6 reads "7".
            Assert.Equal(((char)('1' + platform)).ToString(), digit.Text);
        }

        if (bombs.Bombs == 0)
        {
            return;
        }

        // A bomb takes its creature: the key goes with it.
        scene.Host.TapKey(Key.Digit0 + bombs.Occupied[0] + 1);
        scene.Host.StepFrames(1);
        Assert.False(keys.KeyShown(bombs.Occupied[0]));
        // The keys go while the creatures move, and stay away without bombs.
        scene.TapLeft();
        scene.Host.StepFrames(1);
        Assert.All(Enumerable.Range(0, 7), p => Assert.False(keys.KeyShown(p)));
        // Emptied before touch comes back, so the missing keys at the next turn are due to the
        // bombs and not to moving creatures.
        scene.Controller.bombCount = 0;
        Assert.True(scene.WaitForTouch());
        scene.Host.StepFrames(1);
        Assert.All(Enumerable.Range(0, 7), p => Assert.False(keys.KeyShown(p)));
    }

    public static TheoryData<bool, bool> Refusals => new() { { false, false }, { true, false }, { false, true }, { true, true } };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_bomb_asked_for_with_none_left_shakes_the_counter_with_a_short_sound(bool byClick, bool reducedMotion)
    {
        using var scene = new GameSceneFixture(reducedMotion: reducedMotion);
        Assert.True(scene.WaitForTouch());
        var sound = scene.World.Find(SoundManager.ObjectName)!.GetComponent<SoundManager>()!.sounds[SoundManager.NoBomb];
        var counter = scene.Score.bombObject!.Transform;
        // Taken before the refusal, to measure the shake against and to check that the counter
        // comes back to exactly this place.
        var rest = counter.LocalPosition;
        // Makes sure that a sound heard later comes from the refused bomb.
        Assert.False(sound.IsPlaying);

        if (byClick)
        {
            // Platform 0 holds the creature that dropped in; a click on it asks for the same bomb
            // as the key 1.
            scene.TapPlatform(0);
        }
        else
        {
            scene.Host.TapKey(Key.Digit1);
        }

        Assert.True(sound.IsPlaying);
        Assert.Equal(1, scene.Score.bombRefusals);
        var state = reducedMotion ? ScoreHolder.RefuseBombFadeState : ScoreHolder.RefuseBombState;
        Assert.Equal(state, scene.Score.bombanimator!.CurrentStateName);
        // 0.1 seconds falls within the shake; 0.6 seconds in all is enough for the counter to be
        // at rest again.
        scene.Host.Step(0.1f);
        // Shaken, or with reduced motion standing still while the bomb fades.
        Assert.Equal(!reducedMotion, Math.Abs(counter.LocalPosition.X - rest.X) > 1f || Math.Abs(counter.LocalRotation) > 1f);
        scene.Host.Step(0.5f);
        Assert.Equal(rest, counter.LocalPosition);

        // Nothing else happens: no bomb, no move, the creature still stands.
        Assert.Equal(string.Empty, scene.Controller.moves);
        // A refused bomb must not take the count below zero.
        Assert.Equal(0, scene.Controller.bombCount);
        Assert.Equal(0, scene.Score.GetScore());
        Assert.NotNull(GameController.LiveCreatureOn(scene.Controller.stepboards[0]));

        // A click on the sky asks for nothing.
        scene.TapAt(new System.Numerics.Vector2(60, GameSceneFixture.Height - 700));
        // Still the one refusal from before, so the click on the sky was not taken as a request.
        Assert.Equal(1, scene.Score.bombRefusals);
    }

    private static LandingGuide Guide(GameSceneFixture scene) => scene.Controller.GameObject.GetComponent<LandingGuide>()!;

    /// <summary>
    /// Fills from row 0 upwards and expects the column to be empty; a height of 0 places nothing.
    /// </summary>
    private static void FillColumn(GameSceneFixture scene, int column, int height)
    {
        for (var row = 0; row < height; row++)
        {
            // Going up a row shifts the colour by one and going a column across shifts it by two,
            // so neighbours differ, diagonal ones too. Column 2 starts at (0 + 4) % 4 = 0, black,
            // with blue above it; column 3 starts at 6 % 4 = 2, green.
            scene.PlaceOnBoard(row, column, Filler[(row + (2 * column)) % Filler.Length]);
        }
    }
}
