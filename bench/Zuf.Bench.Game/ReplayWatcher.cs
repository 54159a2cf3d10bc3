using Zuf.Engine.Hosting;
using Zuf.Game;
using Zuf.Game.Components;
using Zuf.Presentation;
using Zuf.Scenes;

namespace Zuf.Bench.Game;

/// <summary>Watches a game in the game scene's replay mode on a headless host, at the highest speed.</summary>
internal sealed class ReplayWatcher
{
    public ReplayWatcher(int seed, ReplayGame game)
    {
        Preferences.UseMemory();
        Host = new HeadlessHost(ScenePlayer.Width, ScenePlayer.Height, seed);
        Host.World.Scenes.Register(GameSceneBuilder.SceneName, GameSceneBuilder.Build);
        Host.World.KeepAlive(Host.World.Add(SoundManager.CreateObject()));
        ReplaySession.Watch(Host.World, game, SceneNames.MainMenu);
        Host.StepFrames(1);
        Driver = Host.World.Find("GameController")!.GetComponent<ReplayDriver>()!;
        while (Driver.Speed < ReplayDriver.Speeds[^1])
        {
            Driver.FasterButtonOnClick();
        }
    }

    public HeadlessHost Host { get; }

    public ReplayDriver Driver { get; }

    /// <summary>Steps until every move is played and the game has ended.</summary>
    public void WatchToEnd() => Host.StepUntil(() => Driver.Finished, 60 * 3600);
}
