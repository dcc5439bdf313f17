/*
 * Builds the pickup icons in a 128-unit frame and the shield bubble in a 512-unit one. Each pickup
 * starts with Badge, which fills the disc, and then paints its symbol on top, so Badge has to be
 * called first. ShieldEmblem and Wrench only return outlines, placed and sized by their arguments,
 * and leave the painting to the caller; MenuIconArt uses the emblem for its armour icon too.
 */
using SkiaSharp;
using Stormclimb.Desktop.Art.Painting;
using static Stormclimb.Desktop.Art.Painting.ArtKit;
using static Stormclimb.Desktop.Art.Painting.Palette;

namespace Stormclimb.Desktop.Art.Pictures;

/// <summary>Power-up pickups and the shield bubble drawn around the player.</summary>
internal static class PickupArt
{
    private static readonly SKColor White = SKColors.White;

    /// <summary>A glowing round badge; the symbol goes on top.</summary>
    private static void Badge(SKCanvas c, float size, SKColor color)
    {
        var m = size / 2;
        Glow(c, V(m, m), m, color.WithOpacity(0.55f));
        // The disc's radius, 0.78 m, falls between the ring's 0.7 and 0.8, so the ring drawn next
        // covers its edge. Everything scales with m, half the size.
        c.Fill(Shapes.Circle(m, m, m * 0.78f), Gradients.Radial(V(m * 0.8f, m * 0.75f), m * 0.9f,
            (0, color.Shade(0.75f)), (0.7f, color.Shade(0.4f)), (1, color.Shade(0.25f))));
        c.Fill(Shapes.Ring(m, m, m * 0.8f, m * 0.7f), Gradients.Linear(V(m * 0.3f, m * 0.3f), V(m * 1.6f, m * 1.6f),
            (0, color.Shade(1.7f)), (0.5f, color.Shade(1.2f)), (1, color.Shade(0.6f))));
        c.Fill(Shapes.Ellipse(m * 0.85f, m * 0.55f, m * 0.42f, m * 0.2f).Rotated(-0.5f, V(m * 0.85f, m * 0.55f)), White.WithOpacity(0.22f));
    }

    /// <summary>
    /// Traces the right half from the top point down to the bottom one and mirrors it at cx. It is
    /// h tall, with its upper corners 0.42 h from the axis: for h = 64 that is about 27 units.
    /// </summary>
    public static SKPath ShieldEmblem(float cx, float cy, float h) =>
        new Contour(cx, cy - h * 0.5f).QuadTo(cx + h * 0.2f, cy - h * 0.38f, cx + h * 0.42f, cy - h * 0.4f)
            .QuadTo(cx + h * 0.44f, cy + h * 0.05f, cx + h * 0.3f, cy + h * 0.22f).QuadTo(cx + h * 0.16f, cy + h * 0.4f, cx, cy + h * 0.5f)
            .Mirrored(cx);

    public static void PaintShield(SKCanvas c)
    {
        Badge(c, 128, Hex("#2f8cff"));
        Glow(c, V(64, 64), 36, Hex("#8fd8ff", 0.5f));
        Body(c, ShieldEmblem(64, 64, 64), Hex("#7cc8ff"), 3f, l =>
        {
            // The lighter left half is written out by hand to fit the emblem above: its axis runs
            // from y = 32 to 96, just as ShieldEmblem(64, 64, 64) does. Changing the emblem's size
            // or place means changing these points as well.
            l.Fill(new Contour(64, 32).LineTo(64, 96).QuadTo(50, 88, 42, 78).QuadTo(35, 60, 37, 38).QuadTo(50, 38, 64, 32).Closed(),
                White.WithOpacity(0.35f));
            l.Fill(Shapes.Star(64, 62, 13, 5.5f, 5), White);
        }, 2f, Hex("#0b2a5a"));
    }

