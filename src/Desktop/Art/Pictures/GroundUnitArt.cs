/*
 * Paints the turret's layers, its carrier and the crate at fixed pixel coordinates, so moving one
 * shape means moving those that line up with it. Each painter works back to front: soft shadow,
 * bodies whose surface detail is passed as a callback, then small fills on top. The barrel and its
 * shadow take their outlines from BarrelParts, which keeps them matched. The turret base and the
 * vehicle's mount repeat the same dark disc and rim sizes around different centres.
 */
using SkiaSharp;
using Stormclimb.Desktop.Art.Painting;
using Stormclimb.Desktop.Art.Procedural;
using static Stormclimb.Desktop.Art.Painting.ArtKit;
using static Stormclimb.Desktop.Art.Painting.Palette;

namespace Stormclimb.Desktop.Art.Pictures;

/// <summary>The AA turret (base, barrels, barrel shadow), the truck that carries it and the supply crate.</summary>
internal static class GroundUnitArt
{
    private static readonly SKColor Olive = Hex("#66743d");
    private static readonly SKColor Concrete = Hex("#a7a398");
    private static readonly SKColor Ink = Hex("#1b1d14", 0.9f);
    private static readonly SKColor White = SKColors.White;
    private static readonly SKColor Black = SKColors.Black;

    public static void PaintTurretBase(SKCanvas c)
    {
        // An octagon made from an eight-pointed star: 81.3 is 88 × cos 22.5°, which puts the inner
        // points on the straight edges between the outer ones. Changing one radius alone would
        // make the sides bend.
        var pad = Shapes.Star(96, 96, 88, 81.3f, 8, MathF.PI / 8);
        Shadow(c, pad, 4, 5, 4, 0.45f);
        Body(c, pad, Concrete, 3f, l =>
        {
            // The spokes start at radius 60, so the ring of radius 62 painted later hides their
            // inner ends.
            for (var k = 0; k < 8; k++)
            {
                var a = k * MathF.Tau / 8;
                var spoke = Shapes.Line(V(96 + MathF.Cos(a) * 60, 96 + MathF.Sin(a) * 60),
                    V(96 + MathF.Cos(a) * 90, 96 + MathF.Sin(a) * 90), 1.2f);
                l.Fill(spoke, Black.WithOpacity(0.25f));
            }
            // Sixteen blocks at 22.5° steps, shifted by half a step so none lies on a spoke. The
            // count must stay even, or two blocks of the same colour would meet where the circle
            // closes.
            for (var k = 0; k < 16; k++)
            {
                var a = (k + 0.5f) * MathF.Tau / 16;
                l.Fill(Shapes.Polygon(V(96 + MathF.Cos(a - 0.09f) * 74, 96 + MathF.Sin(a - 0.09f) * 74),
                    V(96 + MathF.Cos(a + 0.09f) * 74, 96 + MathF.Sin(a + 0.09f) * 74),
                    V(96 + MathF.Cos(a + 0.09f) * 86, 96 + MathF.Sin(a + 0.09f) * 86),
                    V(96 + MathF.Cos(a - 0.09f) * 86, 96 + MathF.Sin(a - 0.09f) * 86)),
                    (k & 1) == 0 ? Hex("#e8c020") : Hex("#2a2a2a"));
            }
        }, 1.5f, Ink);
        var ring = Shapes.Circle(96, 96, 62);
        Shadow(c, ring, 3, 4, 3, 0.5f);
        Body(c, ring, Olive, 4f, l =>
        {
            // Twelve bolts, each a dark dot with a smaller light one shifted 0.7 px up and left,
            // which reads as light from the top left.
            for (var k = 0; k < 12; k++)
            {
                var a = k * MathF.Tau / 12;
                l.Fill(Shapes.Circle(96 + MathF.Cos(a) * 54, 96 + MathF.Sin(a) * 54, 2.6f), Olive.Shade(0.55f));
                l.Fill(Shapes.Circle(96 + MathF.Cos(a) * 54 - 0.7f, 96 + MathF.Sin(a) * 54 - 0.7f, 1.4f), Olive.Shade(1.4f));
            }
            l.Fill(Shapes.Ring(96, 96, 46, 44), Black.WithOpacity(0.35f));
        }, 1.5f, Ink);
        Body(c, Shapes.Circle(96, 96, 36), Olive.Shade(0.8f), 3f, l =>
            l.Fill(Shapes.Circle(96, 96, 36), Gradients.Radial(V(86, 86), 40, (0, White.WithOpacity(0.25f)), (1, Black.WithOpacity(0.3f)))),
            1.5f, Ink);
        c.Fill(Shapes.Circle(96, 96, 24), Hex("#23261b"));
        c.Fill(Shapes.Ring(96, 96, 24, 21), Hex("#8c9460"));
    }

