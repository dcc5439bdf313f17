/*
 * Paints a hangar, a factory and a fuel depot seen from above, and a burnt ruin of each, onto the
 * caller's canvas. The intact painters work from the ground up: a shadow goes down before the part
 * that casts it, and raised parts such as chimneys and tanks come after the roof or slab they
 * stand on. The broken painters hand Ruin a footprint, a seed, debris colours and a callback for
 * the remaining walls. Footprint methods are shared by both states, so a ruin covers the same
 * ground as its building.
 */
using SkiaSharp;
using Stormclimb.Desktop.Art.Painting;
using Stormclimb.Desktop.Art.Procedural;
using static Stormclimb.Desktop.Art.Painting.ArtKit;
using static Stormclimb.Desktop.Art.Painting.Palette;

namespace Stormclimb.Desktop.Art.Pictures;

/// <summary>
/// Three building styles (hangar, factory, fuel depot), 224x224 from above with drop shadows,
/// and their ruins on the same footprint.
/// </summary>
internal static class BuildingArt
{
    private static readonly SKColor Ink = Hex("#1a1a18", 0.9f);
    private static readonly SKColor Concrete = Hex("#9d998e");
    private static readonly SKColor White = SKColors.White;
    private static readonly SKColor Black = SKColors.Black;

    /// <summary>
    /// Spans x 42 to 182 and y 26 to 194. The roof shading in PaintHangar and the wall stubs in
    /// PaintHangarBroken repeat these numbers, so they must change together.
    /// </summary>
    private static SKPath HangarFootprint() => Shapes.Rect(42, 26, 140, 168);

    /// <summary>
    /// The strip right of x 150 starts 20 higher than the hall, which gives the outline a step. Its
    /// bounds are x 24 to 200 and y 20 to 200, so Ruin centres on (112, 110).
    /// </summary>
    private static SKPath FactoryFootprint() => Shapes.Polygon(V(24, 40), V(150, 40), V(150, 20), V(200, 20), V(200, 200), V(24, 200));

    private static SKPath DepotFootprint() => Shapes.RoundedRect(16, 16, 192, 192, 10);

    public static void PaintHangar(SKCanvas c)
    {
        // The concrete apron goes down first and is larger than the roof, so a margin stays
        // visible around it and the roof's shadow has a surface to fall on.
        Body(c, Shapes.Rect(30, 18, 164, 190), Concrete.Shade(0.95f), 0, l =>
        {
            l.Fill(Shapes.Rect(30, 194, 164, 14), Hex("#7c786e"));
            for (var k = 0; k < 6; k++) l.Fill(Shapes.Rect(60 + k * 20, 196, 10, 3), Hex("#e8d24a"));
        }, 1f, Black.WithOpacity(0.3f));
        var roof = HangarFootprint();
        Shadow(c, roof, 12, 10, 5, 0.55f);
        Body(c, roof, Hex("#7e8c76"), 2f, l =>
        {
            // The gradient runs across the roof from x 42 to 182. Its bright stop at 0.22 falls
            // near x 73 and the right edge is darkest, which makes the flat rectangle read as an
            // arch lit from the left.
            l.Fill(Shapes.Rect(42, 26, 140, 168), Gradients.Linear(V(42, 0), V(182, 0),
                (0, Black.WithOpacity(0.15f)), (0.22f, White.WithOpacity(0.45f)), (0.45f, White.WithOpacity(0.05f)),
                (0.8f, Black.WithOpacity(0.3f)), (1, Black.WithOpacity(0.55f))));
            for (var k = 0; k < 28; k++) l.Fill(Shapes.Rect(44 + k * 5, 26, 1, 168), Black.WithOpacity(0.12f));
            // Starting at 1 skips the roof's own edge: the seams fall at y 54 to 166 and split the
            // 168 length into six bays of 28.
            for (var k = 1; k < 6; k++) l.Fill(Shapes.Rect(42, 26 + k * 28, 140, 2), Black.WithOpacity(0.3f));
            l.Fill(Shapes.Rect(100, 60, 24, 50), Hex("#d8dccf", 0.5f));
        }, 1.5f, Ink);
        // The door strip covers y 186 to 198, straddling the roof edge at 194, so it has to be
        // painted after the roof.
        Body(c, Shapes.Rect(50, 186, 124, 12), Hex("#4a4f48"), 1.5f, l =>
        {
            for (var k = 1; k < 6; k++) l.Fill(Shapes.Rect(50 + k * 20.6f, 186, 1.5f, 12), Black.WithOpacity(0.5f));
        }, 1.2f, Ink);
        Body(c, Shapes.RoundedRect(14, 60, 28, 40, 3), Hex("#b9b3a2"), 2f, l =>
            l.Fill(Shapes.Rect(18, 64, 20, 6), Hex("#6c675c")), 1.2f, Ink);
    }

