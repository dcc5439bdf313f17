/*
 * Follows the rewarded money advert from loading to payout, using the fake adverts of the harness.
 * A test finishes loading the advert, opens the not-enough-money panel and has the watch button
 * rechecked, then clicks it, closes the advert and runs a frame before reading the results.
 */
using Stormclimb.Engine.UI;
using Stormclimb.Game.LevelUi;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Menu;

public class MoneyAdvertTests
{
    [Fact]
    public void The_money_advert_pays_rewrites_the_money_and_closes_the_not_enough_money_panel()
    {
        var menu = new MenuFixture();
        var advert = menu.Harness.Ads.Ads[menu.Harness.Content.ServiceIds.NukeMoneyRewardedId];
        // Loading must finish before the button is rechecked, since without a loaded advert it
        // cannot be pressed and the click below would fail.
        advert.FinishLoading();
        menu.Panels.notEnoughMoneyPanel!.SetActive(true);
        menu.Panels.CheckWatchAdsMoneyButton();
        menu.Step();

        menu.Click("WatchAdForMoneyButton");
        Assert.Equal("Money", AdMan.instance!.nukeMoneyType);
        Assert.Equal(1, advert.Shows);
        advert.Close();
        menu.Step();

        // A fresh player starts with 1000, so the reward is added to the balance rather than
        // replacing it.
        Assert.Equal(1000 + AdMan.MoneyReward, menu.Airplane.GetMoney());
        Assert.Equal((1000 + AdMan.MoneyReward).ToString(), menu.Panels.moneyText!.Value);
        Assert.False(menu.Panels.watchAdsForMoneyBtn!.Interactable);
        Assert.False(menu.Panels.notEnoughMoneyPanel.ActiveSelf);
        // Reads the stored preference, showing that the reward is saved and not just held by the
        // airplane.
        Assert.Equal(1000 + AdMan.MoneyReward, menu.Runtime.Prefs.GetInt("playerMoney"));
    }

    [Fact]
    public void Without_a_loaded_advert_the_watch_button_cannot_be_pressed()
    {
        var menu = new MenuFixture();
        menu.Panels.notEnoughMoneyPanel!.SetActive(true);
        menu.Panels.CheckWatchAdsMoneyButton();

        Assert.False(menu.Panels.watchAdsForMoneyBtn!.Interactable);
    }

    [Fact]
    public void The_money_advert_enables_the_shop_buttons_its_reward_pays_for()
    {
        // Empties the purse before the menu loads again, so the shop buttons start out disabled
        // for lack of money.
        var menu = new MenuFixture(store => store.airplane.SetMoney(0));
        var advert = menu.Harness.Ads.Ads[menu.Harness.Content.ServiceIds.NukeMoneyRewardedId];
        advert.FinishLoading();
        var nuke = menu.Runtime.Find("BuyNukeButton").GetRequired<Button>();
        Assert.False(nuke.Interactable);
        menu.Panels.notEnoughMoneyPanel!.SetActive(true);
        menu.Panels.CheckWatchAdsMoneyButton();
        menu.Step();

        menu.Click("WatchAdForMoneyButton");
        advert.Close();
        menu.Step();

        // The same button object as before, so it was refreshed in place, without reloading the
        // menu.
        Assert.True(nuke.Interactable);
    }
}
