using System.Numerics;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Hud;
using Stormclimb.Game.Options;

namespace Stormclimb.Game.Builders.Hud;

/// <summary>The level interface's look: one palette, one set of text sizes, and the few pieces every panel uses.</summary>
public static class HudStyle
{
    public static readonly Color Ink = Color.Hex(0xF2F6FF);
    public static readonly Color Muted = Color.Hex(0x9FB6D9);
    public static readonly Color Gold = Color.Hex(0xFFD54A);
    public static readonly Color Alarm = Color.Hex(0xFF7A45);
    public static readonly Color ButtonInk = Color.Hex(0x13203A);
    public static readonly Color Dim = Color.Hex(0x050A16, 0.6f);
    public static readonly Color BadgeInk = Color.Hex(0xFFFFFF);

    public const float TitleSize = 92f;
    public const float BodySize = 52f;
    public const float RowSize = 54f;
    public const float HintSize = 30f;
    public const float PanelBorder = 48f;
    public const float ButtonBorder = 40f;
    public const float ScaleSeconds = 0.3f;
    private const float KeyCapHeight = 60f;
    private const float KeyCapLetter = 22f;
    private const float KeyCapInset = 22f;

    /// <summary>A panel card with the scale-up and scale-down clips, closed: inactive at scale 0.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 size)
    {
        var panel = UiFactory.Element(parent, name, 0.5f, 0.5f, Vector2.Zero, size);
        UiFactory.AddImage(panel, GameSprites.UiPanel, Color.White).SliceBorder = PanelBorder;
        panel.AddComponent<Animator>()
            .Bind("PlayScaleUp", ClipKind.ScaleUp, ScaleSeconds)
            .Bind("PlayScaleDown", ClipKind.ScaleDown, ScaleSeconds);
        panel.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        panel.SetActive(false);
        return panel;
    }

    public static Text Label(SceneObject parent, string name, string value, float anchorY, Vector2 position, Vector2 size,
        float fontSize, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var obj = UiFactory.Element(parent, name, 0.5f, anchorY, position, size);
        return UiFactory.AddText(obj, value, fontSize, color, alignment);
    }

    /// <summary>A light button with a dark label, pressed by a click or its shortcut key.</summary>
    public static Button Button(SceneObject parent, string name, string label, Vector2 position, Vector2 size,
        Action onClick, Key shortcut = Key.None)
    {
        var button = UiFactory.Button(parent, name, 0.5f, 0.5f, position, size, GameSprites.UiButton);
        var text = UiFactory.AddText(UiFactory.Fill(button.SceneObject, "Label"), label, BodySize, ButtonInk);
        text.Outline = false;
        button.Shortcut = shortcut;
        button.AddHandler(onClick);
        return button;
    }

    /// <summary>The key that presses a control, written small under it for desktop players.</summary>
    public static Text KeyHint(SceneObject control, string key, float below)
    {
        var obj = UiFactory.Element(control, "KeyHint", 0.5f, 0f, new Vector2(0f, -below), new Vector2(200f, 40f));
        return UiFactory.AddText(obj, key, HintSize, Muted);
    }

    /// <summary>The key that presses a control, written small to its left, for controls on the right edge.</summary>
    public static Text KeyHintLeft(SceneObject control, string key, float gap)
    {
        var obj = control.Runtime.CreateObject("KeyHint", control);
        obj.AddComponent<RectTransform>().At(0f, 0.5f, new Vector2(-gap, 0f), new Vector2(120f, 40f), 1f, 0.5f);
        return UiFactory.AddText(obj, key, HintSize, Muted, TextAlignment.Right);
    }

    /// <summary>The key that presses a panel button, as a dark key cap at the button's left end.</summary>
    public static void KeyCap(SceneObject button, string key) => MakeKeyCap(button, key);

    /// <summary>A key cap that shows the bound key, and widens when the binding changes.</summary>
    public static void KeyCap(SceneObject button, KeySet keys)
    {
        var label = Bind(MakeKeyCap(button, ""), keys);
        label.cap = label.SceneObject.Parent!.GetRequired<RectTransform>();
        label.capHeight = KeyCapHeight;
        label.capLetter = KeyCapLetter;
        label.capInset = KeyCapInset;
        // Sized to its caption as built, not only once shown.
        label.Refresh();
    }

    // The label shows the first key of the binding (not a gamepad button) from its first frame on.
    private static BoundKeyLabel Bind(Text text, KeySet keys)
    {
        var label = text.SceneObject.AddComponent<BoundKeyLabel>();
        label.text = text;
        label.parts = [new BoundKeyLabel.KeyPart(keys, 0, ControlBindings.FirstButtonSlot - 1)];
        text.Value = label.Compose();
        return label;
    }

    private static Text MakeKeyCap(SceneObject button, string key)
    {
        var width = KeyCapHeight + KeyCapLetter * Math.Max(0, key.Length - 1);
        var cap = UiFactory.Element(button, "KeyCap", 0f, 0.5f, new Vector2(KeyCapInset + width / 2f, 0f),
            new Vector2(width, KeyCapHeight));
        UiFactory.AddImage(cap, GameSprites.UiPanel, Color.White, raycast: false).SliceBorder = KeyCapHeight / 2f;
        var text = UiFactory.AddText(UiFactory.Fill(cap, "Key"), key, KeyCapHeight * 0.56f, Ink);
        text.Outline = false;
        KeepCaptionClear(button, KeyCapInset + width);
        return text;
    }

    // A long caption centred on the whole button would run under the cap on its left.
    private static void KeepCaptionClear(SceneObject button, float capSpace)
    {
        if (button.FindChild("Label")?.GetRequired<RectTransform>() is not { } caption) return;
        caption.SizeDelta -= new Vector2(capSpace, 0f);
        caption.AnchoredPosition += new Vector2(capSpace / 2f, 0f);
    }

    /// <summary>A small tag in the corner of a control, with text on it.</summary>
    public static Text Badge(SceneObject control, string name, string value, Vector2 offset, Vector2 size, Color ink)
    {
        var badge = UiFactory.Element(control, name, 1f, 1f, offset, size);
        UiFactory.AddImage(badge, GameSprites.UiPanel, Color.White, raycast: false).SliceBorder = PanelBorder;
        var text = UiFactory.AddText(UiFactory.Fill(badge, "Value"), value, size.Y * 0.62f, ink);
        text.Outline = false;
        return text;
    }
}
