using System.Numerics;
using Raylib_cs;
using Stormclimb.Desktop.Drawing.Texts;
using Stormclimb.Desktop.Window;
using Stormclimb.Engine;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Color = Stormclimb.Engine.Rendering.Color;
using Image = Stormclimb.Engine.UI.Image;

namespace Stormclimb.Desktop.Drawing.UI;

/// <summary>
/// Draws every canvas in order, each element tree depth first (children over parents): images (plain, sliced,
/// aspect-kept) tinted by their button's state, sliders, texts with an optional outline, opacity groups, and
/// scroll views clipping their content in their own plane. Every element is a quad in canvas space placed
/// through its transform (turns about x and y included) and shown through the engine's perspective, which is
/// handed to the GPU as the projection, so the picture matches the hit test. An edge-on element hides what it
/// holds. While keys are in use, a ring marks the focused button. Frame thread.
/// </summary>
public sealed class UiRenderer
{
    private const float FocusRingGap = 6f;
    private const float FocusRingWidth = 9f;
    private static readonly Color FocusRingColor = Color.Hex(0x5CF0FF);

    private readonly SpriteTextures _textures;
    private readonly UiQuads _quads = new();
    private readonly TextQuads _text;
    private Matrix4x4 _canvasToWindow;
    private Matrix4x4 _windowToClip;
    private Vector2 _eye;
    private bool _eyeSet;
    private float _pixelsPerUnit;
    private float _textScale = 1f;

    public UiRenderer(SpriteTextures textures, UiFont font)
    {
        _textures = textures;
        _text = new TextQuads(_quads, font);
    }

    public void Draw(Runtime runtime, Letterbox letterbox)
    {
        Rlgl.DrawRenderBatchActive();
        var screen = Rlgl.GetMatrixProjection();
        // Raylib keeps its matrices transposed from System.Numerics' row-vector convention.
        _windowToClip = Matrix4x4.Transpose(screen);
        var m = letterbox.CanvasToWindow;
        _canvasToWindow = new Matrix4x4(m.M11, m.M12, 0f, 0f, m.M21, m.M22, 0f, 0f, 0f, 0f, 1f, 0f, m.M31, m.M32, 0f, 1f);
        _pixelsPerUnit = letterbox.Scale;
        _textScale = runtime.Ui.TextScale;
        _eyeSet = false;

        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var canvases = runtime.Ui.CanvasesInDrawOrder();
        for (var i = 0; i < canvases.Count; i++)
        {
            var node = canvases[i].SceneObject;
            if (node.ActiveInHierarchy) DrawNode(node, UiPlacement.Above(node), 1f);
        }
        if (runtime.Ui.ShownFocus is { } focused) DrawFocusRing(focused);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.SetMatrixProjection(screen);
    }

    // A bright frame just outside the focused button, in the button's own plane so it follows a turn, over everything.
    private void DrawFocusRing(Button button)
    {
        var rect = button.SceneObject.GetComponent<RectTransform>();
        if (rect is null) return;
        var placement = UiPlacement.Of(button.SceneObject);
        if (placement.IsEdgeOn) return;
        UseEye(placement.Eye);
        var (min, max) = rect.LocalRect;
        var inner = new Vector2(FocusRingGap, FocusRingGap);
        var outer = inner + new Vector2(FocusRingWidth, FocusRingWidth);
        var (a, b) = (min - outer, max + outer);
        var (c, d) = (min - inner, max + inner);
        var white = Rlgl.GetTextureIdDefault();
        var tint = Tint.Premultiplied(FocusRingColor);
        if (button.FocusRingSprite is { } ring && _textures.TryGet(ring.Id, out var ringTexture))
        {
            _quads.Draw(ringTexture.Id, placement.World, a, b, 0, 0, 1, 1, tint);
            return;
        }
        _quads.Draw(white, placement.World, new Vector2(a.X, d.Y), b, 0, 0, 1, 1, tint);
        _quads.Draw(white, placement.World, a, new Vector2(b.X, c.Y), 0, 0, 1, 1, tint);
        _quads.Draw(white, placement.World, new Vector2(a.X, c.Y), new Vector2(c.X, d.Y), 0, 0, 1, 1, tint);
        _quads.Draw(white, placement.World, new Vector2(d.X, c.Y), new Vector2(b.X, d.Y), 0, 0, 1, 1, tint);
    }

