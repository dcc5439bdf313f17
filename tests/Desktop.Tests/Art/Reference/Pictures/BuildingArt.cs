/*
 * Paints buildings and their wrecks in fixed pixel coordinates, back to front, so the order of the
 * calls decides what covers what. An intact painter and its broken partner take their outline from
 * the same footprint method, which keeps the wreck on the same spot. The intact painters build up
 * parts from ArtKit's Shadow and Body, with details drawn on Body's clipped layer. The broken ones
 * go through Ruin, which lays down scorched ground, calls back for the walls particular to that
 * building, then scatters debris, fires and smoke. One seeded generator runs through a whole ruin,
 * so a wreck's random layout depends on its seed and on the order of the draws.
 */
using Stormclimb.Desktop.Art.Procedural;
using Stormclimb.Desktop.Tests.Art.Reference.Raster;
using static Stormclimb.Desktop.Tests.Art.Reference.Pictures.ArtKit;

namespace Stormclimb.Desktop.Tests.Art.Reference.Pictures;

/// <summary>
/// Three building styles (hangar, factory, fuel depot), 224x224 from above with drop shadows,
/// and their ruins on the same footprint.
/// </summary>
public static class BuildingArt
{
    private static readonly ColorF Ink = ColorF.Hex("#1a1a18", 0.9f);
    private static readonly ColorF Concrete = ColorF.Hex("#9d998e");

    /// <summary>
    /// Covers x 42 to 182 and y 26 to 194; the roof details and the wall stubs of the ruin repeat
    /// these numbers and must move with them.
    /// </summary>
    private static Shape HangarFootprint() => Shape.Rect(42, 26, 140, 168);
    /// <summary>
    /// An L-shape: the hall from x 24 to 150 starts at y 40, while the wing from 150 to 200 starts
    /// at y 20; both end at y 200.
    /// </summary>
    private static Shape FactoryFootprint() => new Shape(new[] { V(24, 40), V(150, 40), V(150, 20), V(200, 20), V(200, 200), V(24, 200) });
    private static Shape DepotFootprint() => Shape.RoundedRect(16, 16, 192, 192, 10);

    public static void PaintHangar(RasterCanvas c)
    {
        // The apron has bevel 0, for which Bevel returns at once, so it looks flat beside the
        // raised roof.
        Body(c, Shape.Rect(30, 18, 164, 190), Concrete.Shade(0.95f), 0, l =>
        {
            l.Fill(Shape.Rect(30, 194, 164, 14), ColorF.Hex("#7c786e"));
            for (int k = 0; k < 6; k++) l.Fill(Shape.Rect(60 + k * 20, 196, 10, 3), ColorF.Hex("#e8d24a"));
        }, 1f, ColorF.Black.WithAlpha(0.3f));
        var roof = HangarFootprint();
        // The shadow goes down before the roof, which then hides all but the part shifted right
        // and down, away from the top-left light.
        Shadow(c, roof, 12, 10, 5, 0.55f);
        var roofColor = ColorF.Hex("#7e8c76");
        Body(c, roof, roofColor, 2f, l =>
        {
            // Both gradient points have y 0, so the shade changes across x alone and the flat
            // rectangle looks like a curved roof. The brightest stop, 0.22, falls at x = 42 + 0.22
            // * 140, about 73.
            l.Fill(Shape.Rect(42, 26, 140, 168), new LinearGradient(V(42, 0), V(182, 0), new GradientStops(
                (0, ColorF.Black.WithAlpha(0.15f)), (0.22f, ColorF.White.WithAlpha(0.45f)), (0.45f, ColorF.White.WithAlpha(0.05f)),
                (0.8f, ColorF.Black.WithAlpha(0.3f)), (1, ColorF.Black.WithAlpha(0.55f)))));
            for (int k = 0; k < 28; k++) l.Fill(Shape.Rect(44 + k * 5, 26, 1, 168), ColorF.Black.WithAlpha(0.12f));
            // Five lines at a pitch of 28 divide the length of 168 into six panels; k starts at 1
            // to leave the edge itself free.
            for (int k = 1; k < 6; k++) l.Fill(Shape.Rect(42, 26 + k * 28, 140, 2), ColorF.Black.WithAlpha(0.3f));
            l.Fill(Shape.Rect(100, 60, 24, 50), ColorF.Hex("#d8dccf", 0.5f));
        }, 1.5f, Ink);
        // This strip spans y 186 to 198 and overlaps the roof's lower edge at 194, so it has to
        // follow the roof.
        Body(c, Shape.Rect(50, 186, 124, 12), ColorF.Hex("#4a4f48"), 1.5f, l =>
        {
            for (int k = 1; k < 6; k++) l.Fill(Shape.Rect(50 + k * 20.6f, 186, 1.5f, 12), ColorF.Black.WithAlpha(0.5f));
        }, 1.2f, Ink);
        Body(c, Shape.RoundedRect(14, 60, 28, 40, 3), ColorF.Hex("#b9b3a2"), 2f, l =>
            l.Fill(Shape.Rect(18, 64, 20, 6), ColorF.Hex("#6c675c")), 1.2f, Ink);
    }

