using SkiaSharp;
using Stormclimb.Desktop.Art.Painting;
using Stormclimb.Desktop.Art.Procedural;
using static Stormclimb.Desktop.Art.Painting.ArtKit;
using static Stormclimb.Desktop.Art.Painting.Palette;

namespace Stormclimb.Desktop.Art.Pictures;

/// <summary>
/// The level map: one strip of ground per level in the four grounds of the levels, painted as an illustrated
/// campaign map seen from above. Each strip repeats exactly across, so neighbours of the same ground join without
/// a seam; a soft fold marks where the ground changes.
/// </summary>
internal static class MapArt
{
    public const int Width = 256;
    public const int Height = 1024;

    private static readonly SKColor Ink = Hex("#1b2a3c");
    private static readonly SKColor White = SKColors.White;
    private static readonly SKColor Black = SKColors.Black;

    public static void PaintGrass(SKCanvas c)
    {
        var rng = new SeededRandom(1101);
        Patchwork(c, rng, [Hex("#6f9a3e"), Hex("#86a94a"), Hex("#5b8a36"), Hex("#a7b255"), Hex("#c9b560"), Hex("#7aa346")],
            Hex("#3f6526"), 0, Height);
        Trees(c, rng, 70, Hex("#2f5a22"), 0, Height);
        Stream(c, 420, Hex("#3f8fae"));
        Shade(c);
    }

    public static void PaintDesert(SKCanvas c)
    {
        var rng = new SeededRandom(1201);
        c.Fill(Shapes.Rect(0, 0, Width, Height), Gradients.Linear(V(0, 0), V(0, Height),
            (0, Hex("#e2c48a")), (0.5f, Hex("#d6b274")), (1, Hex("#caa266"))));
        for (var k = 0; k < 14; k++)
        {
            var y = 40 + k * 72 + rng.Range(-12, 12);
            var amplitude = rng.Range(8, 18);
            var phase = rng.Range(0, MathF.Tau);
            var crest = Wave(y, amplitude, phase, 2);
            c.Fill(Shapes.Stroke(Wave(y + 7, amplitude, phase, 2), 10), Hex("#b88e55", 0.45f));
            c.Fill(Shapes.Stroke(crest, 3.5f), Hex("#f4e0b0", 0.8f));
        }
        for (var k = 0; k < 24; k++)
        {
            var at = V(rng.Range(0, Width), rng.Range(0, Height));
            var r = rng.Range(4, 9);
            Wrapped(at.X, r, dx => Body(c, Shapes.Ellipse(at.X + dx, at.Y, r * 1.3f, r), Hex("#9c7b55"), 1.2f, null, 0.8f,
                Hex("#5a4330")));
        }
        Shade(c);
    }

    public static void PaintSnow(SKCanvas c)
    {
        var rng = new SeededRandom(1301);
        c.Fill(Shapes.Rect(0, 0, Width, Height), Gradients.Linear(V(0, 0), V(0, Height),
            (0, Hex("#f4f8fc")), (1, Hex("#d8e4f0"))));
        for (var k = 0; k < 9; k++)
        {
            var y = 90 + k * 112 + rng.Range(-20, 20);
            for (var m = 0; m < 3; m++)
            {
                var x = m * Width / 3f + rng.Range(-20, 20);
                var w = rng.Range(50, 80);
                var h = rng.Range(40, 70);
                Wrapped(x, w, dx => Mountain(c, x + dx, y, w, h));
            }
        }
        Trees(c, rng, 40, Hex("#2f5a4a"), 0, Height);
        Shade(c);
    }

    public static void PaintCoast(SKCanvas c)
    {
        var rng = new SeededRandom(1401);
        const float Shore = 560;
        Patchwork(c, rng, [Hex("#7aa346"), Hex("#93b052"), Hex("#c2b263"), Hex("#5f9040")], Hex("#3a5a24"), 0, Shore + 60);
        Trees(c, rng, 30, Hex("#2f5a22"), 0, Shore - 40);
        var beach = Wave(Shore, 22, 0.7f, 1);
        var sea = Below(beach);
        c.Fill(sea.Moved(0, -18), Hex("#f0dfae"));
        c.Fill(sea, Gradients.Linear(V(0, Shore), V(0, Height), (0, Hex("#4fc0c8")), (0.25f, Hex("#2f86b0")), (1, Hex("#1d5f94"))));
        for (var k = 0; k < 7; k++)
        {
            var wave = Wave(Shore + 40 + k * 62, 10, k * 1.3f, 2);
            c.Fill(Shapes.Stroke(wave, 2.5f), White.WithOpacity(0.35f - k * 0.03f));
        }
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
        c.Fill(Shapes.Circle(128, 128, 112), Gradients.Linear(V(40, 30), V(210, 230), (0, Hex("#7d8796")), (1, Hex("#4a5260"))));
        c.Fill(Shapes.Circle(128, 128, 90), Gradients.Radial(V(100, 90), 130, (0, Hex("#c8cfd8")), (1, Hex("#98a2ae"))));
        c.Stroke(Shapes.Circle(128, 128, 112), 4, Hex("#2a303a"));
        var shackle = Shapes.Ring(196, 62, 24, 15).Transformed(SKMatrix.CreateTranslation(0, 0));
        c.Save();
        c.ClipRect(SKRect.Create(160, 28, 72, 36));
        Body(c, shackle, Hex("#c9ced6"), 1.5f, null, 1.5f, Hex("#20252c"));
        c.Restore();
        Body(c, Shapes.RoundedRect(164, 62, 64, 50, 9), Hex("#f2c440"), 2f, l =>
            l.Fill(Shapes.Circle(196, 84, 7), Hex("#5a4000")), 2f, Hex("#4a3400"));
    }

