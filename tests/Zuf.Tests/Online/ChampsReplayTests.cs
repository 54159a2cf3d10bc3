/*
 * Drives the champions scene without a window against a loopback server to check when its
 * best-score card opens a replay. Each test starts a fixture, stores one played game through
 * BestScoreAsync for a chosen day, loads the scene with Open and then presses or taps a card. The
 * score has to be in the store before Open, since the scene fetches its titles once loaded.
 * ReplaySession.Current and the number of game requests tell whether a replay was begun.
 */
using Zuf.Data;
using Zuf.Engine.Input;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Game.Components;
using Zuf.Menus;
using Zuf.Online;
using Zuf.Scenes;
using Zuf.Server.Storage;
using static Zuf.Game.Utils;

namespace Zuf.Tests.Online;

/// <summary>The best score of the week opens its game in replay mode once its day is closed, fetched from the real server.</summary>
public sealed class ChampsReplayTests
{
    /// <summary>
    /// The game is played for the seed and the player's own colour, so the stored moves really lead
    /// to the stored score; invented moves could not make the replay end on it.
    /// </summary>
    private static async Task<(Account Player, (string Moves, int Score) Game)> BestScoreAsync(LoopbackServer server, long seed)
    {
        var player = (await ResultsDays.PlayersAsync(server.Store, 1))[0];
        Assert.True(TryParseColor(player.Team, out var color));
        var game = PlayedGames.Play(seed, color, 40);
        Assert.True(await server.Store.SaveBestAsync(new ScoreRecord(player.UserId, seed, game.Score, game.Moves,
            Zuf.Game.RulesVersion.Current, LoopbackServer.Noon.ToUnixTimeMilliseconds(), player.Team)));
        return (player, game);
    }

    /// <summary>
    /// Holds the key for one frame and leaves it released for another, so that pressing the same
    /// key twice counts as two presses.
    /// </summary>
    private static void Press(OnlineFixture game, Key key)
    {
        game.Host.World.Keys.Press(key);
        game.Step(1);
        game.Host.World.Keys.Release(key);
        game.Step(1);
    }

    /// <summary>
    /// The loading panel going away marks the arrival of the titles; a test reading the cards
    /// before that would find them unfilled.
    /// </summary>
    private static ChampsSceneController Open(OnlineFixture game)
    {
        SplashSceneBuilder.CreateProcessObjects(game.Host.World);
        game.Host.World.Scenes.Load(ChampsSceneBuilder.SceneName);
        game.Step(1);
        var champs = game.Host.World.Find("ChampsSceneController")!.GetComponent<ChampsSceneController>()!;
        Assert.True(game.StepUntil(() => !champs.loadingPanel!.ActiveSelf, 600), "the titles arrived");
        return champs;
    }

    /// <summary>
    /// Compares the path alone, so whatever query a request carries does not affect the count.
    /// </summary>
    private static int GameRequests(OnlineFixture game) =>
        game.Server.Http.Urls.Count(u => new Uri(u).AbsolutePath == GameServer.GamePath);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_best_score_of_a_closed_day_opens_its_game_which_plays_to_that_score_and_Escape_returns(bool byKeys)
    {
        await using var game = await OnlineFixture.StartAsync();
        // Seeds of neighbouring days differ by 86400, so this is three days back: closed, yet
        // still within the week the titles cover.
        var seed = game.Server.TodaySeed - 3 * 86400L;
        var (player, played) = await BestScoreAsync(game.Server, seed);
        var champs = Open(game);
        Assert.Equal((player.Nick, $"{played.Score}"), (champs.thirdNick!.Text, champs.thirdScore!.Text));
        Assert.True(champs.thirdButton!.Interactable);

        if (byKeys)
        {
            game.Host.World.Focus.Focus(champs.thirdButton);
            Press(game, Key.Enter);
        }
        else
        {
            // Past the cards' pop-in, as a player sees them.
            game.Step(60);
            game.Host.Tap(champs.thridImage!.GameObject);
        }

        Assert.True(game.StepUntil(() => game.Host.World.Scenes.ActiveScene == SceneNames.Game), "the replay opened");
        Assert.Equal((seed, played.Moves, player.Nick), (ReplaySession.Current!.Seed, ReplaySession.Current.Moves, ReplaySession.Current.Nick));
        var controller = game.Host.World.Find("GameController")!;
        var driver = controller.GetComponent<ReplayDriver>()!;
        Press(game, Key.Up);
        Press(game, Key.Up);
        // The limit is 36,000 frames, ten minutes at 60 frames a second; the message reports how
        // far the replay got if it runs out.
        Assert.True(game.StepUntil(() => driver.Finished, 60 * 60 * 10), $"the replay ended; {driver.Played} of {played.Moves.Length} moves");
        Assert.Equal(played.Score, controller.GetComponent<ScoreHolder>()!.GetScore());

        Press(game, Key.Escape);
        Assert.True(game.StepUntil(() => game.Host.World.Scenes.ActiveScene == SceneNames.Champs), "Escape returned to the champions");
        Assert.Null(ReplaySession.Current);
        // One request for the whole visit: neither playing the replay nor returning to the
        // champions fetched the game again.
        Assert.Equal(1, GameRequests(game));
    }

    /// <summary>
    /// Yesterday (1) counts as still open just as today (0) does, so both must leave the card dead.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public async Task The_best_score_of_a_day_still_open_does_nothing(int daysBack)
    {
        await using var game = await OnlineFixture.StartAsync();
        await BestScoreAsync(game.Server, game.Server.TodaySeed - daysBack * 86400L);
        var champs = Open(game);
        Assert.True(champs.thirdShown!.ActiveSelf);
        Assert.False(champs.thirdButton!.Interactable);

        game.Host.Tap(champs.thridImage!.GameObject);
        // The handler is also called directly, past the disabled button, because it must itself
        // refuse a day that is still open.
        champs.ThirdOnClick();
        game.Step(30);

        Assert.Equal(SceneNames.Champs, game.Host.World.Scenes.ActiveScene);
        Assert.Equal(0, GameRequests(game));
        Assert.Null(ReplaySession.Current);
    }

    [Fact]
    public async Task The_champion_and_best_new_player_cards_are_not_pressable()
    {
        await using var game = await OnlineFixture.StartAsync();
        // Three days back is a day whose third card does open, so nothing happening here is down
        // to the cards tapped and not to the date.
        await BestScoreAsync(game.Server, game.Server.TodaySeed - 3 * 86400L);
        var champs = Open(game);

        game.Host.Tap(champs.firstImage!.GameObject);
        game.Host.Tap(champs.secondImage!.GameObject);
        game.Step(30);

        Assert.Equal(SceneNames.Champs, game.Host.World.Scenes.ActiveScene);
        Assert.Equal(0, GameRequests(game));
    }
}
