using System.Runtime.InteropServices;

namespace Zephorra;

/// <summary>
/// SIGINT, SIGTERM and SIGHUP ask the game to stop at the end of the frame, so it quits the way closing the
/// window does, saved progress written. A second signal of the same kind while it is stopping ends the
/// process at once, for a game that no longer reaches the end of its frame.
/// </summary>
public sealed class StopSignals : IDisposable
{
    readonly List<PosixSignalRegistration> registrations = new();
    volatile int received;

    /// <summary>The signal that asked to stop (its number), or 0.</summary>
    public int Received => received;

    public bool StopRequested => received != 0;

    StopSignals() { }

    public static StopSignals Listen()
    {
        var signals = new StopSignals();
        foreach (var (signal, number) in new[] { (PosixSignal.SIGINT, 2), (PosixSignal.SIGTERM, 15), (PosixSignal.SIGHUP, 1) })
        {
            signals.registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                if (signals.received == number) return;   // the second one: let it end the process
                signals.received = number;
                context.Cancel = true;
            }));
        }
        return signals;
    }

    /// <summary>The exit status of a run a signal stopped: 128 plus its number, as shells report it.</summary>
    public int ExitCode => received == 0 ? 0 : 128 + received;

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
