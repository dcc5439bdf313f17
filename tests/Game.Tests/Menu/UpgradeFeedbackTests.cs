/*
 * Checks how the upgrade panels answer the player: the grey tint on levels that cannot be bought
 * now, and the notice about buying levels in order. Tests start from a menu with a given amount of
 * money, click levels through ButtonClick, and step the menu before they look at tints or the
 * notice.
 */
using Stormclimb.Engine.UI;
using Stormclimb.Game.Menu;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Menu;

public class UpgradeFeedbackTests
{
    private static UpgradeButton Level(MenuFixture menu, string panel, int level) =>
        menu.Runtime.Find(panel).Find("Level" + level).GetRequired<UpgradeButton>();

    private static MenuFixture WithMoney(int money) => new(store =>
    {
        store.airplane.SetMoney(money);
        store.SaveAllAirplaneDetailsToPrefs();
    });

    /// <summary>
    /// The price limit is strict here: 1500 leaves level 1 grey and 1501 does not. Level 2 is grey
    /// even with 100,000 because level 1 is not owned.
    /// </summary>
    [Theory]
    [InlineData(100_000, 1, true)]
    [InlineData(100_000, 2, false)]
    [InlineData(1500, 1, false)]
    [InlineData(1501, 1, true)]
    public void An_upgrade_level_greys_out_as_a_supply_button_does_unless_it_can_be_bought_now(int money, int level, bool ready)
    {
        var menu = WithMoney(money);
        menu.Step();
        var button = Level(menu, "ArmorUpgradePanel", level).SceneObject.GetRequired<Button>();

        Assert.Equal(ready ? Engine.Rendering.Color.White : button.DisabledTint, button.CurrentTint);
        // Only the tint changes. The button stays interactable, so a click on a grey level can
        // still bring up the order notice.
        Assert.True(button.Interactable);
    }

    [Fact]
    public void The_upgrade_order_notice_goes_once_the_missing_level_is_bought()
    {
        var menu = WithMoney(100_000);
        Level(menu, "MgUpgradePanel", 2).ButtonClick();
        menu.Step();
        Assert.True(menu.Panels.previousUpgradesPanel!.ActiveSelf);

        Level(menu, "MgUpgradePanel", 1).ButtonClick();
        menu.Step();

        Assert.False(menu.Panels.previousUpgradesPanel.ActiveSelf);
    }

    [Fact]
    public void The_upgrade_order_notice_stays_while_its_cause_stays()
    {
        var menu = WithMoney(100_000);
        Level(menu, "MgUpgradePanel", 3).ButtonClick();
        // Level 3 also needs level 2, so buying level 1 removes only part of the cause and the
        // notice must stay.
        Level(menu, "MgUpgradePanel", 1).ButtonClick();
        menu.Step();

        Assert.True(menu.Panels.previousUpgradesPanel!.ActiveSelf);
    }
}
