using System.Runtime.InteropServices;

namespace Pelvanor.App;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (a logout sends them) end the game as a window close does:
/// the stop action asks the loop to quit, the game is kept on the way out, and the exit
/// status is the shell's convention, 128 + the signal's number. A second one ends the process at
/// once, as the runtime would have done with the first. The stop runs on a thread of the runtime's.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly Action _stop;
    private readonly PosixSignalRegistration[] _registrations;
    private int _number;

    public StopSignals(Action stop)
    {
        _stop = stop;
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => Received(context, 15)),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, context => Received(context, 2)),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, context => Received(context, 1)),
        ];
    }

    /// <summary>128 + the number of the first signal received, or null when none came.</summary>
    public int? ExitCode => Volatile.Read(ref _number) is var n and > 0 ? 128 + n : null;

    private void Received(PosixSignalContext context, int number)
    {
        if (Interlocked.CompareExchange(ref _number, number, 0) != 0) return;
        context.Cancel = true;
        _stop();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
