/*
 * Checks buying supplies in the shop menu: what a purchase does to the money, the stock, the
 * labels, the buttons and the saved preferences. Each test builds a MenuFixture whose callback
 * sets the airplane's starting state, buys through a scene button or BuyPowerUp directly, then
 * reads the results back. The price fields belong to the buttons, so tests read or set them there.
 * The last test swaps in a SQLite store and looks at its folder through a second connection.
 */
using Stormclimb.Engine.Diagnostics;
using Stormclimb.Engine.Storage;
using Stormclimb.Engine.Time;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Menu;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Menu;

public class ShopTests
{
    private static BuyPowerUpButton Buy(MenuFixture menu, string item) =>
        menu.Runtime.Find("Buy" + item + "Button").GetRequired<BuyPowerUpButton>();

    private static bool Enabled(MenuFixture menu, string item) =>
        menu.Runtime.Find("Buy" + item + "Button").GetRequired<Button>().Interactable;

    [Fact]
    public void Money_equal_to_the_price_is_enough_and_buying_leaves_nothing_for_any_priced_item()
    {
        var menu = new MenuFixture(store => store.airplane.SetMoney(300));
        var shield = Buy(menu, "Shield");
        shield.shieldCost = 300;
        // A price of zero keeps Repair affordable with no money left, which separates "cannot pay"
        // from "has no money" in the last three asserts.
        Buy(menu, "Repair").repairKitCost = 0;
        // The prices changed after the menu was built, so the buttons must be worked out again
        // before their state means anything.
        menu.Panels.RefreshPowerUpButtons();
        Assert.True(Enabled(menu, "Shield"));

        menu.Click("BuyShieldButton");

        Assert.Equal(0, menu.Airplane.GetMoney());
        // The stock starts at 1, so one purchase makes 2.
        Assert.Equal(2, menu.Airplane.GetShieldCount());
        Assert.False(Enabled(menu, "Shield"));
        Assert.False(Enabled(menu, "Nuke"));
        Assert.True(Enabled(menu, "Repair"));
    }

    [Fact]
    public void One_purchase_rewrites_both_sets_of_counters_and_the_stats_money()
    {
        var menu = new MenuFixture(store => store.airplane.SetMoney(5000));
        var panels = menu.Panels;

        Buy(menu, "Nuke").BuyPowerUp();

        Assert.Equal("2", panels.nukeText!.Value);
        Assert.Equal("2", panels.nukeTextShop!.Value);
        var left = (5000 - Buy(menu, "Nuke").nukeCost).ToString();
        Assert.Equal(left, panels.moneyText!.Value);
        Assert.Equal(left, panels.moneyTextStatsPanel!.Value);
        Assert.Equal(Buy(menu, "Nuke").nukeCost.ToString(), Buy(menu, "Nuke").costText!.Value);
    }

    [Fact]
    public void A_button_left_enabled_after_the_money_went_down_cannot_buy_into_debt()
    {
        var menu = new MenuFixture(store => store.airplane.SetMoney(500));
        var shield = Buy(menu, "Shield");
        Assert.True(Enabled(menu, "Shield"));
        // SetMoney alone does not refresh the buttons, so Shield stays enabled at one less than
        // its price. The purchase itself has to check the balance.
        menu.Airplane.SetMoney(shield.shieldCost - 1);

        shield.BuyPowerUp();

        Assert.Equal(shield.shieldCost - 1, menu.Airplane.GetMoney());
        Assert.Equal(1, menu.Airplane.GetShieldCount());
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void Money_edited_to_extremes_is_shown_and_never_wraps(int money)
    {
        var menu = new MenuFixture(store =>
        {
            store.airplane.SetMoney(money);
            // One more shield would overflow to int.MinValue, so a full stock must refuse the
            // sale.
            store.airplane.SetShieldCount(int.MaxValue);
        });

        Assert.Equal(money.ToString(), menu.Panels.moneyText!.Value);
        Buy(menu, "Shield").BuyPowerUp();
        Buy(menu, "Repair").BuyPowerUp();

        // For a negative balance both bounds are equal: -1 gives the range -1 to -1, so nothing
        // may be spent. For int.MaxValue the range is 0 to int.MaxValue, which leaves room for
        // paying for the repair kit.
        Assert.InRange((long)menu.Airplane.GetMoney(), Math.Min(money, 0L), money);
        Assert.Equal(int.MaxValue, menu.Airplane.GetShieldCount());
    }

    [Theory]
    [InlineData("Shield")]
    [InlineData("Repair")]
    [InlineData("Nuke")]
    public void An_item_at_the_top_of_its_stock_is_not_sold_and_the_money_stays(string item)
    {
        var menu = new MenuFixture(store =>
        {
            store.airplane.SetMoney(100_000);
            store.airplane.SetShieldCount(int.MaxValue);
            store.airplane.SetRepairCount(int.MaxValue);
            store.airplane.SetNukeCount(int.MaxValue);
        });
        // Read before the click, so the later check shows that a refused sale leaves the stored
        // money as it was, whatever that was.
        var saved = menu.Runtime.Prefs.GetInt("playerMoney");

        menu.Click("Buy" + item + "Button");

        Assert.Equal(100_000, menu.Airplane.GetMoney());
        Assert.Equal(saved, menu.Runtime.Prefs.GetInt("playerMoney"));
        Assert.Equal(int.MaxValue, item switch
        {
            "Shield" => menu.Airplane.GetShieldCount(),
            "Repair" => menu.Airplane.GetRepairCount(),
            _ => menu.Airplane.GetNukeCount(),
        });
    }

    /// <summary>
    /// Opens its own backend on the folder and disposes it on return, so each call reads what is
    /// stored there and not the values the game holds in memory.
    /// </summary>
    private static (int, int) Saved(DirectoryInfo folder, string first, string second)
    {
        using var reader = new SqlitePreferenceBackend(folder.FullName, new DebugLog(), new FrameTimeProvider());
        var saved = new PreferenceStore(reader);
        return (saved.GetInt(first), saved.GetInt(second));
    }

    [Fact]
    public void A_purchase_is_on_disk_at_the_end_of_its_frame_as_if_the_game_were_killed_then()
    {
        var folder = Directory.CreateTempSubdirectory("stormclimb-shop-");
        try
        {
            var backend = new SqlitePreferenceBackend(folder.FullName, new DebugLog(), new FrameTimeProvider());
            var menu = new MenuFixture(store => store.airplane.SetMoney(5000), new PreferenceStore(backend));
            var price = Buy(menu, "Repair").repairKitCost;
            menu.Buttons.ShowUpgradePanel();
            // The panel change has to finish before a button on the new panel is pressed.
            menu.FinishFlip();

            // A second reader sees what a killed process would leave: the game's connection is never closed.
            menu.Press("BuyRepairButton");
            Assert.Equal((2, 5000 - price), Saved(folder, "repKitCount", "playerMoney"));
            menu.Buttons.ShowMGUpgradePanel();
            menu.FinishFlip();
            menu.Press("MgUpgradePanel/Level1");
            // The second purchase adds to the first: the repair kit's price and then 1500 for the
            // machine gun level are both gone from the stored money.
            Assert.Equal((1, 5000 - price - 1500), Saved(folder, "machinegunLevel", "playerMoney"));
            // Released only after the last read, and before the folder is deleted, because Windows
            // refuses to delete a file that is still open.
            backend.Dispose();
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
