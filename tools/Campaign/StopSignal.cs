using System.Runtime.InteropServices;

namespace Stormclimb.Campaign;

/// <summary>
/// A request to stop the campaign early. Ctrl+C, SIGTERM and SIGHUP would otherwise end the process at once and leave
/// its temporary data folders behind; here they only ask, and the play stops after its frame, tidies up and ends. A
/// worker also stops when its standard input ends: the runner holds that pipe open, and the system closes it when the
/// runner ends, however it ends, so no worker plays on without one.
/// </summary>
public sealed class StopSignal : IDisposable
{
    private readonly CancellationTokenSource _stop = new();
    private readonly List<PosixSignalRegistration> _signals = new();
    private int _exitCode = 130;

    /// <summary>Stops when the process is asked to by Ctrl+C, SIGTERM or SIGHUP.</summary>
    public static StopSignal OnSignals()
    {
        var stop = new StopSignal();
        foreach (var (signal, number) in new[] { (PosixSignal.SIGINT, 2), (PosixSignal.SIGTERM, 15), (PosixSignal.SIGHUP, 1) })
        {
            stop._signals.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                stop.Request(128 + number);
            }));
        }
        return stop;
    }

    public bool Requested => _stop.IsCancellationRequested;

    public CancellationToken Token => _stop.Token;

    /// <summary>The exit code of a process stopped this way: 128 and the signal's number, as a shell reports it.</summary>
    public int ExitCode => Volatile.Read(ref _exitCode);

    /// <summary>Asks for the stop; the first request's exit code stays. Any thread.</summary>
    public void Request(int exitCode = 130)
    {
        lock (_stop)
        {
            if (_stop.IsCancellationRequested) return;
            Volatile.Write(ref _exitCode, exitCode);
            _stop.Cancel();
        }
    }

    /// <summary>Also stops when <paramref name="input"/> ends: read, and what comes is ignored, on a thread of its own.</summary>
    public void WatchInput(Stream input)
    {
        var watcher = new Thread(() =>
        {
            var buffer = new byte[256];
            try
            {
                while (input.Read(buffer) > 0)
                {
                }
            }
            catch (IOException)
            {
                // A broken pipe ends it as well.
            }
            // As for SIGHUP: the other end has hung up.
            Request(129);
        })
        {
            IsBackground = true,
            Name = "campaign input watch",
        };
        watcher.Start();
    }

    public void Dispose()
    {
        foreach (var signal in _signals) signal.Dispose();
        _stop.Dispose();
    }
}
