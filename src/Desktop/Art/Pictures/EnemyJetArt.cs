/*
 * Paints four aircraft, nose down, from outlines written nose up. Part flips an outline with D and
 * passes the same flip to its details callback, so the shapes in a callback must go through it as
 * well. Shading and shadows are applied after the flip, which keeps the light direction the same
 * as in the other pictures. The painters stack parts from low to high, mostly wing, then fuselage,
 * canopy and fin, so the order of calls decides what covers what.
 */
using SkiaSharp;
using Stormclimb.Desktop.Art.Painting;
using static Stormclimb.Desktop.Art.Painting.ArtKit;
using static Stormclimb.Desktop.Art.Painting.Palette;

namespace Stormclimb.Desktop.Art.Pictures;

/// <summary>
/// The four enemy aircraft (224x224, nose down). Each is laid out nose up and its shapes flipped, so the light
/// still falls from the top-left of the finished picture.
/// </summary>
internal static class EnemyJetArt
{
    /// <summary>
    /// Half of 224, used both as the x of the line of symmetry and as the y about which shapes are
    /// flipped.
    /// </summary>
    private const float Mid = 112;
    private static readonly SKColor Ink = Hex("#15110f", 0.95f);
    private static readonly SKColor EnemyGlass = Hex("#6e2412");

    /// <summary>
    /// Turns y into 224 - y, so a nose drawn at y 10 ends up at 214, near the bottom.
    /// </summary>
    private static SKPath D(SKPath s) => s.FlippedY(Mid);

    /// <summary>
    /// Side 1 returns x unchanged and side -1 mirrors it about the centre line: 140 becomes 84.
    /// Shapes are therefore written once, for the right-hand side.
    /// </summary>
    private static float X(float x, int side) => Mid + side * (x - Mid);

    private static readonly int[] Sides = [1, -1];

    /// <summary>
    /// Only the outline is flipped here. A detail shape that skips the function passed to the
    /// callback would land at the wrong end of the aircraft.
    /// </summary>
    private static void Part(SKCanvas c, SKPath nosedUp, SKColor color, float bevel,
        Action<SKCanvas, Func<SKPath, SKPath>>? details = null) =>
        Body(c, D(nosedUp), color, bevel, details is null ? null : l => details(l, D), 1.6f, Ink);

    /// <summary>
    /// Takes y in nose-up coordinates like the other helpers, but flips it by hand because a glow
    /// is placed by a point, not a path. The wide orange glow goes first so the pale core stays
    /// visible.
    /// </summary>
    private static void Exhaust(SKCanvas c, float x, float y, float r)
    {
        Glow(c, V(x, 224 - y), r * 2.2f, Hex("#ff6a1a", 0.9f));
        Glow(c, V(x, 224 - y), r, Hex("#ffe9b0"));
    }

    /// <summary>
    /// Describes the right half from the centre line and mirrors it. For top 40, bottom 82 and
    /// half-width 8, the side point lies at x 119.2, y 67.3.
    /// </summary>
    private static void Canopy(SKCanvas c, float top, float bottom, float halfWidth) =>
        Glass(c, D(new Contour(Mid, top).QuadTo(Mid + halfWidth, top + (bottom - top) * 0.3f, Mid + halfWidth * 0.9f,
            top + (bottom - top) * 0.65f).QuadTo(Mid + halfWidth * 0.6f, bottom, Mid, bottom).Mirrored(Mid)), EnemyGlass);

    /// <summary>
    /// Meant for use inside a details callback: d is the flip that Part passes in, so the star
    /// turns with the aircraft.
    /// </summary>
    private static void Insignia(SKCanvas l, Func<SKPath, SKPath> d, float x, float y, float r)
    {
        l.Fill(d(Shapes.Circle(x, y, r)), Hex("#f4f0e6"));
        l.Fill(d(Shapes.Star(x, y, r * 0.85f, r * 0.36f, 5)), Hex("#1a1a1a"));
    }

