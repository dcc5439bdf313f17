using Stormclimb.Game.Platform;

namespace Stormclimb.Game.Tests.Support;

/// <summary>A placement the test drives: it finishes loading, shows and closes on request.</summary>
internal sealed class FakeAd : IFullScreenAd
{
    public bool IsLoaded { get; private set; }

    public int Loads { get; private set; }

    public int Shows { get; private set; }

    /// <summary>Refuse to show even when loaded, as a service may when another advert is on screen.</summary>
    public bool Refuses { get; set; }

    public event EventHandler? Loaded;

    public event EventHandler? Closed;

    public void Load() => Loads++;

    public bool Show()
    {
        if (!IsLoaded || Refuses) return false;
        IsLoaded = false;
        Shows++;
        return true;
    }

    public void FinishLoading()
    {
        IsLoaded = true;
        Loaded?.Invoke(this, EventArgs.Empty);
    }

    public void Close() => Closed?.Invoke(this, EventArgs.Empty);
}
