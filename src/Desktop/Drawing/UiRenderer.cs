/*
 * Turns the engine's canvas trees into window-space quads and text. Draw keeps the letterbox's
 * canvas-to-window matrix in a field and turns on premultiplied blending; DrawNode then walks each
 * tree, handing the accumulated opacity down and combining each rectangle's matrix with that
 * field. DrawImage, DrawSlider and DrawText take the combined matrix with the local corners and
 * premultiply their colours to suit the blend mode. The scissor stack is shared along the walk, so
 * a node that pushes pops again before it returns.
 */
using System.Numerics;
using Raylib_cs;
using Stormclimb.Desktop.Window;
using Stormclimb.Engine;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Color = Stormclimb.Engine.Rendering.Color;
using Image = Stormclimb.Engine.UI.Image;

namespace Stormclimb.Desktop.Drawing;

/// <summary>
/// Draws every canvas in order, each element tree depth first (children over parents): images (plain, sliced,
/// aspect-kept) tinted by their button's state, sliders, texts with an optional outline, opacity groups, and
/// scroll views clipped to their rectangle. Every element is placed through its RectTransform.
/// </summary>
public sealed class UiRenderer
{
    private static readonly Color OutlineColor = new(0.02f, 0.03f, 0.08f, 0.85f);

    private readonly SpriteTextures _textures;
    private readonly UiFont _font;
    private readonly TextLayouts _layouts;
    private readonly ScissorStack _scissor = new();
    /// <summary>
    /// Draw sets this before the first DrawNode reads it.
    /// </summary>
    private Matrix3x2 _canvasToWindow;

    public UiRenderer(SpriteTextures textures, UiFont font)
    {
        _textures = textures;
        _font = font;
        _layouts = new TextLayouts(font);
    }

