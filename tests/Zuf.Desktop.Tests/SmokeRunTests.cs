/*
 * Starts the program with its smoke command for a set number of frames, lets it save a screenshot
 * and judges single pixels and the number of colours in it. Tests that need a window start a
 * VirtualDisplay first and are skipped with its reason when there is none; the last test runs
 * without one and expects a failure. Screenshots go to a temporary folder that a finally block
 * deletes, whether the checks pass or not. The exit code is checked before the picture, so that a
 * failed run reports its output instead of a missing file.
 */
namespace Zuf.Desktop.Tests;

/// <summary>The real program in a real window (under a virtual display): the first scene shows a picture.</summary>
public sealed class SmokeRunTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    [SkippableFact]
    public void Smoke_run_writes_a_screenshot_of_the_splash_picture()
    {
        // Declared before the try, so the display outlives the program run and stops after the
        // folder is deleted.
        using var display = VirtualDisplay.Start(out var reason);
        // Skipping comes before the folder is made, outside the try, so a skipped run leaves
        // nothing behind.
        Skip.If(display == null, reason);
        var folder = Directory.CreateTempSubdirectory("zuf-smoke-");
        try
        {
            var png = Path.Combine(folder.FullName, "shot.png");
            var data = Path.Combine(folder.FullName, "data");
            // Without --scene the program opens its first scene, and stdout has to name it.
            var (exit, stdout, stderr) = DesktopProgram.Run(display!.Name, Timeout, data, ["smoke", "--frames", "30", "--screenshot", png]);

            Assert.True(exit == 0, $"exit {exit}\nstdout: {stdout}\nstderr: {stderr}");
            Assert.Contains("00 SplashScene", stdout, StringComparison.Ordinal);
            // Without a server URL the program hosts the game server, its database in the player's data folder.
            Assert.True(File.Exists(Path.Combine(data, "zuf", "server.db")), "no embedded server database: " + stderr);
            var picture = PngPicture.Read(File.ReadAllBytes(png));
            Assert.Equal((540, 960), (picture.Width, picture.Height));

            var colours = picture.ColourCount(step: 4);
            // A window filled with a single clear colour would give one colour, far under the
            // limit.
            Assert.True(colours > 200, $"only {colours} colours: the window looks blank");
            // Sky at the top, grass at the bottom: the scene filled the window, not just a clear colour.
            var top = picture.At(20, 20);
            var bottom = picture.At(20, picture.Height - 20);
            Assert.True(top.B > top.R && top.B > top.G, $"top pixel {top} is not sky blue");
            Assert.True(bottom.G > bottom.R && bottom.G > bottom.B, $"bottom pixel {bottom} is not grass green");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [SkippableFact]
    public void Smoke_run_of_the_game_scene_draws_it_without_errors()
    {
        using var display = VirtualDisplay.Start(out var reason);
        Skip.If(display == null, reason);
        var folder = Directory.CreateTempSubdirectory("zuf-smoke-");
        try
        {
            var png = Path.Combine(folder.FullName, "game.png");
            // A machine without sound: ALSA is given a configuration without any device.
            var noSound = Path.Combine(folder.FullName, "no-sound.conf");
            File.WriteAllText(noSound, "");
            var (exit, stdout, stderr) = DesktopProgram.Run(display!.Name, Timeout, Path.Combine(folder.FullName, "data"),
                ["smoke", "--scene", "02 GameScene", "--frames", "60", "--screenshot", png],
                new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = noSound });

            Assert.True(exit == 0, $"exit {exit}\nstdout: {stdout}\nstderr: {stderr}");
            // One line says the game runs silent; the audio libraries say nothing.
            var soundLines = stderr.Split('\n').Where(l => l.Contains("audio", StringComparison.OrdinalIgnoreCase) || l.Contains("ALSA", StringComparison.Ordinal)).ToList();
            // Exactly one line may match: none would mean the silence is not reported, two or more
            // that a library's own complaint came through.
            Assert.True(soundLines.Count == 1 && soundLines[0].Contains("runs silent", StringComparison.Ordinal), "sound lines:\n" + string.Join('\n', soundLines));
            var picture = PngPicture.Read(File.ReadAllBytes(png));
            var colours = picture.ColourCount(step: 4);
            Assert.True(colours > 100, $"only {colours} colours: the game scene looks blank");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [SkippableFact]
    public void A_wide_window_shows_the_scene_s_background_in_the_bars_beside_the_picture()
    {
        using var display = VirtualDisplay.Start(out var reason);
        Skip.If(display == null, reason);
        var folder = Directory.CreateTempSubdirectory("zuf-smoke-");
        try
        {
            var png = Path.Combine(folder.FullName, "wide.png");
            var (exit, stdout, stderr) = DesktopProgram.Run(display!.Name, Timeout, Path.Combine(folder.FullName, "data"),
                ["smoke", "--window", "900x960", "--frames", "10", "--screenshot", png]);

            Assert.True(exit == 0, $"exit {exit}\nstdout: {stdout}\nstderr: {stderr}");
            var picture = PngPicture.Read(File.ReadAllBytes(png));
            Assert.Equal((900, 960), (picture.Width, picture.Height));
            // The picture is 540 wide in the middle; the bars, 180 on each side, are the splash camera's colour.
            var sky = Zuf.Art.LogoSprites.SkyBottom;
            // The bars are one flat colour, so they are compared exactly, without a tolerance.
            var expected = ((byte)Math.Round(sky.R * 255), (byte)Math.Round(sky.G * 255), (byte)Math.Round(sky.B * 255));
            // The left bar covers x 0 to 179 and the right one 720 to 899: 5 and 170 test both
            // sides of the left bar, 894 the outer edge of the right.
            foreach (var (x, y) in new[] { (5, 5), (170, 480), (894, 950) })
            {
                var p = picture.At(x, y);
                Assert.True((p.R, p.G, p.B) == expected, $"bar pixel ({x}, {y}) is {p}, not the background {expected}");
            }
            // The middle of the window must differ, or a window showing the background alone would
            // pass.
            Assert.NotEqual(expected, (picture.At(450, 20).R, picture.At(450, 20).G, picture.At(450, 20).B)); // the sky's top
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The second value is a frame number and the key to press then; an empty one means no key.
    /// </summary>
    [SkippableTheory]
    [InlineData("01 MainMenu", "")]
    [InlineData("03 SelectZUFScene", "20:Right")]
    [InlineData("03a MyZUFScene", "")]
    [InlineData("01a PreGameScene", "20:Enter")] // the tutorial
    [InlineData("04 SettingsScene", "")]
    public void Smoke_run_of_a_menu_scene_draws_it_without_errors(string scene, string keys)
    {
        using var display = VirtualDisplay.Start(out var reason);
        Skip.If(display == null, reason);
        var folder = Directory.CreateTempSubdirectory("zuf-smoke-");
        try
        {
            var png = Path.Combine(folder.FullName, "menu.png");
            string[] args = ["smoke", "--scene", scene, "--frames", "60", "--screenshot", png];
            // An empty keys value leaves the option out altogether instead of passing --keys with
            // an empty argument.
            var (exit, stdout, stderr) = DesktopProgram.Run(display!.Name, Timeout, Path.Combine(folder.FullName, "data"),
                keys.Length == 0 ? args : [.. args, "--keys", keys]);

            Assert.True(exit == 0, $"exit {exit}\nstdout: {stdout}\nstderr: {stderr}");
            // The scene's name in the output shows that the wanted scene was drawn, not the splash
            // that comes up by default.
            Assert.Contains($"frames of '{scene}'", stdout, StringComparison.Ordinal);
            var picture = PngPicture.Read(File.ReadAllBytes(png));
            var colours = picture.ColourCount(step: 4);
            Assert.True(colours > 100, $"only {colours} colours: '{scene}' looks blank");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [SkippableFact]
    public void Smoke_run_of_the_game_scene_with_the_pause_popup_open_shows_the_popup_over_the_game()
    {
        using var display = VirtualDisplay.Start(out var reason);
        Skip.If(display == null, reason);
        var folder = Directory.CreateTempSubdirectory("zuf-smoke-");
        try
        {
            var png = Path.Combine(folder.FullName, "pause.png");
            // Escape once the game runs; the popup has slid in well before the last frame.
            var (exit, stdout, stderr) = DesktopProgram.Run(display!.Name, Timeout, Path.Combine(folder.FullName, "data"),
                ["smoke", "--scene", "02 GameScene", "--frames", "120", "--keys", "60:Escape", "--screenshot", png]);

            Assert.True(exit == 0, $"exit {exit}\nstdout: {stdout}\nstderr: {stderr}");
            var picture = PngPicture.Read(File.ReadAllBytes(png));
            // The page's card where the tree's trunk stands when no popup is open, and its red title ribbon.
            var card = picture.At(270, 480);
            Assert.True(card.R > 225 && card.G > 225 && card.B > 215, $"pixel {card} is not the popup's card");
            var ribbon = picture.At(200, 215);
            // Red must be strong and the other two weak, which neither the near-white card nor the
            // blue sky meets.
            Assert.True(ribbon.R > 170 && ribbon.G < 120 && ribbon.B < 120, $"pixel {ribbon} is not the popup's title ribbon");
            // The game behind is shaded: the sky at the top left is darker than the bare scene's.
            var sky = picture.At(30, 300);
            // Blue above red says it is still the sky; blue under 200 says it is shaded.
            Assert.True(sky.B > sky.R && sky.B < 200, $"pixel {sky} is not the shaded sky");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>No DISPLAY at all, and a DISPLAY whose X server is not there (the window library would crash on it).</summary>
    [SkippableTheory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":917", "does not answer")]
    public void Smoke_run_without_a_display_fails_with_a_message(string? display, string message)
    {
        // An X server on display :917 would have its socket at this path; the case without DISPLAY
        // needs no such check and runs regardless.
        Skip.If(display != null && File.Exists("/tmp/.X11-unix/X917"), "display :917 is in use here");
        var folder = Directory.CreateTempSubdirectory("zuf-smoke-");
        try
        {
            var png = Path.Combine(folder.FullName, "shot.png");
            var (exit, _, stderr) = DesktopProgram.Run(display, Timeout, "smoke", "--frames", "5", "--screenshot", png);

            // A crash in the window library would end with another code, so 1 shows that the
            // program noticed the problem itself.
            Assert.Equal(1, exit);
            Assert.Contains(message, stderr, StringComparison.Ordinal);
            // A run that fails must not leave a picture that could be taken for a result.
            Assert.False(File.Exists(png));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
