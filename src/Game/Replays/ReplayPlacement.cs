/*
 * Acts as an advert whose readiness is only a flag, set by RunState.Restore or RaiseLoaded, while
 * Show leaves the decision to the owning ReplayAdvertising.
 */
using Stormclimb.Game.Platform;

namespace Stormclimb.Game.Replays;

/// <summary>A placement of <see cref="ReplayAdvertising"/>: loaded, and shown, when the file says it was.</summary>
public sealed class ReplayPlacement : IFullScreenAd
{
    private readonly ReplayAdvertising _service;

    internal ReplayPlacement(ReplayAdvertising service) => _service = service;

    public bool IsLoaded { get; set; }

    public event EventHandler? Loaded;

    public event EventHandler? Closed;

    internal Queue<long> Answers { get; } = new();

    public void Load()
    {
    }

    public bool Show()
    {
        var shown = _service.Show(this);
        // A shown advert is used up; a refused one stays loaded for a later call.
        if (shown) IsLoaded = false;
        return shown;
    }

    internal void RaiseLoaded()
    {
        // Set before the event, so handlers that read IsLoaded see true.
        IsLoaded = true;
        Loaded?.Invoke(this, EventArgs.Empty);
    }

    internal void RaiseClosed() => Closed?.Invoke(this, EventArgs.Empty);
}
