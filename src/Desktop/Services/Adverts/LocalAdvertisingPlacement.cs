using Stormclimb.Game.Platform;

namespace Stormclimb.Desktop.Services.Adverts;

/// <summary>An interstitial or rewarded placement of the advert simulator. All its notifications run on the frame thread.</summary>
public sealed class LocalAdvertisingPlacement : IFullScreenAd
{
    private readonly LocalAdvertisingService _service;
    private bool _loading;

    internal LocalAdvertisingPlacement(LocalAdvertisingService service, string adUnitId, bool rewarded)
    {
        _service = service;
        AdUnitId = adUnitId;
        Rewarded = rewarded;
    }

    public string AdUnitId { get; }

    public bool Rewarded { get; }

    public bool IsLoaded { get; private set; }

    public event EventHandler? Loaded;

    public event EventHandler? Closed;

    /// <summary>Requests an advert; a request while one is on its way or waiting to be shown is ignored.</summary>
    public void Load()
    {
        if (_loading || IsLoaded) return;
        _loading = true;
        _service.RequestLoad(AdUnitId, FinishLoading);
    }

    public bool Show()
    {
        if (!IsLoaded || !_service.TryShow(Rewarded, RaiseClosed)) return false;
        IsLoaded = false;
        return true;
    }

    private void FinishLoading(bool loaded)
    {
        _loading = false;
        if (!loaded) return;
        IsLoaded = true;
        Loaded?.Invoke(this, EventArgs.Empty);
    }

    private void RaiseClosed() => Closed?.Invoke(this, EventArgs.Empty);
}
