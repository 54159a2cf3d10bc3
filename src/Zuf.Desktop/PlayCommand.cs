using Zuf.Engine.Core;
using Zuf.Scenes;

namespace Zuf.Desktop;

/// <summary><c>play [--scene NAME] [--verbose]</c>: the game in its window until the player closes it. Every log line
/// goes to the log file; the terminal shows the warnings and errors, or every line with --verbose or ZUF_LOG=all.</summary>
internal static class PlayCommand
{
    private static readonly string[] Known = ["scene"];
    private static readonly string[] Switches = ["verbose"];

    /// <summary>The variable that, set to "all", prints every log line as --verbose does.</summary>
    public const string LogVariable = "ZUF_LOG";

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var options = CommandArgs.Parse(args, "play", Known, out var error, switches: Switches);
        if (options == null)
        {
            return Program.Fail(stderr, error!);
        }
        if (options.Help)
        {
            return Program.Help(stdout);
        }
        var scene = options.Get("scene");
        if (scene != null && !SceneExists(scene, out var names))
        {
            return Program.Fail(stderr, $"play: no scene named '{scene}'; the scenes are: {names}");
        }
        var everyLine = options.Has("verbose")
            || string.Equals(Environment.GetEnvironmentVariable(LogVariable), "all", StringComparison.OrdinalIgnoreCase);
        using var file = LogFile.Open(LogFile.PathOf(Environment.GetEnvironmentVariable), out var fileError);
        if (fileError != null)
        {
            stderr.WriteLine("warning: " + fileError);
        }
        var log = new EngineLogWriter(stderr, warningsOnly: !everyLine, file);
        using var window = GameWindow.Open("play", scene, log, stderr, rememberGeometry: true);
        if (window == null)
        {
            return 1;
        }
        // The close button and the signals end the loop alike; disposing the window then closes everything in order.
        while (!window.CloseRequested)
        {
            window.Session.Frame();
        }
        return 0;
    }

    /// <summary>Whether the build has a scene of that name, and the list of names for the message.</summary>
    internal static bool SceneExists(string scene, out string names)
    {
        var all = SceneNames();
        names = string.Join(", ", all.Select(n => $"'{n}'"));
        return all.Contains(scene, StringComparer.Ordinal);
    }

    /// <summary>The build's scene names in build order.</summary>
    internal static IReadOnlyList<string> SceneNames()
    {
        var world = new World(seed: 1);
        ZufScenes.RegisterAll(world);
        return world.Scenes.BuildOrder.ToArray();
    }
}