    public static void PaintFactory(RasterCanvas c)
    {
        var hall = FactoryFootprint();
        Shadow(c, hall, 10, 9, 5, 0.55f);
        var brick = ColorF.Hex("#9a4e38");
        Body(c, hall, brick, 2.5f, l =>
        {
            // Sawtooth roof: a glazed north light and a sloped brick face per bay.
            for (int k = 0; k < 9; k++)
            {
                // A bay is 17 high, 5 of glass and 12 of slope. The last starts at 44 + 8 * 17 =
                // 180 and ends at 197, just inside the footprint.
                float y = 44 + k * 17;
                l.Fill(Shape.Rect(24, y, 126, 5), ColorF.Hex("#5f7f95"));
                l.Fill(Shape.Rect(24, y, 126, 1.5f), ColorF.Hex("#b8d4e4", 0.8f));
                // The gradient is anchored to the bay's own y, so the light-to-dark slope starts
                // afresh in each bay.
                l.Fill(Shape.Rect(24, y + 5, 126, 12), new LinearGradient(V(0, y + 5), V(0, y + 17),
                    ColorF.White.WithAlpha(0.18f), ColorF.Black.WithAlpha(0.25f)));
                for (int m = 1; m < 6; m++) l.Fill(Shape.Rect(24 + m * 21, y, 1.2f, 5), ColorF.Hex("#2a3a44", 0.7f));
            }
            // Covers the brick in the wing of the L, so its bounds must match the footprint's
            // right-hand part.
            l.Fill(Shape.Rect(150, 20, 50, 180), ColorF.Hex("#7b7468"));
            for (int k = 0; k < 8; k++) l.Fill(Shape.Rect(156, 28 + k * 22, 38, 2), ColorF.Black.WithAlpha(0.3f));
        }, 1.5f, Ink);
        foreach (var (x, y) in new[] { (176f, 60f), (176f, 150f) })
        {
            // The offset of 14 and 12 is larger than the hall's 10 and 9, which makes the chimneys
            // seem to stand higher.
            Shadow(c, Shape.Circle(x, y, 14), 14, 12, 4, 0.5f);
            Body(c, Shape.Circle(x, y, 14), ColorF.Hex("#a35a44"), 3f, l =>
            {
                // The rings are 0.8 wide but move inward by 0.5, so they overlap and the shared
                // strips come out darker.
                for (int k = 0; k < 3; k++) l.Fill(Shape.Ring(x, y, 13.5f - k * 0.5f, 12.7f - k * 0.5f), ColorF.Black.WithAlpha(0.2f));
            }, 1.5f, Ink);
            // Filled on the canvas after Body, so the dark opening covers the bevelled disc and
            // leaves a rim of 14 - 8.5 = 5.5.
            c.Fill(Shape.Circle(x, y, 8.5f),
                new RadialGradient(V(x, y), 8.5f, new GradientStops((0, ColorF.Hex("#0d0b0a")), (1, ColorF.Hex("#3a2a22")))));
        }
        Body(c, Shape.RoundedRect(40, 120, 30, 24, 3), ColorF.Hex("#8c9196"), 2f, l =>
        {
            l.Fill(Shape.Circle(55, 132, 8), ColorF.Hex("#50555a"));
            l.Fill(Shape.Line(V(49, 126), V(61, 138), 1.5f), ColorF.Hex("#2e3236"));
            l.Fill(Shape.Line(V(61, 126), V(49, 138), 1.5f), ColorF.Hex("#2e3236"));
        }, 1.2f, Ink);
    }