    public static void PaintFactory(SKCanvas c)
    {
        var hall = FactoryFootprint();
        Shadow(c, hall, 10, 9, 5, 0.55f);
        Body(c, hall, Hex("#9a4e38"), 2.5f, l =>
        {
            // Sawtooth roof: a glazed north light and a sloped brick face per bay.
            for (var k = 0; k < 9; k++)
            {
                // A bay is 17 deep, 5 of glass and 12 of brick, so the bays meet without gaps.
                // Nine of them run from y 44 to 197, inside the hall's 40 to 200.
                float y = 44 + k * 17;
                l.Fill(Shapes.Rect(24, y, 126, 5), Hex("#5f7f95"));
                l.Fill(Shapes.Rect(24, y, 126, 1.5f), Hex("#b8d4e4", 0.8f));
                // Gradient points are canvas positions, not relative to the rectangle, so they
                // move with y. With fixed points only one bay would show the full slope.
                l.Fill(Shapes.Rect(24, y + 5, 126, 12), Gradients.Linear(V(0, y + 5), V(0, y + 17), White.WithOpacity(0.18f),
                    Black.WithOpacity(0.25f)));
                for (var m = 1; m < 6; m++) l.Fill(Shapes.Rect(24 + m * 21, y, 1.2f, 5), Hex("#2a3a44", 0.7f));
            }
            l.Fill(Shapes.Rect(150, 20, 50, 180), Hex("#7b7468"));
            for (var k = 0; k < 8; k++) l.Fill(Shapes.Rect(156, 28 + k * 22, 38, 2), Black.WithOpacity(0.3f));
        }, 1.5f, Ink);
        // The chimney shadows are offset by 14 and 12 against the hall's 10 and 9, so the stacks
        // look taller than the roof they stand on.
        foreach (var (x, y) in new[] { (176f, 60f), (176f, 150f) })
        {
            Shadow(c, Shapes.Circle(x, y, 14), 14, 12, 4, 0.5f);
            Body(c, Shapes.Circle(x, y, 14), Hex("#a35a44"), 3f, l =>
            {
                // The rings are 0.8 wide but step inwards by only 0.5, so neighbours overlap and
                // the shade doubles there, like courses of brick.
                for (var k = 0; k < 3; k++) l.Fill(Shapes.Ring(x, y, 13.5f - k * 0.5f, 12.7f - k * 0.5f), Black.WithOpacity(0.2f));
            }, 1.5f, Ink);
            c.Fill(Shapes.Circle(x, y, 8.5f), Gradients.Radial(V(x, y), 8.5f, (0, Hex("#0d0b0a")), (1, Hex("#3a2a22"))));
        }
        Body(c, Shapes.RoundedRect(40, 120, 30, 24, 3), Hex("#8c9196"), 2f, l =>
        {
            l.Fill(Shapes.Circle(55, 132, 8), Hex("#50555a"));
            l.Fill(Shapes.Line(V(49, 126), V(61, 138), 1.5f), Hex("#2e3236"));
            l.Fill(Shapes.Line(V(61, 126), V(49, 138), 1.5f), Hex("#2e3236"));
        }, 1.2f, Ink);
    }

