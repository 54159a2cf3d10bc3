/*
 * Follows a finished game from its last move to the next game. GameOver, reached by a move into a
 * full column or called directly, starts a timed sequence in the scene's animations: the board
 * alone, then the message, then the popup. The tests step the host through these stages and check
 * what shows at each, and what the controller and its text handler put on the popup: score, place
 * and new best. The last test uses the menus' fixture, because playing again crosses several
 * scenes. Settings in GeneralController and the language are static, so tests set the ones they
 * depend on.
 */
using Zuf.Data;
using Zuf.Engine.Animation;
using Zuf.Game;
using Zuf.Game.Components;
using Zuf.History;
using Zuf.Platform;
using Zuf.Presentation;
using Zuf.Tests.Menus;

namespace Zuf.Tests.GameScene;

/// <summary>The game over as a moment: the final board alone with its full column flashing, then the message, then
/// the popup with its large score, the day's place of its players, a "New best!" burst only when an earlier game of
/// the day was beaten, and a play-again button that leads to another game of the same day.</summary>
public class GameOverSequenceTests
{
    [Fact]
    public void A_full_column_flashes_for_the_board_s_second_before_the_message_and_the_popup_comes_two_seconds_after()
    {
        using var scene = new GameSceneFixture();
        GeneralController.submitScore = 0;
        var c = scene.Controller;
        Assert.True(scene.WaitForTouch());
        // Column 0 gets eight creatures of two alternating letters, so it is full without a run of
        // equal ones, and the left tap has no room there.
        scene.PlaceBoard("K.......", "B.......", "K.......", "B.......", "K.......", "B.......", "K.......", "B.......");
        scene.PlaceOnPlatform(3, Utils.Colors.Green);
        var a = scene.Animations;
        var popup = a.popup!.GetComponent<Animator>()!;

        scene.TapLeft();

        Assert.True(c.gameOver);
        Assert.Equal(0, c.fullColumn);
        var light = a.columnFlash!;
        Assert.True(light.GameObject.ActiveSelf);
        // Over the full column: as wide as a tile, from its bottom tile to its top one.
        var bottom = scene.Board.tiles[0, 0].Position;
        var top = scene.Board.tiles[7, 0].Position;
        // The light is placed by its centre, so its height is the middle between the tiles of row
        // 0 and row 7.
        Assert.Equal((bottom.X, (bottom.Y + top.Y) / 2f), (light.Transform.LocalPosition.X, light.Transform.LocalPosition.Y));
        var alphas = new HashSet<float>();
        // At 60 frames a second 57 frames are 0.95 s, just short of the board's second. The 0.1 s
        // after the loop crosses into the message. The further 1.8 s ends at about 2.85 s, before
        // the popup is due at about 3 s, and the last 0.3 s passes that point.
        for (var frame = 0; frame < 57; frame++)
        {
            scene.Host.StepFrames(1);
            alphas.Add(light.Alpha);
            Assert.False(a.cheerUpPanel!.ActiveSelf);
            Assert.False(popup.IsInState(GameSceneAnimations.PopUpSlideIn));
        }

        // The set holds each alpha seen, so equality means the light jumps between two levels with
        // no fade, and that both occurred.
        Assert.Equal([GameSceneAnimations.FlashBright, GameSceneAnimations.FlashDim], alphas.Order().Reverse());
        scene.Host.Step(0.1f);
        Assert.True(a.GameOverMessageShown);
        Assert.Equal(LanguageScript.GameOverText, a.cheerUpPanelText!.Text);
        Assert.True(light.GameObject.ActiveSelf); // still marking the column under the message
        scene.Host.Step(1.8f);
        Assert.False(popup.IsInState(GameSceneAnimations.PopUpSlideIn));
        scene.Host.Step(0.3f);
        Assert.True(popup.IsInState(GameSceneAnimations.PopUpSlideIn));
    }

