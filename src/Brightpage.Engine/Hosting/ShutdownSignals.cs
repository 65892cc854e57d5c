using System.Runtime.InteropServices;

namespace Brightpage.Engine.Hosting;

/// <summary>
/// Turns the signals that end a session from outside (SIGTERM at log-out or shutdown, SIGHUP when the terminal
/// goes, SIGINT for Ctrl-C) into a request the frame loop reads at its next frame, so the app closes exactly as
/// when its window is closed: the open page is stored and the store closed before the process ends.
/// </summary>
/// <remarks>
/// The handler runs on a thread of its own and only sets a flag: scene objects and GPU resources belong to the
/// main thread. A second signal is left to end the process at once, for a loop that no longer reaches its next
/// frame.
/// </remarks>
public sealed class ShutdownSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT];

    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile string? _received;

    /// <summary>Starts listening; on systems without these signals nothing is registered.</summary>
    public ShutdownSignals()
    {
        if (OperatingSystem.IsWindows()) return;
        foreach (var signal in Handled) _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
    }

    /// <summary>The name of the first signal received ("SIGTERM"), or null while none came.</summary>
    public string? Received => _received;

    /// <summary>Stops listening; the signals' usual effect returns.</summary>
    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (_received != null) return;
        _received = context.Signal.ToString();
        context.Cancel = true;
    }
}
