using Zuf.Engine.Core;

namespace Zuf.Scenes;

/// <summary>Every scene of the game, registered in build order: the first one is where the game starts.</summary>
public static class ZufScenes
{
    /// <summary>Registers each scene's builder with the world's scene list.</summary>
    public static void RegisterAll(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var scenes = world.Scenes;
        scenes.Register(SplashSceneBuilder.SceneName, SplashSceneBuilder.Build);
        scenes.Register(SelectZUFSceneBuilder.SceneName, SelectZUFSceneBuilder.Build);
        scenes.Register(MyZUFSceneBuilder.SceneName, MyZUFSceneBuilder.Build);
        scenes.Register(MainMenuSceneBuilder.SceneName, MainMenuSceneBuilder.Build);
        scenes.Register(PreGameSceneBuilder.SceneName, PreGameSceneBuilder.Build);
        scenes.Register(GameSceneBuilder.SceneName, GameSceneBuilder.Build);
        scenes.Register(SettingsSceneBuilder.SceneName, SettingsSceneBuilder.Build);
        scenes.Register(LeaderboardSceneBuilder.SceneName, LeaderboardSceneBuilder.Build);
        scenes.Register(ChampsSceneBuilder.SceneName, ChampsSceneBuilder.Build);
        scenes.Register(StatisticsSceneBuilder.SceneName, StatisticsSceneBuilder.Build);
    }
}
