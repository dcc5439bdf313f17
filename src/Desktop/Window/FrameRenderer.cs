using System.Numerics;
using Raylib_cs;
using SkiaSharp;
using Stormclimb.Desktop.Art;
using Stormclimb.Desktop.Drawing;
using Stormclimb.Desktop.Drawing.Meshes;
using Stormclimb.Desktop.Drawing.Texts;
using Stormclimb.Desktop.Drawing.UI;
using Stormclimb.Desktop.Drawing.World;
using Stormclimb.Engine;

namespace Stormclimb.Desktop.Window;

/// <summary>
/// One frame on screen: the world letterboxed, then the interface on top. At full render scale the world is drawn
/// straight into its place; below it, into a smaller render texture shown scaled up. When the game asks
/// for a resolution smaller than the window, the whole frame is drawn at that size and shown scaled up, so fewer
/// pixels are drawn. The finished frame can be saved as PNG.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private readonly SpriteTextures _textures;
    private readonly WorldRenderer _world;
    private readonly UiRenderer _ui;
    private RenderTexture2D _target;
    private RenderTexture2D _frame;
    private string? _capturePath;

    public FrameRenderer(SpriteTextures textures, UiFont font, MeshPainter? meshes)
    {
        _textures = textures;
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
        _textures.FollowScene(runtime);
        var windowWidth = Raylib.GetScreenWidth();
        var windowHeight = Raylib.GetScreenHeight();
        var (width, height) = runtime.Rendering.FrameSize(windowWidth, windowHeight);
        var scaled = width < windowWidth || height < windowHeight;
        var letterbox = Letterbox.Fit(width, height);
        var worldInPlace = runtime.Rendering.RenderScale >= 1f;
        if (!worldInPlace) DrawWorld(runtime, letterbox);

        if (scaled)
        {
            EnsureTexture(ref _frame, width, height);
            Raylib.BeginTextureMode(_frame);
            Compose(runtime, letterbox, worldInPlace, width, height);
            Raylib.EndTextureMode();
        }
        Raylib.BeginDrawing();
        if (scaled) Show(_frame, new Rectangle(0, 0, windowWidth, windowHeight));
        else Compose(runtime, letterbox, worldInPlace, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (_capturePath is not null) Capture(_capturePath);
        Raylib.EndDrawing();
    }

    private void DrawWorld(Runtime runtime, Letterbox letterbox)
    {
        var scale = Math.Clamp(runtime.Rendering.RenderScale, 0.1f, 1f);
        EnsureTexture(ref _target, Math.Max(1, (int)MathF.Round(letterbox.Width * scale)),
            Math.Max(1, (int)MathF.Round(letterbox.Height * scale)));
        Raylib.BeginTextureMode(_target);
        DrawWorldHere(runtime);
        Raylib.EndTextureMode();
    }

    // The camera's background, then the world through it, into the viewport being drawn to.
    private void DrawWorldHere(Runtime runtime)
    {
        var camera = runtime.MainCamera;
        Raylib.ClearBackground(camera is null ? Raylib_cs.Color.Black : Tint.Opaque(camera.Background));
        if (camera is null) return;
        Raylib.BeginMode3D(WorldRenderer.ToRaylib(camera));
        _world.Draw(runtime, camera);
        Raylib.EndMode3D();
    }

    // The world letterboxed, with the interface over it, into whatever is being drawn to (targetWidth × targetHeight
    // pixels). At full render scale the world is drawn in its place, in the letterbox's whole pixels: the same
    // picture a render texture of that size shown one to one gives, without the second pass over every pixel.
    private void Compose(Runtime runtime, Letterbox letterbox, bool worldInPlace, int targetWidth, int targetHeight)
    {
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // Whole pixels, so the picture's edges stay sharp against the bars.
        var (x, y) = ((int)MathF.Round(letterbox.X), (int)MathF.Round(letterbox.Y));
        var (width, height) = ((int)MathF.Round(letterbox.Width), (int)MathF.Round(letterbox.Height));
        if (worldInPlace)
        {
            Raylib.BeginScissorMode(x, y, width, height);
            Rlgl.Viewport(x, targetHeight - y - height, width, height);
            DrawWorldHere(runtime);
            Raylib.EndScissorMode();
            Rlgl.Viewport(0, 0, targetWidth, targetHeight);
        }
        else Show(_target, new Rectangle(x, y, width, height));
        _ui.Draw(runtime, letterbox);
    }

    // Render textures are stored upside down: a negative source height flips them back.
    private static void Show(RenderTexture2D texture, Rectangle destination) =>
        Raylib.DrawTexturePro(texture.Texture, new Rectangle(0, 0, texture.Texture.Width, -texture.Texture.Height), destination,
            Vector2.Zero, 0f, Raylib_cs.Color.White);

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

    private static void EnsureTexture(ref RenderTexture2D texture, int width, int height)
    {
        if (texture.Id != 0 && texture.Texture.Width == width && texture.Texture.Height == height) return;
        if (texture.Id != 0) Raylib.UnloadRenderTexture(texture);
        texture = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        if (_frame.Id != 0) Raylib.UnloadRenderTexture(_frame);
    }
}
