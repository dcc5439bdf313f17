/*
 * Draws the turret base, its twin barrels, the barrels' shadow, a truck and a crate onto a canvas
 * the caller supplies. Coordinates are fixed units with y growing downwards, so the canvas must
 * have a matching size. The painters work from back to front, and the order of calls decides what
 * covers what: Shadow, then Body with a callback for surface detail, then small parts filled
 * straight on the canvas. The barrel and shadow painters share BarrelParts, so their outlines
 * agree.
 */
using Stormclimb.Desktop.Art.Procedural;
using Stormclimb.Desktop.Tests.Art.Reference.Raster;
using static Stormclimb.Desktop.Tests.Art.Reference.Pictures.ArtKit;

namespace Stormclimb.Desktop.Tests.Art.Reference.Pictures;

/// <summary>The AA turret (base, barrels, barrel shadow), the truck that carries it and the supply crate.</summary>
public static class GroundUnitArt
{
    private static readonly ColorF Olive = ColorF.Hex("#66743d");
    private static readonly ColorF Concrete = ColorF.Hex("#a7a398");
    private static readonly ColorF Ink = ColorF.Hex("#1b1d14", 0.9f);

    public static void PaintTurretBase(RasterCanvas c)
    {
        // The inner radius is 88 * cos(22.5°) ≈ 81.3, which puts the inner points on the straight
        // lines between the outer ones, so this eight-pointed star is really a regular octagon.
        var pad = Shape.Star(96, 96, 88, 81.3f, 8, MathF.PI / 8);
        Shadow(c, pad, 4, 5, 4, 0.45f);
        Body(c, pad, Concrete, 3f, l =>
        {
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.Tau / 8;
                l.Fill(Shape.Line(V(96 + MathF.Cos(a) * 60, 96 + MathF.Sin(a) * 60),
                    V(96 + MathF.Cos(a) * 90, 96 + MathF.Sin(a) * 90), 1.2f),
                    ColorF.Black.WithAlpha(0.25f));
            }
            for (int k = 0; k < 16; k++)
            {
                // The half step puts blocks at 11.25°, 33.75° and so on, clear of the seams at 0°,
                // 45° and 90°. Their outer edge at radius 86 passes the pad's flat sides, so Body
                // has to trim it.
                float a = (k + 0.5f) * MathF.Tau / 16;
                l.Fill(Shape.Polygon(V(96 + MathF.Cos(a - 0.09f) * 74, 96 + MathF.Sin(a - 0.09f) * 74),
                    V(96 + MathF.Cos(a + 0.09f) * 74, 96 + MathF.Sin(a + 0.09f) * 74),
                    V(96 + MathF.Cos(a + 0.09f) * 86, 96 + MathF.Sin(a + 0.09f) * 86),
                    V(96 + MathF.Cos(a - 0.09f) * 86, 96 + MathF.Sin(a - 0.09f) * 86)),
                    (k & 1) == 0 ? ColorF.Hex("#e8c020") : ColorF.Hex("#2a2a2a"));
            }
        }, 1.5f, Ink);
        var ring = Shape.Circle(96, 96, 62);
        Shadow(c, ring, 3, 4, 3, 0.5f);
        Body(c, ring, Olive, 4f, l =>
        {
            for (int k = 0; k < 12; k++)
            {
                float a = k * MathF.Tau / 12;
                l.Fill(Shape.Circle(96 + MathF.Cos(a) * 54, 96 + MathF.Sin(a) * 54, 2.6f), Olive.Shade(0.55f));
                l.Fill(Shape.Circle(96 + MathF.Cos(a) * 54 - 0.7f, 96 + MathF.Sin(a) * 54 - 0.7f, 1.4f), Olive.Shade(1.4f));
            }
            l.Fill(Shape.Ring(96, 96, 46, 44), ColorF.Black.WithAlpha(0.35f));
        }, 1.5f, Ink);
        Body(c, Shape.Circle(96, 96, 36), Olive.Shade(0.8f), 3f, l =>
            l.Fill(Shape.Circle(96, 96, 36), new RadialGradient(V(86, 86), 40, new GradientStops(
                (0, ColorF.White.WithAlpha(0.25f)), (1, ColorF.Black.WithAlpha(0.3f))))), 1.5f, Ink);
        c.Fill(Shape.Circle(96, 96, 24), ColorF.Hex("#23261b"));
        c.Fill(Shape.Ring(96, 96, 24, 21), ColorF.Hex("#8c9460"));
    }

    /// <summary>
    /// The order is a contract with PaintTurretBarrel: indexes 0 and 1 are the tubes, 2 and 3 the
    /// muzzle brakes, 4 the breech. The pieces overlap so no gaps show: the breech ends at y 116
    /// while the tubes start at 104, and the brakes start 4 units before the tubes end at 180.
    /// </summary>
    private static Shape[] BarrelParts()
    {
        var breech = Shape.RoundedRect(14, 66, 36, 50, 9);
        var left = Shape.RoundedRect(19, 104, 8, 76, 2);
        var right = Shape.RoundedRect(37, 104, 8, 76, 2);
        var brakeL = Shape.RoundedRect(17, 176, 12, 14, 2);
        var brakeR = Shape.RoundedRect(35, 176, 12, 14, 2);
        return [left, right, brakeL, brakeR, breech];
    }

    public static void PaintTurretBarrel(RasterCanvas c)
    {
        var metal = ColorF.Hex("#59604a");
        var parts = BarrelParts();
        var roundness = new GradientStops((0, ColorF.White.WithAlpha(0.4f)), (0.5f, ColorF.White.WithAlpha(0)),
            (1, ColorF.Black.WithAlpha(0.45f)));
        for (int i = 0; i < 4; i++)
        {
            // Taking the gradient's ends from the part's own bounds shades the parts separately:
            // the left tube runs from light at x 19 through clear at 23 to dark at 27.
            var (x0, _, x1, _) = parts[i].Bounds();
            Body(c, parts[i], i < 2 ? metal : metal.Shade(0.75f), 1.2f,
                l => l.Fill(parts[i], new LinearGradient(V(x0, 0), V(x1, 0), roundness)), 1.2f, Ink);
        }
        foreach (float x in new[] { 23f, 41f }) c.Fill(Shape.Circle(x, 187, 3), ColorF.Hex("#111111"));
        Body(c, parts[4], Olive, 3f, l =>
        {
            l.Fill(Shape.Circle(32, 96, 10), Olive.Shade(0.7f));
            l.Fill(Shape.Rect(20, 72, 24, 4), ColorF.Black.WithAlpha(0.3f));
            l.Fill(Shape.Rect(18, 106, 28, 3), ColorF.Black.WithAlpha(0.3f));
        }, 1.4f, Ink);
        c.Fill(Shape.Circle(32, 96, 5), ColorF.Hex("#2a2d22"));
    }

    public static void PaintTurretShadow(RasterCanvas c)
    {
        var shape = new Shape();
        // Merging the parts first means one fill at 0.55. Filling them one by one would darken the
        // overlaps to about 0.80 (1 - 0.45 * 0.45).
        foreach (var p in BarrelParts()) shape.Add(p);
        c.Fill(shape, ColorF.Black.WithAlpha(0.55f));
        // Blur works on the whole canvas, so the canvas should hold nothing but this silhouette.
        c.Blur(2.5f);
    }

    public static void PaintVehicle(RasterCanvas c)
    {
        var hull = new ContourBuilder(20, 34).LineTo(206, 34).LineTo(238, 48).QuadTo(246, 80, 238, 112).LineTo(206, 126)
            .LineTo(20, 126).QuadTo(12, 126, 12, 118).LineTo(12, 42).QuadTo(12, 34, 20, 34).ToShape();
        Shadow(c, hull, 5, 6, 4, 0.45f);
        // The tyres go between the hull's shadow and the hull. They reach one unit under it (y 35
        // against the edge at 34, and 125 against 126), so no gap shows.
        foreach (float x in new[] { 48f, 96f, 150f, 200f })
            foreach (float y in new[] { 26f, 134f })
            {
                var tyre = Shape.RoundedRect(x - 15, y - 9, 30, 18, 6);
                Body(c, tyre, ColorF.Hex("#2b2b28"), 1.5f, l =>
                {
                    for (int k = 0; k < 6; k++) l.Fill(Shape.Rect(x - 14 + k * 5, y - 9, 2, 18), ColorF.Black.WithAlpha(0.5f));
                }, 1f, ColorF.Hex("#0f0f0f"));
            }
        Body(c, hull, Olive, 4f, l =>
        {
            l.Fill(Shape.Ellipse(60, 60, 26, 14).Rotated(0.3f, V(60, 60)), ColorF.Hex("#4a5530"));
            l.Fill(Shape.Ellipse(170, 104, 30, 12).Rotated(-0.2f, V(170, 104)), ColorF.Hex("#4a5530"));
            l.Fill(Shape.Ellipse(40, 108, 18, 10), ColorF.Hex("#7d7448"));
            l.Fill(Shape.Ellipse(196, 52, 16, 9), ColorF.Hex("#7d7448"));
            // The corner at x 246 is the control point of the hull's nose curve, which itself only
            // reaches 242; the polygon therefore encloses the curve and the tint leaves no bare
            // sliver.
            l.Fill(Shape.Polygon(V(206, 34), V(238, 48), V(246, 80), V(238, 112), V(206, 126)), ColorF.Black.WithAlpha(0.12f));
            l.Fill(Shape.Line(V(206, 36), V(206, 124), 1.5f), ColorF.Black.WithAlpha(0.4f));
            l.Fill(Shape.RoundedRect(212, 52, 14, 56, 4), ColorF.Hex("#1f3140"));
            l.Fill(Shape.Line(V(216, 58), V(216, 72), 2), ColorF.White.WithAlpha(0.45f));
            for (int k = 0; k < 5; k++) l.Fill(Shape.Rect(22 + k * 8, 44, 4, 72), ColorF.Black.WithAlpha(0.18f));
            l.Fill(Shape.Rect(14, 36, 222, 3), ColorF.White.WithAlpha(0.2f));
        }, 1.6f, Ink);
        foreach (float y in new[] { 42f, 118f })
        {
            c.Fill(Shape.Circle(238, y, 4), ColorF.Hex("#fff2b0"));
            Glow(c, V(240, y), 8, ColorF.Hex("#fff2b0", 0.6f));
        }
        Body(c, Shape.Circle(128, 80, 34), Olive.Shade(0.85f), 3f, l =>
        {
            for (int k = 0; k < 10; k++)
            {
                float a = k * MathF.Tau / 10;
                l.Fill(Shape.Circle(128 + MathF.Cos(a) * 29, 80 + MathF.Sin(a) * 29, 2f), Olive.Shade(0.5f));
            }
        }, 1.5f, Ink);
        c.Fill(Shape.Circle(128, 80, 24), ColorF.Hex("#2a2e20"));
        c.Fill(Shape.Ring(128, 80, 24, 21), ColorF.Hex("#8f9868"));
    }

    public static void PaintSupplyBox(RasterCanvas c)
    {
        var wood = ColorF.Hex("#b58a4e");
        var box = Shape.RoundedRect(20, 20, 120, 120, 6);
        Shadow(c, box, 5, 6, 4, 0.45f);
        Body(c, box, wood, 4f, l =>
        {
            for (int k = 1; k < 6; k++) l.Fill(Shape.Rect(20, 20 + k * 20 - 1, 120, 2), ColorF.Hex("#5a3d1c", 0.6f));
            // The fixed seed repeats the same grain on each run as long as the draws keep their
            // number and order. Starts stop at x 110 and lengths at 28, so a line ends by 138,
            // inside the box edge at 140.
            var rng = new SeededRandom(5);
            for (int k = 0; k < 40; k++)
            {
                float y = rng.Range(22, 138), x = rng.Range(22, 110);
                l.Fill(Shape.Line(V(x, y), V(x + rng.Range(10, 28), y + rng.Range(-0.5f, 0.5f)), 0.8f), ColorF.Hex("#6e4a22", 0.35f));
            }
            l.Fill(Shape.Stroke([V(24, 24), V(136, 136)], 12), ColorF.Hex("#8a6434"));
            l.Fill(Shape.Stroke([V(136, 24), V(24, 136)], 12), ColorF.Hex("#8a6434"));
            l.Fill(Shape.Circle(80, 80, 22), ColorF.Hex("#ece6d4"));
            l.Fill(Shape.Star(80, 81, 17, 7, 5), ColorF.Hex("#2f6a2f"));
        }, 1.8f, ColorF.Hex("#3a2610"));
        foreach (var (x, y) in new[] { (20f, 20f), (116f, 20f), (20f, 116f), (116f, 116f) })
        {
            Body(c, Shape.RoundedRect(x, y, 24, 24, 4), ColorF.Hex("#8a8f96"), 2f, l =>
                l.Fill(Shape.Circle(x + 12, y + 12, 3), ColorF.Hex("#4a4f56")), 1.2f, ColorF.Hex("#2a2d31"));
        }
        // The bands fit between the corner plates, which end at y 44, and the badge, which starts
        // at 58; the lower one mirrors this. They overhang the box by 6 on both sides.
        foreach (float y in new[] { 45f, 109f })
            Body(c, Shape.Rect(14, y, 132, 6), ColorF.Hex("#70757c"), 1.5f, null, 1f, ColorF.Hex("#2a2d31"));
    }
}
