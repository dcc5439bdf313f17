/*
 * Builds the three how-to-play overlays, each by its own method: Page makes the card with title
 * and number, Row adds a picture with two lines of text, and PageButton adds the buttons that hide
 * this page and show another. Where a line names controls, Bind turns the row's text into a
 * template and attaches a BoundKeyLabel that fills in the bound keys. Positions are counted from
 * the card's edges, so CardSize, the row constants and the button offsets have to be changed
 * together.
 */
using System.Numerics;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.Hud;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Hud;
using Stormclimb.Game.LevelUi;
using Stormclimb.Game.Options;

namespace Stormclimb.Game.Builders.Menu;

/// <summary>
/// Three pages on how to play at a desk: flying, weapons, and supplies with the pause. Each row shows the
/// game's own picture of the thing and its mouse, keyboard and gamepad controls, the keys as they are bound.
/// </summary>
public static class HowToPlayPages
{
    private static readonly Vector2 CardSize = new(980f, 1380f);
    private static readonly Vector2 PageSize = new(280f, 120f);

    // Rows run down the card from under the title; the flying page starts lower, under its picture.
    private const float RowsTop = -260f;
    /// <summary>
    /// The jet is 300 units at -360, so centred there it ends at -510; the first row's 120-unit
    /// picture then starts at -520, just under it.
    /// </summary>
    private const float PictureRowsTop = -580f;
    private const float WidePicture = 260f;

    public static SceneObject One(SceneObject canvas, ButtonController buttons, ControlBindings bindings)
    {
        var page = Page(canvas, "HowToOne", "FLYING", 1, out var card);
        MenuStyle.Icon(card, "Jet", GameSprites.JetPlayer, 0.5f, 1f, new Vector2(0f, -360f), 300f);
        // This order decides which placeholder each direction fills: up, left, down, right.
        var steer = new[] { ControlAction.SteerUp, ControlAction.SteerLeft, ControlAction.SteerDown, ControlAction.SteerRight };
        // The first four parts take slot 0 of each direction and the next four take slot 1, so {0}
        // to {3} are one set of steering keys and {4} to {7} the other.
        var keys = steer.Select(a => new BoundKeyLabel.KeyPart(bindings.KeysOf(a), 0, 0))
            .Concat(steer.Select(a => new BoundKeyLabel.KeyPart(bindings.KeysOf(a), 1, 1))).ToArray();
        var how = Row(card, "Keyboard", GameSprites.HowToKeys, PictureRowsTop, 0, "STEER", "{0} {1} {2} {3}, or {4} {5} {6} {7}",
            WidePicture);
        // The array needs one part for each placeholder in the row's text, in the same order.
        Bind(how, keys);
        Row(card, "Mouse", GameSprites.HowToMouse, PictureRowsTop, 1, "OR DRAG", "anywhere low on the screen", WidePicture);
        Row(card, "Gamepad", GameSprites.HowToGamepad, PictureRowsTop, 2, "OR THE STICK", "the gamepad's left stick", WidePicture);
        Note(card, "The aircraft climbs with the storm by itself:\nkeep it alive and shoot everything.");
        // The close button is also the one tied to going back, so leaving the page that way opens
        // no other page.
        MenuStyle.GoesBackWith(page, PageButton(card, "CloseButton", "CLOSE", 0f, buttons.DiscardHowToOne));
        // The first page has no back button, and focus starts on NEXT so that confirming leads
        // through the pages.
        PageButton(card, "NextButton", "NEXT", 1f, buttons.DiscardHowToOne, buttons.ShowHowToPlayTwo).DefaultFocus = true;
        return page;
    }

