/*
 * Wraps libc's kill and turns a failed call into an exception.
 */
using System.Runtime.InteropServices;

namespace Zuf.Server.Tests.Support;

/// <summary>POSIX signals sent to one process by its id.</summary>
public static class Signals
{
    public const int Kill = 9;
    public const int Terminate = 15;
    public const int Continue = 18;
    public const int Stop = 19;

    public static void Send(int pid, int signal)
    {
        if (kill(pid, signal) != 0) throw new InvalidOperationException($"kill({pid}, {signal}) failed: errno {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>
    /// SetLastError saves errno right after the call; without it, Send could not report the reason
    /// through GetLastPInvokeError.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);
}
