using System.Numerics;
using Zuf.Engine.Core;
using Zuf.Engine.Hosting;
using Zuf.Scenes;

namespace Zuf.Desktop.Tests.EndToEnd;

/// <summary>Where the scenes lay out their buttons in the game's window: each scene is built on a headless host of
/// the window's size, so a click lands where the scene data puts the object, not where a test guesses it.</summary>
internal static class SceneLayout
{
    /// <summary>The window's size at start, in pixels.</summary>
    public static readonly Vector2 WindowSize = new(540f, 960f);

    /// <summary>The centre of <paramref name="objectName"/> in scene <paramref name="scene"/>, in window pixels from
    /// the top left.</summary>
    public static Vector2 WindowPointOf(string scene, string objectName)
    {
        var host = new HeadlessHost((int)WindowSize.X, (int)WindowSize.Y);
        ZufScenes.RegisterAll(host.World);
        host.World.Scenes.Load(scene);
        var target = host.World.Find(objectName) ?? throw new InvalidOperationException($"scene {scene} has no object {objectName}");
        var screen = host.ScreenPointOf(target);
        return new Vector2(screen.X, WindowSize.Y - screen.Y);
    }

    /// <summary>A point of the window given in the canvas's reference units (1080 x 1920, origin at the centre).</summary>
    public static Vector2 WindowPointOfCanvas(Vector2 reference) =>
        new((WindowSize.X * 0.5f) + (reference.X * WindowSize.X / 1080f), (WindowSize.Y * 0.5f) - (reference.Y * WindowSize.Y / 1920f));
}
