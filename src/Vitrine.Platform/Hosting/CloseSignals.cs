using System.Runtime.InteropServices;

namespace Vitrine.Platform.Hosting;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (a logout or shutdown, Ctrl+C, a closed terminal) ask the app to
/// close as its window's close button does, so the window's place and the unsaved changes are
/// written and the program ends normally. The request is handed to the window's loop, which
/// ends at its next frame; a second signal while it closes ends the process at once, as the
/// signal would have without this.
/// </summary>
public sealed class CloseSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP };

    private readonly List<PosixSignalRegistration> _registrations = new();
    private readonly Action _close;
    private int _received;

    /// <param name="close">Asks the loop to close; called on a thread of the runtime's, not the window's.</param>
    public CloseSignals(Action close)
    {
        _close = close;
        if (OperatingSystem.IsWindows()) return;
        foreach (var signal in Handled) _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1) return;
        context.Cancel = true;
        _close();
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
