using System.Runtime.InteropServices;
using SkiaSharp;
using Stormclimb.Desktop.Art.Painting;
using static Stormclimb.Desktop.Art.Painting.ArtKit;
using static Stormclimb.Desktop.Art.Painting.Palette;

namespace Stormclimb.Desktop.Art.Pictures;

/// <summary>
/// The level map: one strip of ground per level in the four grounds of the levels, each the levels' own ground of
/// its kind seen from high above. Each strip repeats exactly across, so neighbours of the same ground join without
/// a seam; a soft fold marks where the ground changes.
/// </summary>
internal static class MapArt
{
    /// <summary>
    /// The repeat distance across: Wave, Wrapped and Patchwork all rely on it. Many heights in the
    /// painters are plain numbers chosen for this size, so changing the constants alone does not
    /// rescale the strips.
    /// </summary>
    public const int Width = 256;
    public const int Height = 1024;

    private static readonly SKColor Ink = Hex("#1b2a3c");
    private static readonly SKColor White = SKColors.White;
    private static readonly SKColor Black = SKColors.Black;
    private static readonly Lock TileGate = new();

    public static void PaintGrass(SKCanvas c)
    {
        Ground(c, "grass");
        Stream(c, 420, Hex("#3f8fae"));
        Shade(c);
    }

    public static void PaintDesert(SKCanvas c)
    {
        Ground(c, "desert");
        Shade(c);
    }

    public static void PaintSnow(SKCanvas c)
    {
        Ground(c, "snow");
        Shade(c);
    }

    public static void PaintCoast(SKCanvas c)
    {
        Ground(c, "coast");
        Shade(c);
    }

    /// <summary>Where the ground changes: a dashed frontier with a soft shadow.</summary>
    public static void PaintFrontier(SKCanvas c)
    {
        // A soft, slightly wandering fold where two grounds meet, rather than a drawn line.
        var fold = new SKPoint[65];
        for (var i = 0; i < fold.Length; i++)
        {
            var y = i * Height / 64f;
            fold[i] = V(16 + 3 * MathF.Sin(y / Height * MathF.Tau * 3) + 1.5f * MathF.Sin(y / Height * MathF.Tau * 7 + 1), y);
        }
        using var line = Shapes.Stroke(fold, 3);
        Shadow(c, line, 0, 0, 4, 0.45f);
        c.Fill(line, White.WithOpacity(0.16f));
    }

    /// <summary>A dot of the dotted route between two waypoints.</summary>
    public static void PaintRouteDot(SKCanvas c)
    {
        // The shadow is offset by (1, 2); the ink disc then leaves a 3-unit edge round the pale
        // dot.
        c.Fill(Shapes.Circle(17, 18, 12), Black.WithOpacity(0.35f));
        c.Fill(Shapes.Circle(16, 16, 11), Ink);
        c.Fill(Shapes.Circle(16, 16, 8), Hex("#fff4d6"));
    }

    /// <summary>
    /// The keys' focus ring of a waypoint, white for the host to tint: drawn over the button grown by the square
    /// frame's margin, it sits the same gap outside the roundel's rim as the frame does outside a square button.
    /// </summary>
    public static void PaintWaypointFocus(SKCanvas c) => c.Fill(Shapes.Ring(128, 128, 114, 103), White);

    /// <summary>An open mission: a roundel with a bright rim, the number goes on top.</summary>
    public static void PaintWaypoint(SKCanvas c)
    {
        Shadow(c, Shapes.Circle(128, 128, 110), 4, 8, 8, 0.55f);
        Glow(c, V(128, 128), 126, Hex("#ffd84a", 0.35f));
        // The blue disc of radius 112 shows only as a 22-unit rim once the pale face of radius 90
        // covers its middle.
        c.Fill(Shapes.Circle(128, 128, 112), Gradients.Linear(V(40, 30), V(210, 230), (0, Hex("#3a78d8")), (1, Hex("#1a3a78"))));
        c.Fill(Shapes.Circle(128, 128, 90), Gradients.Radial(V(100, 90), 130, (0, White), (0.7f, Hex("#eef3fa")), (1, Hex("#c4d2e4"))));
        c.Stroke(Shapes.Circle(128, 128, 112), 4, Ink);
        c.Stroke(Shapes.Circle(128, 128, 90), 3, Hex("#1a3a78"));
        c.Fill(Shapes.Ellipse(96, 62, 44, 14).Rotated(-0.5f, V(96, 62)), White.WithOpacity(0.35f));
    }

