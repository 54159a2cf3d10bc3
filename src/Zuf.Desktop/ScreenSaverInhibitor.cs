using Tmds.DBus.Protocol;

namespace Zuf.Desktop;

/// <summary>
/// Keeps the desktop's screensaver away while the game wants the screen awake, through the session bus's
/// org.freedesktop.ScreenSaver service: Inhibit when it starts wanting, UnInhibit with the cookie when it stops.
/// <see cref="Want"/> is called every frame and does nothing until the wish changes; the bus is spoken to on a
/// pool thread, one call after another. Where no session bus (or no such service) answers, one log line says so
/// and the bus is not asked again.
/// </summary>
internal sealed class ScreenSaverInhibitor : IDisposable
{
    public const string Service = "org.freedesktop.ScreenSaver";
    public const string ObjectPath = "/org/freedesktop/ScreenSaver";
    public const string ApplicationName = "Zuf";
    public const string Reason = "Playing a game";

    private readonly string? address;
    private readonly Action<string> log;
    private readonly object gate = new();
    private Task chain = Task.CompletedTask;
    private DBusConnection? connection;
    private uint? cookie;
    private bool wanted;
    private bool dead;
    private bool disposed;

    /// <param name="address">The session bus's address (DBUS_SESSION_BUS_ADDRESS); null or empty when there is none.</param>
    /// <param name="log">Where the one line about a missing bus goes; called from a pool thread.</param>
    public ScreenSaverInhibitor(string? address, Action<string> log)
    {
        this.address = string.IsNullOrWhiteSpace(address) ? null : address;
        this.log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>The inhibition's cookie while the screensaver is held off; null otherwise.</summary>
    public uint? Cookie
    {
        get
        {
            lock (gate)
            {
                return cookie;
            }
        }
    }

    /// <summary>Whether the screen should stay awake now; main thread, once a frame.</summary>
    public void Want(bool awake)
    {
        if (awake == wanted || disposed)
        {
            return;
        }

        wanted = awake;
        lock (gate)
        {
            chain = After(chain, awake);
        }
    }

    // The lambda's captured wish lives here, so a frame whose wish is unchanged allocates nothing.
    private Task After(Task previous, bool awake) =>
        previous.ContinueWith(_ => Apply(awake), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();

    /// <summary>Waits until every change asked for so far has been told to the bus (or given up); for tests and
    /// the close.</summary>
    public bool Settle(TimeSpan timeout)
    {
        Task last;
        lock (gate)
        {
            last = chain;
        }

        try
        {
            return last.Wait(timeout);
        }
        catch (AggregateException)
        {
            return true;
        }
    }

    /// <summary>Lets the screensaver back (briefly waiting for the bus) and closes the connection.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        Want(false);
        disposed = true;
        Settle(TimeSpan.FromSeconds(2));
        connection?.Dispose();
    }

    private async Task Apply(bool awake)
    {
        if (dead)
        {
            return;
        }

        try
        {
            if (address == null)
            {
                throw new InvalidOperationException("no session bus address is set");
            }

            if (connection == null)
            {
                connection = new DBusConnection(address);
                await connection.ConnectAsync().ConfigureAwait(false);
            }

            if (awake && Cookie == null)
            {
                var got = await Inhibit(connection).ConfigureAwait(false);
                lock (gate)
                {
                    cookie = got;
                }
            }
            else if (!awake && Cookie is { } held)
            {
                await UnInhibit(connection, held).ConfigureAwait(false);
                lock (gate)
                {
                    cookie = null;
                }
            }
        }
        catch (Exception e) when (e is DBusConnectionException or DBusConnectFailedException or DBusErrorReplyException or DBusMessageException or InvalidOperationException or ArgumentException or FormatException or NotSupportedException
                                      or IOException or System.Net.Sockets.SocketException or ObjectDisposedException)
        {
            dead = true;
            log($"Screen saver: no session bus answers ({e.Message}); the screen may sleep during a game.");
        }
    }

    private static Task<uint> Inhibit(DBusConnection bus)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Inhibit", "ss");
        writer.WriteString(ApplicationName);
        writer.WriteString(Reason);
        return bus.CallMethodAsync(writer.CreateMessage(), static (Message message, object? _) => message.GetBodyReader().ReadUInt32(), null);
    }

    private static Task UnInhibit(DBusConnection bus, uint held)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "UnInhibit", "u");
        writer.WriteUInt32(held);
        return bus.CallMethodAsync(writer.CreateMessage());
    }
}
