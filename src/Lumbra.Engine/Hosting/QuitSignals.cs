using System.Runtime.InteropServices;

namespace Lumbra.Engine.Hosting;

/// <summary>
/// Turns the signals that ask a program to end (SIGTERM, SIGINT, SIGHUP) into a request that the frame
/// loop sees, so the game ends as when its window is closed: the run ended and the progress saved. A
/// second signal, when the first is not heeded, ends the program at once as usual.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly CancellationTokenSource requested = new();
    private readonly List<PosixSignalRegistration> registrations = [];

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
        }
    }

    /// <summary>Cancelled once a signal asked the program to end.</summary>
    public CancellationToken Requested => requested.Token;

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
        requested.Dispose();
    }

    /// <summary>Runs on a thread of its own; the token is the one thing shared with the game's thread.</summary>
    private void OnSignal(PosixSignalContext context)
    {
        if (requested.IsCancellationRequested)
        {
            return;
        }
        context.Cancel = true;
        requested.Cancel();
    }
}
