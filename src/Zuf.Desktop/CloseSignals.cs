using System.Runtime.InteropServices;

namespace Zuf.Desktop;

/// <summary>Ctrl+C, SIGINT, SIGTERM and SIGHUP ask the frame loop to stop, so the program closes as it does when the
/// window's close button is pressed: the loop ends, then everything is disposed in order. The handler runs on
/// another thread and only sets a flag. A second signal, while the first is still being honoured, ends the
/// process the default way, so a stuck close can still be broken off.</summary>
internal sealed class CloseSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool requested;

    public CloseSignals()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, Handle),
        ];
    }

    /// <summary>True once a signal asked the program to close.</summary>
    public bool Requested => requested;

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void Handle(PosixSignalContext context)
    {
        if (requested)
        {
            return; // the default handling: the process ends now
        }
        context.Cancel = true;
        requested = true;
    }
}