    /// <summary>An open-ended wrench as one outline (so its rim and bevel follow the silhouette), rotated about its centre.</summary>
    public static SKPath Wrench(SKPoint center, float length, float angle)
    {
        float w = length * 0.12f, headR = w * 2.2f, tailR = w * 1.8f;
        float headY = -length * 0.38f, tailY = length * 0.38f;
        // Pythagoras gives the heights at which the shaft's edges (x = w) and the jaw's sides (x =
        // 0.9 w, hence 0.81) meet the head's circle, so the straight lines end exactly on the
        // arcs.
        float headJoin = MathF.Sqrt(headR * headR - w * w), jawTop = MathF.Sqrt(headR * headR - 0.81f * w * w);
        var tailJoin = MathF.Sqrt(tailR * tailR - w * w);
        var head = new SKRect(-headR, headY - headR, headR, headY + headR);
        var tail = new SKRect(-tailR, tailY - tailR, tailR, tailY + tailR);
        // Even-odd makes the circle added at the end a hole in the tail whichever way it winds.
        using var wrench = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        wrench.MoveTo(w, tailY - tailJoin);
        Arc(wrench, head, MathF.Atan2(headJoin, w), MathF.Atan2(-jawTop, 0.9f * w));
        wrench.LineTo(0.9f * w, headY - 0.2f * w);
        wrench.LineTo(-0.9f * w, headY - 0.2f * w);
        // Taking off a full turn keeps the sweep negative, like the first arc's. For length 68 it
        // runs from -114 to -243 degrees, round the left of the head; without it the arc would go
        // 231 degrees the other way, across the jaw. The tail's arc needs the same.
        Arc(wrench, head, MathF.Atan2(-jawTop, -0.9f * w), MathF.Atan2(headJoin, -w) - MathF.Tau);
        Arc(wrench, tail, MathF.Atan2(-tailJoin, -w), MathF.Atan2(-tailJoin, w) - MathF.Tau);
        wrench.Close();
        wrench.AddCircle(0, tailY, w * 0.8f);
        // The outline is built around the origin, midway between head and tail, so it must be
        // turned before it is moved.
        return wrench.Detach().Rotated(angle, SKPoint.Empty).Moved(center.X, center.Y);
    }

    private static void Arc(SKPathBuilder path, SKRect oval, float from, float to)
    {
        const float Degrees = 180 / MathF.PI;
        // False joins the arc to the current point with a straight line; those lines form the
        // shaft's two long sides.
        path.ArcTo(oval, from * Degrees, (to - from) * Degrees, false);
    }

    public static void PaintRepair(SKCanvas c)
    {
        Badge(c, 128, Hex("#2fbf4a"));
        Glow(c, V(64, 64), 36, Hex("#a8ffb8", 0.45f));
        Body(c, Shapes.RoundedRect(56, 34, 16, 60, 3), White, 2f, null, 1.5f, Hex("#0e4a1a"));
        Body(c, Shapes.RoundedRect(34, 56, 60, 16, 3), White, 2f, null, 1.5f, Hex("#0e4a1a"));
        Body(c, Wrench(V(64, 64), 68, MathF.PI / 4), Hex("#d8dde2"), 2f, null, 1.6f, Hex("#1c2a20"));
    }

    public static void PaintShieldBubble(SKCanvas c)
    {
        var center = V(256, 256);
        c.Fill(Shapes.Circle(center, 252), Gradients.Radial(center, 252,
            (0, Hex("#6fe8ff", 0.06f)), (0.55f, Hex("#45c8ff", 0.14f)), (0.82f, Hex("#3aa8ff", 0.35f)),
            (0.95f, Hex("#9af0ff", 0.8f)), (0.985f, Hex("#e8fdff", 0.95f)), (1, Hex("#9af0ff", 0))));
        c.Fill(Shapes.Circle(center, 250), Gradients.Radial(V(170, 160), 200,
            (0, White.WithOpacity(0.35f)), (0.4f, White.WithOpacity(0.1f)), (1, White.WithOpacity(0))));
        using var glint = new SKPathBuilder();
        // Starts at 194.4 degrees and sweeps 61.2, which puts the glint at the upper left, on a
        // circle of radius 226 inside the bubble's 252.
        glint.ArcTo(new SKRect(30, 30, 482, 482), 180 * 1.08f, 180 * 0.34f, true);
        using var arc = glint.Detach();
        c.Fill(Shapes.Outline(arc, 10), White.WithOpacity(0.45f));
        Blurred(c, 6, l => l.Fill(Shapes.Outline(arc, 18), White.WithOpacity(0.4f)));
    }
}
