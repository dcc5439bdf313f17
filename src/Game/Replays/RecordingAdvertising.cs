using Stormclimb.Engine;
using Stormclimb.Game.Platform;

namespace Stormclimb.Game.Replays;

/// <summary>
/// The host's advertising service with every outcome the game can see written down as it reaches the frame thread:
/// the service starting, each placement's loads and closes, and its answers to show requests.
/// </summary>
public sealed class RecordingAdvertising(IAdvertisingService inner, AttemptRecorder recorder, Runtime runtime) : IAdvertisingService
{
    public void Initialize(Action<string> completed) => inner.Initialize(status =>
    {
        recorder.Outcome(AdvertChannel.Ready + status, 0);
        completed(status);
    });

    // A banner tells the game nothing back, so there is nothing of it to keep.
    public IBannerAd CreateBanner(string adUnitId, BannerPosition position) => inner.CreateBanner(adUnitId, position);

    public IFullScreenAd CreateInterstitial(string adUnitId) =>
        new RecordingPlacement(inner.CreateInterstitial(adUnitId), recorder, runtime, AdvertChannel.Placement(false, adUnitId));

    public IFullScreenAd CreateRewarded(string adUnitId) =>
        new RecordingPlacement(inner.CreateRewarded(adUnitId), recorder, runtime, AdvertChannel.Placement(true, adUnitId));
}
