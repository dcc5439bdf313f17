namespace Stormclimb.Game.Platform;

/// <summary>A banner placement. Shown while loaded and not hidden; a load that fails leaves it empty.</summary>
public interface IBannerAd
{
    void Load();

    void Show();

    void Hide();
}
