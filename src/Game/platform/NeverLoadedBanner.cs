namespace Stormclimb.Game.Platform;

/// <summary>A banner that never loads, so showing it shows nothing.</summary>
public sealed class NeverLoadedBanner : IBannerAd
{
    public void Load() { }

    public void Show() { }

    public void Hide() { }
}
