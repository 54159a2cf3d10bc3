using System.Diagnostics;

namespace Zuf.Desktop.Tests.ScreenSaver;

/// <summary>A session bus of the test's own: dbus-daemon listening in a temporary folder, ended on dispose.</summary>
internal sealed class PrivateSessionBus : IDisposable
{
    private readonly Process daemon;
    private readonly DirectoryInfo folder;

    private PrivateSessionBus(Process daemon, DirectoryInfo folder, string address)
    {
        this.daemon = daemon;
        this.folder = folder;
        Address = address;
    }

    /// <summary>The bus's address, as DBUS_SESSION_BUS_ADDRESS would give it.</summary>
    public string Address { get; }

    /// <summary>Starts a bus; null with <paramref name="reason"/> where dbus-daemon is not installed.</summary>
    public static PrivateSessionBus? Start(out string reason)
    {
        var tool = VirtualDisplay.FindOnPath("dbus-daemon");
        if (tool == null)
        {
            reason = "dbus-daemon is not installed (Debian's dbus package): no private session bus to test on";
            return null;
        }

        var folder = Directory.CreateTempSubdirectory("zuf-bus-");
        var info = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "--session", "--nofork", "--nopidfile", "--print-address=1", "--address=unix:path=" + Path.Combine(folder.FullName, "bus") })
        {
            info.ArgumentList.Add(arg);
        }

        var daemon = Process.Start(info)!;
        // The daemon prints its address once it listens.
        var address = daemon.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(address))
        {
            var error = daemon.StandardError.ReadToEnd();
            daemon.Kill();
            daemon.Dispose();
            folder.Delete(recursive: true);
            throw new InvalidOperationException("dbus-daemon gave no address: " + error);
        }

        reason = "";
        return new PrivateSessionBus(daemon, folder, address.Trim());
    }

    public void Dispose()
    {
        try
        {
            daemon.Kill();
            daemon.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }

        daemon.Dispose();
        folder.Delete(recursive: true);
    }
}
