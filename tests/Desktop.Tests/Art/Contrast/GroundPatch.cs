using SkiaSharp;
using Stormclimb.Engine.Rendering;
using Stormclimb.Game.Builders.Scenes;

namespace Stormclimb.Desktop.Tests.Art.Contrast;

/// <summary>
/// A terrain as the window shows it under the flight plane, in a level's light: the tile at its on-screen scale, two by
/// two so that a patch may cross the tile's edge, with sampling like the textures' (linear, mipmapped).
/// </summary>
internal sealed class GroundPatch : IDisposable
{
    private GroundPatch(string id, SKImage image, float tile, Color light)
    {
        Id = id;
        Image = image;
        Tile = tile;
        Light = light;
    }

    /// <summary>The terrain and the light it is seen in, for messages.</summary>
    public string Id { get; }

    /// <summary>The level's light, which the renderer multiplies every world sprite by.</summary>
    public Color Light { get; }

    public SKImage Image { get; }

    /// <summary>One tile's side in window pixels.</summary>
    public float Tile { get; }

    /// <summary>The terrain's patch in each of the lights, in their order: painted once, lit as each light has it.</summary>
    public static IEnumerable<GroundPatch> InLights(string terrainId, float tileWorldSize, IEnumerable<(Color Light, string Name)> lights)
    {
        var painted = SharedPaintings.Of(terrainId);
        var tile = tileWorldSize * ScreenLooks.PixelsPerUnit(LevelSceneBuilder.TerrainDepth);
        var side = (int)MathF.Ceiling(tile * 2);
        using var source = ContactSheet.Image(painted);
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        var patches = new List<GroundPatch>();
        foreach (var (light, lightName) in lights)
        {
            using var surface = SKSurface.Create(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var lit = SKColorFilter.CreateBlendMode(ContrastProbe.Colour(light), SKBlendMode.Modulate);
            using var paint = new SKPaint { ColorFilter = lit };
            for (var y = 0; y < 2; y++)
                for (var x = 0; x < 2; x++)
                    surface.Canvas.DrawImage(source, SKRect.Create(x * tile, y * tile, tile, tile), sampling, paint);
            patches.Add(new GroundPatch($"{terrainId} in {lightName}", surface.Snapshot(), tile, light));
        }
        return patches;
    }

    public void Dispose() => Image.Dispose();
}