    // Vertices go out in canvas space; the eye is part of the projection, so a change of eye flushes the batch.
    private void UseEye(Vector2 eye)
    {
        if (_eyeSet && eye == _eye) return;
        Rlgl.DrawRenderBatchActive();
        _eye = eye;
        _eyeSet = true;
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(UiProjection.Matrix(eye) * _canvasToWindow * _windowToClip));
    }

    private void DrawNode(SceneObject node, in UiPlacement parent, float opacity)
    {
        if (!node.ActiveInHierarchy) return;
        var group = node.GetComponent<OpacityGroup>();
        if (group is not null) opacity *= group.Alpha;
        if (opacity <= 0.002f) return;

        var placement = parent.Child(node.Transform.LocalMatrix);
        if (placement.IsEdgeOn) return;
        var rect = node.GetComponent<RectTransform>();
        var clipped = false;
        if (rect is not null)
        {
            var (min, max) = rect.LocalRect;
            DrawElement(node, placement, min, max, opacity);
            if (node.GetComponent<ScrollView>() is not null)
            {
                if (!_quads.Clip.Push(placement.World, min, max)) return;
                clipped = true;
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++) DrawNode(children[i], placement, opacity);
        if (clipped) _quads.Clip.Pop();
    }

    private void DrawElement(SceneObject node, in UiPlacement placement, Vector2 min, Vector2 max, float opacity)
    {
        var image = node.GetComponent<Image>();
        var slider = node.GetComponent<Slider>();
        var text = node.GetComponent<Text>();
        if (image is null && slider is null && text is null) return;
        UseEye(placement.Eye);
        if (image is not null) DrawImage(node, image, placement.World, min, max, opacity);
        if (slider is not null) DrawSlider(slider, placement.World, min, max, opacity);
        if (text is not null) _text.Draw(text, placement.World, min, max, opacity, _pixelsPerUnit, _textScale);
    }

    private void DrawImage(SceneObject node, Image image, in Matrix4x4 world, Vector2 min, Vector2 max, float opacity)
    {
        var color = image.Color;
        var button = node.GetComponent<Button>();
        if (button is not null) color = Tint.Multiply(color, button.CurrentTint);
        var tint = Tint.Premultiplied(color, opacity);
        if (tint.A == 0) return;
        var shown = button is { Interactable: false, DisabledSprite: { } disabled } ? disabled : image.Sprite;
        if (shown is not { } sprite)
        {
            _quads.Draw(Rlgl.GetTextureIdDefault(), world, min, max, 0, 0, 1, 1, tint);
            return;
        }
        if (!_textures.TryGet(sprite.Id, out var texture)) return;
        if (image.SliceBorder > 0f)
        {
            NineSlice.Draw(_quads, texture, sprite, image.SliceBorder, world, min, max, tint);
            return;
        }
        if (image.PreserveAspect) (min, max) = FitAspect(min, max, texture.Width / (float)texture.Height);
        _quads.Draw(texture.Id, world, min, max, 0, 0, 1, 1, tint);
    }

    private static (Vector2, Vector2) FitAspect(Vector2 min, Vector2 max, float aspect)
    {
        var size = max - min;
        var center = (min + max) * 0.5f;
        var fitted = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        return (center - fitted * 0.5f, center + fitted * 0.5f);
    }

    private void DrawSlider(Slider slider, in Matrix4x4 world, Vector2 min, Vector2 max, float opacity)
    {
        var white = Rlgl.GetTextureIdDefault();
        _quads.Draw(white, world, min, max, 0, 0, 1, 1, Tint.Premultiplied(slider.BackgroundColor, opacity));
        var fill = slider.NormalizedValue;
        if (fill <= 0f) return;
        var end = slider.Vertical
            ? new Vector2(max.X, min.Y + (max.Y - min.Y) * fill)
            : new Vector2(min.X + (max.X - min.X) * fill, max.Y);
        _quads.Draw(white, world, min, end, 0, 0, 1, 1, Tint.Premultiplied(slider.FillColor, opacity));
    }
}
