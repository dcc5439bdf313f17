/*
 * Checks the paint shop in the menu: buying, wearing and previewing schemes, and which scheme a
 * save puts on the aircraft. WithSave writes money and livery entries before the menu starts, so
 * the shop and the model begin from that save. Next browses to the following scheme and Press buys
 * or wears it. Results are read from the saves, the shop's texts and the paint number on the
 * airframe's renderer.
 */
using Stormclimb.Engine.Rendering;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Liveries;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Menu;

public class LiveryShopTests
{
    /// <summary>
    /// Owned is a bit mask with one bit per scheme number: 0b110 owns schemes 1 and 2. A null
    /// leaves the key unwritten, as in a save that predates any choice.
    /// </summary>
    private static MenuFixture WithSave(int money, int? owned = null, int? worn = null) => new(store =>
    {
        store.airplane.SetMoney(money);
        store.SaveAllAirplaneDetailsToPrefs();
        if (owned is { } bits) store.Runtime.Prefs.SetInt(LiveryLocker.OwnedKey, bits);
        if (worn is { } scheme) store.Runtime.Prefs.SetInt(LiveryLocker.WornKey, scheme);
    });

    private static LiveryShop Shop(MenuFixture menu) => menu.Runtime.First<LiveryShop>();

    private static int ModelPaint(MenuFixture menu)
    {
        var renderers = new List<MeshRenderer>();
        menu.Runtime.FindAll(renderers, includeInactive: true);
        // Single throws unless exactly one renderer uses the airframe mesh, so a second one in the
        // scene would break these tests.
        return renderers.Single(r => r.MeshId == GameMeshes.PlayerAirframe.Id).Paint;
    }

    /// <summary>
    /// The price is 20000, so exactly that much is refused, while 20001 buys and leaves 1.
    /// </summary>
    [Theory]
    [InlineData(20000, false, 20000)]
    [InlineData(20001, true, 1)]
    public void Money_must_be_more_than_the_price_and_a_bought_scheme_is_worn_and_saved(int money, bool bought, int left)
    {
        var menu = WithSave(money);
        var shop = Shop(menu);
        // Fixed here so that the result does not depend on the shipped price file.
        shop.prices = [0, 20000, 30000, 45000, 60000, 80000, 120000];

        shop.Next();
        shop.Press();
        menu.Step();

        Assert.Equal(left, menu.Airplane.GetMoney());
        Assert.Equal(!bought, menu.Panels.notEnoughMoneyPanel!.ActiveSelf);
        Assert.Equal(bought ? 1 : 0, LiveryLocker.Worn(menu.Runtime.Prefs));
        Assert.Equal(bought, LiveryLocker.Owns(menu.Runtime.Prefs, 1));
        Assert.Equal(left, menu.Runtime.Prefs.GetInt("playerMoney"));
        Assert.Equal(bought ? "WORN" : "BUY", shop.actionText!.Value);
        Assert.Equal(bought ? "OWNED" : "20000", shop.priceText!.Value);
    }

    /// <summary>
    /// 0b1000 has bit 3 set, so scheme 3 is worn. With 0 it is not owned; -1 sets all bits, but 99
    /// and -2 name no scheme. Those cases fall back to 0.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0)]
    [InlineData(0b1000, 3, 3)]
    [InlineData(0, 3, 0)]
    [InlineData(-1, 99, 0)]
    [InlineData(-1, -2, 0)]
    public void The_model_wears_the_saved_scheme_and_a_save_without_one_or_with_one_not_owned_wears_the_first(int? owned, int? worn,
        int expected)
    {
        var menu = WithSave(100, owned, worn);

        Assert.Equal(expected, ModelPaint(menu));
        Assert.Equal(LiveryLocker.Names[expected], Shop(menu).nameText!.Value);
    }

    [Fact]
    public void Wearing_an_owned_scheme_costs_nothing_and_browsing_puts_the_worn_one_back_on_leaving()
    {
        var menu = WithSave(500, owned: 0b110, worn: 1);
        var shop = Shop(menu);

        // From worn scheme 1 this shows 2, which the mask owns, so the press wears it and the
        // money stays at 500.
        shop.Next();
        shop.Press();
        Assert.Equal((500, 2, 2), (menu.Airplane.GetMoney(), LiveryLocker.Worn(menu.Runtime.Prefs), ModelPaint(menu)));

        // Scheme 3 is not owned: the model previews it, and switching the shop off brings back 2.
        shop.Next();
        Assert.Equal(3, ModelPaint(menu));
        shop.SceneObject.SetActive(false);
        Assert.Equal(2, ModelPaint(menu));
    }

    [Fact]
    public void The_shipped_prices_list_one_rising_price_per_scheme_and_the_first_is_free()
    {
        var prices = GameHarness.ShippedContent.Hangar.Liveries;

        Assert.Equal(LiveryLocker.Names.Count, prices.Count);
        Assert.Equal(0, prices[0]);
        for (var i = 1; i < prices.Count; i++) Assert.True(prices[i] > prices[i - 1]);
    }
}
