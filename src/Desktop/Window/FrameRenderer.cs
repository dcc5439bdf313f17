using System.Numerics;
using Raylib_cs;
using SkiaSharp;
using Stormclimb.Desktop.Art;
using Stormclimb.Desktop.Drawing;
using Stormclimb.Engine;

namespace Stormclimb.Desktop.Window;

/// <summary>
/// One frame on screen: the world into a render texture at the render scale, shown letterboxed, then the
/// interface at full resolution on top; optionally the finished frame saved as PNG.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private readonly WorldRenderer _world;
    private readonly UiRenderer _ui;
    private RenderTexture2D _target;
    private string? _capturePath;

    public FrameRenderer(SpriteTextures textures, UiFont font, MeshPainter? meshes)
    {
        _world = new WorldRenderer(textures, meshes);
        _ui = new UiRenderer(textures, font);
    }

    private (string Path, bool Saved)? _captured;

    /// <summary>Saves the next drawn frame as PNG.</summary>
    public void CaptureNextFrame(string path) => _capturePath = path;

    /// <summary>The capture made since the last call, if any: where it went and whether it was saved.</summary>
    public (string Path, bool Saved)? TakeCapture()
    {
        var captured = _captured;
        _captured = null;
        return captured;
    }

    public void Draw(Runtime runtime)
    {
        var letterbox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        EnsureTarget(letterbox, runtime.Rendering.RenderScale);

        var camera = runtime.MainCamera;
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(camera is null ? Raylib_cs.Color.Black : Tint.Opaque(camera.Background));
        if (camera is not null)
        {
            Raylib.BeginMode3D(WorldRenderer.ToRaylib(camera));
            _world.Draw(runtime, camera);
            Raylib.EndMode3D();
        }
        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // Render textures are stored upside down: a negative source height flips them back.
        var source = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
        // Whole pixels, so the picture's edges stay sharp against the bars.
        var dest = new Rectangle(MathF.Round(letterbox.X), MathF.Round(letterbox.Y), MathF.Round(letterbox.Width),
            MathF.Round(letterbox.Height));
        Raylib.DrawTexturePro(_target.Texture, source, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
        _ui.Draw(runtime, letterbox);
        if (_capturePath is not null) Capture(_capturePath);
        Raylib.EndDrawing();
    }

    private unsafe void Capture(string path)
    {
        _capturePath = null;
        var image = Raylib.LoadImageFromScreen();
        // The screen comes back as RGBA8, opaque, top row first: Skia encodes it as it is.
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        string? problem;
        using (var pixels = new SKPixmap(info, (IntPtr)image.Data))
            problem = PngFile.Write(path, pixels);
        Raylib.UnloadImage(image);
        _captured = (path, problem is null);
    }

    private void EnsureTarget(Letterbox letterbox, float renderScale)
    {
        var scale = Math.Clamp(renderScale, 0.1f, 1f);
        var width = Math.Max(1, (int)MathF.Round(letterbox.Width * scale));
        var height = Math.Max(1, (int)MathF.Round(letterbox.Height * scale));
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height) return;
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
    }
}