    public static void PaintDepot(SKCanvas c)
    {
        Body(c, DepotFootprint(), Concrete, 1.5f, l =>
        {
            // Joints at 48, 96 and 144 from the slab's edge divide its 192 width into four equal
            // squares each way.
            for (var k = 1; k < 4; k++)
            {
                l.Fill(Shapes.Rect(16 + k * 48, 16, 1.5f, 192), Black.WithOpacity(0.18f));
                l.Fill(Shapes.Rect(16, 16 + k * 48, 192, 1.5f), Black.WithOpacity(0.18f));
            }
            l.Fill(Shapes.Ellipse(150, 160, 30, 14), Hex("#3d3a34", 0.3f));
            l.Fill(Shapes.Rect(100, 30, 10, 170), Hex("#6a675f"));
        }, 1.2f, Black.WithOpacity(0.5f));
        // The pipes use the gap between the tank rows: the upper tanks end at y 94 and the lower
        // ones start at 126.
        foreach (var y in new[] { 104f, 112f })
            c.Fill(Shapes.Line(V(30, y), V(196, y), 2.5f), Hex("#55585c"));
        // Centre and radius of the tanks. PaintDepotBroken repeats three of these entries, so a
        // tank moved here must be moved there too.
        foreach (var (x, y, r) in new[] { (60f, 60f, 34f), (160f, 62f, 30f), (62f, 158f, 30f), (158f, 160f, 34f) })
        {
            var tank = Shapes.Circle(x, y, r);
            Shadow(c, tank, 9, 8, 4, 0.55f);
            Body(c, tank, Hex("#dfe3e6"), 3f, l =>
            {
                // The highlight sits 0.35 of the radius up and left of the centre, about 12 for a
                // radius of 34, so the shading darkens towards the lower right and the disc looks
                // domed.
                l.Fill(tank, Gradients.Radial(V(x - r * 0.35f, y - r * 0.35f), r * 1.4f,
                    (0, White.WithOpacity(0.7f)), (0.5f, White.WithOpacity(0)), (1, Black.WithOpacity(0.4f))));
                l.Fill(Shapes.Ring(x, y, r * 0.62f, r * 0.58f), Black.WithOpacity(0.25f));
                l.Fill(Shapes.Circle(x, y, 4), Hex("#7d8287"));
                l.Fill(Shapes.Rect(x - r, y - 3, r * 0.5f, 6), Hex("#c0392b"));
            }, 1.5f, Ink);
        }
    }

