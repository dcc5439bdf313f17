/*
 * Paints four pictures in code, each public method drawing one onto the canvas it is given, from
 * back to front, so a later shape covers what lies under it and the order of statements is part of
 * the design. Coordinates are written with the nose at small y, and each aircraft picks its own
 * centreline and flip axis. Plates go through Part, which turns outline and details together;
 * pieces drawn straight onto the canvas must be turned with Flip or FlippedY, while anything
 * offset from an already turned point is in final picture coordinates. The methods share only
 * constant colours and the side signs, so they can run in any order.
 */
using SkiaSharp;
using Stormclimb.Desktop.Art.Painting;
using Stormclimb.Desktop.Art.Procedural;
using static Stormclimb.Desktop.Art.Painting.ArtKit;
using static Stormclimb.Desktop.Art.Painting.Palette;

namespace Stormclimb.Desktop.Art.Pictures;

/// <summary>
/// The three bosses, nose down, and the gunship's rotor. Like the enemy jets they are laid out nose up
/// and their shapes flipped, so the light stays at the top-left.
/// </summary>
internal static class BossArt
{
    private static readonly SKColor Ink = Hex("#101210", 0.95f);
    private static readonly SKColor White = SKColors.White;
    private static readonly SKColor Black = SKColors.Black;

    /// <summary>
    /// Turns the outline about axisY and hands the same turn to the details callback as its second
    /// argument. Body does not turn details itself, so a callback must wrap each shape in it: a
    /// mark written at y 380 with axis 224 belongs at y 68, and left unwrapped it would land at the
    /// wrong end of the aircraft.
    /// </summary>
    private static void Part(SKCanvas c, float axisY, SKPath nosedUp, SKColor color, float bevel,
        Action<SKCanvas, Func<SKPath, SKPath>>? details = null, float outline = 2f)
    {
        SKPath d(SKPath s) => s.FlippedY(axisY);
        Body(c, d(nosedUp), color, bevel, details is null ? null : l => details(l, d), outline, Ink);
    }

    /// <summary>
    /// The point version of the turn Part applies, for glows, domes and discs drawn directly on the
    /// canvas. With axis 224, y 112 becomes 336; x is kept.
    /// </summary>
    private static SKPoint Flip(float axisY, float x, float y) => V(x, 2 * axisY - y);

    /// <summary>
    /// Signs for the two halves of an aircraft. Each painter's local X takes a right-hand x and a
    /// sign: with a centreline of 320, X(400, 1) stays 400 and X(400, -1) gives 240.
    /// </summary>
    private static readonly int[] Sides = [1, -1];

