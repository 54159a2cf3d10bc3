using System.Diagnostics;
using System.Globalization;

namespace Zuf.Desktop.Tests;

/// <summary>The real program under a virtual display, clicked through the X server as a touchpad tap or a synthetic
/// click arrives: the button's press and release together, before the program looks at the mouse again.</summary>
public sealed class ClickRunTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(1);

    [SkippableFact]
    public void A_click_whose_press_and_release_arrive_together_presses_the_button_under_it()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "X input is tried on Linux");
        var xdotool = VirtualDisplay.FindOnPath("xdotool");
        Skip.If(xdotool == null, "no xdotool on PATH (install xdotool to click the real window)");
        using var display = VirtualDisplay.Start(out var reason);
        Skip.If(display == null, reason);
        var data = Directory.CreateTempSubdirectory("zuf-click-");
        try
        {
            using var program = RunningDesktopProgram.Start(display!.Name, data.FullName, "play", "--scene", "04 SettingsScene");
            Assert.True(program.WaitForLine("scene: 04 SettingsScene", Timeout), "the settings never loaded:\n" + program.Stderr);

            // The back button's centre, canvas (-430, 850) in the default 540 x 960 window (half the canvas, y down).
            var (x, y) = (270 - (430 / 2), 480 - (850 / 2));
            // The scene may still be coming in when it is first clicked, so a click is tried a few times; each one
            // is a press and a release sent back to back, which the state read once a frame never sees.
            var back = false;
            for (var attempt = 0; attempt < 10 && !back; attempt++)
            {
                Xdotool(xdotool!, display.Name, "search", "--sync", "--name", "^ZUF$", "mousemove", "--window", "%1",
                    x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "mousedown", "1", "mouseup", "1");
                back = program.WaitForLine("scene: 01 MainMenu", TimeSpan.FromSeconds(1));
            }

            Assert.True(back, "the click on the back button was lost:\n" + program.Stderr);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static void Xdotool(string tool, string display, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["DISPLAY"] = display;
        using var process = Process.Start(info)!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {error}");
    }
}