    /// <summary>
    /// Scorch, floor, walls, rubble, fires and smoke are layered in that order, placed from the
    /// centre and half-sizes of the footprint's bounds. The random steps share one generator, so
    /// adding or removing a draw anywhere, even inside the walls callback, changes everything
    /// placed after it.
    /// </summary>
    private static void Ruin(SKCanvas c, SKPath footprint, ulong seed, SKColor[] debris, Action<SKCanvas, SeededRandom> walls)
    {
        var rng = new SeededRandom(seed);
        var b = footprint.TightBounds;
        float cx = b.MidX, cy = b.MidY, rx = b.Width / 2, ry = b.Height / 2;
        c.Fill(Shapes.Ellipse(cx, cy, rx * 1.05f, ry * 1.05f), Gradients.Radial(V(cx, cy), rx * 1.05f, ry * 1.05f,
            (0, Hex("#0e0c0a", 0.95f)), (0.6f, Hex("#1e1a16", 0.75f)), (1, Hex("#2a241e", 0))));
        Body(c, footprint, Hex("#4a4640"), 1.5f, l =>
            l.Fill(footprint, Gradients.Radial(V(cx, cy), rx, ry,
                (0, Black.WithOpacity(0.75f)), (0.7f, Black.WithOpacity(0.35f)), (1, Black.WithOpacity(0.1f)))), 1.2f, Ink);
        walls(c, rng);
        for (var i = 0; i < 70; i++)
        {
            // The square root spreads the rubble evenly over the area. A draw of 0.25 gives a
            // distance of 0.5, so a quarter of the pieces land within half the radius, which holds
            // a quarter of the area; without it they would crowd the centre.
            float a = rng.Range(0, MathF.Tau), d = MathF.Sqrt(rng.Next());
            float x = cx + MathF.Cos(a) * rx * 0.9f * d, y = cy + MathF.Sin(a) * ry * 0.9f * d;
            var size = rng.Range(3, 9);
            // The upper bound is left out, as the index into debris below relies on, so a chunk
            // has four to six corners.
            var n = rng.Int(4, 7);
            var pts = new SKPoint[n];
            var rot = rng.Range(0, MathF.Tau);
            for (var k = 0; k < n; k++)
            {
                // Corner angles are evenly spaced and only the reach varies, between 0.55 and 1
                // times the size, so the outline is jagged but cannot cross itself.
                float ak = rot + k * MathF.Tau / n, rk = size * rng.Range(0.55f, 1f);
                pts[k] = V(x + MathF.Cos(ak) * rk, y + MathF.Sin(ak) * rk);
            }
            var chunk = Shapes.Polygon(pts);
            Shadow(c, chunk, 2, 2, 1, 0.5f);
            Body(c, chunk, debris[rng.Int(0, debris.Length)], 1.2f, null, 0.8f, Ink);
        }
        // Fires stay within 60% of the half-sizes and are painted over the rubble, an orange glow
        // first and a small pale core on top.
        for (var i = 0; i < 7; i++)
        {
            float x = cx + rng.Range(-rx, rx) * 0.6f, y = cy + rng.Range(-ry, ry) * 0.6f;
            Glow(c, V(x, y), rng.Range(6, 12), Hex("#ff7a1a", 0.8f));
            Glow(c, V(x, y), 3, Hex("#ffe08a"));
        }
        Smoke(c, rng, cx, cy, rx);
    }

    /// <summary>
    /// One radius serves both axes, so the puffs gather in a square around the centre: a hangar's
    /// half-width of 70 keeps their centres within 35 of it.
    /// </summary>
    private static void Smoke(SKCanvas c, SeededRandom rng, float cx, float cy, float r) =>
        Blurred(c, 8, l =>
        {
            for (var i = 0; i < 6; i++)
                l.Fill(Shapes.Circle(cx + rng.Range(-r, r) * 0.5f, cy + rng.Range(-r, r) * 0.5f, rng.Range(14, 24)), Hex("#2a2826"));
        }, 0.45f);

    private static void WallStub(SKCanvas c, float x0, float y0, float x1, float y1, SKColor color)
    {
        var wall = Shapes.Capsule(V(x0, y0), V(x1, y1), 5);
        Shadow(c, wall, 4, 4, 2, 0.5f);
        Body(c, wall, color, 1.5f, null, 1f, Ink);
    }

    /// <summary>
    /// The stubs follow the hangar footprint and leave two corners standing, top left and bottom
    /// right.
    /// </summary>
    public static void PaintHangarBroken(SKCanvas c) =>
        Ruin(c, HangarFootprint(), 11, [Hex("#7e8c76"), Hex("#5e6a58"), Hex("#8a867c"), Hex("#3e3a34")], (l, rng) =>
        {
            WallStub(l, 42, 26, 120, 26, Hex("#7e8c76"));
            WallStub(l, 42, 26, 42, 110, Hex("#7e8c76"));
            WallStub(l, 182, 130, 182, 194, Hex("#6e7a66"));
            WallStub(l, 140, 194, 182, 194, Hex("#6e7a66"));
            for (var k = 0; k < 6; k++)
            {
                // Fallen beams start just inside the left wall, at y 40 to 170, and end 30 to 80
                // further right with a tilt of up to 6.
                float y = 40 + k * 26;
                l.Fill(Shapes.Line(V(48, y), V(48 + rng.Range(30, 80), y + rng.Range(-6, 6)), 2.2f), Hex("#5a6156", 0.9f));
            }
        });