    public static void PaintDepot(RasterCanvas c)
    {
        var pad = DepotFootprint();
        Body(c, pad, Concrete, 1.5f, l =>
        {
            for (int k = 1; k < 4; k++)
            {
                l.Fill(Shape.Rect(16 + k * 48, 16, 1.5f, 192), ColorF.Black.WithAlpha(0.18f));
                l.Fill(Shape.Rect(16, 16 + k * 48, 192, 1.5f), ColorF.Black.WithAlpha(0.18f));
            }
            l.Fill(Shape.Ellipse(150, 160, 30, 14), ColorF.Hex("#3d3a34", 0.3f));
            l.Fill(Shape.Rect(100, 30, 10, 170), ColorF.Hex("#6a675f"));
        }, 1.2f, ColorF.Black.WithAlpha(0.5f));
        // The pipes run between the tank rows and are drawn first, so that the soft shadows of the
        // upper tanks can fall on them.
        foreach (float y in new[] { 104f, 112f })
            c.Fill(Shape.Line(V(30, y), V(196, y), 2.5f), ColorF.Hex("#55585c"));
        foreach (var (x, y, r) in new[] { (60f, 60f, 34f), (160f, 62f, 30f), (62f, 158f, 30f), (158f, 160f, 34f) })
        {
            var tank = Shape.Circle(x, y, r);
            Shadow(c, tank, 9, 8, 4, 0.55f);
            Body(c, tank, ColorF.Hex("#dfe3e6"), 3f, l =>
            {
                // The bright centre sits up and left by 0.35 r. The lower-right rim is then about
                // 1.49 r away, beyond the gradient's 1.4 r, and gets the full dark stop.
                l.Fill(tank, new RadialGradient(V(x - r * 0.35f, y - r * 0.35f), r * 1.4f, new GradientStops(
                    (0, ColorF.White.WithAlpha(0.7f)), (0.5f, ColorF.White.WithAlpha(0)), (1, ColorF.Black.WithAlpha(0.4f)))));
                l.Fill(Shape.Ring(x, y, r * 0.62f, r * 0.58f), ColorF.Black.WithAlpha(0.25f));
                l.Fill(Shape.Circle(x, y, 4), ColorF.Hex("#7d8287"));
                l.Fill(Shape.Rect(x - r, y - 3, r * 0.5f, 6), ColorF.Hex("#c0392b"));
            }, 1.5f, Ink);
        }
    }