    public static void PaintBomber(SKCanvas c)
    {
        const float Mid = 320, Axis = 224;
        var green = Hex("#59654f");
        var camo = Hex("#3c4636");
        var panel = Hex("#1c2218", 0.45f);
        float X(float x, int s) => Mid + s * (x - Mid);

        Part(c, Axis,
            Shapes.Mirrored(Mid, V(Mid, 366), V(344, 366), V(446, 388), V(452, 398), V(446, 414), V(344, 422), V(Mid, 422)), green, 3f,
            (l, d) =>
            {
                foreach (var s in Sides)
                    l.Fill(d(Shapes.Polygon(V(X(400, s), 380), V(X(452, s), 390), V(X(446, s), 414), V(X(400, s), 418))), camo);
            });
        var wing = Shapes.Mirrored(Mid, V(Mid, 150), V(350, 146), V(610, 196), V(626, 206), V(628, 224),
            V(612, 236), V(350, 266), V(Mid, 266));
        Part(c, Axis, wing, green, 4f, (l, d) =>
        {
            // The generator is created inside the callback with a fixed seed, so the camouflage
            // comes out the same on each painting. Each patch draws x, y, two radii and an angle
            // in that order; adding or reordering a draw moves the patches that follow. They are
            // not mirrored, so the two wings differ.
            var rng = new SeededRandom(21);
            for (var i = 0; i < 14; i++)
            {
                float x = rng.Range(30, 610), y = rng.Range(160, 260);
                l.Fill(d(Shapes.Ellipse(x, y, rng.Range(20, 46), rng.Range(10, 20)).Rotated(rng.Range(-0.4f, 0.4f), V(x, y))), camo);
            }
            foreach (var s in Sides)
            {
                for (var k = 0; k < 8; k++)
                {
                    // Both ends of a panel line follow the wing's taper: at x 370 it runs from y
                    // 153.6 to 260, at x 594 from about 193.9 to 237.6. The offsets use the
                    // right-hand x, and X mirrors it only when the point is made, which keeps both
                    // sides equal.
                    float x = 370 + k * 32;
                    l.Fill(d(Shapes.Line(V(X(x, s), 150 + (x - 350) * 0.18f), V(X(x, s), 262 - (x - 350) * 0.1f), 1.2f)), panel);
                }
                l.Fill(d(Shapes.Line(V(X(350, s), 236), V(X(610, s), 226), 1.2f)), panel);
                l.Fill(d(Shapes.Polygon(V(X(360, s), 250), V(X(470, s), 240), V(X(470, s), 255), V(X(360, s), 264))),
                    Black.WithOpacity(0.18f));
                l.Fill(d(Shapes.Circle(X(560, s), 218, 16)), Hex("#e8e2d0"));
                l.Fill(d(Shapes.Star(X(560, s), 219, 14, 5.6f, 5)), Hex("#b82020"));
            }
        });
        foreach (var s in Sides)
            foreach (var ex in new[] { 420f, 510f })
            {
                // The engine's own centre, already moved to its side. The nacelle below is
                // mirrored about this x and not about Mid, so each engine is symmetrical in
                // itself.
                var x = X(ex, s);
                var nacelle = new Contour(x, 118).QuadTo(x + 18, 122, x + 18, 150).LineTo(x + 16, 288).QuadTo(x + 8, 300, x, 302)
                    .Mirrored(x);
                Part(c, Axis, nacelle, green.Shade(1.08f), 3f, (l, d) =>
                {
                    l.Fill(d(Shapes.Rect(x - 20, 136, 40, 4)), panel);
                    l.Fill(d(Shapes.Rect(x - 20, 230, 40, 3)), panel);
                    l.Fill(d(Shapes.Rect(x - 20, 250, 40, 50)), Black.WithOpacity(0.25f));
                });
                // The propeller sits at y 112, just ahead of the nacelle's front at 118, and is
                // painted after it. Its disc, ring and hub are all placed from this turned point,
                // so they need no further flip.
                var disc = Flip(Axis, x, 112);
                c.Fill(Shapes.Ellipse(disc.X, disc.Y, 46, 7), Hex("#20241e", 0.35f));
                // A round ring squashed about its own centre, so that its outer radius of 46
                // becomes 7 high and matches the ellipse beneath it.
                c.Fill(Shapes.Ring(disc.X, disc.Y, 46, 40).Scaled(1, 7f / 46, disc), Hex("#d0d4c8", 0.35f));
                Body(c, Shapes.Circle(disc.X, disc.Y, 9), Hex("#b8a040"), 2f, null, 1.5f, Ink);
                Glow(c, Flip(Axis, x, 300), 10, Hex("#ff8c3a", 0.6f));
            }
        var body = new Contour(Mid, 14).CubicTo(338, 14, 352, 40, 354, 84).LineTo(356, 330).QuadTo(352, 400, 334, 440)
            .LineTo(Mid, 442).Mirrored(Mid);
        // The gradient varies only in x, so the vertical flip leaves it unchanged. Its highlight
        // falls at 284 + 0.3 × 72, about 306, left of the centreline at 320, which puts the
        // shading on the right.
        var roundness = Gradients.Linear(V(284, 0), V(356, 0),
            (0, White.WithOpacity(0.1f)), (0.3f, White.WithOpacity(0.4f)), (0.55f, White.WithOpacity(0)), (1, Black.WithOpacity(0.45f)));
        Part(c, Axis, body, green.Shade(1.12f), 4f, (l, d) =>
        {
            for (var k = 0; k < 9; k++) l.Fill(d(Shapes.Line(V(288, 90 + k * 38), V(352, 90 + k * 38), 1.2f)), panel);
            l.Fill(d(Shapes.Line(V(Mid, 90), V(Mid, 420), 1.2f)), panel);
            l.Fill(d(Shapes.Ellipse(330, 300, 16, 40)), camo);
            l.Fill(d(Shapes.Ellipse(308, 190, 14, 30)), camo);
            l.Fill(d(Shapes.Rect(280, 0, 80, 460)), roundness);
        });
        var nose = new Contour(Mid, 16).CubicTo(334, 16, 344, 36, 344, 60).LineTo(Mid, 64).Mirrored(Mid);
        Glass(c, nose.FlippedY(Axis), Hex("#2d5a6e"));
        foreach (var k in new[] { 30f, 46f })
            c.Fill(Shapes.Line(Flip(Axis, 300, k), Flip(Axis, 340, k), 1.5f), Hex("#1c2a30"));
        foreach (var y in new[] { 120f, 330f })
            Turret(c, Flip(Axis, Mid, y), 15);
        // The fin comes after the fuselage because it stands on top of it; its shadow goes down
        // first so that the fin covers the near part and the rest shows on the body.
        var fin = Shapes.RoundedRect(Mid - 5, 340, 10, 100, 5);
        Shadow(c, fin.FlippedY(Axis), 8, 6, 3, 0.45f);
        Part(c, Axis, fin, green, 2f);
        Turret(c, Flip(Axis, Mid, 440), 9);
    }

