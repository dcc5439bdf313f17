/*
 * Lays out one band of controls and ties it to a LiveryShop component on that same band. Build
 * creates the shop first, because the arrows and the action button bind their handlers to its
 * methods, then hands it the name, price and action texts, which start empty. The caller gets the
 * shop itself, not the band.
 */
using System.Numerics;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Liveries;

namespace Stormclimb.Game.Builders.Menu;

/// <summary>The paint shop's row under the aircraft: the scheme's name and price between two arrows, and its buy or wear button.</summary>
public static class LiveryStrip
{
    private static readonly Vector2 Arrow = new(110f, 100f);

    public static LiveryShop Build(SceneObject panel, HangarPrices prices, Vector2 at)
    {
        var strip = MenuStyle.Band(panel, "Liveries", 0.5f, 0f, at, new Vector2(1060f, 110f));
        var shop = strip.AddComponent<LiveryShop>();
        shop.prices = prices.Liveries;
        // Measured from the band's left edge, this arrow spans 20 to 130, the texts 140 to 520 and
        // the next arrow 530 to 640, so widening one means moving its neighbours.
        MenuStyle.Button(strip, "PreviousLiveryButton", "<", 0f, 0.5f, new Vector2(75f, 0f), Arrow).AddHandler(shop.Previous);
        shop.nameText = MenuStyle.Label(strip, "LiveryName", "", 0f, 0.5f, new Vector2(330f, 20f), new Vector2(380f, 60f),
            MenuStyle.BodySize, MenuStyle.Gold);
        shop.priceText = MenuStyle.Label(strip, "LiveryPrice", "", 0f, 0.5f, new Vector2(330f, -30f), new Vector2(380f, 50f),
            MenuStyle.SmallSize, MenuStyle.Ink);
        MenuStyle.Button(strip, "NextLiveryButton", ">", 0f, 0.5f, new Vector2(585f, 0f), Arrow).AddHandler(shop.Next);
        var action = MenuStyle.Button(strip, "LiveryButton", "", 1f, 0.5f, new Vector2(-200f, 0f), new Vector2(320f, 100f));
        // Finds the caption by the child name "Label" that MenuStyle.Button gives it; under
        // another name actionText would silently be null.
        shop.actionText = action.SceneObject.FindChild("Label")?.GetComponent<Text>();
        action.AddHandler(shop.Press);
        MenuStyle.Icon(strip, "Coin", GameSprites.UiCoin, 0f, 0.5f, new Vector2(170f, -30f), 44f);
        return shop;
    }
}