    public static void PaintFactoryBroken(SKCanvas c) =>
        Ruin(c, FactoryFootprint(), 12, [Hex("#9a4e38"), Hex("#7a3e2c"), Hex("#8a8a8a"), Hex("#3e3a34")], (l, rng) =>
        {
            WallStub(l, 24, 40, 100, 40, Hex("#9a4e38"));
            WallStub(l, 24, 40, 24, 160, Hex("#9a4e38"));
            WallStub(l, 200, 20, 200, 90, Hex("#7b7468"));
            WallStub(l, 130, 200, 200, 200, Hex("#7b7468"));
            // The upper chimney survives as a stump at the spot PaintFactory gives it, with a
            // slightly narrower opening.
            Body(l, Shapes.Circle(176, 60, 14), Hex("#6a3a2c"), 2f, null, 1.2f, Ink);
            l.Fill(Shapes.Circle(176, 60, 8), Hex("#0d0b0a"));
            // The other chimney lies toppled. The pivot (155, 147) is the centre of the 70 by 14
            // bar, so the turn of 0.5 radians leaves it in place.
            var stack = Shapes.RoundedRect(120, 140, 70, 14, 6).Rotated(0.5f, V(155, 147));
            Shadow(l, stack, 4, 4, 2, 0.5f);
            Body(l, stack, Hex("#8a4a36"), 2f, null, 1.2f, Ink);
        });

    public static void PaintDepotBroken(SKCanvas c) =>
        Ruin(c, DepotFootprint(), 13, [Hex("#c9cdd0"), Hex("#8a8e92"), Hex("#9d998e"), Hex("#3e3a34")], (l, rng) =>
        {
            foreach (var (x, y, r) in new[] { (60f, 60f, 34f), (158f, 160f, 34f) })
            {
                l.Fill(Shapes.Circle(x, y, r), Hex("#121010", 0.8f));
                for (var k = 0; k < 9; k++)
                {
                    // The nine petals start about 0.7 radians apart. A start shifted by at most
                    // 0.2 plus a width of at most 0.5 also comes to 0.7, so neighbours hardly ever
                    // overlap.
                    var a0 = k * MathF.Tau / 9 + rng.Range(0, 0.2f);
                    var a1 = a0 + rng.Range(0.25f, 0.5f);
                    // A petal runs from 0.8 of the radius out past the rim. The tip's x and y draw
                    // separate reaches, so it can lean away from the middle angle and the torn
                    // metal looks uneven.
                    var petal = Shapes.Polygon(V(x + MathF.Cos(a0) * r * 0.8f, y + MathF.Sin(a0) * r * 0.8f),
                        V(x + MathF.Cos((a0 + a1) / 2) * r * rng.Range(1.05f, 1.35f),
                            y + MathF.Sin((a0 + a1) / 2) * r * rng.Range(1.05f, 1.35f)),
                        V(x + MathF.Cos(a1) * r * 0.8f, y + MathF.Sin(a1) * r * 0.8f), V(x + MathF.Cos(a1) * r, y + MathF.Sin(a1) * r),
                        V(x + MathF.Cos(a0) * r, y + MathF.Sin(a0) * r));
                    Body(l, petal, Hex("#b9bec2"), 1.2f, null, 1f, Ink);
                }
            }
            // This tank keeps its full outline and gets only a burnt hole, so the ruin shows two
            // burst tanks beside one still standing.
            Body(l, Shapes.Circle(160, 62, 30), Hex("#9aa0a4"), 2f, l2 =>
                l2.Fill(Shapes.Ellipse(150, 70, 22, 14), Hex("#1a1614", 0.8f)), 1.2f, Ink);
        });
}
