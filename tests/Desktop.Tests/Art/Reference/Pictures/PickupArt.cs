/*
 * Draws the shield and repair pickups and the bubble around the player, and builds two outlines,
 * ShieldEmblem and Wrench, that HudIconArt reuses for its buttons. Both pickups start with Badge,
 * add a glow and then place the symbol on top. The outlines are computed from a centre and a size,
 * so they scale, while the painters use fixed canvas coordinates.
 */
using System.Numerics;
using Stormclimb.Desktop.Tests.Art.Reference.Raster;
using static Stormclimb.Desktop.Tests.Art.Reference.Pictures.ArtKit;

namespace Stormclimb.Desktop.Tests.Art.Reference.Pictures;

/// <summary>Power-up pickups and the shield bubble drawn around the player.</summary>
public static class PickupArt
{
    /// <summary>A glowing round badge; the symbol goes on top.</summary>
    private static void Badge(RasterCanvas c, float size, ColorF color)
    {
        float m = size / 2;
        Glow(c, V(m, m), m, color.WithAlpha(0.55f));
        var disc = Shape.Circle(m, m, m * 0.78f);
        c.Fill(disc, new RadialGradient(V(m * 0.8f, m * 0.75f), m * 0.9f, new GradientStops(
            (0, color.Shade(0.75f)), (0.7f, color.Shade(0.4f)), (1, color.Shade(0.25f)))));
        c.Fill(Shape.Ring(m, m, m * 0.8f, m * 0.7f), new LinearGradient(V(m * 0.3f, m * 0.3f), V(m * 1.6f, m * 1.6f),
            new GradientStops((0, color.Shade(1.7f)), (0.5f, color.Shade(1.2f)), (1, color.Shade(0.6f)))));
        c.Fill(Shape.Ellipse(m * 0.85f, m * 0.55f, m * 0.42f, m * 0.2f).Rotated(-0.5f, V(m * 0.85f, m * 0.55f)),
            ColorF.White.WithAlpha(0.22f));
    }

    /// <summary>
    /// Traces the right half in fractions of h and mirrors it about cx. With h 64 at (64, 64) it
    /// runs from y 32 to 96, and the shoulder lies 26.9 from the axis.
    /// </summary>
    public static Shape ShieldEmblem(float cx, float cy, float h) =>
        new ContourBuilder(cx, cy - h * 0.5f).QuadTo(cx + h * 0.2f, cy - h * 0.38f, cx + h * 0.42f, cy - h * 0.4f)
            .QuadTo(cx + h * 0.44f, cy + h * 0.05f, cx + h * 0.3f, cy + h * 0.22f).QuadTo(cx + h * 0.16f, cy + h * 0.4f, cx, cy + h * 0.5f)
            .ToMirrored(cx);

    public static void PaintShield(RasterCanvas c)
    {
        var blue = ColorF.Hex("#2f8cff");
        Badge(c, 128, blue);
        var emblem = ShieldEmblem(64, 64, 64);
        Glow(c, V(64, 64), 36, ColorF.Hex("#8fd8ff", 0.5f));
        Body(c, emblem, ColorF.Hex("#7cc8ff"), 3f, l =>
        {
            // These points trace the left half of the 64-high emblem by hand, with (37, 38) for
            // the shoulder at about (37.1, 38.4). They do not follow a change to ShieldEmblem.
            l.Fill(new ContourBuilder(64, 32).LineTo(64, 96).QuadTo(50, 88, 42, 78).QuadTo(35, 60, 37, 38).QuadTo(50, 38, 64, 32).ToShape(),
                ColorF.White.WithAlpha(0.35f));
            l.Fill(Shape.Star(64, 62, 13, 5.5f, 5), ColorF.White);
        }, 2f, ColorF.Hex("#0b2a5a"));
    }

