using System.Numerics;
using Zuf.Engine.Hosting;
using Zuf.Scenes;

namespace Zuf.Desktop.Tests.EndToEnd;

/// <summary>Where the scenes lay out their buttons in the game's window: each scene is built on a headless host of
/// the window's size (after the splash, so the whole-run objects are there too), so a click lands where the scene
/// data puts the object, not where a test guesses it.</summary>
internal sealed class SceneLayout
{
    /// <summary>The window's size at start, in pixels.</summary>
    public static readonly Vector2 WindowSize = new(540f, 960f);

    private readonly HeadlessHost host;

    private SceneLayout(HeadlessHost host)
    {
        this.host = host;
    }

    /// <summary>The scene as it stands when it has just opened.</summary>
    public static SceneLayout Of(string scene)
    {
        var host = new HeadlessHost((int)WindowSize.X, (int)WindowSize.Y);
        ZufScenes.RegisterAll(host.World);
        host.World.Scenes.LoadFirst();
        host.World.Scenes.Load(scene);
        host.Step(3f); // past the scene's intro: buttons that fly in stand where the player meets them
        return new SceneLayout(host);
    }

    /// <summary>Taps an object as the player is about to, then lets the scene answer for a second, so the
    /// next point asked for is where it stands after that tap.</summary>
    public SceneLayout After(string objectName)
    {
        host.Tap(Find(objectName));
        host.Step(1f);
        return this;
    }

    /// <summary>Taps a point given in the canvas's reference units until an object shows (a popup's button), then lets
    /// it come to rest, so the next point asked for is where the player meets it.</summary>
    public SceneLayout AfterTappingUntilShown(Vector2 reference, string objectName)
    {
        var target = Find(objectName);
        var screen = host.CanvasToScreen(reference);
        for (var tap = 0; !target.ActiveInHierarchy; tap++)
        {
            if (tap == 2000)
            {
                throw new InvalidOperationException($"{objectName} did not show after {tap} taps");
            }
            host.Tap(screen);
            host.Step(0.5f);
        }
        host.Step(3f);
        return this;
    }

    /// <summary>The centre of an object, in window pixels from the top left.</summary>
    public Vector2 WindowPointOf(string objectName)
    {
        var screen = host.ScreenPointOf(Find(objectName));
        return new Vector2(screen.X, WindowSize.Y - screen.Y);
    }

    /// <summary>A point of the window given in the canvas's reference units (1080 x 1920, origin at the centre).</summary>
    public static Vector2 WindowPointOfCanvas(Vector2 reference) =>
        new((WindowSize.X * 0.5f) + (reference.X * WindowSize.X / 1080f), (WindowSize.Y * 0.5f) - (reference.Y * WindowSize.Y / 1920f));

    /// <summary>The object by name, hidden ones included (a popup's button before the popup opens).</summary>
    private Engine.Core.GameObject Find(string objectName)
    {
        foreach (var root in host.World.Roots)
        {
            if (Find(root, objectName) is { } found)
            {
                return found;
            }
        }
        throw new InvalidOperationException($"scene {host.World.Scenes.ActiveScene} has no object {objectName}");
    }

    private static Engine.Core.GameObject? Find(Engine.Core.GameObject go, string name)
    {
        if (go.Name == name)
        {
            return go;
        }
        foreach (var child in go.Transform.Children)
        {
            if (Find(child.GameObject, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