    public static SceneObject Two(SceneObject canvas, ButtonController buttons, ControlBindings bindings)
    {
        var page = Page(canvas, "HowToTwo", "WEAPONS", 2, out var card);
        Bind(Row(card, "Fire", GameSprites.UiFireOn, RowsTop, 0, "FIRE ON OR OFF", OrGamepad), KeyAndButton(bindings, ControlAction.Fire));
        Row(card, "AirRockets", GameSprites.UiAmraam, RowsTop, 1, "AIR ROCKETS", "for aircraft and the boss");
        Bind(Row(card, "GroundRockets", GameSprites.UiGbu, RowsTop, 2, "GROUND ROCKETS", "for turrets: swap with {0} or {1}"),
            KeyAndButton(bindings, ControlAction.RocketKind));
        // Two different actions fill this line, each with its keyboard key only, so {1} is the
        // rockets' key here and not a gamepad button as in the rows above.
        Bind(Row(card, "Guns", GameSprites.UiPartGun, RowsTop, 3, "GUNS OR ROCKETS ALONE", "{0} and {1} switch each one off"),
            [FirstKey(bindings, ControlAction.Gun), FirstKey(bindings, ControlAction.Rockets)]);
        Note(card, "Upgrades in the hangar make every\nweapon hit harder and fire faster.");
        PageButton(card, "PreviousButton", "BACK", -1f, buttons.DiscardHowToTwo, buttons.ShowHowToPlayOne);
        MenuStyle.GoesBackWith(page, PageButton(card, "CloseButton", "CLOSE", 0f, buttons.DiscardHowToTwo));
        PageButton(card, "NextButton", "NEXT", 1f, buttons.DiscardHowToTwo, buttons.ShowHowToPlayThree).DefaultFocus = true;
        return page;
    }

    /// <summary>
    /// The last page has five rows, the lowest at -260 - 4 * 150 = -860, and no note under them.
    /// </summary>
    public static SceneObject Three(SceneObject canvas, ButtonController buttons, ControlBindings bindings)
    {
        var page = Page(canvas, "HowToThree", "SUPPLIES", 3, out var card);
        Bind(Row(card, "Shield", GameSprites.UiShield, RowsTop, 0, "SHIELD", OrGamepad), KeyAndButton(bindings, ControlAction.Shield));
        Bind(Row(card, "Repair", GameSprites.UiRepair, RowsTop, 1, "REPAIR KIT", OrGamepad),
            KeyAndButton(bindings, ControlAction.RepairKit));
        Bind(Row(card, "Nuke", GameSprites.UiNuke, RowsTop, 2, "NUKE: CLEARS THE SCREEN", OrGamepad),
            KeyAndButton(bindings, ControlAction.Nuke));
        Row(card, "Pickups", GameSprites.PowerUpShield, RowsTop, 3, "PICKUPS", "shoot supply boxes, fly through");
        Bind(Row(card, "Pause", GameSprites.UiPause, RowsTop, 4, "PAUSE", OrGamepad), KeyAndButton(bindings, ControlAction.Pause));
        PageButton(card, "PreviousButton", "BACK", -1f, buttons.DiscardHowToThree, buttons.ShowHowToPlayTwo);
        // With no next page, CLOSE takes the starting focus that NEXT has on the other two.
        var close = PageButton(card, "CloseButton", "CLOSE", 0f, buttons.DiscardHowToThree);
        close.DefaultFocus = true;
        MenuStyle.GoesBackWith(page, close);
        return page;
    }

    /// <summary>
    /// Returns the whole overlay, which the caller hands back as the page, and gives out the card
    /// inside it, on which the content goes. The total of 3 is written into the text, so adding a
    /// page means changing it.
    /// </summary>
    private static SceneObject Page(SceneObject canvas, string name, string title, int number, out SceneObject card)
    {
        var page = MenuStyle.Overlay(canvas, name, CardSize, out card);
        MenuStyle.Label(card, "Title", title, 0.5f, 1f, new Vector2(0f, -100f), new Vector2(800f, 110f), MenuStyle.TitleSize,
            MenuStyle.Ink);
        MenuStyle.Label(card, "PageNumber", number + " / 3", 1f, 1f, new Vector2(-110f, -100f), new Vector2(160f, 60f),
            MenuStyle.SmallSize, MenuStyle.Muted);
        return page;
    }

