/*
 * Checks the buying of upgrade levels through the handlers of UpgradeButton: the price comparison,
 * the order of levels, the notices, the look of owned levels, the stat bars and the shop buttons.
 * Each test seeds the progress store through MenuFixture, reaches its button with Level, usually
 * clicks it, and then reads the airplane and the menu's panels. WithMoney covers the tests that
 * only need a starting balance.
 */
using Stormclimb.Engine.UI;
using Stormclimb.Game.Menu;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Menu;

public class UpgradeTests
{
    /// <summary>
    /// The upgrade panels reuse the names Level1, Level2 and so on, so the search goes to the panel
    /// first and then below it; a search of the whole scene could return another panel's button.
    /// </summary>
    private static UpgradeButton Level(MenuFixture menu, string panel, int level) =>
        menu.Runtime.Find(panel).Find("Level" + level).GetRequired<UpgradeButton>();

    /// <summary>
    /// Sets the balance on the airplane and also writes it to the preferences, so both agree before
    /// the test acts.
    /// </summary>
    private static MenuFixture WithMoney(int money) => new(store =>
    {
        store.airplane.SetMoney(money);
        store.SaveAllAirplaneDetailsToPrefs();
    });

    /// <summary>
    /// The comparison is strict: 500 against a price of 500 is refused, while 501 buys and leaves
    /// 1. A negative balance is refused and stays as it was, and the largest int pays 500 without
    /// overflow, leaving 2147483147.
    /// </summary>
    [Theory]
    [InlineData(500, 500, false, 500)]
    [InlineData(501, 500, true, 1)]
    [InlineData(-40, 500, false, -40)]
    [InlineData(int.MaxValue, 500, true, int.MaxValue - 500)]
    public void Money_must_be_more_than_the_price(int money, int price, bool bought, int left)
    {
        var menu = WithMoney(money);
        var button = Level(menu, "MgUpgradePanel", 1);
        // Replaces the price the scene gave this button, so the row alone decides whether the
        // money is enough.
        button.upgradeCost = price;

        button.ButtonClick();

        Assert.Equal(bought ? 1 : 0, menu.Airplane.GetMachineGunLevel());
        Assert.Equal(left, menu.Airplane.GetMoney());
        Assert.Equal(!bought, menu.Panels.notEnoughMoneyPanel!.ActiveSelf);
        Assert.Equal(left.ToString(), menu.Panels.moneyText!.Value);
        // The preferences are read one frame after the click, so a save made during that frame
        // counts; the airplane, the panel and the text must already be right before it.
        menu.Step();
        Assert.Equal(left, menu.Runtime.Prefs.GetInt("playerMoney"));
        Assert.Equal(bought ? 1 : 0, menu.Runtime.Prefs.GetInt("machinegunLevel"));
    }

    [Fact]
    public void A_level_out_of_order_shows_the_notice_buys_nothing_and_still_refreshes_the_texts_and_bars()
    {
        var menu = WithMoney(100_000);
        // Gives the damage bar something to show: no guns plus missile level 2 must read 2 below,
        // though nothing is bought.
        menu.Airplane.SetMissileLevel(2);
        // A text no balance produces, so finding 100000 afterwards proves that the refused click
        // rewrote it.
        menu.Panels.moneyText!.Value = "stale";

        // The machine gun is still at level 0, so level 2 skips a step; the large balance rules
        // out money as the reason for the refusal.
        Level(menu, "MgUpgradePanel", 2).ButtonClick();

        Assert.True(menu.Panels.previousUpgradesPanel!.ActiveSelf);
        Assert.Equal(0, menu.Airplane.GetMachineGunLevel());
        Assert.Equal(100_000, menu.Airplane.GetMoney());
        Assert.Equal("100000", menu.Panels.moneyText.Value);
        Assert.Equal(2f, menu.Runtime.First<StatsController>().damageSlider!.Value);
        Assert.False(menu.Panels.notEnoughMoneyPanel!.ActiveSelf);
    }

    [Fact]
    public void A_bought_level_shows_as_owned_and_the_next_one_keeps_its_price_and_can_be_bought()
    {
        var menu = WithMoney(100_000);
        var first = Level(menu, "MgUpgradePanel", 1);
        var second = Level(menu, "MgUpgradePanel", 2);

        first.ButtonClick();

        Assert.False(first.costObject!.ActiveSelf);
        Assert.True(first.boughtObject!.ActiveSelf);
        Assert.False(first.SceneObject.GetRequired<Button>().Interactable);
        Assert.True(second.costObject!.ActiveSelf);
        Assert.False(second.boughtObject!.ActiveSelf);
        Assert.True(second.SceneObject.GetRequired<Button>().Interactable);
        Assert.Equal("2500", second.costText!.Value);

        // Level 1 is owned by now, so the same kind of click that is refused on a fresh airplane
        // goes through and raises no notice about earlier levels.
        second.ButtonClick();
        Assert.Equal(2, menu.Airplane.GetMachineGunLevel());
        Assert.False(menu.Panels.previousUpgradesPanel!.ActiveSelf);
    }

