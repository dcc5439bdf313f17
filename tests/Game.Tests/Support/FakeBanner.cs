/*
 * Records whether a load was requested, which is never reset, and whether Show or Hide came last.
 */
using Stormclimb.Game.Platform;

namespace Stormclimb.Game.Tests.Support;

internal sealed class FakeBanner : IBannerAd
{
    public bool Loading { get; private set; }

    public bool Shown { get; private set; }

    public void Load() => Loading = true;

    public void Show() => Shown = true;

    public void Hide() => Shown = false;
}