    /// <summary>
    /// Debris and fires are placed by the same generator that the walls callback receives. Adding
    /// or removing a draw in the callback therefore shifts the pieces, fires and smoke that follow,
    /// though the seed is unchanged.
    /// </summary>
    private static void Ruin(RasterCanvas c, Shape footprint, ulong seed, ColorF[] debris, Action<RasterCanvas, SeededRandom> walls)
    {
        var rng = new SeededRandom(seed);
        var (minX, minY, maxX, maxY) = footprint.Bounds();
        // Centre and half extents come from the bounding box, so the L-shaped factory is treated
        // as x 24 to 200, y 20 to 200: centre (112, 110), rx 88, ry 90.
        float cx = (minX + maxX) / 2, cy = (minY + maxY) / 2, rx = (maxX - minX) / 2, ry = (maxY - minY) / 2;
        // Reaches 5 % past the box and fades to nothing, so the scorched ground has no hard edge
        // where it shows around the footprint.
        c.Fill(Shape.Ellipse(cx, cy, rx * 1.05f, ry * 1.05f), new RadialGradient(V(cx, cy), rx * 1.05f, ry * 1.05f, new GradientStops(
            (0, ColorF.Hex("#0e0c0a", 0.95f)), (0.6f, ColorF.Hex("#1e1a16", 0.75f)), (1, ColorF.Hex("#2a241e", 0)))));
        Body(c, footprint, ColorF.Hex("#4a4640"), 1.5f, l =>
        {
            l.Fill(footprint, new RadialGradient(V(cx, cy), rx, ry, new GradientStops(
                (0, ColorF.Black.WithAlpha(0.75f)), (0.7f, ColorF.Black.WithAlpha(0.35f)), (1, ColorF.Black.WithAlpha(0.1f)))));
        }, 1.2f, Ink);
        walls(c, rng);
        for (int i = 0; i < 70; i++)
        {
            // The square root spreads the pieces evenly over the area instead of crowding them at
            // the centre: a draw of 0.25 lands at half the radius.
            float a = rng.Range(0, MathF.Tau), d = MathF.Sqrt(rng.Next());
            float x = cx + MathF.Cos(a) * rx * 0.9f * d, y = cy + MathF.Sin(a) * ry * 0.9f * d;
            float size = rng.Range(3, 9);
            // Int has to leave out its upper bound, as the debris index below relies on it; n is
            // therefore 4, 5 or 6.
            int n = rng.Int(4, 7);
            var pts = new System.Numerics.Vector2[n];
            float rot = rng.Range(0, MathF.Tau);
            for (int k = 0; k < n; k++)
            {
                // Angles advance in equal steps and just the radius varies, so the edges can't
                // cross and the chunk stays a simple polygon.
                float ak = rot + k * MathF.Tau / n, rk = size * rng.Range(0.55f, 1f);
                pts[k] = V(x + MathF.Cos(ak) * rk, y + MathF.Sin(ak) * rk);
            }
            var chunk = new Shape(pts);
            Shadow(c, chunk, 2, 2, 1, 0.5f);
            Body(c, chunk, debris[rng.Int(0, debris.Length)], 1.2f, null, 0.8f, Ink);
        }
        // Fires follow the debris so that their glow lies over the pieces; the factor 0.6 keeps
        // them away from the walls.
        for (int i = 0; i < 7; i++)
        {
            float x = cx + rng.Range(-rx, rx) * 0.6f, y = cy + rng.Range(-ry, ry) * 0.6f;
            Glow(c, V(x, y), rng.Range(6, 12), ColorF.Hex("#ff7a1a", 0.8f));
            Glow(c, V(x, y), 3, ColorF.Hex("#ffe08a"));
        }
        Smoke(c, rng, cx, cy, rx);
    }

    private static void Smoke(RasterCanvas c, SeededRandom rng, float cx, float cy, float r)
    {
        // The puffs are merged on one layer before the blur and the 0.45 opacity; drawn singly,
        // they would darken wherever they overlap.
        var layer = c.NewLayer();
        for (int i = 0; i < 6; i++)
            layer.Fill(Shape.Circle(cx + rng.Range(-r, r) * 0.5f, cy + rng.Range(-r, r) * 0.5f, rng.Range(14, 24)), ColorF.Hex("#2a2826"));
        layer.Blur(8);
        c.Draw(layer, 0.45f);
    }

    private static void WallStub(RasterCanvas c, float x0, float y0, float x1, float y1, ColorF color)
    {
        var wall = Shape.Capsule(V(x0, y0), V(x1, y1), 5);
        Shadow(c, wall, 4, 4, 2, 0.5f);
        Body(c, wall, color, 1.5f, null, 1f, Ink);
    }

    public static void PaintHangarBroken(RasterCanvas c) =>
        Ruin(c, HangarFootprint(), 11,
            [ColorF.Hex("#7e8c76"), ColorF.Hex("#5e6a58"), ColorF.Hex("#8a867c"), ColorF.Hex("#3e3a34")], (l, rng) =>
        {
            // The stubs follow the footprint's top-left and bottom-right corners and leave the
            // other two open; the lower pair is darker, being farther from the light.
            WallStub(l, 42, 26, 120, 26, ColorF.Hex("#7e8c76"));
            WallStub(l, 42, 26, 42, 110, ColorF.Hex("#7e8c76"));
            WallStub(l, 182, 130, 182, 194, ColorF.Hex("#6e7a66"));
            WallStub(l, 140, 194, 182, 194, ColorF.Hex("#6e7a66"));
            for (int k = 0; k < 6; k++)
            {
                float y = 40 + k * 26;
                l.Fill(Shape.Line(V(48, y), V(48 + rng.Range(30, 80), y + rng.Range(-6, 6)), 2.2f), ColorF.Hex("#5a6156", 0.9f));
            }
        });