    /// <summary>
    /// The order is a contract with PaintTurretBarrel: 0 and 1 are the tubes, 2 and 3 the muzzle
    /// ends, 4 the breech. The parts overlap on purpose; the tubes start at y 104 while the breech
    /// reaches down to 116, so no gap shows at the joint.
    /// </summary>
    private static SKPath[] BarrelParts()
    {
        var breech = Shapes.RoundedRect(14, 66, 36, 50, 9);
        var left = Shapes.RoundedRect(19, 104, 8, 76, 2);
        var right = Shapes.RoundedRect(37, 104, 8, 76, 2);
        var brakeL = Shapes.RoundedRect(17, 176, 12, 14, 2);
        var brakeR = Shapes.RoundedRect(35, 176, 12, 14, 2);
        return [left, right, brakeL, brakeR, breech];
    }

    public static void PaintTurretBarrel(SKCanvas c)
    {
        var metal = Hex("#59604a");
        var parts = BarrelParts();
        // Stops before the breech, which is painted afterwards to cover the upper ends of the
        // tubes.
        for (var i = 0; i < 4; i++)
        {
            var part = parts[i];
            // The shading spans each part's own width, so every tube is lit on its left and dark
            // on its right, wherever it stands.
            var b = part.TightBounds;
            Body(c, part, i < 2 ? metal : metal.Shade(0.75f), 1.2f, l => l.Fill(part, Gradients.Linear(V(b.Left, 0), V(b.Right, 0),
                (0, White.WithOpacity(0.4f)), (0.5f, White.WithOpacity(0)), (1, Black.WithOpacity(0.45f)))), 1.2f, Ink);
        }
        // The bores sit on the tubes' centre lines: 19 + 4 and 37 + 4.
        foreach (var x in new[] { 23f, 41f }) c.Fill(Shapes.Circle(x, 187, 3), Hex("#111111"));
        Body(c, parts[4], Olive, 3f, l =>
        {
            l.Fill(Shapes.Circle(32, 96, 10), Olive.Shade(0.7f));
            l.Fill(Shapes.Rect(20, 72, 24, 4), Black.WithOpacity(0.3f));
            l.Fill(Shapes.Rect(18, 106, 28, 3), Black.WithOpacity(0.3f));
        }, 1.4f, Ink);
        c.Fill(Shapes.Circle(32, 96, 5), Hex("#2a2d22"));
    }

    /// <summary>
    /// The parts are filled as one path: filled separately at 0.55, their overlaps would darken to
    /// about 0.8 and show the joints. The shadow keeps the barrel's own coordinates, with no
    /// offset.
    /// </summary>
    public static void PaintTurretShadow(SKCanvas c) =>
        Blurred(c, 2.5f, l => l.Fill(Shapes.Join(BarrelParts()), Black.WithOpacity(0.55f)));

