/*
 * Shows or hides a simulated banner from two separate flags: a load has succeeded, and the game
 * wants the banner shown. Load, Show and Hide update the flags and call Refresh, which builds the
 * strip through LocalAdvertisingOverlay or toggles it. Their order does not matter: a Show before
 * the load ends takes effect when the load's callback arrives.
 */
using Stormclimb.Engine;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Platform;

namespace Stormclimb.Desktop.Services.Adverts;

/// <summary>The simulator's banner: its strip is on screen while it is loaded and asked to show.</summary>
public sealed class LocalAdvertisingBanner : IBannerAd
{
    private readonly LocalAdvertisingService _service;
    private readonly Runtime _runtime;
    private readonly string _adUnitId;
    private readonly BannerPosition _position;
    private SceneObject? _strip;
    private bool _loaded;
    private bool _wanted;

    internal LocalAdvertisingBanner(LocalAdvertisingService service, Runtime runtime, string adUnitId, BannerPosition position)
    {
        _service = service;
        _runtime = runtime;
        _adUnitId = adUnitId;
        _position = position;
    }

    /// <summary>Is the strip on screen?</summary>
    public bool IsVisible => _strip is { IsDestroyed: false, ActiveSelf: true };

    public void Load() => _service.RequestLoad(_adUnitId, loaded =>
    {
        // Stays true after one success, so a later failed load does not hide the strip.
        _loaded |= loaded;
        Refresh();
    });

    public void Show()
    {
        _wanted = true;
        Refresh();
    }

    public void Hide()
    {
        _wanted = false;
        Refresh();
    }

    private void Refresh()
    {
        // Forgetting a destroyed strip lets the check below build a new one.
        if (_strip is { IsDestroyed: true }) _strip = null;
        var visible = _wanted && _loaded;
        if (visible && _strip is null) _strip = LocalAdvertisingOverlay.Banner(_runtime, _position);
        _strip?.SetActive(visible);
    }
}