    public static void PaintStraight(SKCanvas c)
    {
        var red = Hex("#9a2424");
        var grey = Hex("#62666e");
        var panel = Hex("#2a0c0c", 0.5f);
        // Shapes.Mirrored needs only the right half, starting and ending on the centre line. The
        // tailplane is first, so the fuselage later covers its middle.
        Part(c, Shapes.Mirrored(Mid, V(Mid, 166), V(150, 168), V(168, 172), V(168, 188), V(150, 190), V(Mid, 192)), red, 2f);
        Part(c, Shapes.Mirrored(Mid, V(Mid, 76), V(190, 78), V(208, 82), V(212, 90), V(212, 106), V(206, 112), V(Mid, 118)), red, 2.5f,
            (l, d) =>
            {
                foreach (var s in Sides)
                {
                    l.Fill(d(Shapes.Line(V(X(140, s), 79), V(X(140, s), 116), 1f)), panel);
                    l.Fill(d(Shapes.Line(V(X(128, s), 106), V(X(208, s), 104), 1f)), panel);
                    // The pale tip repeats the outer corners of the wing outline above, so
                    // reshaping the wing means changing these points too.
                    l.Fill(d(Shapes.Polygon(V(X(196, s), 80), V(X(208, s), 82), V(X(212, s), 90), V(X(212, s), 106),
                        V(X(206, s), 112), V(X(196, s), 112))), Hex("#d8d2c4"));
                    Insignia(l, d, X(172, s), 95, 9);
                }
            });
        foreach (var s in Sides)
        {
            // The pod starts at y 60, ahead of the wing's front edge near 77, so it must be
            // painted after the wing to show whole.
            var pod = new Contour(X(160, s), 60).QuadTo(X(166, s), 66, X(166, s), 80).LineTo(X(166, s), 112)
                .LineTo(X(154, s), 112).LineTo(X(154, s), 80).QuadTo(X(154, s), 66, X(160, s), 60).Closed();
            Part(c, pod, grey, 1.5f);
            Exhaust(c, X(160, s), 114, 3.5f);
        }
        var fuselage = new Contour(Mid, 10).QuadTo(122, 24, 123, 56).LineTo(125, 150).QuadTo(123, 190, 118, 204)
            .LineTo(Mid, 204).Mirrored(Mid);
        Part(c, fuselage, grey, 3f, (l, d) =>
        {
            // Fuselage markings are not mirrored by a loop, so both sides are written out: 119
            // pairs with 105 and 122 with 102.
            l.Fill(d(Shapes.Polygon(V(Mid, 10), V(119, 18), V(122, 34), V(102, 34), V(105, 18))), red);
            l.Fill(d(Shapes.Line(V(100, 130), V(124, 130), 1f)), panel);
            l.Fill(d(Shapes.Line(V(101, 160), V(123, 160), 1f)), panel);
        });
        Canopy(c, 40, 82, 8);
        var fin = Shapes.RoundedRect(109, 150, 6, 52, 3);
        // Shadow gets no flip from Part, so the fin is flipped here. The offsets are in the
        // finished picture, so the shadow falls down and to the right.
        Shadow(c, D(fin), 4, 3, 2.5f, 0.4f);
        Part(c, fin, red, 1.2f);
        // Sits 2 beyond the fuselage end at 204, so the glow spills out behind the tail.
        Exhaust(c, Mid, 206, 4.5f);
    }

    public static void PaintFullDiagonal(SKCanvas c)
    {
        var orange = Hex("#d8782a");
        var brown = Hex("#6a4023");
        // The front edge runs from y 52 at the centre back to 176 at the tip, which gives a broad
        // triangle filling most of the picture's width.
        var wing = Shapes.Mirrored(Mid, V(Mid, 52), V(124, 58), V(206, 176), V(204, 188), V(124, 190), V(Mid, 190));
        Part(c, wing, orange, 3f, (l, d) =>
        {
            foreach (var s in Sides)
            {
                var patch = brown.WithOpacity(0.8f);
                l.Fill(d(Shapes.Polygon(V(X(150, s), 118), V(X(176, s), 150), V(X(168, s), 168), V(X(140, s), 150))), patch);
                l.Fill(d(Shapes.Polygon(V(X(128, s), 80), V(X(146, s), 100), V(X(136, s), 118), V(X(126, s), 104))), patch);
                l.Fill(d(Shapes.Polygon(V(X(180, s), 172), V(X(200, s), 180), V(X(198, s), 188), V(X(172, s), 188))), patch);
                l.Fill(d(Shapes.Line(V(X(130, s), 176), V(X(200, s), 178), 1f)), brown.WithOpacity(0.6f));
                // Comes after the camouflage patches, since it overlaps the end of the first one.
                Insignia(l, d, X(166, s), 168, 8);
            }
        });
        var body = new Contour(Mid, 6).QuadTo(121, 26, 121, 60).LineTo(123, 176).QuadTo(122, 198, 118, 208)
            .LineTo(Mid, 208).Mirrored(Mid);
        Part(c, body, brown.Shade(1.25f), 3f, (l, d) =>
        {
            l.Fill(d(Shapes.Polygon(V(Mid, 6), V(117, 16), V(107, 16))), Hex("#2b1a10"));
            l.Fill(d(Shapes.Line(V(101, 120), V(123, 120), 1f)), brown.WithOpacity(0.6f));
            l.Fill(d(Shapes.Line(V(101, 150), V(123, 150), 1f)), brown.WithOpacity(0.6f));
        });
        // The intakes start at x 121, the fuselage's side, and are filled directly without Part,
        // so they stay flat, with no bevel or outline.
        foreach (var s in Sides)
            c.Fill(D(new Contour(X(121, s), 62).QuadTo(X(130, s), 66, X(130, s), 80).LineTo(X(123, s), 84).Closed()), Hex("#1c140f"));
        Canopy(c, 30, 70, 7);
        var fin = Shapes.Polygon(V(110, 140), V(114, 140), V(115, 206), V(109, 206));
        Shadow(c, D(fin), 5, 3, 2.5f, 0.4f);
        Part(c, fin, orange, 1.2f);
        Exhaust(c, Mid, 210, 5);
    }