    /// <summary>A glazed gun dome with twin barrels pointing down the picture.</summary>
    private static void Turret(SKCanvas c, SKPoint at, float r)
    {
        // The point is already turned, so the barrels simply grow downwards from the dome's
        // centre. They are 1.6 r long and the dome, painted last, hides roughly the first r: at r
        // 15 a barrel is 24 long and about 9 shows.
        foreach (var s in Sides)
            Body(c, Shapes.RoundedRect(at.X + s * r * 0.3f - r * 0.13f, at.Y, r * 0.26f, r * 1.6f, r * 0.1f), Hex("#3a3a3a"), 1f, null, 1f,
                Ink);
        Glass(c, Shapes.Circle(at, r), Hex("#2f5560"));
    }

    public static void PaintGunship(SKCanvas c)
    {
        const float Mid = 224, Axis = 224;
        var olive = Hex("#4f5c3c");
        var dark = Hex("#383f30");
        var panel = Hex("#161a10", 0.5f);
        float X(float x, int s) => Mid + s * (x - Mid);

        Part(c, Axis, Shapes.Mirrored(Mid, V(Mid, 372), V(276, 370), V(282, 378), V(282, 392), V(Mid, 394)), olive, 2f);
        var boom = new Contour(Mid, 280).LineTo(238, 290).LineTo(234, 420).QuadTo(230, 432, Mid, 434).Mirrored(Mid);
        Part(c, Axis, boom, olive, 3f, (l, d) =>
        {
            for (var k = 0; k < 6; k++) l.Fill(d(Shapes.Line(V(210, 300 + k * 22), V(240, 300 + k * 22), 1.2f)), panel);
            l.Fill(d(Shapes.Rect(200, 396, 50, 10)), Hex("#e0c030"));
        });
        var tailRotor = Flip(Axis, 252, 412);
        c.Fill(Shapes.Ellipse(tailRotor.X, tailRotor.Y, 6, 30), Hex("#202020", 0.45f));
        Body(c, Shapes.Circle(tailRotor.X, tailRotor.Y, 5), dark, 1.5f, null, 1.2f, Ink);

        var wing = Shapes.Mirrored(Mid, V(Mid, 186), V(336, 194), V(340, 200), V(340, 224), V(336, 228), V(Mid, 232));
        Part(c, Axis, wing, dark, 3f);
        foreach (var s in Sides)
        {
            // The pod's centre on this side; its outline, bands and tube mouths are all measured
            // from it, so moving the 318 moves the whole pod.
            var podX = X(318, s);
            var pod = new Contour(podX, 150).QuadTo(podX + 14, 152, podX + 14, 170).LineTo(podX + 14, 262).LineTo(podX, 264).Mirrored(podX);
            Part(c, Axis, pod, olive.Shade(1.1f), 2.5f, (l, d) =>
            {
                l.Fill(d(Shapes.Rect(podX - 16, 150, 32, 12)), Hex("#2a2a2a"));
                l.Fill(d(Shapes.Rect(podX - 16, 200, 32, 3)), panel);
            });
            // Drawn on the canvas after the pod rather than among its details, so the points are
            // turned with Flip. The three mouths lie 6 apart, within the dark band at the pod's
            // front.
            for (var k = 0; k < 3; k++)
                c.Fill(Shapes.Circle(Flip(Axis, podX - 6 + k * 6, 156), 2.2f), Hex("#0a0a0a"));
            foreach (var mx in new[] { 272f, 288f })
            {
                var x = X(mx, s);
                var missile = new Contour(x, 160).QuadTo(x + 5, 166, x + 5, 176).LineTo(x + 5, 250).LineTo(x, 250).Mirrored(x);
                Part(c, Axis, missile, Hex("#c8ccc4"), 1.2f, (l, d) => l.Fill(d(Shapes.Rect(x - 6, 160, 12, 14)), Hex("#d03a20")), 1.2f);
            }
        }
        var body = new Contour(Mid, 26).CubicTo(240, 26, 250, 50, 252, 90).LineTo(262, 170).QuadTo(266, 250, 254, 290)
            .LineTo(236, 300).LineTo(Mid, 300).Mirrored(Mid);
        var roundness = Gradients.Linear(V(186, 0), V(266, 0),
            (0, White.WithOpacity(0.1f)), (0.3f, White.WithOpacity(0.35f)), (0.55f, White.WithOpacity(0)), (1, Black.WithOpacity(0.45f)));
        Part(c, Axis, body, olive, 4f, (l, d) =>
        {
            l.Fill(d(Shapes.Line(V(196, 150), V(252, 150), 1.2f)), panel);
            l.Fill(d(Shapes.Line(V(190, 270), V(258, 270), 1.2f)), panel);
            l.Fill(d(Shapes.Polygon(V(Mid, 26), V(238, 34), V(244, 52), V(204, 52), V(210, 34))), dark);
            l.Fill(d(Shapes.Rect(180, 0, 90, 320)), roundness);
        });
        // The engines overlap the fuselage sides, so they have to follow the body. Each glow sits
        // at y 284, just behind the engine's end at 280.
        foreach (var s in Sides)
        {
            var x = X(246, s);
            var engine = new Contour(x, 176).QuadTo(x + 14, 180, x + 14, 200).LineTo(x + 13, 276).LineTo(x, 280).Mirrored(x);
            Part(c, Axis, engine, dark.Shade(1.15f), 2.5f, (l, d) =>
            {
                l.Fill(d(Shapes.Rect(x - 16, 176, 32, 8)), Hex("#1a1a1a"));
                for (var k = 0; k < 4; k++) l.Fill(d(Shapes.Rect(x - 16, 200 + k * 12, 32, 2)), panel);
            });
            Glow(c, Flip(Axis, x, 284), 12, Hex("#ff7a30", 0.55f));
        }
        // Two canopies, each given by its front and rear y. The side point is halfway between: for
        // 56 and 104 the glass is widest, 17 either side, at y 80. The 4 units between the pair
        // leave the body showing as a frame.
        foreach (var (top, bottom) in new[] { (56f, 104f), (108f, 150f) })
            Glass(c, new Contour(Mid, top).QuadTo(Mid + 17, top + 4, Mid + 17, (top + bottom) / 2).QuadTo(Mid + 15, bottom, Mid, bottom)
                .Mirrored(Mid).FlippedY(Axis), Hex("#27505e"));
        // The rotor hub lies exactly on the flip axis, where turning changes nothing, so it is
        // placed directly.
        Body(c, Shapes.Circle(Mid, Axis, 26), dark, 3f, null, 1.5f, Ink);
        // The mount turns to y 408 and the barrel spans 404 to 426, a little past the nose at 422.
        // The ball is painted last to cover the barrel's root.
        var gun = Flip(Axis, Mid, 40);
        Body(c, Shapes.RoundedRect(gun.X - 3, gun.Y - 4, 6, 22, 2), Hex("#2b2b2b"), 1f, null, 1f, Ink);
        Body(c, Shapes.Circle(gun, 8), dark, 2f, null, 1.2f, Ink);
    }

