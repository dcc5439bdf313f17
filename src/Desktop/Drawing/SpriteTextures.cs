using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Stormclimb.Desktop.Art.Pictures;
using Stormclimb.Desktop.Hosting;
using Stormclimb.Engine;
using Stormclimb.Engine.Diagnostics;
using Stormclimb.Engine.Rendering;

namespace Stormclimb.Desktop.Drawing;

/// <summary>
/// Every picture of the game as a texture: painted in code on background threads at start-up (the first screen's
/// first), with its mipmaps made there too (<see cref="MipChain"/>), uploaded on the frame thread as each is ready,
/// a few each frame (premultiplied; bilinear in the nearest mipmap, which software GL samples at half the cost of
/// blending two mipmaps and which looks the same at the sizes the game draws).
/// An id without art gets a magenta checker and one warning line. A level's own ground first asked for in the middle
/// of a scene is painted on a background thread, with its kind's tile drawn in its place until it arrives.
/// </summary>
/// <remarks>
/// Start-up is the game's memory peak, so each picture is painted into memory of its own that goes back to the
/// system as soon as the picture is uploaded. The tile-sized pictures (the terrains) are held by the scene that
/// uses them: painted and uploaded when a scene that draws them arrives (the first screen's at start-up, with
/// the rest), and let go of when one that does not arrives, so the menu holds none and a level only its own.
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
    private readonly HashSet<string> _sceneWants = new();
    private readonly List<string> _letGo = new();
    private readonly Dictionary<string, string> _standIns = new();
    private Runtime? _followed;
    private int _followedLoads;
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
        var rest = SpriteArt.Ids.Where(id => !first.Contains(id) && !IsLarge(id)).ToArray();
        foreach (var id in SpriteArt.Ids) if (first.Contains(id) || !IsLarge(id)) _pending.Add(id);
        Task.Run(() =>
        {
            Parallel.ForEach(first, Paint);
            Parallel.ForEach(rest, Paint);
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

    /// <summary>Every picture painted at start-up painted and uploaded (or given up on).</summary>
    public bool AllUploaded => _pending.Count == 0;

    /// <summary>Is the picture on the graphics card now?</summary>
    public bool Holds(string id) => _textures.ContainsKey(id);

    /// <summary>
    /// On the first frame of each scene (frame thread): lets go of the tile-sized pictures its sprites do not use,
    /// and paints and uploads at once those they do, so the scene's first frame already shows them.
    /// </summary>
    public void FollowScene(Runtime runtime)
    {
        if (runtime == _followed && runtime.Scenes.LoadCount == _followedLoads) return;
        _followed = runtime;
        _followedLoads = runtime.Scenes.LoadCount;
        _sceneWants.Clear();
        var renderers = runtime.Visibility.Renderers;
        var palette = runtime.Rendering.ArtPalette;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not SpriteRenderer { Sprite: { } sprite }) continue;
            var shown = SpriteArt.InPalette(sprite.Id, palette);
            if (IsLarge(shown)) _sceneWants.Add(shown);
        }
        _letGo.Clear();
        foreach (var id in _textures.Keys) if (IsLarge(id) && !_sceneWants.Contains(id)) _letGo.Add(id);
        foreach (var id in _letGo)
        {
            Raylib.UnloadTexture(_textures[id]);
            _textures.Remove(id);
            _standIns.Remove(id);
        }
        if (_letGo.Count > 0) NativeHeap.GiveBackFreePages();
        foreach (var id in _sceneWants) PaintNow(id);
    }

    /// <summary>The texture of an art id; false while it is still being painted (a level's ground: its kind's tile meanwhile).</summary>
    public bool TryGet(string id, out Texture2D texture)
    {
        if (_textures.TryGetValue(id, out texture)) return true;
        var ground = _standIns.TryGetValue(id, out var standIn);
        if (!ground && !_pending.Contains(id) && !_missing.Contains(id) && LevelGrounds.StandIn(id) is { } kindTile)
        {
            (standIn, ground) = (kindTile, true);
            _standIns[id] = kindTile;
            _pending.Add(id);
            Task.Run(() => Paint(id));
        }
        if (ground) return _textures.TryGetValue(standIn!, out texture);
        if (_pending.Contains(id)) return false;
        if (IsLarge(id) && PaintNow(id)) return _textures.TryGetValue(id, out texture);
        if (_missing.Add(id)) _log.Warning($"No art for '{id}'; drawing a placeholder.");
        texture = _placeholder;
        return true;
    }

    private static bool IsLarge(string id) => SpriteArt.Knows(id) && SpriteArt.SizeOf(id) is var (w, h) && w * h >= LargePixels;

    // Paints and uploads a tile-sized picture on the frame thread, unless it is on the card or on its way there.
    private bool PaintNow(string id)
    {
        if (_textures.ContainsKey(id) || _pending.Contains(id) || _missing.Contains(id)) return false;
        Paint(id);
        UploadReady();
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
