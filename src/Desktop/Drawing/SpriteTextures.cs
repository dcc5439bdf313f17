using System.Collections.Concurrent;
using System.Diagnostics;
using Raylib_cs;
using Stormclimb.Desktop.Art.Pictures;
using Stormclimb.Engine.Diagnostics;

namespace Stormclimb.Desktop.Drawing;

/// <summary>
/// Every picture of the game as a texture: painted in code on background threads at start-up (the first screen's
/// first), uploaded on the frame thread as each is ready, a few each frame (premultiplied, mipmapped, trilinear).
/// An id without art gets a magenta checker and one warning line.
/// </summary>
public sealed class SpriteTextures : IDisposable
{
    private readonly DebugLog _log;
    private readonly ConcurrentQueue<(string Id, int Width, int Height, byte[]? Pixels, string Problem)> _painted = new();
    private readonly Dictionary<string, Texture2D> _textures = new();
    private readonly HashSet<string> _pending = new();
    private readonly HashSet<string> _missing = new();
    private Texture2D _placeholder;

    public SpriteTextures(DebugLog log) => _log = log;

    /// <summary>
    /// Starts painting every art id, the given ones first (the pictures the first screen shows, so it need not wait
    /// for the rest); call once, after the window exists.
    /// </summary>
    public void StartPainting(IReadOnlyCollection<string>? first = null)
    {
        first ??= Array.Empty<string>();
        _placeholder = MakePlaceholder();
        var rest = SpriteArt.Ids.Where(id => !first.Contains(id)).ToArray();
        foreach (var id in SpriteArt.Ids) _pending.Add(id);
        Task.Run(() =>
        {
            Parallel.ForEach(first, Paint);
            Parallel.ForEach(rest, Paint);
        });
    }

    private void Paint(string id)
    {
        try
        {
            var image = SpriteArt.Paint(id);
            _painted.Enqueue((id, image.Width, image.Height, image.Rgba, ""));
        }
        catch (Exception e)
        {
            _painted.Enqueue((id, 0, 0, null, e.Message));
        }
    }

    /// <summary>
    /// Uploads pictures painted since the last call (frame thread): at least one, then more while the frame's budget of
    /// seconds lasts (all of them without one), so start-up frames keep coming while the art arrives.
    /// </summary>
    public unsafe void UploadReady(double budgetSeconds = double.PositiveInfinity)
    {
        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < budgetSeconds && _painted.TryDequeue(out var done))
        {
            _pending.Remove(done.Id);
            if (done.Pixels is not { } pixels)
            {
                _log.Warning($"Art '{done.Id}' could not be painted ({done.Problem}); drawing a placeholder.");
                _missing.Add(done.Id);
                continue;
            }
            uint id;
            fixed (byte* data = pixels)
                id = Rlgl.LoadTexture(data, done.Width, done.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            var texture = new Texture2D
            {
                Id = id,
                Width = done.Width,
                Height = done.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8
            };
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            _textures[done.Id] = texture;
        }
    }

    /// <summary>The texture of an art id; false while it is still being painted.</summary>
    public bool TryGet(string id, out Texture2D texture)
    {
        if (_textures.TryGetValue(id, out texture)) return true;
        if (_pending.Contains(id)) return false;
        if (_missing.Add(id)) _log.Warning($"No art for '{id}'; drawing a placeholder.");
        texture = _placeholder;
        return true;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
        if (_placeholder.Id != 0) Raylib.UnloadTexture(_placeholder);
    }

    private static Texture2D MakePlaceholder()
    {
        var image = Raylib.GenImageChecked(16, 16, 4, 4, new Raylib_cs.Color(255, 0, 255, 255), new Raylib_cs.Color(0, 0, 0, 255));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        return texture;
    }
}