    public static void PaintFactoryBroken(RasterCanvas c) =>
        Ruin(c, FactoryFootprint(), 12,
            [ColorF.Hex("#9a4e38"), ColorF.Hex("#7a3e2c"), ColorF.Hex("#8a8a8a"), ColorF.Hex("#3e3a34")], (l, rng) =>
        {
            WallStub(l, 24, 40, 100, 40, ColorF.Hex("#9a4e38"));
            WallStub(l, 24, 40, 24, 160, ColorF.Hex("#9a4e38"));
            WallStub(l, 200, 20, 200, 90, ColorF.Hex("#7b7468"));
            WallStub(l, 130, 200, 200, 200, ColorF.Hex("#7b7468"));
            Body(l, Shape.Circle(176, 60, 14), ColorF.Hex("#6a3a2c"), 2f, null, 1.2f, Ink);
            l.Fill(Shape.Circle(176, 60, 8), ColorF.Hex("#0d0b0a"));
            // The upper chimney still stands at (176, 60), and this part lies where the lower one
            // stood. It is turned about its own middle, (155, 147), so the turn doesn't move it.
            var stack = Shape.RoundedRect(120, 140, 70, 14, 6).Rotated(0.5f, V(155, 147));
            Shadow(l, stack, 4, 4, 2, 0.5f);
            Body(l, stack, ColorF.Hex("#8a4a36"), 2f, null, 1.2f, Ink);
        });

    public static void PaintDepotBroken(RasterCanvas c) =>
        Ruin(c, DepotFootprint(), 13,
            [ColorF.Hex("#c9cdd0"), ColorF.Hex("#8a8e92"), ColorF.Hex("#9d998e"), ColorF.Hex("#3e3a34")], (l, rng) =>
        {
            // The two larger tanks have burst, the one at (160, 62) is left standing below, and
            // the fourth gets no drawing of its own.
            foreach (var (x, y, r) in new[] { (60f, 60f, 34f), (158f, 160f, 34f) })
            {
                l.Fill(Shape.Circle(x, y, r), ColorF.Hex("#121010", 0.8f));
                for (int k = 0; k < 9; k++)
                {
                    // A ninth of a turn is about 0.698. A petal starts up to 0.2 late and spans at
                    // most 0.5, so it ends by 0.7 and hardly touches the next.
                    float a0 = k * MathF.Tau / 9 + rng.Range(0, 0.2f);
                    float a1 = a0 + rng.Range(0.25f, 0.5f);
                    // The tip's x and y take separate draws between 1.05 and 1.35, which bends it
                    // off the middle angle. Arguments are evaluated left to right, so reordering
                    // these points would change the wreck.
                    var petal = Shape.Polygon(V(x + MathF.Cos(a0) * r * 0.8f, y + MathF.Sin(a0) * r * 0.8f),
                        V(x + MathF.Cos((a0 + a1) / 2) * r * rng.Range(1.05f, 1.35f),
                            y + MathF.Sin((a0 + a1) / 2) * r * rng.Range(1.05f, 1.35f)),
                        V(x + MathF.Cos(a1) * r * 0.8f, y + MathF.Sin(a1) * r * 0.8f), V(x + MathF.Cos(a1) * r, y + MathF.Sin(a1) * r),
                        V(x + MathF.Cos(a0) * r, y + MathF.Sin(a0) * r));
                    Body(l, petal, ColorF.Hex("#b9bec2"), 1.2f, null, 1f, Ink);
                }
            }
            // The hole reaches left to x 128 while the tank ends at 130; drawn as a detail, it is
            // clipped to the tank.
            Body(l, Shape.Circle(160, 62, 30), ColorF.Hex("#9aa0a4"), 2f, l2 =>
                l2.Fill(Shape.Ellipse(150, 70, 22, 14), ColorF.Hex("#1a1614", 0.8f)), 1.2f, Ink);
        });
}
