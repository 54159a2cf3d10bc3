/*
 * Drives the bomb by tapping the upper half of the scene and by calling AddBomb and UseBomb
 * directly. The tests wait for touch, set bombCount by hand where the case needs it, and compare
 * the controller's moves and counts with the texts and animator states of Score. A hit spends one
 * bomb, scores one point and adds one character to moves; the other taps must leave all three
 * alone.
 */
using System.Numerics;
using Zuf.Game;
using Zuf.Game.Components;
using Zuf.Scenes;

namespace Zuf.Tests.GameScene;

public class BombAndCounterTests
{
    public static TheoryData<int> Platforms => new() { 0, 1, 2, 3, 4, 5, 6 };

    [Theory]
    [MemberData(nameof(Platforms))]
    public void A_bomb_on_a_creature_scores_one_and_records_its_platform_code(int platform)
    {
        using var scene = new GameSceneFixture();
        Assert.True(scene.WaitForTouch());
        var c = scene.Controller;
        var name = c.stepboards[platform].GameObject.Name;
        Assert.True(name.Length >= 22);
        // The character at index 21 is the platform's code in moves, counted from 1: platform 0
        // gives '1', platform 6 gives '7'. Renaming a platform could therefore change what is
        // recorded.
        Assert.Equal((char)('1' + platform), name[21]);
        Assert.Equal(GameSceneBuilder.PlatformName(platform), name);

        // Platform 0 already holds a creature when the game starts; the others need one placed
        // there.
        var target = platform == 0 ? c.upperZUFs[0].GetComponent<ZUF>()! : scene.PlaceOnPlatform(platform, Utils.Colors.Green);
        c.bombCount = 2;
        scene.TapPlatform(platform);

        Assert.Equal(name[21].ToString(), c.moves);
        Assert.Equal(1, scene.Score.GetScore());
        Assert.Equal("1", scene.Score.scoreText!.Text);
        Assert.Equal("UpdateScore", scene.Score.scoreanimator!.CurrentStateName);
        Assert.Equal(1, c.bombCount);
        Assert.Equal("1", scene.Score.bombText!.Text);
        Assert.Equal("UpdateBomb", scene.Score.bombanimator!.CurrentStateName);
        Assert.True(target.isBlownUp);
        // It leaves the list at once, although the object lives on until its explosion ends.
        Assert.DoesNotContain(target.GameObject, c.upperZUFs);
        Assert.True(c.canTouch);
        Assert.Equal(1, c.moveCount);

        // It explodes where it stood, then is gone.
        Assert.Same(c.stepboards[platform], target.Transform.Parent);
        scene.Host.Step(0.6f);
        Assert.True(target.GameObject.IsDestroyed);
    }

    public static TheoryData<int> Delays => new() { 0, 5, 20 };

    [Theory]
    [MemberData(nameof(Delays))]
    public void A_second_click_on_a_creature_already_exploding_spends_scores_and_records_nothing(int frames)
    {
        using var scene = new GameSceneFixture();
        Assert.True(scene.WaitForTouch());
        var c = scene.Controller;
        // Three bombs leave two after the first hit, so the second tap cannot fail for want of a
        // bomb.
        c.bombCount = 3;

        scene.TapPlatform(0);
        scene.Host.StepFrames(frames);
        scene.TapPlatform(0);

        Assert.Equal("1", c.moves);
        Assert.Equal(1, scene.Score.GetScore());
        Assert.Equal(2, c.bombCount);
    }

    /// <summary>
    /// Only the first row aims at a creature that a bomb could hit, and it holds none. The others
    /// hold two, so the target alone decides.
    /// </summary>
    public static TheoryData<string, int> IdleClicks => new()
    {
        { "no bombs held", 0 },
        { "an empty platform", 2 },
        { "the waiting creature", 2 },
        { "the sky", 2 },
    };

    [Theory]
    [MemberData(nameof(IdleClicks))]
    public void A_click_in_the_upper_half_that_hits_no_creature_or_has_no_bomb_does_nothing(string what, int bombs)
    {
        using var scene = new GameSceneFixture();
        Assert.True(scene.WaitForTouch());
        var c = scene.Controller;
        c.bombCount = bombs;
        var waiting = c.upperZUFs[^1];
        // The row names are the keys of this switch; a name that matches no arm is tapped in the
        // sky.
        var point = what switch
        {
            "no bombs held" => scene.PlatformScreenPoint(0),
            "an empty platform" => scene.PlatformScreenPoint(5),
            "the waiting creature" => scene.Host.ScreenPointOf(waiting),
            _ => new Vector2(120, 1250), // left of the second floor, clear of the buttons
        };

        scene.TapAt(point);

        Assert.Equal(string.Empty, c.moves);
        Assert.Equal(bombs, c.bombCount);
        Assert.Equal(0, scene.Score.GetScore());
        Assert.Equal(2, c.upperZUFs.Count);
        Assert.True(c.canTouch);
    }

    [Fact]
    public void A_landing_that_scores_nothing_leaves_the_score_display_alone()
    {
        using var scene = new GameSceneFixture();
        Assert.True(scene.WaitForTouch());
        // A marker text shows whether the display was written at all; even a refresh with a score
        // of 0 would replace it.
        scene.Score.scoreText!.Text = "scene text";
        scene.PlaceOnPlatform(3, Utils.Colors.Black);
        scene.TapLeft();
        Assert.True(scene.WaitForTouch());

        Assert.Equal(0, scene.Score.GetScore());
        Assert.Equal("scene text", scene.Score.scoreText.Text);
        Assert.NotEqual("UpdateScore", scene.Score.scoreanimator!.CurrentStateName);
    }

    [Fact]
    public void The_bomb_display_follows_every_bomb_earned_and_spent()
    {
        using var scene = new GameSceneFixture();
        Assert.True(scene.WaitForTouch());
        var c = scene.Controller;
        Assert.Equal("0", scene.Score.bombText!.Text);

        c.bombCount = 2;
        c.AddBomb();
        Assert.Equal("3", scene.Score.bombText.Text);
        Assert.Equal("UpdateBomb", scene.Score.bombanimator!.CurrentStateName);

        c.bombCount = 1;
        c.UseBomb();
        Assert.Equal("0", scene.Score.bombText.Text);
        Assert.Equal(0, c.bombCount);

        // Spending with none held changes nothing.
        scene.Host.Step(0.5f);
        c.UseBomb();
        Assert.Equal(0, c.bombCount);
        // The half second before the call lets the earlier UpdateBomb state end, so seeing it here
        // would mean that the call had started it again.
        Assert.NotEqual("UpdateBomb", scene.Score.bombanimator.CurrentStateName);
    }
}
