/*
 * Plays the screensaver service on a test's bus. StartAsync connects, registers the object as a
 * method handler and claims the service name; from then on HandleMethodAsync answers each call,
 * giving out cookies and noting what was asked. The handler and the test may run on different
 * threads, so the call list, the held cookies and the counter are touched only under gate.
 * Disposing closes the connection.
 */
using Tmds.DBus.Protocol;

namespace Zuf.Desktop.Tests.ScreenSaver;

/// <summary>The desktop's screensaver service as a bus sees it: org.freedesktop.ScreenSaver with Inhibit (a cookie
/// per call) and UnInhibit (by cookie), each call recorded.</summary>
internal sealed class StandInScreenSaver : IPathMethodHandler, IDisposable
{
    private readonly DBusConnection connection;
    private readonly object gate = new();
    private readonly List<string> calls = [];
    private readonly HashSet<uint> held = [];
    /// <summary>
    /// Raised before use, so the first cookie is 41.
    /// </summary>
    private uint next = 40;

    private StandInScreenSaver(DBusConnection connection)
    {
        this.connection = connection;
    }

    public string Path => ScreenSaverInhibitor.ObjectPath;

    public bool HandlesChildPaths => false;

    /// <summary>"Inhibit Zuf 41", "UnInhibit 41" and the like, in the order they came.</summary>
    public IReadOnlyList<string> Calls
    {
        get
        {
            lock (gate)
            {
                // A copy, so a test can go through it while further calls arrive.
                return calls.ToArray();
            }
        }
    }

    /// <summary>The cookies given out and not yet handed back.</summary>
    public IReadOnlyCollection<uint> Held
    {
        get
        {
            lock (gate)
            {
                return held.ToArray();
            }
        }
    }

    /// <summary>
    /// The handler is added before the name is requested: a client that finds the name must also
    /// find someone answering. The caller owns the result and disposes it.
    /// </summary>
    public static async Task<StandInScreenSaver> StartAsync(string address)
    {
        var connection = new DBusConnection(address);
        await connection.ConnectAsync();
        var service = new StandInScreenSaver(connection);
        connection.AddMethodHandler(service);
        await connection.RequestNameAsync(ScreenSaverInhibitor.Service, RequestNameOptions.Default);
        return service;
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        // The interface has the same name as the service, so one constant serves for both.
        if (request.InterfaceAsString != ScreenSaverInhibitor.Service)
        {
            context.ReplyUnknownMethodError();
            return ValueTask.CompletedTask;
        }

        var body = request.GetBodyReader();
        switch (request.MemberAsString)
        {
            // "ss" stands for two strings. The first, the application, is recorded; the second is
            // read and dropped.
            case "Inhibit" when request.SignatureAsString == "ss":
            {
                var application = body.ReadString();
                _ = body.ReadString();
                uint cookie;
                // Numbering and recording share one lock, so the entries in Calls follow the order
                // of the cookies.
                lock (gate)
                {
                    cookie = ++next;
                    held.Add(cookie);
                    calls.Add($"Inhibit {application} {cookie}");
                }

                using var writer = context.CreateReplyWriter("u");
                writer.WriteUInt32(cookie);
                // Sent after recording, so a client that has its cookie can count on the call
                // being in Calls.
                context.Reply(writer.CreateMessage());
                break;
            }
            case "UnInhibit" when request.SignatureAsString == "u":
            {
                var cookie = body.ReadUInt32();
                lock (gate)
                {
                    // A cookie that is not held removes nothing but is still recorded, so handing
                    // back a wrong one shows up in a test's comparison.
                    held.Remove(cookie);
                    calls.Add($"UnInhibit {cookie}");
                }

                // No signature means an empty reply, which still tells the caller that the call is
                // done.
                using var writer = context.CreateReplyWriter(null);
                context.Reply(writer.CreateMessage());
                break;
            }
            // Also reached by a known method name with the wrong argument types, since the cases
            // above test the signature too.
            default:
                context.ReplyUnknownMethodError();
                break;
        }

        return ValueTask.CompletedTask;
    }

    public void Dispose() => connection.Dispose();
}