    [Fact]
    public void With_reduced_motion_the_full_column_is_lit_steadily_and_a_game_left_lights_none()
    {
        // The block disposes the first scene before the second is built, as both work with the
        // same static settings.
        using (var steady = new GameSceneFixture(reducedMotion: true))
        {
            GeneralController.submitScore = 0;
            Assert.True(steady.WaitForTouch());
            steady.PlaceBoard("...K....", "...B....", "...K....", "...B....", "...K....", "...B....", "...K....", "...B....");
            steady.PlaceOnPlatform(4, Utils.Colors.Green);
            steady.TapRight();
            Assert.Equal(3, steady.Controller.fullColumn);
            var alphas = new HashSet<float>();
            for (var frame = 0; frame < 50; frame++)
            {
                steady.Host.StepFrames(1);
                alphas.Add(steady.Animations.columnFlash!.Alpha);
            }

            // A single value over 50 frames means no flashing at all, not just a slower one.
            Assert.Equal([GameSceneAnimations.FlashBright], alphas);
        }

        using var left = new GameSceneFixture();
        GeneralController.submitScore = 0;
        Assert.True(left.WaitForTouch());
        // Ended directly, with no column to blame: fullColumn stays -1, the light stays off, and
        // the message still comes after its second.
        left.Controller.GameOver();
        left.Host.Step(1.5f);
        Assert.Equal(-1, left.Controller.fullColumn);
        Assert.False(left.Animations.columnFlash!.GameObject.ActiveSelf);
        Assert.True(left.Animations.GameOverMessageShown);
    }

    /// <summary>Earlier scores of the game's day (and of the day before), the game's score, whether it is a new best.</summary>
    public static TheoryData<int[], int[], int, bool> Bests => new()
    {
        { [], [], 50, false },           // the day's first game
        { [], [500], 50, false },        // the day's first game, after a better yesterday
        { [], [10], 50, false },         // the day's first game, after a lower yesterday
        { [40, 30], [], 50, true },      // beaten
        { [50, 20], [], 50, false },     // equalled
        { [80], [], 50, false },         // lower
        { [0], [], 1, true },            // beaten from nothing
    };

