using Zuf.Engine.Core;
using Zuf.Engine.Graphics;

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

    /// <summary>
    /// Pictures of the screens one press away from <paramref name="scene"/> that are slow to make the first time, for
    /// a renderer to prepare while that scene is shown: from the main menu, the results board (a day's list opens
    /// on its frame, panels and rows).
    /// </summary>
    public static IEnumerable<Sprite> ArtAhead(string scene) =>
        scene == MainMenuSceneBuilder.SceneName ? LeaderboardSceneBuilder.Art() : [];
}