    /// <summary>A mission not open yet: a grey roundel with a padlock where the rim meets the top right.</summary>
    public static void PaintWaypointLocked(SKCanvas c)
    {
        Shadow(c, Shapes.Circle(128, 128, 110), 4, 8, 8, 0.45f);
        // The radii match the open waypoint's, so a mission can change state without its marker
        // changing size.
        c.Fill(Shapes.Circle(128, 128, 112), Gradients.Linear(V(40, 30), V(210, 230), (0, Hex("#7d8796")), (1, Hex("#4a5260"))));
        c.Fill(Shapes.Circle(128, 128, 90), Gradients.Radial(V(100, 90), 130, (0, Hex("#c8cfd8")), (1, Hex("#98a2ae"))));
        c.Stroke(Shapes.Circle(128, 128, 112), 4, Hex("#2a303a"));
        var shackle = Shapes.Ring(196, 62, 24, 15).Transformed(SKMatrix.CreateTranslation(0, 0));
        c.Save();
        // Only the ring down to y = 64 is let through, which makes it a shackle. The lock body
        // starts at 62 and hides the cut, and it is painted after Restore because the clip would
        // remove most of it.
        c.ClipRect(SKRect.Create(160, 28, 72, 36));
        Body(c, shackle, Hex("#c9ced6"), 1.5f, null, 1.5f, Hex("#20252c"));
        c.Restore();
        Body(c, Shapes.RoundedRect(164, 62, 64, 50, 9), Hex("#f2c440"), 2f, l =>
            l.Fill(Shapes.Circle(196, 84, 7), Hex("#5a4000")), 2f, Hex("#4a3400"));
    }

    // The kind's own ground as the levels fly over it, seen from four times as high: its tile painted whole, then laid at a
    // quarter of its size down the strip (the tile repeats both ways, so the strip does too).
    private static unsafe void Ground(SKCanvas c, string kind)
    {
        var id = LevelGrounds.KindTile(kind);
        var (width, height) = SpriteArt.SizeOf(id);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        // The whole tile is only needed while it is laid down: the four strips paint theirs one at a time, into memory
        // handed straight back to the system, so start-up never holds four tiles' worth of scratch at once.
        using var oneAtATime = TileGate.EnterScope();
        var start = NativeMemory.Alloc((nuint)info.BytesSize);
        try
        {
            SpriteArt.Paint(id, new Span<byte>(start, info.BytesSize));
            using var image = SKImage.FromPixels(info, (IntPtr)start, info.RowBytes);
            var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
            for (var y = 0; y < Height; y += Width) c.DrawImage(image, SKRect.Create(0, y, Width, Width), sampling);
        }
        finally
        {
            NativeMemory.Free(start);
        }
    }

    private static void Stream(SKCanvas c, float y, SKColor water)
    {
        var course = Wave(y, 40, 0.3f, 1);
        c.Fill(Shapes.Stroke(course, 22), Hex("#8f8558"));
        // The same course in a narrower stroke, so the first one shows as a bank on both sides.
        c.Fill(Shapes.Stroke(course, 15), water);
        c.Fill(Shapes.Stroke(Wave(y - 3, 40, 0.3f, 1), 3), Hex("#9fd4e8", 0.45f));
    }

    // A soft darkening towards the top and bottom, so the waypoints in the middle stand out.
    private static void Shade(SKCanvas c) =>
        c.Fill(Shapes.Rect(0, 0, Width, Height), Gradients.Linear(V(0, 0), V(0, Height),
            (0, Black.WithOpacity(0.35f)), (0.2f, Black.WithOpacity(0)), (0.8f, Black.WithOpacity(0)), (1, Black.WithOpacity(0.35f))));

    /// <summary>A line across the strip, y(x) a sum of sines of whole periods, so it repeats with the strip.</summary>
    private static SKPoint[] Wave(float y, float amplitude, float phase, int periods)
    {
        const int Steps = 64;
        var points = new SKPoint[Steps + 1];
        // Both ends are included, giving 65 points. At t = 1 each sine has made whole turns, so
        // the last height equals the first, apart from rounding. This holds only for a whole
        // number of periods, and y stays within 1.3 amplitudes of the middle.
        for (var i = 0; i <= Steps; i++)
        {
            var t = i / (float)Steps;
            points[i] = V(t * Width, y + amplitude * MathF.Sin(MathF.Tau * periods * t + phase)
                + amplitude * 0.3f * MathF.Sin(MathF.Tau * periods * 2 * t + phase * 2));
        }
        return points;
    }
}
