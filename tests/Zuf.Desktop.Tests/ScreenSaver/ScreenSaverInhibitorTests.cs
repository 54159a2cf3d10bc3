/*
 * Checks ScreenSaverInhibitor from both ends of a D-Bus connection. Most tests call Want, wait
 * with Settle, and compare the inhibitor's cookie and log lines with the calls and held cookies
 * recorded by StandInScreenSaver. Another theory runs the whole desktop program on a virtual
 * display and inspects the same service afterwards. Each test starts its own bus, so cookie
 * numbers begin again at 41 and no real desktop is touched.
 */
namespace Zuf.Desktop.Tests.ScreenSaver;

/// <summary>The screensaver is held off through the session bus while a game wants the screen awake, on a private
/// bus with a stand-in screensaver service; where no bus or service answers, one log line says so.</summary>
public sealed class ScreenSaverInhibitorTests
{
    /// <summary>
    /// An upper limit: Settle returning false within it fails the test.
    /// </summary>
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan ProgramTimeout = TimeSpan.FromMinutes(2);

    /// <summary>
    /// Only a change of wish may cause a call. In "T T F F T F" the first T takes 41, the first F
    /// returns it, the repeats do nothing, and the later T and F take and return 42.
    /// </summary>
    public static TheoryData<string, string[]> Wishes => new()
    {
        // the wish frame after frame (T awake, F not), the calls the service gets (cookie numbers from the first, 41)
        { "F F", [] },
        { "T", ["Inhibit Zuf 41"] },
        { "T T T", ["Inhibit Zuf 41"] },
        { "T F", ["Inhibit Zuf 41", "UnInhibit 41"] },
        { "T T F F T F", ["Inhibit Zuf 41", "UnInhibit 41", "Inhibit Zuf 42", "UnInhibit 42"] },
    };

    [SkippableTheory]
    [MemberData(nameof(Wishes))]
    public async Task The_screensaver_is_inhibited_while_wanted_and_given_back_with_its_cookie(string wishes, string[] calls)
    {
        using var bus = PrivateSessionBus.Start(out var reason);
        Skip.If(bus == null, reason);
        using var service = await StandInScreenSaver.StartAsync(bus!.Address);
        var log = new List<string>();
        // Declared after the bus and the service, so it is disposed before them, while there is
        // still someone to answer its last call.
        using var inhibitor = new ScreenSaverInhibitor(bus.Address, Record(log));

        foreach (var wish in wishes.Split(' '))
        {
            inhibitor.Want(wish == "T");
        }

        // Must come before the checks below, which read the results without waiting.
        Assert.True(inhibitor.Settle(Settling));
        Assert.Equal(calls, service.Calls);
        // The last wish decides the end state: after T one cookie is out and the inhibitor has
        // that same one, after F neither side has any.
        var holding = wishes.EndsWith('T');
        Assert.Equal(holding ? 1 : 0, service.Held.Count);
        Assert.Equal(holding ? service.Held.Single() : null, inhibitor.Cookie);
        Assert.Empty(log);
    }

    [SkippableFact]
    public async Task Closing_gives_the_screensaver_back()
    {
        using var bus = PrivateSessionBus.Start(out var reason);
        Skip.If(bus == null, reason);
        using var service = await StandInScreenSaver.StartAsync(bus!.Address);
        // Has no using, because the Dispose call below is the step being tested.
        var inhibitor = new ScreenSaverInhibitor(bus.Address, _ => { });
        inhibitor.Want(true);
        Assert.True(inhibitor.Settle(Settling));
        Assert.Single(service.Held);

        inhibitor.Dispose();

        // Read straight after Dispose, so the cookie must have been handed back by the time
        // Dispose returns.
        Assert.Empty(service.Held);
        Assert.Equal(["Inhibit Zuf 41", "UnInhibit 41"], service.Calls);
    }

    public static TheoryData<string> Silences => new() { "no address", "no bus there", "a bus without the service" };

    [SkippableTheory]
    [MemberData(nameof(Silences))]
    public void Where_no_bus_answers_one_line_says_so_and_the_game_goes_on(string where)
    {
        // Only one case starts a bus, so reason is not assigned on every path and the skip below
        // has to spell out its own text.
        using var bus = where == "a bus without the service" ? PrivateSessionBus.Start(out var reason) : null;
        Skip.If(where == "a bus without the service" && bus == null, "dbus-daemon is not installed");
        // Covers three failures: no address to try, an address with no socket behind it (a new
        // GUID keeps the path unused), and a working bus on which nobody owns the service name.
        var address = where switch
        {
            "no address" => null,
            "no bus there" => "unix:path=" + Path.Combine(Path.GetTempPath(), "zuf-no-bus-" + Guid.NewGuid().ToString("N")),
            _ => bus!.Address,
        };
        var log = new List<string>();
        using var inhibitor = new ScreenSaverInhibitor(address, Record(log));

        // Three of the five wishes ask for the screen to stay awake, so a line logged per attempt
        // would show up as more than one.
        foreach (var wish in new[] { true, false, true, false, true })
        {
            inhibitor.Want(wish);
        }

        Assert.True(inhibitor.Settle(Settling));
        Assert.Null(inhibitor.Cookie);
        var line = Assert.Single(log);
        Assert.StartsWith("Screen saver: no session bus answers", line, StringComparison.Ordinal);
    }

    public static TheoryData<string, bool> Scenes => new()
    {
        { "02 GameScene", true },
        { "01 MainMenu", false },
        { "01b LeaderBoardScene", false },
    };

    [SkippableTheory]
    [MemberData(nameof(Scenes))]
    public async Task The_program_holds_the_screensaver_off_in_a_game_and_not_on_the_menus(string scene, bool held)
    {
        using var bus = PrivateSessionBus.Start(out var busReason);
        Skip.If(bus == null, busReason);
        using var display = VirtualDisplay.Start(out var displayReason);
        Skip.If(display == null, displayReason);
        // The service must own its name before the program starts and looks for it.
        using var service = await StandInScreenSaver.StartAsync(bus!.Address);
        var folder = Directory.CreateTempSubdirectory("zuf-screensaver-");
        try
        {
            // The child process finds the private bus through its environment; its data and
            // screenshot go into the temporary folder deleted below.
            var (exit, stdout, stderr) = DesktopProgram.Run(display!.Name, ProgramTimeout, Path.Combine(folder.FullName, "data"),
                ["smoke", "--scene", scene, "--frames", "90", "--screenshot", Path.Combine(folder.FullName, "shot.png")],
                new Dictionary<string, string> { ["DBUS_SESSION_BUS_ADDRESS"] = bus.Address });

            Assert.True(exit == 0, $"exit {exit}\nstdout: {stdout}\nstderr: {stderr}");
            // A log line from the inhibitor would mean the program had not reached the service,
            // and the menu scenes would then pass with no calls for the wrong reason.
            Assert.DoesNotContain("Screen saver", stderr, StringComparison.Ordinal);
            // Held while the game ran, and given back as the program closed.
            Assert.Equal(held ? ["Inhibit Zuf 41", "UnInhibit 41"] : [], service.Calls);
            Assert.Empty(service.Held);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The lock keeps the list whole whichever thread the inhibitor logs from.
    /// </summary>
    private static Action<string> Record(List<string> log) => line =>
    {
        lock (log)
        {
            log.Add(line);
        }
    };
}
