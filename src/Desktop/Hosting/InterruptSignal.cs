using System.Runtime.InteropServices;

namespace Stormclimb.Desktop.Hosting;

/// <summary>
/// Turns Ctrl+C and SIGTERM (a desktop logging out, a service manager stopping the game) into a request to stop
/// after the current frame, so the run ends cleanly and saves, as when its window is closed.
/// </summary>
public sealed class InterruptSignal : IDisposable
{
    private readonly PosixSignalRegistration _terminate;
    private volatile bool _requested;

    public InterruptSignal()
    {
        Console.CancelKeyPress += OnCancel;
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnTerminate);
    }

    public bool Requested => _requested;

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancel;
        _terminate.Dispose();
    }

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        _requested = true;
    }

    private void OnTerminate(PosixSignalContext context)
    {
        context.Cancel = true;
        _requested = true;
    }
}