    /// <summary>An open-ended wrench as one outline (so its rim and bevel follow the silhouette), rotated about its centre.</summary>
    public static Shape Wrench(Vector2 center, float length, float angle)
    {
        // Here w is half the handle's width. For length 100, w is 12, the head radius 26.4 and the
        // tail radius 21.6. From jaw tips to tail the wrench measures about 1.22 times length.
        float w = length * 0.12f, headR = w * 2.2f, tailR = w * 1.8f;
        float headY = -length * 0.38f, tailY = length * 0.38f;
        // By Pythagoras these give the height at which a vertical edge meets a circle: for length
        // 100 the handle edge x = w meets the head 23.5 below its centre, and the jaw edge x =
        // 0.9w meets it 24.1 above.
        float headJoin = MathF.Sqrt(headR * headR - w * w), jawTop = MathF.Sqrt(headR * headR - 0.81f * w * w);
        float tailJoin = MathF.Sqrt(tailR * tailR - w * w);
        var pts = new List<Vector2> { new(w, tailY - tailJoin) };
        Shape.AppendArc(pts, 0, headY, headR, headR, MathF.Atan2(headJoin, w), MathF.Atan2(-jawTop, 0.9f * w));
        pts.Add(new(0.9f * w, headY - 0.2f * w));
        pts.Add(new(-0.9f * w, headY - 0.2f * w));
        // Angles must keep falling along the outline. Subtracting Tau sends this arc from -114° to
        // -243°, round the left of the head; without it the arc would climb to 117° through the
        // right side. The tail arc needs the same.
        Shape.AppendArc(pts, 0, headY, headR, headR, MathF.Atan2(-jawTop, -0.9f * w), MathF.Atan2(headJoin, -w) - MathF.Tau);
        float left = MathF.Atan2(-tailJoin, -w), right = MathF.Atan2(-tailJoin, w) - MathF.Tau;
        Shape.AppendArc(pts, 0, tailY, tailR, tailR, left, right);
        var hole = new List<Vector2>();
        Shape.AppendArc(hole, 0, tailY, w * 0.8f, w * 0.8f, 0, -MathF.Tau, closed: true);
        return new Shape(pts).AddContour(hole).Rotated(angle, Vector2.Zero).Translated(center.X, center.Y);
    }

    public static void PaintRepair(RasterCanvas c)
    {
        var green = ColorF.Hex("#2fbf4a");
        Badge(c, 128, green);
        Glow(c, V(64, 64), 36, ColorF.Hex("#a8ffb8", 0.45f));
        Body(c, Shape.RoundedRect(56, 34, 16, 60, 3), ColorF.White, 2f, null, 1.5f, ColorF.Hex("#0e4a1a"));
        Body(c, Shape.RoundedRect(34, 56, 60, 16, 3), ColorF.White, 2f, null, 1.5f, ColorF.Hex("#0e4a1a"));
        Body(c, Wrench(V(64, 64), 68, MathF.PI / 4), ColorF.Hex("#d8dde2"), 2f, null, 1.6f, ColorF.Hex("#1c2a20"));
    }

    public static void PaintShieldBubble(RasterCanvas c)
    {
        var center = V(256, 256);
        c.Fill(Shape.Circle(center, 252), new RadialGradient(center, 252, new GradientStops(
            (0, ColorF.Hex("#6fe8ff", 0.06f)), (0.55f, ColorF.Hex("#45c8ff", 0.14f)), (0.82f, ColorF.Hex("#3aa8ff", 0.35f)),
            (0.95f, ColorF.Hex("#9af0ff", 0.8f)), (0.985f, ColorF.Hex("#e8fdff", 0.95f)), (1, ColorF.Hex("#9af0ff", 0)))));
        c.Fill(Shape.Circle(center, 250), new RadialGradient(V(170, 160), 200, new GradientStops(
            (0, ColorF.White.WithAlpha(0.35f)), (0.4f, ColorF.White.WithAlpha(0.1f)), (1, ColorF.White.WithAlpha(0)))));
        var arc = new List<Vector2>();
        Shape.AppendArc(arc, 256, 256, 226, 226, MathF.PI * 1.08f, MathF.PI * 1.42f);
        c.Fill(Shape.Stroke(arc, 10), ColorF.White.WithAlpha(0.45f));
        // The blurred copy gets its own layer, as blurring the canvas would smear the bubble. The
        // arc lies within 37 to 200 on both axes, so 260 leaves room for its width and blur.
        var layer = c.NewLayer(0, 0, 260, 260);
        layer.Fill(Shape.Stroke(arc, 18), ColorF.White.WithAlpha(0.4f));
        layer.Blur(6);
        c.Draw(layer);
    }
}