    [Fact]
    public void Owned_levels_show_as_owned_when_the_menu_starts()
    {
        var menu = new MenuFixture(store => store.airplane.SetArmorLevel(3));

        // With armor at 3, levels 1 to 3 are owned and locked, while 4 to 8 stay clickable.
        // Interactable therefore means not yet owned, not next in order: level 5 can be clicked
        // although 4 is missing.
        for (var level = 1; level <= 8; level++)
        {
            var button = Level(menu, "ArmorUpgradePanel", level);
            Assert.Equal(level <= 3, button.boughtObject!.ActiveSelf);
            Assert.Equal(level > 3, button.SceneObject.GetRequired<Button>().Interactable);
        }
    }

    [Fact]
    public void The_bars_follow_the_levels_and_damage_counts_guns_and_missiles_together()
    {
        var menu = new MenuFixture(store =>
        {
            store.airplane.SetMachineGunLevel(2);
            store.airplane.SetMissileLevel(3);
            store.airplane.SetArmorLevel(4);
            store.airplane.SetThrustersLevel(1);
        });
        var stats = menu.Runtime.First<StatsController>();

        // Guns at 2 and missiles at 3 add up to 5 on the one damage bar, while armor and thrusters
        // each have a bar of their own.
        Assert.Equal(5f, stats.damageSlider!.Value);
        Assert.Equal(4f, stats.armorSlider!.Value);
        Assert.Equal(1f, stats.speedSlider!.Value);
        Assert.Equal(16f, stats.damageSlider.MaxValue);
    }

    /// <summary>
    /// The last row is the odd one: with too little money and a skipped level, ButtonClickBackup
    /// shows the money panel, where the other two handlers show the notice about earlier levels.
    /// </summary>
    public static TheoryData<string, bool, bool, bool> TooLittleMoney => new()
    {
        // handler, right order?, notice shown, watch-advert button checked
        { nameof(UpgradeButton.ButtonClick), true, false, true },
        { nameof(UpgradeButton.ButtonClicks), true, false, false },
        { nameof(UpgradeButton.ButtonClickBackup), true, false, false },
        { nameof(UpgradeButton.ButtonClick), false, true, false },
        { nameof(UpgradeButton.ButtonClicks), false, true, false },
        { nameof(UpgradeButton.ButtonClickBackup), false, false, false },
    };

    [Theory]
    [MemberData(nameof(TooLittleMoney))]
    public void The_three_handlers_differ_only_in_what_they_do_with_too_little_money(string handler, bool inOrder, bool notice,
        bool advertChecked)
    {
        var menu = WithMoney(100);
        var watch = menu.Panels.watchAdsForMoneyBtn!;
        // A shared advert that loads in the menu makes the button interactable; only a handler's check may do it after.
        menu.Harness.Ads.Ads[menu.Harness.Content.ServiceIds.NukeMoneyRewardedId].FinishLoading();
        watch.Interactable = false;
        // The thrusters start at level 0, so level 1 is the next in order and level 3 skips two.
        var button = Level(menu, "ThrusterUpgradePanel", inOrder ? 1 : 3);

        typeof(UpgradeButton).GetMethod(handler)!.Invoke(button, null);

        Assert.Equal(0, menu.Airplane.GetThrustersLevel());
        Assert.Equal(100, menu.Airplane.GetMoney());
        Assert.Equal(notice, menu.Panels.previousUpgradesPanel!.ActiveSelf);
        // Exactly one of the two panels may be open, so the money panel is expected whenever the
        // notice is not.
        Assert.Equal(!notice, menu.Panels.notEnoughMoneyPanel!.ActiveSelf);
        Assert.Equal(advertChecked, watch.Interactable);
    }

    [Fact]
    public void A_purchase_disables_the_shop_buttons_the_money_no_longer_covers()
    {
        var menu = WithMoney(2000);
        var shield = menu.Runtime.Find("BuyShieldButton").GetRequired<Button>();
        Assert.True(shield.Interactable);

        Level(menu, "MissileUpgradePanel", 1).ButtonClick();

        // The purchase takes 1500 of the 2000. The 500 left still covers the shield, whose button
        // stays enabled, but not the nuke.
        Assert.Equal(500, menu.Airplane.GetMoney());
        Assert.True(shield.Interactable);
        Assert.False(menu.Runtime.Find("BuyNukeButton").GetRequired<Button>().Interactable);
    }
}