    [Theory]
    [MemberData(nameof(Bests))]
    public void New_best_bursts_exactly_when_an_earlier_game_of_the_day_was_beaten(int[] earlier, int[] yesterday, int score, bool burst)
    {
        using var scene = new GameSceneFixture();
        GeneralController.submitScore = 0;
        Assert.True(scene.WaitForTouch());
        var c = scene.Controller;
        var day = GameRecord.DayOfSeed(c.gameSeed);
        // Pairs each list with its day, so one loop can file both.
        foreach (var (scores, of) in new[] { (earlier, day), (yesterday, day.AddDays(-1)) })
        {
            foreach (var s in scores)
            {
                // All records carry the same time, an hour before now, and differ in their day by
                // the seed alone. A 10 filed under yesterday must therefore not count as beaten by
                // today's 50. They have to be in the history before GameOver, which the comparison
                // follows.
                PlatformServices.History.Add(new GameRecord(GameRecord.SeedOfDay(of), "L", Utils.Colors.Red, 7, s, PlatformServices.Dates.Now.AddHours(-1)));
            }
        }

        scene.Score.AddScore(score);
        c.GameOver();
        // One second beyond both stages lets the popup slide in; until its page is active,
        // ActiveInHierarchy would be false even for a burst that is switched on.
        scene.Host.Step(GameSceneAnimations.BoardPauseSeconds + GameSceneAnimations.MessageSeconds + 1f);

        // Only a strictly higher score counts: 50 against an earlier 50 gives false, 1 against an
        // earlier 0 gives true, and a day without earlier games gives false whatever the score.
        Assert.Equal(burst, c.newBest);
        var newBest = c.textHandler!.gameoverPopupNewBest!;
        Assert.Equal(burst, newBest.ActiveInHierarchy);
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), c.textHandler.gameoverPopupScoreText!.Text);
        if (burst)
        {
            Assert.Equal(LanguageScript.NewBestText, newBest.Transform.Find("NewBestText")!.GameObject.GetComponent<Zuf.Engine.UI.Label>()!.Text);
        }
    }

    [Fact]
    public void The_place_shows_of_how_many_players_once_the_day_s_results_give_it()
    {
        using var scene = new GameSceneFixture();
        Assert.True(scene.WaitForTouch());
        var texts = scene.Controller.textHandler!;
        texts.SetGameOverTexts(120, "-");
        // While the place is unknown the count must be empty, or the popup would show a dash
        // beside a number of players.
        Assert.Equal(("-", ""), (texts.gameoverPopupRankingText!.Text, texts.gameoverPopupPlaceCountText!.Text));

        texts.SetGameOverPlace(3, 57);
        Assert.Equal(("3", "of 57"), (texts.gameoverPopupRankingText.Text, texts.gameoverPopupPlaceCountText.Text));
        // The label sits on the game over page, so it is active in the hierarchy only after that
        // page has been brought in.
        scene.Animations.PopupSlideIn(GameSceneAnimations.GameOverPage);
        scene.Host.Step(0.5f);
        Assert.True(texts.gameoverPopupPlaceCountText.GameObject.ActiveInHierarchy);
        // The place is not set again: the text handler has to rebuild "of 57" from the numbers it
        // holds, by the next frame.
        LanguageScript.ChangeLanguage("German");
        scene.Host.StepFrames(1);
        Assert.Equal("von 57", texts.gameoverPopupPlaceCountText.Text);
        // The language is static and outlives this scene, so it is put back for the tests that
        // expect English.
        LanguageScript.ChangeLanguage("English");
    }

    [Fact]
    public void Play_again_leads_by_the_pre_game_screen_to_a_new_game_of_the_same_day()
    {
        using var menus = new MenuFixture(now: new DateTime(2024, 3, 15, 18, 30, 0));
        GeneralController.submitScore = 0;
        GeneralController.adsActive = 0;
        PlayerPrefsManager.setTutorialPlayed(1);
        menus.OpenSettled(SceneNames.Game);
        var first = menus.Get<GameController>("GameController");
        Assert.True(StepUntil(menus, () => first.canTouch));
        menus.Host.Tap(new System.Numerics.Vector2(100, 300));
        Assert.True(StepUntil(menus, () => first.canTouch));
        first.GameOver();
        Assert.True(StepUntil(menus, () => first.gameAnimator!.PopupShown));
        menus.Host.Step(1f);
        var seed = first.gameSeed;
        // The fixture fixes the clock, so the day's seed can be worked out again here and must
        // match the one the game took.
        Assert.Equal(GameUtils.GetSeed(), seed);

        // By keys: from OK, Tab reaches play again.
        var again = menus.Get<Zuf.Engine.UI.Button>("PlayAgainButton");
        menus.Host.TapKey(Zuf.Engine.Input.Key.Tab);
        Assert.Same(again, menus.World.Focus.Focused);
        menus.Host.TapKey(Zuf.Engine.Input.Key.Enter);
        Assert.True(StepUntil(menus, () => menus.World.Scenes.ActiveScene == SceneNames.PreGame));
        // The finished game is recorded one time, and neither the popup nor the way to the
        // pre-game screen adds another.
        Assert.Single(PlatformServices.History.Games);
        menus.Host.Step(0.5f);
        menus.Tap("PlayButton");
        Assert.True(StepUntil(menus, () => menus.World.Scenes.ActiveScene == SceneNames.Game));
        menus.Host.StepFrames(2);

        // Looked up again because the scene was loaded anew; the first controller belongs to the
        // finished game.
        var second = menus.Get<GameController>("GameController");
        Assert.NotSame(first, second);
        Assert.Equal(seed, second.gameSeed);
        Assert.False(second.gameOver);
        Assert.Equal(string.Empty, second.moves);
    }

    /// <summary>
    /// Steps frame by frame until the condition holds and returns false when the time runs out, so
    /// the caller's assert reports it. The condition is tested before each frame, so one already
    /// true costs no frame, and once more after the loop, so one met in the last frame still
    /// counts. The default of 30 s is about 1800 frames.
    /// </summary>
    private static bool StepUntil(MenuFixture menus, Func<bool> condition, float maxSeconds = 30f)
    {
        for (var t = 0f; t < maxSeconds; t += 1f / 60f)
        {
            if (condition())
            {
                return true;
            }

            menus.Host.StepFrames(1);
        }

        return condition();
    }
}