    /// <summary>
    /// Filled by KeyAndButton, whose two parts are in this order: the key, then the gamepad button.
    /// </summary>
    private const string OrGamepad = "{0}, or the gamepad's {1}";

    /// <summary>
    /// Covers the slots from 0 up to the one before FirstButtonSlot, which leaves the gamepad's
    /// slots out.
    /// </summary>
    private static BoundKeyLabel.KeyPart FirstKey(ControlBindings bindings, ControlAction action) =>
        new(bindings.KeysOf(action), 0, ControlBindings.FirstButtonSlot - 1);

    /// <summary>
    /// The second part runs from FirstButtonSlot to the last slot, so together the two parts cover
    /// the whole key set without overlap.
    /// </summary>
    private static BoundKeyLabel.KeyPart[] KeyAndButton(ControlBindings bindings, ControlAction action) =>
        [FirstKey(bindings, action), new(bindings.KeysOf(action), ControlBindings.FirstButtonSlot, KeySet.Slots - 1)];

    // The row's how-to line becomes a template of the bound keys, written again when a binding changes.
    private static void Bind(Text how, BoundKeyLabel.KeyPart[] parts)
    {
        var label = how.SceneObject.AddComponent<BoundKeyLabel>();
        label.text = how;
        // The template must be taken before Value is overwritten below; afterwards the
        // placeholders are gone and later bindings could not be written in.
        label.template = how.Value;
        label.parts = parts;
        // Composed at once, so the page never starts out showing raw placeholders.
        how.Value = label.Compose();
    }

    // A picture with what it is beside it and, under that, how to use it.
    private static Text Row(SceneObject card, string name, Sprite picture, float top, int index, string what, string how,
        float width = 120f)
    {
        // Rows are 150 apart and pictures 120 tall, which leaves 30 between them. Row 2 from a top
        // of -260 sits at -560.
        var y = top - index * 150f;
        var obj = UiFactory.Element(card, name + "Picture", 0f, 1f, new Vector2(60f + width / 2f, y), new Vector2(width, 120f));
        UiFactory.AddImage(obj, picture, Color.White, raycast: false).PreserveAspect = true;
        // To 20 units of the card's edge: the longest binding's words fit on one line.
        var textWidth = CardSize.X - 120f - width;
        // The text starts 40 units after the picture. With a width of 120 it is 740 wide and
        // centred at 590, so it runs from 220 to 960 on the 980-unit card; with 260 it is 600 wide
        // and runs from 360 to 960.
        var x = 100f + width + textWidth / 2f;
        MenuStyle.Label(card, name + "What", what, 0f, 1f, new Vector2(x, y + 24f), new Vector2(textWidth, 56f), MenuStyle.SmallSize,
            MenuStyle.Gold, TextAlignment.Left);
        return MenuStyle.Label(card, name + "How", how, 0f, 1f, new Vector2(x, y - 26f), new Vector2(textWidth, 56f),
            MenuStyle.SmallSize, MenuStyle.Ink, TextAlignment.Left);
    }

    /// <summary>
    /// Measured from the card's bottom edge, unlike the rows, so it stays above the buttons if the
    /// card's height changes.
    /// </summary>
    private static void Note(SceneObject card, string text) =>
        MenuStyle.Label(card, "Note", text, 0.5f, 0f, new Vector2(0f, 320f), new Vector2(880f, 110f), MenuStyle.SmallSize,
            MenuStyle.Muted);

    // Back, close and next sit left, middle and right along the bottom of the card.
    private static Button PageButton(SceneObject card, string name, string label, float slot, params Action[] handlers)
    {
        // Slot is -1, 0 or 1, giving offsets of -310, 0 and 310; with buttons 280 wide that leaves
        // 30 between neighbours.
        var button = MenuStyle.Button(card, name, label, 0.5f, 0f, new Vector2(slot * 310f, 140f), PageSize);
        // Handlers are added in the order given, and callers pass the one that discards the
        // current page before the one that shows the next.
        foreach (var handler in handlers) button.AddHandler(handler);
        return button;
    }
}
