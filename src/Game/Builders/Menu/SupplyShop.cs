/*
 * Lays out three columns, one per supply, each built in two passes. Column makes the icon, the
 * count and the buy button, whose press goes to its own BuyPowerUpButton; AdvertReward makes the
 * advert button, whose press goes to the TimeManager. The counts and buy buttons are handed to the
 * panel controller and the advert parts to the timers, so after Build those two hold what they
 * need to update the shop.
 */
using System.Numerics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Builders.Hud;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.LevelUi;
using Stormclimb.Game.Menu;

namespace Stormclimb.Game.Builders.Menu;

/// <summary>
/// The supplies shop: for the shield, the repair kit and the nuke, the count owned, a button that buys one for
/// money and a button that earns one by watching an advert (its label and advert icon give way to a countdown
/// while the reward cools down); the reward timers run those three buttons.
/// </summary>
public static class SupplyShop
{
    /// <summary>
    /// Column centres lie at -350, 0 and 350. With buttons 300 wide that leaves 50 between columns,
    /// and the outer edges reach 500 of the 530 on either side of the band's middle.
    /// </summary>
    private const float ColumnSpacing = 350f;
    private static readonly Vector2 BuyButton = new(300f, 100f);
    private static readonly Vector2 AdvertButton = new(300f, 90f);

    public static SceneObject Build(SceneObject panel, UIPanelController panels, TimeManager timers, HangarPrices prices, Vector2 at)
    {
        // The money stands once, in the stats strip above: the shop keeps to what it sells.
        var shop = MenuStyle.Band(panel, "Shop", 0.5f, 0f, at, new Vector2(1060f, 370f));
        MenuStyle.Label(shop, "Heading", "SUPPLIES", 0f, 1f, new Vector2(200f, -40f), new Vector2(340f, 60f), MenuStyle.BodySize,
            MenuStyle.Gold, TextAlignment.Left);

        var buyButtons = new BuyPowerUpButton[3];
        buyButtons[0] = Column(shop, "Shield", GameSprites.UiShield, PUpType.shield, -ColumnSpacing, prices, out var shields);
        buyButtons[1] = Column(shop, "Repair", GameSprites.UiRepair, PUpType.repairKit, 0f, prices, out var repairs);
        buyButtons[2] = Column(shop, "Nuke", GameSprites.UiNuke, PUpType.nuke, ColumnSpacing, prices, out var nukes);
        panels.shieldTextShop = shields;
        panels.repairTextShop = repairs;
        panels.nukeTextShop = nukes;
        panels.buyPowerUpButtons = buyButtons;

        // The out arguments write straight into the timers' members, which C# allows for fields
        // but not for properties. Each call must name the fields of its own supply, as the
        // compiler cannot tell a shield's label from a nuke's.
        timers.shieldButton = AdvertReward(shop, "Shield", -ColumnSpacing, timers.ShieldBought, out timers.shieldCostText,
            out timers.shieldAdImage, out timers.shieldCountDownText);
        timers.repKitButton = AdvertReward(shop, "Repair", 0f, timers.RepairKitBought, out timers.repCostText,
            out timers.repAdImage, out timers.repKitCountDownText);
        timers.nukeButton = AdvertReward(shop, "Nuke", ColumnSpacing, timers.NukeBought, out timers.nukeCostText,
            out timers.nukeAdImage, out timers.nukeCountDownText);
        return shop;
    }

    private static BuyPowerUpButton Column(SceneObject shop, string name, Sprite icon, PUpType type, float x, HangarPrices prices,
        out Text count)
    {
        MenuStyle.Icon(shop, name + "Icon", icon, 0.5f, 0.5f, new Vector2(x - 60f, 50f), 100f);
        count = MenuStyle.Label(shop, name + "Count", "0", 0.5f, 0.5f, new Vector2(x + 50f, 50f), new Vector2(120f, 70f),
            MenuStyle.HeadingSize, MenuStyle.Ink, TextAlignment.Left);

        var button = UiFactory.Button(shop, "Buy" + name + "Button", 0.5f, 0.5f, new Vector2(x, -50f), BuyButton, GameSprites.UiButton);
        MenuStyle.Icon(button.SceneObject, "Coin", GameSprites.UiCoin, 0f, 0.5f, new Vector2(55f, 0f), 64f);
        var cost = MenuStyle.Label(button.SceneObject, "Price", "", 0f, 0.5f, new Vector2(185f, 0f), new Vector2(200f, 70f),
            MenuStyle.BodySize, HudStyle.ButtonInk);
        cost.Outline = false;
        var buy = button.SceneObject.AddComponent<BuyPowerUpButton>();
        // Each button gets all three prices, whichever supply it sells; powerUpType is what tells
        // the buttons apart. A new supply therefore needs a cost of its own here as well as a
        // type.
        buy.powerUpType = type;
        buy.shieldCost = prices.Shield;
        buy.repairKitCost = prices.RepairKit;
        buy.nukeCost = prices.Nuke;
        // The price text was created empty and is handed over for the component to fill, so no
        // price is written in this builder.
        buy.costText = cost;
        button.AddHandler(buy.BuyPowerUp);
        return buy;
    }

    // Until an advert is ready it cannot be pressed; the reward timers decide from then on.
    private static Button AdvertReward(SceneObject shop, string name, float x, Action press, out SceneObject? label,
        out SceneObject? adImage, out Text? countdown)
    {
        var button = UiFactory.Button(shop, name + "AdButton", 0.5f, 0.5f, new Vector2(x, -145f), AdvertButton, GameSprites.UiButton);
        button.Interactable = false;
        button.AddHandler(press);
        var free = MenuStyle.Label(button.SceneObject, "Label", "FREE", 0.5f, 0.5f, new Vector2(30f, 0f), new Vector2(200f, 70f),
            MenuStyle.SmallSize, HudStyle.ButtonInk);
        free.Outline = false;
        label = free.SceneObject;
        // The object kept is the parent of the one Badge returns a component on, so switching
        // adImage off takes that child with it.
        adImage = HudStyle.Badge(button.SceneObject, "AdImage", "AD", new Vector2(-250f, -45f), new Vector2(84f, 56f), HudStyle.Gold)
            .SceneObject.Parent;
        countdown = MenuStyle.Label(button.SceneObject, "CountDown", "", 0.5f, 0.5f, Vector2.Zero, new Vector2(280f, 70f),
            MenuStyle.SmallSize, HudStyle.ButtonInk);
        countdown.Outline = false;
        // The countdown starts hidden because it shares the button with the label: it spans 140
        // either side of the middle, right across FREE, which runs from -70 to 130. Whoever shows
        // one has to hide the other.
        countdown.SceneObject.SetActive(false);
        return button;
    }
}
