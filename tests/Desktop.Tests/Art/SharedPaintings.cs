using System.Collections.Concurrent;
using Stormclimb.Desktop.Art.Painting;
using Stormclimb.Desktop.Art.Pictures;

namespace Stormclimb.Desktop.Tests.Art;

/// <summary>
/// Full-size pictures painted once for the whole test run: a ground takes half a second or more to paint, and the tiling,
/// map and contrast tests all read the same forty. Painting is deterministic (the sprite art tests check that on fresh
/// paintings), so a shared copy shows what each of them would paint. Readers must not write into the pixels.
/// </summary>
internal static class SharedPaintings
{
    private static readonly ConcurrentDictionary<string, Lazy<PaintedImage>> Paintings = new();

    public static PaintedImage Of(string id) => Paintings.GetOrAdd(id, key => new Lazy<PaintedImage>(() => SpriteArt.Paint(key))).Value;
}
