using System.Numerics;

namespace Stormclimb.Desktop.Models;

/// <summary>
/// Paints a livery (see <see cref="LiveryMap"/>) pixel by pixel from shapes measured in model units: the scheme's
/// body pattern, panel lines, a spine stripe and wing-tip flashes in its accent, roundels, the anti-glare panel,
/// the dark radome tip, a dark line round the aircraft's outline seen from above with a light one inside it (so it
/// stays picked out on a light ground and on a dark one in any scheme) and the navigation lights. Edges are anti-aliased over one pixel.
/// </summary>
public static class LiveryPainter
{
    public const int Size = 512;

    private static readonly Vector3 Radome = Rgb(0x4a5360);
    private static readonly Vector3 PortLight = Rgb(0xff3b30);
    private static readonly Vector3 StarboardLight = Rgb(0x34e05a);
    private static readonly Vector3 OutlineInk = Rgb(0x161b24);
    private static readonly Vector3 TrimInk = Rgb(0xe6edf5);
    private const float OutlineWidth = 0.075f;
    private const float TrimWidth = 0.05f;
    private const float PanelShade = 0.7f;
    private const float Pixel = 2f * LiveryMap.Extent / Size;

    // Panel lines on the left half (z > 0), as (x, z) pairs of ends; the right half mirrors them.
    private static readonly (Vector2 A, Vector2 B)[] Lines =
    [
        (new(0.45f, 0f), new(-1.3f, 0f)),
        (new(0.23f, 0.05f), new(0.23f, 0.29f)),
        (new(-0.27f, 0.05f), new(-0.27f, 0.3f)),
        (new(-0.77f, 0.05f), new(-0.77f, 0.3f)),
        (new(1.2f, 0.1f), new(1.2f, 0f)),
        (new(-0.72f, 0.4f), new(-0.7f, 1.22f)),
        (new(0f, 0.53f), new(-0.8f, 0.55f)),
        (new(-0.4f, 0.9f), new(-0.78f, 0.92f)),
        (new(0.36f, 0.3f), new(-0.55f, 1.3f)),
        (new(-1.2f, 0.3f), new(-1.2f, 0.8f)),
    ];

    // How far each pixel lies inside the airframe's outline seen from above, in model units (0 outside); the same for
    // every scheme, so measured once.
    private static readonly Lazy<float[]> Inside = new(() => PlanOutline.Depths(AirframeModel.Build(), Size));

    /// <summary>RGBA pixels, rows from the top (the nose) down.</summary>
    public static byte[] Paint(LiveryScheme scheme)
    {
        var pixels = new byte[Size * Size * 4];
        var inside = Inside.Value;
        Parallel.For(0, Size, row => PaintRow(scheme, inside, pixels, row));
        return pixels;
    }

    /// <summary>The first scheme, the one a new aircraft wears.</summary>
    public static byte[] Paint() => Paint(LiveryScheme.All[0]);

    private static void PaintRow(LiveryScheme scheme, float[] inside, byte[] pixels, int row)
    {
        for (var column = 0; column < Size; column++)
        {
            var xz = LiveryMap.ModelXz((column + 0.5f) / Size, (row + 0.5f) / Size);
            var colour = Colour(scheme, xz.X, xz.Y, inside[row * Size + column]);
            if (column < 8 && row < 8) colour = Vector3.One;
            var at = (row * Size + column) * 4;
            pixels[at] = ToByte(colour.X);
            pixels[at + 1] = ToByte(colour.Y);
            pixels[at + 2] = ToByte(colour.Z);
            pixels[at + 3] = 255;
        }
    }

