/*
 * Drives a fixed number of frames through a real window without a user and judges the outcome, so
 * a script can tell from the exit code whether the scene ran. Run checks the options before it
 * touches the disk or opens a window, then clears the old picture, steps the session frame by
 * frame and inspects the capture and the log afterwards. TryParseWindow and TryParseKeys turn
 * option text into values and report bad text by returning false; Run writes the messages.
 */
using System.Globalization;

using Zuf.Engine.Input;

namespace Zuf.Desktop;

/// <summary><c>smoke --frames N --screenshot FILE</c>: runs the first scene of the build (or <c>--scene</c>) for N
/// frames in the real window (<c>--window WxH</c> sized) and writes a PNG of the window after the last one. Fails (exit 1) when no window opens, the window
/// closes early, a component throws or the picture cannot be written.</summary>
internal static class SmokeCommand
{
    private static readonly string[] Known = ["frames", "screenshot", "scene", "keys", "window"];

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var options = CommandArgs.Parse(args, "smoke", Known, out var error);
        if (options == null)
        {
            return Program.Fail(stderr, error!);
        }
        // Asked before the required options are checked, so help works without --frames or
        // --screenshot.
        if (options.Help)
        {
            return Program.Help(stdout);
        }
        if (!options.TryGetInt("frames", 1, 1_000_000, out var frames))
        {
            return Program.Fail(stderr, "smoke: --frames must be a whole number from 1 to 1000000");
        }
        var screenshot = options.Get("screenshot");
        if (string.IsNullOrWhiteSpace(screenshot) || !screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return Program.Fail(stderr, "smoke: --screenshot must name a .png file");
        }
        var scene = options.Get("scene");
        if (scene != null && !PlayCommand.SceneExists(scene, out var names))
        {
            return Program.Fail(stderr, $"smoke: no scene named '{scene}'; the scenes are: {names}");
        }
        (int Width, int Height)? size = null;
        var fullscreen = options.Get("window") == "fullscreen";
        // The word fullscreen has to bypass the parser, which would reject it for not being two
        // numbers; size then stays null.
        if (!fullscreen && !TryParseWindow(options.Get("window"), out size))
        {
            return Program.Fail(stderr, "smoke: --window must be WIDTHxHEIGHT in pixels, from 90x160 to 4096x4096, such as 960x960, or fullscreen");
        }
        if (!TryParseKeys(options.Get("keys"), out var keys))
        {
            return Program.Fail(stderr, "smoke: --keys must be FRAME:KEY pairs separated by commas, such as 60:Escape,90:Enter");
        }
        var path = Path.GetFullPath(screenshot);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Delete ignores a missing file but throws on a missing folder, so the folder is created
        // first.
        File.Delete(path); // an old picture must not pass for this run's

        var log = new EngineLogWriter(stderr);
        using var window = GameWindow.Open("smoke", scene, log, stderr, size, fullscreen);
        if (window == null)
        {
            return 1;
        }
        var session = window.Session;
        for (var i = 0; i < frames; i++)
        {
            // Tested before each frame, so i is the number of frames already completed.
            if (window.CloseRequested)
            {
                stderr.WriteLine($"smoke: the window closed after {i} of {frames} frames");
                return 1;
            }
            if (i == frames - 1)
            {
                // The request applies to the next frame drawn, so it has to come before the last
                // call to Frame.
                session.Host.CaptureNextFrame(path);
            }
            // A scripted key is down for one frame, as a quick tap is.
            foreach (var (frame, key) in keys)
            {
                // Keys change before Frame so that this frame sees them. With 60:Escape the press
                // comes at i = 60 and the release at i = 61; a frame number at or past the frame
                // count is never reached.
                if (frame == i)
                {
                    session.World.Keys.Press(key);
                }
                else if (frame == i - 1)
                {
                    session.World.Keys.Release(key);
                }
            }
            session.Frame();
        }
        if (!session.Host.LastCaptureWritten || !File.Exists(path))
        {
            stderr.WriteLine($"smoke: the screenshot could not be written to {path}");
            return 1;
        }
        // Judged after the loop and the picture check, so a scene that throws still leaves its
        // screenshot to look at.
        if (log.Exceptions > 0)
        {
            stderr.WriteLine($"smoke: {log.Exceptions} exception(s) in the scene; the first: {log.FirstException}");
            return 1;
        }
        var viewport = session.Host.Viewport;
        var first = session.Host.FirstPicture?.TotalMilliseconds ?? 0;
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"smoke: {frames} frames of '{session.World.Scenes.ActiveScene}' in {viewport.Width} x {viewport.Height}, first picture {first:0} ms after the window opened, screenshot {path}"));
        return 0;
    }

    // "960x960": the window's size; none given, the default window.
    private static bool TryParseWindow(string? text, out (int Width, int Height)? size)
    {
        size = null;
        if (text == null)
        {
            return true;
        }
        var parts = text.Split('x');
        // NumberStyles.None admits digits only, so signs and spaces fail. 960x960 splits into two
        // parts and passes; 80x200 fails because its width is below 90.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width is < 90 or > 4096 || height is < 160 or > 4096)
        {
            return false;
        }
        size = (width, height);
        return true;
    }

    // "60:Escape,90:Enter": the key goes down at the start of that frame (counted from 0).
    private static bool TryParseKeys(string? text, out List<(int Frame, Key Key)> keys)
    {
        keys = [];
        if (string.IsNullOrWhiteSpace(text))
        {
            return true;
        }
        foreach (var pair in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var colon = pair.IndexOf(':', StringComparison.Ordinal);
            // A colon at -1 is missing and at 0 has no frame before it. Enum.TryParse also accepts
            // plain numbers, so IsDefined turns away those that match no key.
            if (colon <= 0
                || !int.TryParse(pair.AsSpan(0, colon), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var frame)
                || !Enum.TryParse<Key>(pair[(colon + 1)..], ignoreCase: false, out var key)
                || !Enum.IsDefined(key))
            {
                return false;
            }
            keys.Add((frame, key));
        }
        return true;
    }
}
