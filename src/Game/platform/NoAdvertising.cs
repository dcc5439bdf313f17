namespace Stormclimb.Game.Platform;

/// <summary>The advertising service of a host without one: initialises at once and never loads an advert.</summary>
public sealed class NoAdvertising : IAdvertisingService
{
    public void Initialize(Action<string> completed) => completed("No advertising service");

    public IBannerAd CreateBanner(string adUnitId, BannerPosition position) => new NeverLoadedBanner();

    public IFullScreenAd CreateInterstitial(string adUnitId) => new NeverLoadedAd();

    public IFullScreenAd CreateRewarded(string adUnitId) => new NeverLoadedAd();
}