    public static void PaintVehicle(SKCanvas c)
    {
        // The nose points right. The curve's control point at x 246 only pulls the edge out to
        // 242.
        var hull = new Contour(20, 34).LineTo(206, 34).LineTo(238, 48).QuadTo(246, 80, 238, 112).LineTo(206, 126)
            .LineTo(20, 126).QuadTo(12, 126, 12, 118).LineTo(12, 42).QuadTo(12, 34, 20, 34).Closed();
        Shadow(c, hull, 5, 6, 4, 0.45f);
        // Tyres come before the hull, which covers their inner edge: the upper row ends at y 35
        // and the hull begins at 34.
        foreach (var x in new[] { 48f, 96f, 150f, 200f })
            foreach (var y in new[] { 26f, 134f })
            {
                var tyre = Shapes.RoundedRect(x - 15, y - 9, 30, 18, 6);
                Body(c, tyre, Hex("#2b2b28"), 1.5f, l =>
                {
                    // Six treads 5 px apart run from x - 14 to x + 13, within the tyre's 30 px.
                    for (var k = 0; k < 6; k++) l.Fill(Shapes.Rect(x - 14 + k * 5, y - 9, 2, 18), Black.WithOpacity(0.5f));
                }, 1f, Hex("#0f0f0f"));
            }
        Body(c, hull, Olive, 4f, l =>
        {
            l.Fill(Shapes.Ellipse(60, 60, 26, 14).Rotated(0.3f, V(60, 60)), Hex("#4a5530"));
            l.Fill(Shapes.Ellipse(170, 104, 30, 12).Rotated(-0.2f, V(170, 104)), Hex("#4a5530"));
            l.Fill(Shapes.Ellipse(40, 108, 18, 10), Hex("#7d7448"));
            l.Fill(Shapes.Ellipse(196, 52, 16, 9), Hex("#7d7448"));
            l.Fill(Shapes.Polygon(V(206, 34), V(238, 48), V(246, 80), V(238, 112), V(206, 126)), Black.WithOpacity(0.12f));
            l.Fill(Shapes.Line(V(206, 36), V(206, 124), 1.5f), Black.WithOpacity(0.4f));
            l.Fill(Shapes.RoundedRect(212, 52, 14, 56, 4), Hex("#1f3140"));
            l.Fill(Shapes.Line(V(216, 58), V(216, 72), 2), White.WithOpacity(0.45f));
            for (var k = 0; k < 5; k++) l.Fill(Shapes.Rect(22 + k * 8, 44, 4, 72), Black.WithOpacity(0.18f));
            l.Fill(Shapes.Rect(14, 36, 222, 3), White.WithOpacity(0.2f));
        }, 1.6f, Ink);
        // The lamps mirror each other about the hull's centre line at y 80, and are painted after
        // the hull so it does not cover them.
        foreach (var y in new[] { 42f, 118f })
        {
            c.Fill(Shapes.Circle(238, y, 4), Hex("#fff2b0"));
            Glow(c, V(240, y), 8, Hex("#fff2b0", 0.6f));
        }
        // The bolts at radius 29 lie in the band left visible between the dark disc of 24 and the
        // mount's edge at 34.
        Body(c, Shapes.Circle(128, 80, 34), Olive.Shade(0.85f), 3f, l =>
        {
            for (var k = 0; k < 10; k++)
            {
                var a = k * MathF.Tau / 10;
                l.Fill(Shapes.Circle(128 + MathF.Cos(a) * 29, 80 + MathF.Sin(a) * 29, 2f), Olive.Shade(0.5f));
            }
        }, 1.5f, Ink);
        c.Fill(Shapes.Circle(128, 80, 24), Hex("#2a2e20"));
        c.Fill(Shapes.Ring(128, 80, 24, 21), Hex("#8f9868"));
    }

    public static void PaintSupplyBox(SKCanvas c)
    {
        var wood = Hex("#b58a4e");
        var box = Shapes.RoundedRect(20, 20, 120, 120, 6);
        Shadow(c, box, 5, 6, 4, 0.45f);
        Body(c, box, wood, 4f, l =>
        {
            // Five seams 20 px apart divide the 120 px box into six equal planks.
            for (var k = 1; k < 6; k++) l.Fill(Shapes.Rect(20, 20 + k * 20 - 1, 120, 2), Hex("#5a3d1c", 0.6f));
            // The fixed seed gives the same grain on each paint. The draws run y, x, length,
            // slant, so reordering them changes the pattern.
            var rng = new SeededRandom(5);
            for (var k = 0; k < 40; k++)
            {
                // Starting no further right than 110 keeps the longest streak, 28 px, at 138,
                // inside the box edge at 140.
                float y = rng.Range(22, 138), x = rng.Range(22, 110);
                l.Fill(Shapes.Line(V(x, y), V(x + rng.Range(10, 28), y + rng.Range(-0.5f, 0.5f)), 0.8f), Hex("#6e4a22", 0.35f));
            }
            // The braces go over the grain, and the round badge then hides their crossing at the
            // centre.
            l.Fill(Shapes.Stroke([V(24, 24), V(136, 136)], 12), Hex("#8a6434"));
            l.Fill(Shapes.Stroke([V(136, 24), V(24, 136)], 12), Hex("#8a6434"));
            l.Fill(Shapes.Circle(80, 80, 22), Hex("#ece6d4"));
            l.Fill(Shapes.Star(80, 81, 17, 7, 5), Hex("#2f6a2f"));
        }, 1.8f, Hex("#3a2610"));
        // Corner plates are 24 px wide, so the far ones start at 116 to end flush with the box at
        // 140.
        foreach (var (x, y) in new[] { (20f, 20f), (116f, 20f), (20f, 116f), (116f, 116f) })
            Body(c, Shapes.RoundedRect(x, y, 24, 24, 4), Hex("#8a8f96"), 2f, l =>
                l.Fill(Shapes.Circle(x + 12, y + 12, 3), Hex("#4a4f56")), 1.2f, Hex("#2a2d31"));
        // The straps run from x 14 to 146, 6 px past the box on both sides, and lie evenly about
        // its centre at y 80.
        foreach (var y in new[] { 45f, 109f })
            Body(c, Shapes.Rect(14, y, 132, 6), Hex("#70757c"), 1.5f, null, 1f, Hex("#2a2d31"));
    }
}
