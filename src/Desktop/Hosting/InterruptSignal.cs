namespace Stormclimb.Desktop.Hosting;

/// <summary>Turns Ctrl+C into a request to stop after the current frame, so the run ends cleanly and saves.</summary>
public sealed class InterruptSignal : IDisposable
{
    private volatile bool _requested;

    public InterruptSignal() => Console.CancelKeyPress += OnCancel;

    public bool Requested => _requested;

    public void Dispose() => Console.CancelKeyPress -= OnCancel;

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        _requested = true;
    }
}