    public static void PaintRotor(SKCanvas c)
    {
        var center = V(256, 256);
        c.Fill(Shapes.Circle(center, 250), Gradients.Radial(center, 250,
            (0, Hex("#1a1c18", 0.05f)), (0.75f, Hex("#1a1c18", 0.14f)), (0.96f, Hex("#1a1c18", 0.22f)), (1, Hex("#1a1c18", 0))));
        c.Fill(Shapes.Ring(256, 256, 247, 241), Hex("#e8d040", 0.22f));
        const int Blades = 5;
        for (var b = 0; b < Blades; b++)
        {
            var angle = b * MathF.Tau / Blades;
            // Ten faint copies trail the blade, from 0.35 radians behind up to 0.035. Where they
            // overlap their opacity adds up, so the blur thickens towards the solid blade painted
            // next.
            for (var k = 10; k >= 1; k--) c.Fill(Blade(center, angle - k * 0.035f), Hex("#26292a", 0.06f));
            c.Fill(Blade(center, angle), Hex("#2e3233", 0.8f));
            c.Fill(Blade(center, angle, 0.88f), Hex("#e8d040", 0.85f));
            c.Fill(Blade(center, angle, 0, 0.35f), White.WithOpacity(0.12f));
        }
        // The hub's radius of 30 covers the blade roots, which start at 26, so it must follow the
        // blades. Its bolts use the same angles as the blades and would drift out of line if only
        // one loop changed.
        Body(c, Shapes.Circle(center, 30), Hex("#3c4236"), 3f, l =>
        {
            for (var k = 0; k < Blades; k++)
            {
                var a = k * MathF.Tau / Blades;
                l.Fill(Shapes.Circle(256 + MathF.Cos(a) * 20, 256 + MathF.Sin(a) * 20, 3.5f), Hex("#1e221a"));
            }
        }, 2f, Ink);
        Body(c, Shapes.Circle(center, 11), Hex("#5a6250"), 2f, null, 1.5f, Ink);
    }

