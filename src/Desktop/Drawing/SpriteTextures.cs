using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Stormclimb.Desktop.Art.Pictures;
using Stormclimb.Engine.Diagnostics;

namespace Stormclimb.Desktop.Drawing;

/// <summary>
/// Every picture of the game as a texture: painted in code on background threads at start-up (the first screen's
/// first), with its mipmaps made there too (<see cref="MipChain"/>), uploaded on the frame thread as each is ready,
/// a few each frame (premultiplied; bilinear in the nearest mipmap, which software GL samples at half the cost of
/// blending two mipmaps and which looks the same at the sizes the game draws).
/// An id without art gets a magenta checker and one warning line.
/// </summary>
/// <remarks>
/// Start-up is the game's memory peak, so each picture is painted into memory of its own that goes back to the
/// system as soon as the picture is uploaded, and the tile-sized pictures (the terrains), which each need several
/// tiles of scratch, are painted one after another while the rest paint in parallel.
/// </remarks>
public sealed class SpriteTextures : IDisposable
{
    // From this size up a picture paints on the one thread for large pictures.
    private const int LargePixels = 1 << 20;

    private readonly DebugLog _log;
    private readonly ConcurrentQueue<(string Id, int Width, int Height, int Levels, nint Pixels, string Problem)> _painted = new();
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
        foreach (var id in SpriteArt.Ids) _pending.Add(id);
        var rest = SpriteArt.Ids.Where(id => !first.Contains(id)).ToArray();
        var large = rest.Where(id => SpriteArt.SizeOf(id) is var (w, h) && w * h >= LargePixels).ToArray();
        var small = rest.Except(large).ToArray();
        Task.Run(() =>
        {
            Parallel.ForEach(first, Paint);
            Task.Run(() =>
            {
                foreach (var id in large) Paint(id);
            });
            Parallel.ForEach(small, Paint);
        });
    }

    private unsafe void Paint(string id)
    {
        var (width, height) = SpriteArt.SizeOf(id);
        var size = width * height * 4;
        var chain = (int)MipChain.Bytes(width, height, 4);
        var pixels = NativeMemory.Alloc((nuint)chain);
        try
        {
            SpriteArt.Paint(id, new Span<byte>(pixels, size));
            MipChain.Fill(new Span<byte>(pixels, chain), width, height, 4);
            _painted.Enqueue((id, width, height, MipChain.Levels(width, height), (nint)pixels, ""));
        }
        catch (Exception e)
        {
            NativeMemory.Free(pixels);
            _painted.Enqueue((id, 0, 0, 0, 0, e.Message));
        }
    }

    /// <summary>
    /// Uploads pictures painted since the last call (frame thread): at least one, then more while the frame's budget of
    /// seconds lasts (all of them without one), so start-up frames keep coming while the art arrives.
    /// </summary>
    public unsafe void UploadReady(double budgetSeconds = double.PositiveInfinity)
    {
#pragma warning disable RS0030 // A budget of the machine's time: it decides how soon a picture shows, never what the game does.
        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < budgetSeconds && _painted.TryDequeue(out var done))
#pragma warning restore RS0030
        {
            _pending.Remove(done.Id);
            if (done.Pixels == 0)
            {
                _log.Warning($"Art '{done.Id}' could not be painted ({done.Problem}); drawing a placeholder.");
                _missing.Add(done.Id);
                continue;
            }
            var id = Rlgl.LoadTexture((void*)done.Pixels, done.Width, done.Height, PixelFormat.UncompressedR8G8B8A8, done.Levels);
            NativeMemory.Free((void*)done.Pixels);
            var texture = new Texture2D
            {
                Id = id,
                Width = done.Width,
                Height = done.Height,
                Mipmaps = done.Levels,
                Format = PixelFormat.UncompressedR8G8B8A8
            };
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            _textures[done.Id] = texture;
        }
    }

    /// <summary>Every picture painted and uploaded (or given up on).</summary>
    public bool AllUploaded => _pending.Count == 0;

    /// <summary>The texture of an art id; false while it is still being painted.</summary>
    public bool TryGet(string id, out Texture2D texture)
    {
        if (_textures.TryGetValue(id, out texture)) return true;
        if (_pending.Contains(id)) return false;
        if (_missing.Add(id)) _log.Warning($"No art for '{id}'; drawing a placeholder.");
        texture = _placeholder;
        return true;
    }

    public unsafe void Dispose()
    {
        while (_painted.TryDequeue(out var done)) NativeMemory.Free((void*)done.Pixels);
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
