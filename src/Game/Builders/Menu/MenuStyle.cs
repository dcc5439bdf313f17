using System.Numerics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.Hud;
using Stormclimb.Game.Builders.Media;

namespace Stormclimb.Game.Builders.Menu;

/// <summary>
/// The hangar's look: the level interface's palette and pieces, plus the few the menu adds (strips along the
/// edges that leave the aircraft in view, icon-and-count pairs, cards for the overlays).
/// </summary>
public static class MenuStyle
{
    public static readonly Color Ink = HudStyle.Ink;
    public static readonly Color Muted = HudStyle.Muted;
    public static readonly Color Gold = HudStyle.Gold;
    public static readonly Color Alarm = HudStyle.Alarm;
    public static readonly Color SwitchOn = Color.Hex(0x5BE08F);
    public static readonly Color SwitchOff = Color.Hex(0x8A93A8);
    public static readonly Color Shade = Color.Hex(0x07101F, 0.72f);

    public const float TitleSize = 96f;
    public const float HeadingSize = 64f;
    public const float BodySize = 46f;
    public const float SmallSize = 36f;
    public const float ButtonHeight = 150f;

    /// <summary>The bottom of the screen the banner advert covers; nothing that matters sits below it.</summary>
    public const float BannerClearance = 180f;

    /// <summary>A full-screen panel: an empty frame whose children place themselves along its edges.</summary>
    public static SceneObject Screen(SceneObject parent, string name) => UiFactory.Fill(parent, name);

    /// <summary>A translucent band (or card) behind a group of controls.</summary>
    public static SceneObject Band(SceneObject parent, string name, float anchorX, float anchorY, Vector2 position, Vector2 size)
    {
        var band = UiFactory.Element(parent, name, anchorX, anchorY, position, size);
        UiFactory.AddImage(band, GameSprites.UiPanel, Color.White).SliceBorder = HudStyle.PanelBorder;
        return band;
    }

    public static Text Label(SceneObject parent, string name, string value, float anchorX, float anchorY, Vector2 position,
        Vector2 size, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var obj = UiFactory.Element(parent, name, anchorX, anchorY, position, size);
        return UiFactory.AddText(obj, value, fontSize, color, alignment);
    }

    /// <summary>A light button with a dark label; its handlers are bound by the caller.</summary>
    public static Button Button(SceneObject parent, string name, string label, float anchorX, float anchorY, Vector2 position,
        Vector2 size, float labelSize = BodySize)
    {
        var button = UiFactory.Button(parent, name, anchorX, anchorY, position, size, GameSprites.UiButton);
        var text = UiFactory.AddText(UiFactory.Fill(button.SceneObject, "Label"), label, labelSize, HudStyle.ButtonInk);
        text.Outline = false;
        return button;
    }

    /// <summary>A small picture that takes no clicks.</summary>
    public static Image Icon(SceneObject parent, string name, Sprite sprite, float anchorX, float anchorY, Vector2 position, float size)
    {
        var obj = UiFactory.Element(parent, name, anchorX, anchorY, position, new Vector2(size, size));
        var image = UiFactory.AddImage(obj, sprite, Color.White, raycast: false);
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>An icon with a number beside it (money, a consumable count); returns the number's text.</summary>
    public static Text Counter(SceneObject parent, string name, Sprite icon, float anchorX, Vector2 position, float width)
    {
        var group = UiFactory.Element(parent, name, anchorX, 0.5f, position, new Vector2(width, 90f));
        Icon(group, "Icon", icon, 0f, 0.5f, new Vector2(45f, 0f), 84f);
        return Label(group, "Value", "0", 0f, 0.5f, new Vector2(100f + (width - 100f) / 2f, 0f), new Vector2(width - 100f, 80f),
            BodySize, Ink, TextAlignment.Left);
    }

    /// <summary>
    /// An overlay: a shade over everything behind it and a card in the middle, hidden until shown. While shown it keeps
    /// the keys' focus to itself; <see cref="GoesBackWith"/> names its way out.
    /// </summary>
    public static SceneObject Overlay(SceneObject canvas, string name, Vector2 cardSize, out SceneObject card)
    {
        var overlay = UiFactory.Fill(canvas, name);
        UiFactory.AddImage(overlay, null, Shade);
        overlay.AddComponent<ModalPanel>();
        card = Band(overlay, "Card", 0.5f, 0.5f, Vector2.Zero, cardSize);
        overlay.SetActive(false);
        return overlay;
    }

    /// <summary>
    /// A panel's title row under the strip along the top: the title in the middle and the way back on the left, which
    /// Escape and the gamepad's B press too.
    /// </summary>
    public static Button TitleRow(SceneObject panel, string title, float fromTop, Action back)
    {
        Label(panel, "Title", title, 0.5f, 1f, new Vector2(80f, -fromTop), new Vector2(760f, 110f), HeadingSize * 1.25f, Ink);
        var button = Button(panel, "BackButton", "BACK", 0f, 1f, new Vector2(150f, -fromTop), new Vector2(240f, 110f));
        button.AddHandler(back);
        GoesBackWith(panel, button);
        return button;
    }

    /// <summary>Escape, Backspace and the gamepad's B press this button while the panel or overlay is in front.</summary>
    public static void GoesBackWith(SceneObject panel, Button button) => panel.AddComponent<BackAction>().Button = button;

    /// <summary>A light button with a picture on its left and the label beside it.</summary>
    public static Button IconButton(SceneObject parent, string name, string label, Sprite icon, float anchorX, float anchorY,
        Vector2 position, Vector2 size)
    {
        var button = Button(parent, name, label, anchorX, anchorY, position, size, SmallSize * 1.1f);
        // The label takes what the picture leaves: from the picture's right edge to the button's.
        var room = size.X - size.Y * 0.95f;
        var rect = button.SceneObject.FindChild("Label")!.GetRequired<RectTransform>();
        rect.At(0f, 0.5f, new Vector2(size.Y * 0.9f + room / 2f, 0f), new Vector2(room, size.Y));
        Icon(button.SceneObject, "Icon", icon, 0f, 0.5f, new Vector2(size.Y * 0.5f, 0f), size.Y * 0.72f);
        return button;
    }
}