    private static void Patchwork(SKCanvas c, SeededRandom rng, SKColor[] palette, SKColor hedge, float top, float bottom)
    {
        const int Columns = 4;
        var rows = (int)MathF.Ceiling((bottom - top) / 80f);
        var cell = Width / (float)Columns;
        var jitter = new float[Columns, rows + 1];
        for (var i = 0; i < Columns; i++)
            for (var j = 0; j <= rows; j++)
                jitter[i, j] = rng.Range(-cell * 0.2f, cell * 0.2f);
        c.Fill(Shapes.Rect(0, top, Width, bottom - top), hedge);
        for (var i = 0; i < Columns; i++)
            for (var j = 0; j < rows; j++)
            {
                SKPoint Corner(int x, int y) => V(x * cell + jitter[x % Columns, y] * 0.5f, top + y * 80 + jitter[x % Columns, y]);
                var parcel = Shapes.Polygon(Corner(i, j), Corner(i + 1, j), Corner(i + 1, j + 1), Corner(i, j + 1));
                var colour = palette[rng.Int(0, palette.Length)];
                using var inset = Shapes.Outline(parcel, 3f);
                c.Fill(parcel, Gradients.Linear(V(i * cell, top + j * 80), V((i + 1) * cell, top + (j + 1) * 80),
                    colour.Shade(1.08f), colour.Shade(0.92f)));
                c.Fill(inset, hedge.WithOpacity(0.8f));
            }
    }

    private static void Trees(SKCanvas c, SeededRandom rng, int count, SKColor crown, float top, float bottom)
    {
        for (var k = 0; k < count; k++)
        {
            var at = V(rng.Range(0, Width), rng.Range(top, bottom));
            var r = rng.Range(6, 11);
            Wrapped(at.X, r * 2, dx =>
            {
                c.Fill(Shapes.Circle(at.X + dx + 3, at.Y + 4, r), Black.WithOpacity(0.3f));
                c.Fill(Shapes.Circle(at.X + dx, at.Y, r), Gradients.Radial(V(at.X + dx - r * 0.4f, at.Y - r * 0.4f), r * 1.6f,
                    (0, crown.Shade(1.5f)), (1, crown)));
            });
        }
    }

    private static void Stream(SKCanvas c, float y, SKColor water)
    {
        var course = Wave(y, 40, 0.3f, 1);
        c.Fill(Shapes.Stroke(course, 22), Hex("#8f8558"));
        c.Fill(Shapes.Stroke(course, 15), water);
        c.Fill(Shapes.Stroke(Wave(y - 3, 40, 0.3f, 1), 3), Hex("#9fd4e8", 0.45f));
    }

    // A peak with a shoulder: rock lit from the left, a snow cap whose lower edge is ragged, and its shadow on the snow.
    private static void Mountain(SKCanvas c, float x, float y, float w, float h)
    {
        var top = y - h / 2;
        var foot = y + h / 2;
        var shoulder = V(x + w * 0.24f, top + h * 0.38f);
        var body = Shapes.Polygon(V(x - w / 2, foot), V(x - w * 0.18f, top + h * 0.3f), V(x, top), V(x + w * 0.1f, top + h * 0.22f),
            shoulder, V(x + w / 2, foot));
        c.Fill(body.Moved(5, 6), Hex("#5a6c84", 0.3f));
        c.Fill(body, Gradients.Linear(V(x - w / 2, y), V(x + w / 2, y), (0, Hex("#a9b4c2")), (0.48f, Hex("#8c98aa")),
            (0.52f, Hex("#66748a")), (1, Hex("#56647a"))));
        var snowLine = top + h * 0.5f;
        var cap = Shapes.Polygon(V(x - w * 0.18f, top + h * 0.3f), V(x, top), V(x + w * 0.1f, top + h * 0.22f), shoulder,
            V(x + w * 0.3f, snowLine), V(x + w * 0.16f, snowLine - h * 0.08f), V(x + w * 0.04f, snowLine + h * 0.04f),
            V(x - w * 0.08f, snowLine - h * 0.1f), V(x - w * 0.22f, snowLine - h * 0.02f), V(x - w * 0.3f, snowLine - h * 0.12f));
        c.Fill(cap, Gradients.Linear(V(x - w / 2, y), V(x + w / 2, y), (0, Hex("#ffffff")), (0.5f, Hex("#f2f7fc")),
            (0.52f, Hex("#c9d7e8")), (1, Hex("#b4c4d8"))));
        c.Fill(Shapes.Stroke([V(x, top), V(x + w * 0.04f, top + h * 0.5f), V(x - w * 0.02f, foot)], 1.2f), Hex("#3e4c60", 0.35f));
        c.Stroke(body, 1.2f, Hex("#44536a", 0.7f));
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
        for (var i = 0; i <= Steps; i++)
        {
            var t = i / (float)Steps;
            points[i] = V(t * Width, y + amplitude * MathF.Sin(MathF.Tau * periods * t + phase)
                + amplitude * 0.3f * MathF.Sin(MathF.Tau * periods * 2 * t + phase * 2));
        }
        return points;
    }

    private static SKPath Below(SKPoint[] line)
    {
        var outline = new SKPoint[line.Length + 2];
        line.CopyTo(outline, 0);
        outline[^2] = V(Width, Height);
        outline[^1] = V(0, Height);
        return Shapes.Polygon(outline);
    }

    // Draws once, and again a strip over on the side where the thing crosses the edge.
    private static void Wrapped(float x, float reach, Action<float> draw)
    {
        draw(0);
        if (x - reach < 0) draw(Width);
        if (x + reach > Width) draw(-Width);
    }
}
