namespace Stormclimb.Game.Platform;

/// <summary>The screen edge a banner advert sits at.</summary>
public enum BannerPosition
{
    Top,
    Bottom,
}
