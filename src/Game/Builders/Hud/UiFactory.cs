/*
 * Turns the repeated steps of making interface objects into single calls. Canvas makes a root,
 * Element and Fill make placed children under a parent, and AddImage and AddText put something
 * visible on an object that already exists; Button joins these steps. The new object or component
 * goes back to the caller, which sets anything further on it, as SideHud does with SliceBorder.
 */
using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.Media;

namespace Stormclimb.Game.Builders.Hud;

/// <summary>Short ways to build interface elements in scene builders.</summary>
public static class UiFactory
{
    /// <summary>
    /// Made without a parent, so it is the object that Element and Fill are then given to build
    /// under.
    /// </summary>
    public static SceneObject Canvas(Runtime runtime, string name, int sortOrder = 0)
    {
        var obj = runtime.CreateObject(name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }

    /// <summary>An element anchored at one point of its parent.</summary>
    public static SceneObject Element(SceneObject parent, string name, float anchorX, float anchorY, Vector2 position, Vector2 size)
    {
        var obj = parent.Runtime.CreateObject(name, parent);
        obj.AddComponent<RectTransform>().At(anchorX, anchorY, position, size);
        return obj;
    }

    /// <summary>An element filling its parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name, float inset = 0f)
    {
        var obj = parent.Runtime.CreateObject(name, parent);
        obj.AddComponent<RectTransform>().Stretch(inset);
        return obj;
    }

    /// <summary>
    /// Pass raycast as false for pictures that only decorate, as the side panels do; by default the
    /// image is a raycast target.
    /// </summary>
    public static Image AddImage(SceneObject obj, Sprite? sprite, Color color, bool raycast = true)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Text AddText(SceneObject obj, string value, float size, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A button with a background picture and an optional label.</summary>
    public static Button Button(SceneObject parent, string name, float anchorX, float anchorY, Vector2 position, Vector2 size,
        Sprite background, string label = "", float labelSize = 52f)
    {
        var obj = Element(parent, name, anchorX, anchorY, position, size);
        // Only the stock button picture gets a slice border; any other background gets 0.
        AddImage(obj, background, Color.White).SliceBorder = background == GameSprites.UiButton ? HudStyle.ButtonBorder : 0f;
        var button = obj.AddComponent<Button>();
        // The text sits on a child that fills the button; with an empty label that child is not
        // made at all.
        if (label.Length > 0) AddText(Fill(obj, "Label"), label, labelSize, new Color(0.1f, 0.12f, 0.2f));
        return button;
    }
}
