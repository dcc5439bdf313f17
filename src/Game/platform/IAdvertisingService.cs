namespace Stormclimb.Game.Platform;

/// <summary>
/// The advertising service: creates the placements of the configured ad units. Every notification of its
/// placements reaches the frame thread before the game's handlers run.
/// </summary>
public interface IAdvertisingService
{
    /// <summary>Starts the service; <paramref name="completed"/> gets the initialisation status as text, on the frame thread.</summary>
    void Initialize(Action<string> completed);

    /// <summary>A banner of the service's standard size at the given edge of the screen, hidden until shown.</summary>
    IBannerAd CreateBanner(string adUnitId, BannerPosition position);

    IFullScreenAd CreateInterstitial(string adUnitId);

    IFullScreenAd CreateRewarded(string adUnitId);
}
