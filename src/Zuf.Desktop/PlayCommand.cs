using Zuf.Engine.Core;
using Zuf.Scenes;

namespace Zuf.Desktop;

/// <summary><c>play [--scene NAME]</c>: the game in its window until the player closes it.</summary>
internal static class PlayCommand
{
    private static readonly string[] Known = ["scene"];

    public static int Run(string[] args, TextWriter stderr)
    {
        var options = CommandArgs.Parse(args, "play", Known, out var error);
        if (options == null)
        {
            return Program.Fail(stderr, error!);
        }
        var scene = options.Get("scene");
        if (scene != null && !SceneExists(scene, out var names))
        {
            return Program.Fail(stderr, $"play: no scene named '{scene}'; the scenes are: {names}");
        }
        var log = new EngineLogWriter(stderr);
        using var window = GameWindow.Open("play", scene, log, stderr);
        if (window == null)
        {
            return 1;
        }
        var session = window.Session;
        while (!session.CloseRequested)
        {
            session.Frame();
        }
        return 0;
    }

    /// <summary>Whether the build has a scene of that name, and the list of names for the message.</summary>
    internal static bool SceneExists(string scene, out string names)
    {
        var world = new World(seed: 1);
        ZufScenes.RegisterAll(world);
        names = string.Join(", ", world.Scenes.BuildOrder.Select(n => $"'{n}'"));
        return world.Scenes.BuildOrder.Contains(scene, StringComparer.Ordinal);
    }
}
