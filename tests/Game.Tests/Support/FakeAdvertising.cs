/*
 * Notes each call to the service as a line of text in Calls, in call order, and keeps the fakes it
 * hands out, so a test can drive the same adverts the game holds.
 */
using Stormclimb.Game.Platform;

namespace Stormclimb.Game.Tests.Support;

/// <summary>An advertising service whose adverts load, show and close when the test says so.</summary>
internal sealed class FakeAdvertising : IAdvertisingService
{
    /// <summary>
    /// Keyed by ad unit id; creating another advert for the same id replaces the entry, leaving
    /// only the newest within reach.
    /// </summary>
    public readonly Dictionary<string, FakeAd> Ads = new();
    public readonly List<string> Calls = new();
    public FakeBanner? Banner;

    /// <summary>
    /// Completes inside the call, so the callback runs before Initialize returns.
    /// </summary>
    public void Initialize(Action<string> completed)
    {
        Calls.Add("Initialize");
        completed("Fake adverts ready");
    }

    public IBannerAd CreateBanner(string adUnitId, BannerPosition position)
    {
        Calls.Add("Banner " + adUnitId + " " + position);
        return Banner = new FakeBanner();
    }

    public IFullScreenAd CreateInterstitial(string adUnitId) => Create("Interstitial", adUnitId);

    public IFullScreenAd CreateRewarded(string adUnitId) => Create("Rewarded", adUnitId);

    private FakeAd Create(string kind, string adUnitId)
    {
        Calls.Add(kind + " " + adUnitId);
        return Ads[adUnitId] = new FakeAd();
    }
}
