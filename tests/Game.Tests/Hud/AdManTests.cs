/*
 * Drives the advert manager through HudFixture, whose fake advert platform records every call and
 * leaves it to the test to finish a load or close an advert. The usual path is FinishLoading,
 * which raises the manager's flag for that placement, then Close, which pays out according to
 * nukeMoneyType, lowers the flag and requests the next load. Results are read back from the flags,
 * the load counts, the money and the buttons of the level panels.
 */
using Stormclimb.Game.Builders.Scenes;
using Stormclimb.Game.LevelUi;

namespace Stormclimb.Game.Tests.Hud;

public class AdManTests
{
    [Fact]
    public void Start_up_initialises_then_creates_and_loads_the_five_placements_in_order()
    {
        var f = new HudFixture();

        // The whole list is compared in order, so initialising must come before any placement is
        // created, and one extra or missing call fails the test.
        Assert.Equal(new[]
        {
            "Initialize",
            "Banner banner-id Bottom",
            "Interstitial interstitial-id",
            "Rewarded shield-id",
            "Rewarded repair-id",
            "Rewarded shared-id",
        }, f.Ads.Calls);
        // The banner starts loading at once but stays hidden until ShowBannerAd is called.
        Assert.True(f.Ads.Banner!.Loading);
        Assert.False(f.Ads.Banner.Shown);
        Assert.All(f.Ads.Ads.Values, ad => Assert.Equal(1, ad.Loads));
        Assert.True(f.Runtime.Log.Contains("Fake adverts ready"));
    }

    [Fact]
    public void The_first_manager_survives_scene_loads_and_a_later_copy_removes_itself()
    {
        var f = new HudFixture();
        var first = f.AdMan;
        Assert.True(first.SceneObject.SurvivesSceneLoads);

        var copy = AdvertisingContent.AddAdManager(f.Runtime, f.Platform, HudFixture.Ids);
        f.Host.Step();

        Assert.Same(first, AdMan.instance);
        Assert.True(copy.SceneObject.IsDestroyed);
        // The copy shares the same fake platform, so a count of 1 shows that it never initialised
        // the adverts a second time.
        Assert.Equal(1, f.Ads.Calls.Count(c => c == "Initialize"));
    }

    [Theory]
    [InlineData("shield-id")]
    [InlineData("repair-id")]
    [InlineData("shared-id")]
    [InlineData("interstitial-id")]
    public void A_placement_is_flagged_loaded_until_it_closes_and_is_then_requested_again(string id)
    {
        var f = new HudFixture();
        var ad = f.Ads.Ads[id];
        // The flag is wrapped in a function so that each call reads it afresh; a plain bool would
        // keep the value from before the load. The last arm serves interstitial-id.
        Func<bool> flag = id switch
        {
            "shield-id" => () => f.AdMan.isShieldAdLoaded,
            "repair-id" => () => f.AdMan.isRepairAdLoaded,
            "shared-id" => () => f.AdMan.isNukeMoneyAdLoaded,
            _ => () => f.AdMan.interstitialLoaded,
        };
        Assert.False(flag());

        ad.FinishLoading();
        Assert.True(flag());
        ad.Close();

        Assert.False(flag());
        // One load from start-up plus the one requested by Close makes 2.
        Assert.Equal(2, ad.Loads);
    }

    [Fact]
    public void A_load_that_never_completes_leaves_the_flag_down_and_the_panel_buttons_off()
    {
        var f = new HudFixture();
        f.OpenGameOverPanel();
        f.Host.StepSeconds(5);

        Assert.False(f.AdMan.isNukeMoneyAdLoaded);
        Assert.False(f.ButtonNamed("ResetPlayer").Interactable);
        Assert.False(f.AdMan.ShowNukeMoneyRewardedAd());
    }

    [Fact]
    public void The_shared_advert_loading_in_flight_only_raises_its_flag_for_the_panels_to_read()
    {
        var f = new HudFixture();
        f.Shared.FinishLoading();
        // No end panel is open yet, so both references are null while the advert loads, and the
        // load must not depend on them. The button becomes usable later, when the panel is opened
        // with the flag already up.
        Assert.Null(f.Ui.resetButton);
        Assert.Null(f.Ui.doubleButton);

        f.FinishLevel();

        Assert.True(f.ButtonNamed("DoubleButton").Interactable);
    }

    [Fact]
    public void The_money_reward_adds_1000_and_saves()
    {
        var f = new HudFixture();
        var money = f.Airplane.GetMoney();
        f.Shared.FinishLoading();
        // The kind must be set before the advert closes, because Close is what pays the reward.
        f.AdMan.nukeMoneyType = "Money";

        f.AdMan.ShowNukeMoneyRewardedAd();
        f.Shared.Close();

        Assert.Equal(money + 1000, f.Airplane.GetMoney());
        Assert.Equal(money + 1000, f.SavedInt(f.Store.MONE_KEY));
        Assert.Equal("Money", f.AdMan.nukeMoneyType);
    }

    /// <summary>
    /// The kind is matched exactly: "money" in lower case pays no more than the empty string does.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Nuke")]
    [InlineData("money")]
    public void Other_reward_kinds_grant_nothing_in_a_level(string kind)
    {
        var f = new HudFixture();
        var money = f.Airplane.GetMoney();
        f.OpenGameOverPanel();
        f.Shared.FinishLoading();
        f.AdMan.nukeMoneyType = kind;

        f.Shared.Close();
        // A revive takes half a second to finish, so a full second would expose one started by
        // mistake.
        f.Host.StepSeconds(1);

        Assert.Equal(money, f.Airplane.GetMoney());
        Assert.True(f.Ui.gameOverPanel!.ActiveSelf);
        Assert.Equal(2, f.Shared.Loads);
    }

    [Fact]
    public void In_the_menu_a_loaded_shared_advert_touches_no_level_buttons()
    {
        var f = new HudFixture();
        f.FinishLevel();
        // The button is fetched while the level is still loaded, so that it can be checked after
        // the menu has replaced it.
        var doubleButton = f.Ui.doubleButton!;
        f.Runtime.Scenes.Load(StormclimbGame.MenuScene);
        f.Host.Step();

        f.Shared.FinishLoading();

        Assert.True(f.AdMan.isNukeMoneyAdLoaded);
        Assert.False(doubleButton.Interactable);
    }

    [Fact]
    public void The_banner_is_shown_and_hidden_on_request()
    {
        var f = new HudFixture();
        f.AdMan.ShowBannerAd();
        Assert.True(f.Ads.Banner!.Shown);
        f.AdMan.HideBannerAd();
        Assert.False(f.Ads.Banner.Shown);
    }
}
