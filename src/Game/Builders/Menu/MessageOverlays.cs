/*
 * Builds three messages that all start hidden, so other code has to activate them. The
 * congratulations and the money message are modal overlays with a shade, a card and a button that
 * also answers the back keys. The upgrade notice is a plain band without shade, focus trap or
 * buttons, so play in the menu goes on beneath it.
 */
using System.Numerics;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Builders.Hud;
using Stormclimb.Game.Effects;
using Stormclimb.Game.LevelUi;
using Stormclimb.Game.Menu;

namespace Stormclimb.Game.Builders.Menu;

/// <summary>The hangar's short messages: the congratulations, the not-enough-money panel and the upgrade-order notice.</summary>
public static class MessageOverlays
{
    private static readonly Vector2 WideButton = new(600f, MenuStyle.ButtonHeight);

    public static SceneObject Congratulations(SceneObject canvas, ButtonController buttons)
    {
        var overlay = MenuStyle.Overlay(canvas, "CongratsScreen", new Vector2(920f, 760f), out var card);
        MenuStyle.Label(card, "Title", "CONGRATULATIONS", 0.5f, 1f, new Vector2(0f, -120f), new Vector2(860f, 110f),
            MenuStyle.HeadingSize * 1.2f, MenuStyle.Gold);
        MenuStyle.Label(card, "Message", "Every mission is flown.\nThe storm is yours.", 0.5f, 0.5f, new Vector2(0f, 40f),
            new Vector2(820f, 200f), MenuStyle.BodySize, MenuStyle.Ink);
        var ok = MenuStyle.Button(card, "OkButton", "OK", 0.5f, 0f, new Vector2(0f, 130f), WideButton);
        ok.AddHandler(buttons.DiscardCongratsScreen);
        // OK is the card's only button, so the back keys dismiss the message through the same
        // handler.
        MenuStyle.GoesBackWith(overlay, ok);
        return overlay;
    }

    /// <summary>
    /// Besides building the overlay, this stores the advert button in the panel controller, so it
    /// has to run before anything there uses that field.
    /// </summary>
    public static SceneObject NotEnoughMoney(SceneObject canvas, UIPanelController panels, ButtonController buttons)
    {
        var overlay = MenuStyle.Overlay(canvas, "NotEnoughMoneyPanel", new Vector2(920f, 900f), out var card);
        MenuStyle.Label(card, "Title", "NOT ENOUGH MONEY", 0.5f, 1f, new Vector2(0f, -120f), new Vector2(860f, 110f), MenuStyle.HeadingSize,
            MenuStyle.Alarm);
        // The reward is written into the text once, when the overlay is built.
        MenuStyle.Label(card, "Message", $"Fly missions to earn more,\nor watch an advert for {AdMan.MoneyReward}.", 0.5f, 0.5f,
            new Vector2(0f, 110f), new Vector2(820f, 160f), MenuStyle.BodySize * 0.9f, MenuStyle.Ink);
        // On the 900-high card this button spans 255 to 405 from the bottom and CLOSE 65 to 215,
        // which leaves 40 between them.
        var watch = MenuStyle.Button(card, "WatchAdForMoneyButton", "WATCH ADVERT", 0.5f, 0f, new Vector2(0f, 330f), WideButton);
        HudPanels.AdvertTag(watch.SceneObject);
        watch.AddHandler(buttons.WatchAdForMoneyButton);
        watch.DefaultFocus = true;
        panels.watchAdsForMoneyBtn = watch;
        var close = MenuStyle.Button(card, "CloseButton", "CLOSE", 0.5f, 0f, new Vector2(0f, 140f), WideButton);
        close.AddHandler(buttons.BackFromNotEnoughMoneyPanel);
        // Back is tied to CLOSE rather than to the focused advert button, so leaving by key never
        // starts an advert.
        MenuStyle.GoesBackWith(overlay, close);
        return overlay;
    }

    /// <summary>A notice over the upgrade buttons for two seconds; it takes no clicks.</summary>
    public static SceneObject UpgradeOrder(SceneObject canvas)
    {
        var notice = MenuStyle.Band(canvas, "PreviousUpgradesPanel", 0.5f, 0f, new Vector2(0f, 760f), new Vector2(900f, 170f));
        // The band's image would otherwise catch presses meant for the upgrade buttons beneath it.
        notice.GetRequired<Stormclimb.Engine.UI.Image>().RaycastTarget = false;
        MenuStyle.Label(notice, "Message", "Buy the level before this one first.", 0.5f, 0.5f, Vector2.Zero, new Vector2(860f, 80f),
            MenuStyle.BodySize * 0.9f, MenuStyle.Gold);
        notice.AddComponent<UpgradeOrderNotice>();
        // Hidden last, once its label and UpgradeOrderNotice are in place.
        notice.SetActive(false);
        return notice;
    }
}