    public static void PaintSmallDiagonal(SKCanvas c)
    {
        var purple = Hex("#7c52b0");
        var grey = Hex("#8f909c");
        // Reaches from x 74 to 150, the centre lines of the two booms, which are painted later and
        // hide its ends.
        Part(c, Shapes.Rect(74, 180, 76, 14), purple, 2f);
        // The front edge goes from y 92 at the centre to 60 near the tip, so the wings sweep
        // forwards.
        var wing = Shapes.Mirrored(Mid, V(Mid, 92), V(188, 60), V(204, 64), V(206, 76), V(Mid, 130));
        Part(c, wing, purple, 3f, (l, d) =>
        {
            foreach (var s in Sides)
            {
                l.Fill(d(Shapes.Polygon(V(X(176, s), 65), V(X(204, s), 64), V(X(206, s), 76), V(X(182, s), 86))), Hex("#e8e4f0"));
                l.Fill(d(Shapes.Line(V(X(122, s), 116), V(X(196, s), 78), 1f)), Hex("#2c1a44", 0.5f));
            }
        });
        foreach (var s in Sides)
        {
            var boom = new Contour(X(150, s), 62).QuadTo(X(157, s), 70, X(157, s), 90).LineTo(X(155, s), 194)
                .LineTo(X(145, s), 194).LineTo(X(143, s), 90).QuadTo(X(143, s), 70, X(150, s), 62).Closed();
            // A rectangle is placed by its left edge, so half its width is subtracted after
            // mirroring. For the left boom X gives 74 and the band covers 67 to 81; mirroring 143
            // instead would start it at 81, beside the boom.
            Part(c, boom, grey, 2f, (l, d) => l.Fill(d(Shapes.Rect(X(150, s) - 7, 100, 14, 6)), purple.Shade(0.7f)));
            var fin = Shapes.RoundedRect(X(150, s) - 2.5f, 168, 5, 30, 2.5f);
            Shadow(c, D(fin), 4, 3, 2, 0.4f);
            Part(c, fin, purple, 1f);
        }
        var pod = new Contour(Mid, 22).QuadTo(128, 34, 128, 64).LineTo(127, 130).QuadTo(122, 150, Mid, 152).Mirrored(Mid);
        Part(c, pod, grey, 3f, (l, d) =>
        {
            l.Fill(d(Shapes.Polygon(V(Mid, 22), V(122, 30), V(126, 44), V(98, 44), V(102, 30))), purple);
            l.Fill(d(Shapes.Line(V(98, 110), V(126, 110), 1f)), Hex("#30303a", 0.5f));
        });
        Canopy(c, 46, 90, 9);
        Exhaust(c, Mid, 152, 5);
    }

    public static void PaintZigzag(SKCanvas c)
    {
        var black = Hex("#26272c");
        var yellow = Hex("#f2c230");
        var wing = Shapes.Mirrored(Mid, V(Mid, 90), V(121, 92), V(196, 182), V(198, 196), V(184, 196), V(122, 152), V(Mid, 152));
        Part(c, wing, black, 2.5f, (l, d) =>
        {
            foreach (var s in Sides)
                for (var k = 0; k < 5; k++)
                {
                    // Slanted bands 8 deep repeat every 18. They start at x 110, just across the
                    // centre line, and reach 210, past the wing tip at 198, so they span the whole
                    // wing.
                    float y = 112 + k * 18;
                    l.Fill(d(Shapes.Polygon(V(X(110, s), y), V(X(210, s), y + 30), V(X(210, s), y + 38), V(X(110, s), y + 8))), yellow);
                }
        });
        Part(c, Shapes.Mirrored(Mid, V(Mid, 188), V(121, 188), V(148, 206), V(148, 214), V(121, 210), V(Mid, 210)), black, 1.5f,
            (l, d) => l.Fill(d(Shapes.Rect(130, 190, 30, 30)), yellow));
        var body = new Contour(Mid, 2).QuadTo(119, 26, 120, 60).LineTo(122, 190).QuadTo(121, 206, 117, 216)
            .LineTo(Mid, 216).Mirrored(Mid);
        Part(c, body, black.Shade(1.3f), 3f, (l, d) =>
        {
            // The bands are 32 wide against a fuselage of about 20, so they cross it from side to
            // side.
            for (var k = 0; k < 4; k++)
                l.Fill(d(Shapes.Rect(96, 100 + k * 24, 32, 8)), yellow);
            l.Fill(d(Shapes.Polygon(V(Mid, 2), V(115, 14), V(109, 14))), Hex("#d8d8d8"));
        });
        // The small front wings go over the fuselage, and the canopy, which ends at y 62, then
        // covers their middle.
        Part(c, Shapes.Mirrored(Mid, V(Mid, 54), V(119, 54), V(142, 70), V(142, 76), V(119, 68), V(Mid, 68)), yellow, 1.2f);
        Canopy(c, 28, 62, 6);
        // The two exhausts are 4 either side of the centre line, close enough for their glows to
        // merge.
        foreach (var s in Sides) Exhaust(c, X(116, s), 216, 3.5f);
    }
}
