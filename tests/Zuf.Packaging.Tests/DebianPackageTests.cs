/*
 * Takes both packages through build, lint, install, use, removal and purge on the real machine.
 * The conditions that skip the test are checked before anything is built or installed. BuildAsync
 * gives the package paths and the version that the installed programs must print. The helpers then
 * check the game, its icons and the server, in an order that matters: the server's run creates the
 * database whose survival is checked after removal. The purge sits in a finally block, and machine
 * states read before the build and after the purge are compared at the end.
 */
using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Zuf.Art;
using Zuf.Desktop;
using Zuf.Desktop.Tests;

namespace Zuf.Packaging.Tests;

/// <summary>
/// The two Debian packages as an operator and a player meet them: built from this checkout by packaging/build-deb,
/// installed on this machine, the game run from the PATH and the server started as its service would start it,
/// the files checked with Debian's validators, then purged again. Needs root and Debian's tools; skipped with the
/// reason otherwise.
/// </summary>
public sealed partial class DebianPackageTests
{
    private const string UnitFile = "/lib/systemd/system/zuf-server.service";
    private const string DesktopEntry = "/usr/share/applications/org.zuf.Zuf.desktop";
    private const string Metadata = "/usr/share/metainfo/org.zuf.Zuf.metainfo.xml";
    /// <summary>
    /// Handed to the build script through its environment and looked for in the installed metadata,
    /// which shows that the setting reaches the package.
    /// </summary>
    private const string Screenshot = "https://screenshots.zuf.test/packaging-test.png";
    private static readonly TimeSpan StartBound = TimeSpan.FromSeconds(60);

    // (tool, the Debian package that brings it)
    private static readonly (string Tool, string Package)[] Tools =
    [
        ("dpkg-deb", "dpkg"), ("apt-get", "apt"), ("strip", "binutils"), ("lintian", "lintian"),
        ("desktop-file-validate", "desktop-file-utils"), ("appstreamcli", "appstream"), ("systemd-analyze", "systemd"),
        ("setpriv", "util-linux"), ("getent", "libc-bin"),
    ];

    // What the service unit must say, whatever else it says.
    private static readonly (string Key, string Value)[] Sandbox =
    [
        ("User", "zuf-server"), ("StateDirectory", "zuf-server"), ("Restart", "on-failure"), ("NoNewPrivileges", "yes"),
        ("ProtectSystem", "strict"), ("ProtectHome", "yes"), ("PrivateTmp", "yes"), ("EnvironmentFile", "/etc/default/zuf-server"),
    ];

    /// <summary>
    /// The checkout's path is stored in the assembly's metadata, and Single makes a missing or
    /// doubled entry fail at once.
    /// </summary>
    private static string Checkout =>
        typeof(DebianPackageTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "ZufCheckout").Value!;

