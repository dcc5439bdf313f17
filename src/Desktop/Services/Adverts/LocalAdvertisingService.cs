using Stormclimb.Engine;
using Stormclimb.Game.Platform;

namespace Stormclimb.Desktop.Services.Adverts;

/// <summary>
/// The offline advert simulator. Loads finish after a delay of the runtime's clock and their notifications
/// reach the frame thread through <see cref="Runtime.PostAfter"/>. A shown advert is a full-screen house advert
/// drawn over every scene; the banner is a strip at the bottom of the canvas.
/// Modes: "normal" loads in about a second, "slow" in about eight, "fail" never loads.
/// </summary>
public sealed class LocalAdvertisingService : IAdvertisingService
{
    public static readonly TimeSpan NormalDelay = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan SlowDelay = TimeSpan.FromSeconds(8);
    public static readonly TimeSpan StartDelay = TimeSpan.FromMilliseconds(200);

    private readonly Runtime _runtime;
    private LocalAdvertisingCard? _onScreen;

    public LocalAdvertisingService(Runtime runtime, string mode)
    {
        _runtime = runtime;
        Mode = mode;
        LoadDelay = mode switch
        {
            "normal" => NormalDelay,
            "slow" => SlowDelay,
            "fail" => NormalDelay,
            _ => throw new ArgumentException($"advert mode must be normal, slow or fail, not '{mode}'", nameof(mode)),
        };
    }

    public string Mode { get; }

    public TimeSpan LoadDelay { get; }

    public bool LoadsFail => Mode == "fail";

    /// <summary>Is a full-screen advert on screen now?</summary>
    public bool IsShowing => _onScreen is not null;

    public void Initialize(Action<string> completed) =>
        _runtime.PostAfter(StartDelay, () => completed($"Local house adverts ready (loads: {Mode})"));

    public IBannerAd CreateBanner(string adUnitId, BannerPosition position) =>
        new LocalAdvertisingBanner(this, _runtime, adUnitId, position);

    public IFullScreenAd CreateInterstitial(string adUnitId) => new LocalAdvertisingPlacement(this, adUnitId, rewarded: false);

    public IFullScreenAd CreateRewarded(string adUnitId) => new LocalAdvertisingPlacement(this, adUnitId, rewarded: true);

    /// <summary>Hands the outcome (loaded or not) to the frame thread once the load delay has passed.</summary>
    internal void RequestLoad(string adUnitId, Action<bool> done)
    {
        _runtime.PostAfter(LoadDelay, () =>
        {
            if (LoadsFail) _runtime.Log.Log($"Advert {adUnitId} failed to load (--ads fail)");
            done(!LoadsFail);
        });
    }

    /// <summary>
    /// Puts the house advert on screen unless another one is there; <paramref name="closed"/> is raised on the frame after the player
    /// closes it.
    /// </summary>
    internal bool TryShow(bool rewarded, Action closed)
    {
        if (_onScreen is not null && !_onScreen.SceneObject.IsDestroyed) return false;
        _onScreen = LocalAdvertisingOverlay.Build(_runtime, rewarded, () =>
        {
            _onScreen = null;
            _runtime.Post(closed);
        });
        return true;
    }
}
