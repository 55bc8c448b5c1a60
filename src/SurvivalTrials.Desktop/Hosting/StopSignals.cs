using System.Runtime.InteropServices;

namespace SurvivalTrials.Desktop.Hosting;

/// <summary>
/// Ctrl+C and a terminate signal, watched from the first moment of the process: one that comes before
/// the game's loop exists is kept and handed to the loop when it starts, so the run still ends
/// normally and saves its settings.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly Lock _gate = new();
    private readonly PosixSignalRegistration _terminate;
    private StopConditions? _stop;
    private bool _received;

    public StopSignals()
    {
        Console.CancelKeyPress += OnCancel;
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnTerminate);
    }

    /// <summary>Signals from now on stop this loop, until the result is disposed; one that came already stops it at once.</summary>
    public IDisposable StopOnSignal(StopConditions stop)
    {
        lock (_gate)
        {
            _stop = stop;
            if (_received)
            {
                stop.Interrupt();
            }
        }
        return new Detach(this);
    }

    private sealed class Detach(StopSignals signals) : IDisposable
    {
        public void Dispose()
        {
            lock (signals._gate)
            {
                signals._stop = null;
            }
        }
    }

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        Receive();
    }

    private void OnTerminate(PosixSignalContext context)
    {
        context.Cancel = true;
        Receive();
    }

    private void Receive()
    {
        lock (_gate)
        {
            _received = true;
            _stop?.Interrupt();
        }
    }

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancel;
        _terminate.Dispose();
    }
}