    private static Vector3 Colour(LiveryScheme scheme, float x, float z, float depth)
    {
        var side = MathF.Abs(z);
        var c = Vector3.Lerp(scheme.Light, scheme.Dark, Body(scheme.Pattern, x, z, side));

        var lines = 0f;
        foreach (var (a, b) in Lines) lines = MathF.Max(lines, Cover(Segment(new Vector2(x, side), a, b) - 0.006f));
        c *= 1f - (1f - PanelShade) * lines;

        c = Vector3.Lerp(c, scheme.Accent, Cover(MathF.Max(side - 0.03f, MathF.Max(x - 0.42f, -1.1f - x))));
        // The wing-tip flash: the last stretch of the leading edge, cut square at the tip's chord.
        var tip = MathF.Max(1.08f - side, Segment(new Vector2(x, side), new(-0.33f, 1.08f), new(-0.56f, 1.345f)) - 0.075f);
        c = Vector3.Lerp(c, scheme.Accent, Cover(tip));

        c = Vector3.Lerp(c, scheme.AntiGlare, Cover(MathF.Max(side - 0.085f, MathF.Max(x - 1.34f, 1.2f - x))));
        c = Vector3.Lerp(c, Radome, Cover(1.4f - x));

        var roundel = Vector2.Distance(new Vector2(x, side), new Vector2(-0.6f, 0.8f));
        c = Vector3.Lerp(c, scheme.RoundelOuter, Cover(roundel - 0.0875f));
        c = Vector3.Lerp(c, Vector3.One, Cover(roundel - 0.056f));
        c = Vector3.Lerp(c, scheme.RoundelCentre, Cover(roundel - 0.0275f));

        if (depth > 0f)
        {
            c = Vector3.Lerp(c, TrimInk, Cover(depth - OutlineWidth - TrimWidth));
            c = Vector3.Lerp(c, OutlineInk, Cover(depth - OutlineWidth));
        }

        var light = Vector2.Distance(new Vector2(x, side), new Vector2(-0.66f, 1.33f));
        c = Vector3.Lerp(c, z > 0f ? PortLight : StarboardLight, Cover(light - 0.03f));
        return c;
    }

    // How much of the dark body colour a point shows.
    private static float Body(LiveryPattern pattern, float x, float z, float side) => pattern switch
    {
        LiveryPattern.Blotches => Cover(0.42f - Camouflage(x, z), 0.04f),
        LiveryPattern.Splinter => Splinter(x, z),
        LiveryPattern.Plain => Cover(Segment(new Vector2(x, side), new(0.36f, 0.3f), new(-0.55f, 1.3f)) - 0.05f),
        _ => MathF.Max(Cover(MathF.Abs(x + 0.45f) - 0.12f), Chequer(x, z)),
    };

    // Angular patches: the sign of a few crossed straight waves, folded to hard steps.
    private static float Splinter(float x, float z)
    {
        var a = MathF.Floor(1.6f * x + 2.3f * z + 0.3f);
        var b = MathF.Floor(-2.1f * x + 1.2f * z + 0.7f);
        return ((int)(a + b) & 1) == 0 ? 1f : 0f;
    }

    // Squares on the nose ahead of the canopy.
    private static float Chequer(float x, float z)
    {
        if (x < 0.75f || x > 1.3f) return 0f;
        return (((int)MathF.Floor(x / 0.1f) + (int)MathF.Floor((z + 2f) / 0.1f)) & 1) == 0 ? 1f : 0f;
    }

    // Soft blobs from a few crossed waves; not mirrored, as real camouflage is not.
    private static float Camouflage(float x, float z) =>
        0.55f * MathF.Sin(2.1f * x + 1.3f * z + 0.4f) + 0.45f * MathF.Sin(-1.7f * x + 2.6f * z + 2.1f)
        + 0.3f * MathF.Sin(3.7f * x - 1.1f * z + 4f) + 0.2f * MathF.Sin(5.3f * z + 0.8f * x + 1f);

    // How much of a pixel lies inside a shape, from its signed distance (negative inside).
    private static float Cover(float distance, float softness = Pixel) => Math.Clamp(0.5f - distance / softness, 0f, 1f);

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static Vector3 Rgb(uint hex) => new(((hex >> 16) & 0xFF) / 255f, ((hex >> 8) & 0xFF) / 255f, (hex & 0xFF) / 255f);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