    public void Draw(Runtime runtime, Letterbox letterbox)
    {
        _canvasToWindow = letterbox.CanvasToWindow;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var canvases = runtime.Ui.CanvasesInDrawOrder();
        for (var i = 0; i < canvases.Count; i++)
        {
            var node = canvases[i].SceneObject;
            if (node.ActiveInHierarchy) DrawNode(node, 1f);
        }
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// Nested groups multiply: 0.5 inside 0.5 draws at 0.25. A node without a RectTransform draws
    /// nothing itself, yet its children are still visited.
    /// </summary>
    private void DrawNode(SceneObject node, float opacity)
    {
        if (!node.ActiveInHierarchy) return;
        var group = node.GetComponent<OpacityGroup>();
        if (group is not null) opacity *= group.Alpha;
        // At 0.002 a full channel comes to about half a step of 255, so the whole subtree is
        // skipped. These early returns stand before the push, which keeps pushes and pops paired.
        if (opacity <= 0.002f) return;

        var rect = node.GetComponent<RectTransform>();
        var clipped = false;
        if (rect is not null)
        {
            // With row vectors the left matrix applies first: local to canvas, then canvas to
            // window.
            var toWindow = rect.ToCanvas() * _canvasToWindow;
            var (min, max) = rect.LocalRect;
            var image = node.GetComponent<Image>();
            if (image is not null) DrawImage(node, image, toWindow, min, max, opacity);
            var slider = node.GetComponent<Slider>();
            if (slider is not null) DrawSlider(slider, toWindow, min, max, opacity);
            var text = node.GetComponent<Text>();
            if (text is not null) DrawText(text, toWindow, min, max, opacity);
            if (node.GetComponent<ScrollView>() is not null)
            {
                // Pushed after the node's own image and text, so this rectangle clips only the
                // descendants; the pop after the children frees the next sibling from it.
                _scissor.Push(toWindow, min, max);
                clipped = true;
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++) DrawNode(children[i], opacity);
        if (clipped) _scissor.Pop();
    }

    private void DrawImage(SceneObject node, Image image, Matrix3x2 toWindow, Vector2 min, Vector2 max, float opacity)
    {
        var color = image.Color;
        var button = node.GetComponent<Button>();
        if (button is not null) color = Tint.Multiply(color, button.CurrentTint);
        var tint = Tint.Premultiplied(color, opacity);
        if (tint.A == 0) return;
        var shown = button is { Interactable: false, DisabledSprite: { } disabled } ? disabled : image.Sprite;
        if (shown is not { } sprite)
        {
            // Without a sprite the image is a plain rectangle: the default texture is white, so
            // only the tint shows.
            Quads.Screen(Rlgl.GetTextureIdDefault(), toWindow, min, max, 0, 0, 1, 1, tint);
            return;
        }
        if (!_textures.TryGet(sprite.Id, out var texture)) return;
        // Slicing wins: with a border set, PreserveAspect is not looked at.
        if (image.SliceBorder > 0f)
        {
            NineSlice.Draw(texture, sprite, image.SliceBorder, toWindow, min, max, tint);
            return;
        }
        if (image.PreserveAspect) (min, max) = FitAspect(min, max, texture.Width / (float)texture.Height);
        Quads.Screen(texture.Id, toWindow, min, max, 0, 0, 1, 1, tint);
    }

    private static (Vector2, Vector2) FitAspect(Vector2 min, Vector2 max, float aspect)
    {
        var size = max - min;
        var center = (min + max) * 0.5f;
        // A rectangle wider than the picture is limited by its height, any other by its width: 200
        // × 100 with aspect 1 gives a centred 100 × 100.
        var fitted = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        return (center - fitted * 0.5f, center + fitted * 0.5f);
    }

    private static void DrawSlider(Slider slider, Matrix3x2 toWindow, Vector2 min, Vector2 max, float opacity)
    {
        var white = Rlgl.GetTextureIdDefault();
        Quads.Screen(white, toWindow, min, max, 0, 0, 1, 1, Tint.Premultiplied(slider.BackgroundColor, opacity));
        var fill = slider.NormalizedValue;
        if (fill <= 0f) return;
        // The fill grows from min: a horizontal slider from x 0 to 200 at 0.25 ends at x 50.
        var end = slider.Vertical
            ? new Vector2(max.X, min.Y + (max.Y - min.Y) * fill)
            : new Vector2(min.X + (max.X - min.X) * fill, max.Y);
        Quads.Screen(white, toWindow, min, end, 0, 0, 1, 1, Tint.Premultiplied(slider.FillColor, opacity));
    }

    private unsafe void DrawText(Text text, Matrix3x2 toWindow, Vector2 min, Vector2 max, float opacity)
    {
        if (text.Value.Length == 0) return;
        var tint = Tint.Premultiplied(text.Color, opacity);
        if (tint.A == 0) return;
        var layout = _layouts.For(text);
        var font = _font.Font;
        // The length of the local y axis in window pixels, so scaling counts and rotation does not
        // change the size.
        var pixelsPerUnit = new Vector2(toWindow.M21, toWindow.M22).Length();
        var pixelSize = text.FontSize * pixelsPerUnit;
        if (pixelSize < 1f) return;
        var spacing = pixelSize * _font.SpacingFactor;
        var rotation = MathF.Atan2(toWindow.M12, toWindow.M11) * 180f / MathF.PI;
        // The text's own alpha goes into the outline's opacity, so both fade together.
        var outline = text.Outline ? Tint.Premultiplied(OutlineColor, opacity * text.Color.A) : default;
        var thickness = MathF.Max(1f, pixelSize * 0.05f);

        // Local y points up and the block of lines is centred: two lines of size 20 in a rectangle
        // from 0 to 100 have their tops at 70 and 50.
        var top = (min.Y + max.Y) * 0.5f + layout.Lines.Length * text.FontSize * 0.5f;
        for (var i = 0; i < layout.Lines.Length; i++)
        {
            // Layout widths are per unit of font size: 3.5 at size 20 is 70 units.
            var width = layout.Widths[i] * text.FontSize;
            var x = text.Alignment switch
            {
                TextAlignment.Left => min.X,
                TextAlignment.Right => max.X - width,
                _ => (min.X + max.X - width) * 0.5f,
            };
            var at = Vector2.Transform(new Vector2(x, top - i * text.FontSize), toWindow);
            // Raylib reads a C string, so the line's bytes must end in a zero; pinning holds them
            // in place during the calls.
            fixed (byte* line = layout.Lines[i])
            {
                var chars = (sbyte*)line;
                if (text.Outline)
                {
                    // Eight copies, 45 degrees apart, go down before the text so it covers their
                    // middle. The offset is in window pixels: 2 for 40-pixel text, 1 for 20 and
                    // below.
                    for (var k = 0; k < 8; k++)
                    {
                        var angle = k * MathF.PI / 4f;
                        var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * thickness;
                        Raylib.DrawTextPro(font, chars, at + offset, Vector2.Zero, rotation, pixelSize, spacing, outline);
                    }
                }
                Raylib.DrawTextPro(font, chars, at, Vector2.Zero, rotation, pixelSize, spacing, tint);
            }
        }
    }
}
