/*
 * Runs the game's AdMan against the local advert service on a headless runtime, from loading
 * through showing to the reward. Start builds a scene holding a LevelLab, whose airplane carries
 * the money, and the ad manager; the tests then reach the manager through the static
 * AdMan.instance. Loads complete when FinishLoads moves the clock, and a reward shows up as a
 * change in the airplane's money.
 */
using Stormclimb.Desktop.Services.Push;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Builders.Scenes;
using Stormclimb.Game.Core;
using Stormclimb.Game.LevelUi;
using Stormclimb.Game.Platform;

namespace Stormclimb.Desktop.Tests.Advertising;

/// <summary>The game's advertising manager over the real simulator.</summary>
public sealed class AdManOverLocalAdvertsTests
{
    private static readonly ServiceIds Ids = new("banner", "interstitial", "shield", "repair", "shared", "board", "push");

    private static (AdvertFixture F, LevelLab Store) Start(string mode)
    {
        var f = new AdvertFixture(mode);
        var platform = new PlatformServices { Push = new LoggingPushNotifications(f.Runtime.Log), Ads = f.Service };
        // Filled in by the scene's builder callback, so it is null until Boot has been loaded.
        LevelLab? store = null;
        f.Runtime.Scenes.Register("Boot", r =>
        {
            store = r.CreateObject("LevelLab").AddComponent<LevelLab>();
            AdvertisingContent.AddAdManager(r, platform, Ids);
        });
        f.Runtime.Scenes.Load("Boot");
        f.Host.Step();
        return (f, store!);
    }

    [Fact]
    public void A_rewarded_advert_pays_once_per_close_and_the_next_one_loads()
    {
        var (f, store) = Start("normal");
        f.FinishLoads();
        var ads = AdMan.instance!;
        Assert.True(ads.isNukeMoneyAdLoaded);
        Assert.True(f.Runtime.Log.Contains("Local house adverts ready (loads: normal)"));
        var money = store.airplane.GetMoney();

        ads.nukeMoneyType = "Money";
        Assert.True(ads.ShowNukeMoneyRewardedAd());
        Assert.False(ads.ShowNukeMoneyRewardedAd());
        // Passes the five-second countdown of a rewarded advert, before which there is no close
        // button to fetch.
        f.Host.StepSeconds(5.2);
        var close = f.CloseButton!;
        close.Click();
        // The second click comes before any frame has run, so a reward paid per click would give
        // 2000.
        close.Click();
        f.Host.StepSeconds(1);

        Assert.Equal(money + 1000, store.airplane.GetMoney());
        Assert.False(ads.isNukeMoneyAdLoaded);
        f.FinishLoads();
        Assert.True(ads.isNukeMoneyAdLoaded);
        // Loading the replacement must not pay again.
        Assert.Equal(money + 1000, store.airplane.GetMoney());
    }

    [Fact]
    public void With_failing_loads_every_flag_stays_down_and_nothing_shows()
    {
        var (f, _) = Start("fail");
        f.FinishLoads();
        var ads = AdMan.instance!;

        Assert.Equal((false, false, false, false),
            (ads.interstitialLoaded, ads.isShieldAdLoaded, ads.isRepairAdLoaded, ads.isNukeMoneyAdLoaded));
        Assert.False(ads.ShowInterstitialAd());
        Assert.Null(f.Advert);
    }
}
