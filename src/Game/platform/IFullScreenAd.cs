namespace Stormclimb.Game.Platform;

/// <summary>
/// An interstitial or rewarded placement. Each load requests one advert on the same object; a shown advert
/// is used up. Both notifications come with the placement as sender and empty arguments, on the frame thread.
/// </summary>
public interface IFullScreenAd
{
    /// <summary>An advert has loaded and has not been shown yet.</summary>
    bool IsLoaded { get; }

    /// <summary>An advert finished loading. A load that fails raises nothing.</summary>
    event EventHandler? Loaded;

    /// <summary>The player closed the shown advert; raised once per shown advert.</summary>
    event EventHandler? Closed;

    /// <summary>Requests an advert.</summary>
    void Load();

    /// <summary>Shows the loaded advert; false when it refuses (nothing loaded, or another advert is on screen).</summary>
    bool Show();
}
