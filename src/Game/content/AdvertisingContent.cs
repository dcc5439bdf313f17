using Stormclimb.Engine;

namespace Stormclimb.Game;

// Stand-in until advertising lands: the manager singleton with banner calls only.
public static class AdvertisingContent
{
    public static void AddAdManager(Runtime runtime, PlatformServices platform, ServiceIds ids)
    {
        var obj = runtime.CreateObject("AdMan");
        obj.AddComponent<AdMan>();
    }
}
