using System.Runtime.InteropServices;
using Scopeline.Engine;

namespace Scopeline.App;

/// <summary>
/// SIGTERM, SIGINT (Ctrl+C) and SIGHUP (the terminal closed) ask the game to stop as the close box does:
/// the frame in progress ends and commits its writes, then the one stop path runs. A second signal, if
/// that stop hangs, is left to the system's default and ends the process.
/// </summary>
public sealed class StopSignals : IDisposable
{
    readonly CancellationTokenSource requested = new();
    readonly List<PosixSignalRegistration> registrations = new();
    int received;

    public StopSignals()
    {
        if (OperatingSystem.IsBrowser()) return;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
            registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
    }

    /// <summary>Cancelled once a stop has been asked for; the frame loops end their frame and return.</summary>
    public CancellationToken Requested => requested.Token;

    void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref received) > 1) return;
        context.Cancel = true;
        Log.Info($"{context.Signal} received; stopping");
        requested.Cancel();
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        requested.Dispose();
    }
}
