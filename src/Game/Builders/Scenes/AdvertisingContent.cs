using Stormclimb.Engine;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.LevelUi;
using Stormclimb.Game.Platform;

namespace Stormclimb.Game.Builders.Scenes;

/// <summary>Puts the advertising manager in the boot scene, over the host's advertising service and the configured ad units.</summary>
public static class AdvertisingContent
{
    public static AdMan AddAdManager(Runtime runtime, PlatformServices platform, ServiceIds ids)
    {
        var obj = runtime.CreateObject("AdMan");
        return obj.AddComponent(new AdMan(platform.Ads, ids));
    }
}