    [SkippableFact]
    public async Task The_packages_install_run_pass_the_validators_and_purge_leaving_the_machine_as_it_was()
    {
        var uid = GetEffectiveUserId();
        Skip.If(uid != 0, $"the packaging test installs packages on the machine and needs root (running as uid {uid})");
        var missing = Tools.Where(t => Command.Find(t.Tool) == null).ToList();
        Skip.If(missing.Count > 0, "Debian tools missing: " + string.Join(", ", missing.Select(t => $"{t.Tool} (package {t.Package})")));
        // Runs through Command directly, because dpkg-query exits with an error when it does not
        // know a package, which is the normal case here.
        var installed = await Command.RunAsync("dpkg-query", ["-W", "-f", "${Package} ${db:Status-Abbrev}\n", "zuf", "zuf-server"]);
        // The status "ii" stands for a package that is wanted and installed.
        Skip.If(installed.Stdout.Contains("ii", StringComparison.Ordinal),
            "zuf or zuf-server is already installed on this machine, and the test would remove it");
        using var display = VirtualDisplay.Start(out var noDisplay);
        Skip.If(display == null, noDisplay);

        var work = Directory.CreateTempSubdirectory("zuf-packages-");
        try
        {
            // Must be read before the install, as it is what the state after the purge is measured
            // against.
            var before = await MachineState.ReadAsync();
            var (game, server, version) = await BuildAsync(work.FullName);
            await RunAsync("lintian", game, server);
            // Recommended packages are left out so that the machine gains no more than it must,
            // and apt waits up to 300 seconds if another process holds the package lock.
            await RunAsync("apt-get", "install", "-y", "-q", "--no-install-recommends", "-o", "DPkg::Lock::Timeout=300", game, server);
            // From here on the packages are on the machine, so a failed check must still pass
            // through the purge below.
            try
            {
                await TheInstalledGameRunsAsync(version, display!.Name, work.FullName);
                InstalledIconsAreTheCreatureArt();
                await TheInstalledServerAnswersAsItsUnitStartsItAsync(version);
                await RunAsync("desktop-file-validate", DesktopEntry);
                await RunAsync("appstreamcli", "validate", "--no-net", Metadata);
                Assert.Contains($"<image>{Screenshot}</image>", File.ReadAllText(Metadata), StringComparison.Ordinal);
                var verify = await RunAsync("systemd-analyze", "verify", UnitFile);
                // The tool can complain about a unit and still exit with zero, so its output must
                // not name the service either.
                Assert.DoesNotContain("zuf-server", verify.Stdout + verify.Stderr, StringComparison.Ordinal);

                // Removed, the server's data and settings stay; purged, they go.
                await RunAsync("apt-get", "remove", "-y", "-q", "-o", "DPkg::Lock::Timeout=300", "zuf-server");
                // The file is there because the server ran earlier in this test; removing the
                // package must not take it away.
                Assert.True(File.Exists("/var/lib/zuf-server/server.db"), "the database went with the package's removal");
                Assert.True(File.Exists("/etc/default/zuf-server"), "the settings went with the package's removal");
            }
            finally
            {
                // Purge also covers a package that is already removed and drops the settings it
                // left behind.
                await RunAsync("apt-get", "purge", "-y", "-q", "-o", "DPkg::Lock::Timeout=300", "zuf", "zuf-server");
            }
            var after = await MachineState.ReadAsync();
            Assert.Equal(before.Packages, after.Packages);
            Assert.Equal(before.GamePaths, after.GamePaths);
            // The system user stays, as Debian keeps system users; it has no login.
            var user = await RunAsync("getent", "passwd", "zuf-server");
            // The login shell is the last field of a passwd line, hence the check on its end.
            Assert.EndsWith(":/usr/sbin/nologin", user.Stdout.TrimEnd(), StringComparison.Ordinal);
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    /// <summary>Both packages from one run of the build script, named after the version the programs print.</summary>
    private static async Task<(string Game, string Server, string Version)> BuildAsync(string work)
    {
        var output = Path.Combine(work, "out");
        var build = await Command.RunAsync("bash", [Path.Combine(Checkout, "packaging", "build-deb"), "--out", output],
            new Dictionary<string, string?> { ["ZUF_SCREENSHOT_URL"] = Screenshot });
        Assert.True(build.ExitCode == 0, build.Said);
        // Ordinal order puts "zuf-server_" before "zuf_", since '-' sorts before '_'. The list of
        // expected names below relies on it.
        var files = Directory.GetFiles(output, "*.deb").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(2, files.Count);
        // The underscore in the prefix keeps the server's package from matching.
        var game = Path.Combine(output, files.Single(f => f!.StartsWith("zuf_", StringComparison.Ordinal))!);
        var version = (await RunAsync("dpkg-deb", "-f", game, "Version")).Stdout.Trim();
        // This checkout's version, with the commit the packages were built from when this build has one too
        // (a commit made while the tests run moves it on).
        var built = InformationalVersion();
        // A version without a plus, such as 1.4.0, must match exactly. With one, as in 1.4.0+abc,
        // just the part before the plus is compared, and the rest must have the form "+git", eight
        // digits, a dot and at least seven hex digits.
        var plus = built.IndexOf('+', StringComparison.Ordinal);
        if (plus < 0) Assert.Equal(built, version);
        else Assert.Matches("^" + Regex.Escape(built[..plus]) + @"\+git\d{8}\.[0-9a-f]{7,}$", version);
        Assert.Equal([$"zuf-server_{version}_amd64.deb", $"zuf_{version}_amd64.deb"], files);
        return (game, Path.Combine(output, $"zuf-server_{version}_amd64.deb"), version);
    }

    private static async Task TheInstalledGameRunsAsync(string version, string display, string work)
    {
        // Find takes the first match on the PATH, so this makes sure that the runs below start the
        // packaged game and not another copy.
        Assert.Equal("/usr/bin/zuf", Command.Find("zuf"));
        Assert.Equal(version, (await RunAsync("zuf", "--version")).Stdout.TrimEnd());

        // A fresh player on a machine without sound: its own home and data folder, nothing of the tester's.
        var home = Directory.CreateDirectory(Path.Combine(work, "home")).FullName;
        var data = Path.Combine(home, "data");
        var noSound = Path.Combine(work, "no-sound.conf");
        // An empty sound configuration defines no device, which stands for the machine without
        // sound.
        File.WriteAllText(noSound, "");
        var png = Path.Combine(work, "splash.png");
        // A null value removes a variable: without WAYLAND_DISPLAY the game is left with the
        // virtual X display, and without ZUF_SERVER_URL the tester's own server setting cannot
        // leak in.
        var smoke = await Command.RunAsync("zuf", ["smoke", "--frames", "30", "--screenshot", png], new Dictionary<string, string?>
        {
            ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null, ["HOME"] = home, ["XDG_DATA_HOME"] = data,
            ["ALSA_CONFIG_PATH"] = noSound, ["ZUF_SERVER_URL"] = null,
        });
        Assert.True(smoke.ExitCode == 0, smoke.Said);
        var picture = PngPicture.Read(File.ReadAllBytes(png));
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        // A blank picture would have very few colours, so more than 100 among the sampled pixels
        // shows that something was drawn.
        Assert.True(picture.ColourCount(step: 4) > 100, "the installed game's first frame looks blank");
        Assert.True(File.Exists(Path.Combine(data, "zuf", "prefs.json")), "the game did not keep its data in the given folder");
        // Clicks are read through a lookup in the window library's symbol table, which the package keeps.
        Assert.NotEqual(0UL, MouseButtonEvents.ElfSymbols(File.ReadAllBytes("/usr/lib/zuf/libraylib.so"), "glfwSetMouseButtonCallback")[0]);
    }

    private static void InstalledIconsAreTheCreatureArt()
    {
        // The entry names the icon without path or ending; the desktop finds it as zuf.png in the
        // theme folders checked below.
        Assert.Contains("Icon=zuf", File.ReadAllLines(DesktopEntry));
        foreach (var size in AppIcon.ThemeSizes)
        {
            var picture = PngPicture.Read(File.ReadAllBytes($"/usr/share/icons/hicolor/{size}x{size}/apps/zuf.png"));
            Assert.Equal((size, size), (picture.Width, picture.Height));
            // PNG loses nothing, so the decoded pixels can be compared byte for byte with a fresh
            // rendering of the same size.
            Assert.True(AppIcon.Render(size).Pixels.AsSpan().SequenceEqual(picture.Rgba), $"the {size} px icon is not the creature art");
        }
    }

    /// <summary>Starts the installed server as its unit would (the unit's user, environment file and folder; no
    /// systemd runs here), asks its health, and ends it with the unit's stop signal within the unit's stop time.</summary>
    private static async Task TheInstalledServerAnswersAsItsUnitStartsItAsync(string version)
    {
        var unit = ServiceUnit.Read(UnitFile);
        foreach (var (key, value) in Sandbox) Assert.True(unit[key] == value, $"{key}={unit[key]} in the unit, not {value}");
        // That setting forbids memory that is made both writable and executable, which a
        // just-in-time compiler needs, so the unit must not carry it.
        Assert.Null(unit["MemoryDenyWriteExecute"]);
        // Parsed as a plain number of seconds, so a value with a unit, such as 1min, would fail
        // the test here.
        var stopSeconds = int.Parse(unit["TimeoutStopSec"]!, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(stopSeconds > 30, $"TimeoutStopSec={stopSeconds} leaves the server no time to finish its requests");
        // The whole value is used as the program's path, so the unit's command must have no
        // arguments.
        var program = unit["ExecStart"]!;
        Assert.Equal(version, (await RunAsync(program, "--version")).Stdout.TrimEnd());

        var start = new ProcessStartInfo("setpriv")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = unit["WorkingDirectory"]!,
        };
        // setpriv drops root for the unit's user and group and then replaces itself with the
        // server. The process id therefore stays the server's own, and the stop signal below
        // reaches it directly.
        foreach (var a in new[] { $"--reuid={unit["User"]}", $"--regid={unit["Group"]}", "--init-groups", "--no-new-privs", "--", program })
            start.ArgumentList.Add(a);
        // The environment systemd gives a service, and the settings file; a port of this run's own.
        start.Environment.Clear();
        start.Environment["PATH"] = "/usr/local/sbin:/usr/local/bin:/usr/sbin:/usr/bin:/sbin:/bin";
        start.Environment["HOME"] = "/var/lib/zuf-server";
        start.Environment["USER"] = start.Environment["LOGNAME"] = unit["User"];
        var settings = ServiceUnit.ReadEnvironmentFile(unit["EnvironmentFile"]!);
        foreach (var (name, value) in settings) start.Environment[name] = value;
        // Checks the address as the package ships it, on this machine alone and with a port given,
        // before the next line replaces it for this run.
        Assert.Matches(@"^http://127\.0\.0\.1:\d+$", settings["ASPNETCORE_URLS"]);
        // Port 0 lets the system choose a free one, and the real address is read from the server's
        // output. This must come after the settings are copied, or the file's value would win.
        start.Environment["ASPNETCORE_URLS"] = "http://127.0.0.1:0";

        // Completed from the output callbacks; the option keeps the rest of the test from running
        // inside the callback that found the address.
        var listening = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        var log = new System.Text.StringBuilder();
        using var process = new Process { StartInfo = start, EnableRaisingEvents = true };
        void Read(string? line)
        {
            // A null line marks the end of a stream. The two streams can report at the same time,
            // hence the lock around the log.
            if (line == null) return;
            lock (log) log.AppendLine(line);
            if (Listening().Match(line) is { Success: true } found) listening.TrySetResult(found.Groups[1].Value);
        }
        process.OutputDataReceived += (_, e) => Read(e.Data);
        process.ErrorDataReceived += (_, e) => Read(e.Data);
        // Ends the wait early if the server dies while starting. Once an address was found this
        // changes nothing, because the first result stands.
        process.Exited += (_, _) => listening.TrySetException(new InvalidOperationException("the server ended before it listened"));
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            // Throws when the server has not named its address within the bound, and the finally
            // block then kills it.
            var url = await listening.Task.WaitAsync(StartBound);
            using var http = new HttpClient { BaseAddress = new Uri(url) };
            using var health = await http.GetAsync("/health");
            Assert.Equal(System.Net.HttpStatusCode.OK, health.StatusCode);
            Assert.Equal("OK", await health.Content.ReadAsStringAsync());

            // Process.Kill would end the server by force, so the signal is sent with the kill tool
            // to test an orderly stop.
            await RunAsync("kill", "-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(stopSeconds));
            // The unit's own stop time is the limit; past it the wait is cancelled and the test
            // fails, as systemd would kill the service then.
            await process.WaitForExitAsync(stop.Token);
            // Zero means that the server handled the signal and finished by itself.
            Assert.True(process.ExitCode == 0, $"exit {process.ExitCode} after SIGTERM\n{log}");
        }
        finally
        {
            // Still running here means that a step above failed, so nothing must be left holding
            // the files that the purge removes.
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                await process.WaitForExitAsync();
            }
        }
        // The database must belong to the service's user; one owned by root would show that the
        // server ran with the wrong rights.
        var owner = await RunAsync("stat", "-c", "%U", settings["ZUF_DB"]);
        Assert.Equal(unit["User"], owner.Stdout.Trim());
    }

    /// <summary>Runs a tool that must succeed; its output for the caller to look at.</summary>
    private static async Task<Command> RunAsync(string program, params string[] args)
    {
        // Keeps package scripts from stopping to ask questions that nobody would answer.
        var run = await Command.RunAsync(program, args, new Dictionary<string, string?> { ["DEBIAN_FRONTEND"] = "noninteractive" });
        // Command.RunAsync returns whatever the exit code is; this wrapper turns a failure into a
        // test failure that carries the full output.
        Assert.True(run.ExitCode == 0, $"{program} {string.Join(' ', args)}: {run.Said}");
        return run;
    }

    private static string InformationalVersion() =>
        typeof(DebianPackageTests).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

    [DllImport("libc", EntryPoint = "geteuid")]
    private static extern uint GetEffectiveUserId();

    /// <summary>
    /// The group catches the address up to the next white space, with the port that the system
    /// chose.
    /// </summary>
    [GeneratedRegex(@"Now listening on: (http://\S+)")]
    private static partial Regex Listening();
}
