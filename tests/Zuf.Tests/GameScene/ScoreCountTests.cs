/*
 * Plays chain reactions in a running scene and follows how the score label, the chain banner and
 * the chain sounds report them. The tests lay out a board or replay a string of taps, then step
 * the host frame by frame and sample the display until touch is allowed again and the label has
 * caught up with the score. That double condition matters because the label counts up separately
 * from the score. The language is shared static state, so it is put back to English after each
 * test.
 */
using System.Globalization;
using Zuf.Data;
using Zuf.Game;
using Zuf.Game.Components;
using Zuf.Presentation;

namespace Zuf.Tests.GameScene;

/// <summary>The score label counts each pass's points up as the pass is found, then the chain's multiplier, and ends
/// at the score; a chain of two or more passes names its multiplier on the chain banner.</summary>
public sealed class ScoreCountTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, so a test that
    /// switches to Turkish and fails midway still leaves English behind.
    /// </summary>
    public void Dispose() => LanguageScript.ChangeLanguage("English");

    public sealed record Chain(string Name, string[] Before, int Platform, bool Right, Utils.Colors Color, int FirstPass, int Points, int Passes)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Rows are written top first. In the second case the three reds of column 3 go for 3 points,
    /// the blue above them drops to the bottom row and makes four in a line for 5, and (3 + 5) x 2
    /// = 16. In the third, the red lands in column 1 and completes a row; the falling blue then
    /// closes a diagonal, the greens of column 3 close up, and (3 + 3 + 3) x 3 = 27.
    /// </summary>
    public static TheoryData<Chain> Chains => new()
    {
        new("one pass of three", ["G.......", "B.......", "R.......", "R.......", "R......."], 6, true, Utils.Colors.Yellow, 3, 3, 1),
        new("two passes, (3 + 5) x 2", ["...B....", "...R....", "...R....", ".BBRB..."], 6, true, Utils.Colors.Green, 3, 16, 2),
        new("three passes", ["...G....", "...B....", "..RR....", ".RBG....", ".BRG...."], 3, true, Utils.Colors.Red, 3, 27, 3),
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void The_label_counts_each_pass_up_as_it_is_found_then_the_multiplier(Chain chain)
    {
        using var scene = new GameSceneFixture(myColor: Utils.Colors.Blue);
        Assert.True(scene.WaitForTouch());
        scene.PlaceBoard(chain.Before);
        scene.PlaceOnPlatform(chain.Platform, chain.Color);
        var banner = scene.Animations.chainBanner!;
        var chainSteps = scene.World.Find(SoundManager.ObjectName)!.GetComponent<SoundManager>()!.sounds;
        if (chain.Right)
        {
            scene.TapRight();
        }
        else
        {
            scene.TapLeft();
        }

        // The first pass is found: the label shows its points within the count-up, long before the chain ends,
        // while the score itself waits for the chain's end.
        Assert.True(scene.StepUntil(() => scene.Board.comboMultiplier == 1));
        // The extra 0.05 s lets the count-up finish. A much longer step could run into the next
        // pass and show more than the first pass's points.
        scene.Host.Step(ScoreHolder.CountSeconds + 0.05f);
        Assert.Equal(0, scene.Score.GetScore());
        Assert.Equal(chain.FirstPass.ToString(CultureInfo.InvariantCulture), scene.Score.scoreText!.Text);

        // A list keeps the order in which new texts appeared, and the Contains check stops a text
        // that stays up for many frames from being added again.
        var bannerTexts = new List<string>();
        // A clip plays over several frames, so a set keeps one entry for each step heard.
        var steps = new HashSet<int>();
        Assert.True(scene.StepUntil(() =>
        {
            if (banner.GameObject.ActiveSelf && !bannerTexts.Contains(banner.label!.Text))
            {
                bannerTexts.Add(banner.label.Text);
            }

            for (var i = 0; i < SoundManager.ChainSteps; i++)
            {
                if (chainSteps[SoundManager.FirstChain + i].IsPlaying)
                {
                    // The first chain clip belongs to multiplier 2, since a single pass makes no
                    // chain; index 0 is therefore stored as 2.
                    steps.Add(i + 2);
                }
            }

            return scene.Controller.canTouch && scene.Score.shownScore == scene.Score.GetScore();
        }));

        Assert.Equal(chain.Points, scene.Score.GetScore());
        Assert.Equal(chain.Points.ToString(CultureInfo.InvariantCulture), scene.Score.scoreText.Text);
        // Three passes give 2 and 3, and a single pass gives an empty list, which demands that no
        // banner and no chain sound appeared at all.
        var expected = Enumerable.Range(2, Math.Max(0, chain.Passes - 1)).ToList();
        Assert.Equal(expected.Select(n => "Chain × " + n.ToString(CultureInfo.InvariantCulture)), bannerTexts);
        // Each step of the chain sounds higher: its own clip, in order.
        Assert.Equal(expected, steps.Order().ToList());
    }

    [Fact]
    public void Over_a_game_with_a_chain_the_label_ends_at_the_score_the_rules_give()
    {
        // A day, a colour and taps whose last move sets off a chain of two passes that earns a bomb.
        var day = new DateTime(2026, 12, 25, 10, 0, 0);
        const string Moves = "RLRLLLLRLLLLR";
        using var scene = new GameSceneFixture(day: day, myColor: Utils.Colors.Orange);
        var banner = scene.Animations.chainBanner!;
        var bannerSeen = false;
        foreach (var move in Moves)
        {
            Assert.True(scene.WaitForTouch());
            if (move == 'L')
            {
                scene.TapLeft();
            }
            else
            {
                scene.TapRight();
            }

            Assert.True(scene.StepUntil(() =>
            {
                // The banner hides itself again before the wait ends, so its appearance has to be
                // latched while stepping.
                bannerSeen |= banner.GameObject.ActiveSelf;
                return scene.Controller.canTouch && scene.Score.shownScore == scene.Score.GetScore();
            }));
        }

        // The score is worked out a second time from the seed and the moves, without the scene.
        // The check on the controller's own move string shows that no tap was dropped, so both
        // sides played the same game.
        var rules = GameReplay.Replay(scene.Controller.gameSeed, Moves, Utils.Colors.Orange, 7);
        Assert.Equal(Moves, scene.Controller.moves);
        Assert.True(bannerSeen, "no chain in this game: it proves little");
        Assert.Equal(rules.Score, scene.Score.GetScore());
        Assert.Equal(rules.Score.ToString(CultureInfo.InvariantCulture), scene.Score.scoreText!.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_banner_pops_in_or_with_reduced_motion_only_fades_in(bool reducedMotion)
    {
        using var scene = new GameSceneFixture(reducedMotion: reducedMotion);
        Assert.True(scene.WaitForTouch());
        var banner = scene.Animations.chainBanner!;
        scene.Animations.ShowChain(1);
        // A multiplier of 1 is not a chain, so the call must leave the banner hidden.
        Assert.False(banner.GameObject.ActiveSelf);
        scene.Animations.ShowChain(3);
        scene.Host.StepFrames(2);
        Assert.True(banner.GameObject.ActiveSelf);
        Assert.Equal("Chain × 3", banner.label!.Text);
        // Two frames in, the pop is still under way and the scale differs from 1; with reduced
        // motion it must be exactly 1 from the start.
        Assert.Equal(reducedMotion, banner.Transform.LocalScale.X == 1f);
        scene.Host.Step(ChainBanner.HoldSeconds + ChainBanner.FadeSeconds + 0.1f);
        Assert.False(banner.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_banner_follows_the_language_in_the_frame_of_the_change()
    {
        using var scene = new GameSceneFixture();
        Assert.True(scene.WaitForTouch());
        var banner = scene.Animations.chainBanner!;
        scene.Animations.ShowChain(2);
        scene.Host.StepFrames(1);
        Assert.Equal("Chain × 2", banner.label!.Text);
        LanguageScript.ChangeLanguage("Turkish");
        scene.Host.StepFrames(1);
        Assert.Equal("Zincir × 2", banner.label.Text);
        // No frame is stepped before the next check: ShowChain itself must write the text in the
        // current language, while a banner already on show picks up the change on the following
        // frame.
        scene.Animations.ShowChain(4);
        Assert.Equal("Zincir × 4", banner.label.Text);
    }
}