    // A blade from the hub outwards; 'from' and 'widthShare' pick a slice of it (tip stripe, leading edge).
    private static SKPath Blade(SKPoint center, float angle, float from = 0, float widthShare = 1)
    {
        // The blade is built along the x axis from the origin, then rotated, then moved; moving
        // first would swing it around the wrong point. A start of 0.88 gives a radius of about
        // 221, leaving just the tip. A width share of 1 spans -9 to 9 at the root, while 0.35
        // stops at -2.7 and keeps a strip along one edge.
        float r0 = 26 + from * 222, r1 = 248;
        const float W = 9;
        var blade = Shapes.Polygon(V(r0, -W), V(r1, -W * 0.8f), V(r1, -W * 0.8f + W * 1.8f * widthShare), V(r0, -W + 2 * W * widthShare));
        return blade.Rotated(angle, SKPoint.Empty).Moved(center.X, center.Y);
    }

    public static void PaintFortress(SKCanvas c)
    {
        const float Mid = 320, Axis = 256;
        var steel = Hex("#434a54");
        var panel = Hex("#12151a", 0.5f);
        var red = Hex("#ff2a2a");
        float X(float x, int s) => Mid + s * (x - Mid);

        var wing = Shapes.Mirrored(Mid, V(Mid, 30), V(628, 334), V(622, 356), V(552, 366), V(500, 410),
            V(440, 372), V(388, 424), V(Mid, 400));
        Part(c, Axis, wing, steel, 5f, (l, d) =>
        {
            foreach (var s in Sides)
            {
                for (var k = 1; k < 6; k++)
                {
                    // The float divisor matters, since whole-number division would give 0 for each
                    // k. The line starts just inside the slanted leading edge: at k 3, t is 0.5
                    // and it runs from (470, 182) to (450, 362) on the right wing.
                    var t = k / 6f;
                    var from = V(X(Mid + 300 * t, s), 30 + 304 * t);
                    l.Fill(d(Shapes.Line(from, V(X(Mid + 300 * t - 20, s), 372 + t * 20 - 40 * t), 1.3f)), panel);
                }
                l.Fill(d(Shapes.Line(V(X(340, s), 90), V(X(610, s), 346), 1.3f)), panel);
                l.Fill(d(Shapes.Polygon(V(X(560, s), 300), V(X(620, s), 340), V(X(616, s), 354), V(X(556, s), 330))), Hex("#8a1c1c"));
            }
            var rng = new SeededRandom(31);
            for (var i = 0; i < 40; i++)
            {
                float x = rng.Range(60, 580), y = rng.Range(120, 380);
                l.Fill(d(Shapes.Rect(x, y, rng.Range(14, 40), rng.Range(8, 20))), White.WithOpacity(rng.Range(0.03f, 0.08f)));
            }
        }, 2.5f);
        var hull = new Contour(Mid, 40).CubicTo(356, 40, 384, 120, 390, 220).LineTo(392, 380).QuadTo(360, 420, Mid, 420).Mirrored(Mid);
        var roundness = Gradients.Linear(V(250, 0), V(392, 0),
            (0, White.WithOpacity(0.1f)), (0.3f, White.WithOpacity(0.3f)), (0.55f, White.WithOpacity(0)), (1, Black.WithOpacity(0.4f)));
        Part(c, Axis, hull, steel.Shade(1.15f), 5f, (l, d) =>
        {
            for (var k = 0; k < 7; k++) l.Fill(d(Shapes.Line(V(250, 140 + k * 40), V(390, 140 + k * 40), 1.3f)), panel);
            l.Fill(d(Shapes.Line(V(Mid, 80), V(Mid, 420), 1.3f)), panel);
            foreach (var s in Sides)
                l.Fill(d(Shapes.RoundedRect(X(352, s) - 12, 200, 24, 120, 6)), Hex("#16181c"));
            l.Fill(d(Shapes.Rect(240, 0, 160, 430)), roundness);
        }, 2.5f);
        Glass(c, new Contour(Mid, 60).QuadTo(342, 66, 344, 100).LineTo(Mid, 108).Mirrored(Mid).FlippedY(Axis), Hex("#6a1a1a"));
        foreach (var s in Sides)
            foreach (var ex in new[] { 350f, 440f, 530f })
            {
                var x = X(ex, s);
                // The trailing edge is jagged, so each nozzle has its own y. The cases match the
                // exact literals in the loop above; a changed or added x silently falls to 370.
                var y = ex switch { 350f => 416f, 440f => 380f, _ => 370f };
                var nozzle = Flip(Axis, x, y);
                Body(c, Shapes.RoundedRect(nozzle.X - 14, nozzle.Y - 4, 28, 12, 4), Hex("#2a2e34"), 1.5f, null, 1.5f, Ink);
                // Offsets applied after the turn, so subtracting moves the flame up the picture,
                // away from the nose. The small bright core goes over the wide glow.
                Glow(c, V(nozzle.X, nozzle.Y - 6), 20, Hex("#ff5a2a", 0.75f));
                Glow(c, V(nozzle.X, nozzle.Y - 4), 7, Hex("#ffd0a0"));
            }
        // The two centreline domes are added once, outside the loop, or they would be painted
        // twice in the same place; the five per side bring the total to twelve. Positions are
        // stored nose up and turned when drawn.
        var blisters = new List<(float X, float Y, float R)> { (Mid, 150, 16), (Mid, 300, 16) };
        foreach (var s in Sides)
        {
            blisters.Add((X(420, s), 160, 13));
            blisters.Add((X(500, s), 240, 12));
            blisters.Add((X(570, s), 300, 11));
            blisters.Add((X(440, s), 290, 13));
            blisters.Add((X(380, s), 120, 11));
        }
        foreach (var (bx, by, r) in blisters)
        {
            var at = Flip(Axis, bx, by);
            // Barrels first, then the dome over their roots: 1.9 r long, so about 0.9 r shows. The
            // red lens is shifted down towards the nose, while the white glint goes up and left to
            // agree with the light.
            foreach (var s in Sides)
                Body(c, Shapes.RoundedRect(at.X + s * r * 0.32f - r * 0.14f, at.Y, r * 0.28f, r * 1.9f, r * 0.1f), Hex("#2a2c30"), 1f, null,
                    1f, Ink);
            Body(c, Shapes.Circle(at, r), steel.Shade(0.8f), 3f,
                l => l.Fill(Shapes.Circle(at.X, at.Y + r * 0.2f, r * 0.45f), Hex("#7a1414")), 1.5f, Ink);
            Glow(c, V(at.X - r * 0.3f, at.Y - r * 0.3f), r * 0.35f, White.WithOpacity(0.7f));
        }
        // Painted last so that no plate covers the lights. Each is a red glow with a small pale
        // centre on top, set along the leading edge and mirrored to both sides.
        foreach (var s in Sides)
            foreach (var (lx, ly) in new[] { (612f, 338f), (470f, 190f), (360f, 70f) })
            {
                var at = Flip(Axis, X(lx, s), ly);
                Glow(c, at, 9, red.WithOpacity(0.85f));
                c.Fill(Shapes.Circle(at, 2.5f), Hex("#ffd0d0"));
            }
    }
}
