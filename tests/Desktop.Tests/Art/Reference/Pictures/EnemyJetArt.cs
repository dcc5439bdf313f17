/*
 * Draws four enemy jets from coordinates written nose up, which `D` flips top to bottom just
 * before drawing. Each public method paints one jet from the lowest layer to the highest, since
 * later parts cover earlier ones, and sends its solid parts through `Part`. Shapes on the centre
 * line are mirrored as a half outline, while paired details loop over `Sides` and pass their x
 * through `X`. The flip happens before `Body` is called, so shading is applied to the shape as it
 * finally stands.
 */
using Stormclimb.Desktop.Tests.Art.Reference.Raster;
using static Stormclimb.Desktop.Tests.Art.Reference.Pictures.ArtKit;

namespace Stormclimb.Desktop.Tests.Art.Reference.Pictures;

/// <summary>
/// The four enemy aircraft (224x224, nose down). Each is drawn nose up and flipped, so the light
/// still falls from the top-left of the finished picture.
/// </summary>
public static class EnemyJetArt
{
    /// <summary>
    /// Half of 224: both the centre line for left and right and the axis of the vertical flip.
    /// </summary>
    private const float Mid = 112;
    private static readonly ColorF Ink = ColorF.Hex("#15110f", 0.95f);
    private static readonly ColorF EnemyGlass = ColorF.Hex("#6e2412");

    /// <summary>
    /// Maps y to 224 - y, so a nose at y = 10 ends up at 214, near the bottom.
    /// </summary>
    private static Shape D(Shape s) => s.FlippedY(Mid);

    /// <summary>
    /// Side 1 keeps x and side -1 mirrors it about the centre: 140 stays 140 or becomes 84.
    /// </summary>
    private static float X(float x, int side) => Mid + side * (x - Mid);

    private static readonly int[] Sides = [1, -1];

    /// <summary>
    /// Flips the outline and hands `D` on to `details`, so markings can be written in the same
    /// nose-up coordinates as the part; a marking drawn without it would land at the wrong end.
    /// With no details, null is passed on rather than a wrapper that would call null.
    /// </summary>
    private static void Part(
        RasterCanvas c, Shape nosedUp, ColorF color, float bevel, Action<RasterCanvas, Func<Shape, Shape>>? details = null) =>
        Body(c, D(nosedUp), color, bevel, details is null ? null : l => details(l, D), 1.6f, Ink);

    /// <summary>
    /// Takes a nose-up y but flips it by hand, because a glow is placed by a point and `D` only
    /// accepts shapes. The wide orange glow goes first so the small pale core stays on top.
    /// </summary>
    private static void Exhaust(RasterCanvas c, float x, float y, float r)
    {
        Glow(c, V(x, 224 - y), r * 2.2f, ColorF.Hex("#ff6a1a", 0.9f));
        Glow(c, V(x, 224 - y), r, ColorF.Hex("#ffe9b0"));
    }

    /// <summary>
    /// Describes only the right half, from the nose end at `top` to `bottom`, and mirrors it. For
    /// 40, 82 and 8 the first curve ends at about (119.2, 67.3), so the glass is fullest in front
    /// of its middle and then tapers to the centre line.
    /// </summary>
    private static void Canopy(RasterCanvas c, float top, float bottom, float halfWidth) =>
        Glass(c, D(new ContourBuilder(Mid, top).QuadTo(Mid + halfWidth, top + (bottom - top) * 0.3f, Mid + halfWidth * 0.9f,
            top + (bottom - top) * 0.65f).QuadTo(Mid + halfWidth * 0.6f, bottom, Mid, bottom).ToMirrored(Mid)), EnemyGlass);

    /// <summary>
    /// Expects nose-up coordinates and the flip supplied by `Part`. The disc goes first; for r = 9
    /// the star's points reach 7.65, leaving a pale rim.
    /// </summary>
    private static void Insignia(RasterCanvas l, Func<Shape, Shape> d, float x, float y, float r)
    {
        l.Fill(d(Shape.Circle(x, y, r)), ColorF.Hex("#f4f0e6"));
        l.Fill(d(Shape.Star(x, y, r * 0.85f, r * 0.36f, 5)), ColorF.Hex("#1a1a1a"));
    }

    public static void PaintStraight(RasterCanvas c)
    {
        var red = ColorF.Hex("#9a2424");
        var grey = ColorF.Hex("#62666e");
        var panel = ColorF.Hex("#2a0c0c", 0.5f);
        // The tail and wings come before the fuselage, which hides where their two halves meet on
        // the centre line.
        Part(c, Shape.Mirrored(Mid, V(Mid, 166), V(150, 168), V(168, 172), V(168, 188), V(150, 190), V(Mid, 192)), red, 2f);
        Part(c, Shape.Mirrored(Mid, V(Mid, 76), V(190, 78), V(208, 82), V(212, 90), V(212, 106), V(206, 112), V(Mid, 118)), red, 2.5f,
            (l, d) =>
            {
                foreach (int s in Sides)
                {
                    l.Fill(d(Shape.Line(V(X(140, s), 79), V(X(140, s), 116), 1f)), panel);
                    l.Fill(d(Shape.Line(V(X(128, s), 106), V(X(208, s), 104), 1f)), panel);
                    // The outer corners repeat those of the wing outline above, so a change to the
                    // wing tip has to be made in both places.
                    l.Fill(d(Shape.Polygon(V(X(196, s), 80), V(X(208, s), 82), V(X(212, s), 90), V(X(212, s), 106),
                        V(X(206, s), 112), V(X(196, s), 112))),
                        ColorF.Hex("#d8d2c4"));
                    Insignia(l, d, X(172, s), 95, 9);
                }
            });
        foreach (int s in Sides)
        {
            // Passing every x through `X` mirrors the whole pod, which spans 154 to 166 on one
            // side and 58 to 70 on the other.
            var pod = new ContourBuilder(X(160, s), 60).QuadTo(X(166, s), 66, X(166, s), 80).LineTo(X(166, s), 112)
                .LineTo(X(154, s), 112).LineTo(X(154, s), 80).QuadTo(X(154, s), 66, X(160, s), 60).ToShape();
            Part(c, pod, grey, 1.5f);
            Exhaust(c, X(160, s), 114, 3.5f);
        }
        var fuselage = new ContourBuilder(Mid, 10).QuadTo(122, 24, 123, 56).LineTo(125, 150).QuadTo(123, 190, 118, 204)
            .LineTo(Mid, 204).ToMirrored(Mid);
        Part(c, fuselage, grey, 3f, (l, d) =>
        {
            l.Fill(d(Shape.Polygon(V(Mid, 10), V(119, 18), V(122, 34), V(102, 34), V(105, 18))), red);
            l.Fill(d(Shape.Line(V(100, 130), V(124, 130), 1f)), panel);
            l.Fill(d(Shape.Line(V(101, 160), V(123, 160), 1f)), panel);
        });
        Canopy(c, 40, 82, 8);
        var fin = Shape.RoundedRect(109, 150, 6, 52, 3);
        // The shadow must come before the fin, or it would darken the fin itself; it takes the
        // flipped shape because it does not go through `Part`.
        Shadow(c, D(fin), 4, 3, 2.5f, 0.4f);
        Part(c, fin, red, 1.2f);
        Exhaust(c, Mid, 206, 4.5f);
    }

    public static void PaintFullDiagonal(RasterCanvas c)
    {
        var orange = ColorF.Hex("#d8782a");
        var brown = ColorF.Hex("#6a4023");
        // Half of a swept delta: the leading edge runs from the centre line out to a tip at x =
        // 206, far behind the nose.
        var wing = Shape.Mirrored(Mid, V(Mid, 52), V(124, 58), V(206, 176), V(204, 188), V(124, 190), V(Mid, 190));
        Part(c, wing, orange, 3f, (l, d) =>
        {
            foreach (int s in Sides)
            {
                l.Fill(d(Shape.Polygon(V(X(150, s), 118), V(X(176, s), 150), V(X(168, s), 168), V(X(140, s), 150))), brown.WithAlpha(0.8f));
                l.Fill(d(Shape.Polygon(V(X(128, s), 80), V(X(146, s), 100), V(X(136, s), 118), V(X(126, s), 104))), brown.WithAlpha(0.8f));
                l.Fill(d(Shape.Polygon(V(X(180, s), 172), V(X(200, s), 180), V(X(198, s), 188), V(X(172, s), 188))), brown.WithAlpha(0.8f));
                l.Fill(d(Shape.Line(V(X(130, s), 176), V(X(200, s), 178), 1f)), brown.WithAlpha(0.6f));
                Insignia(l, d, X(166, s), 168, 8);
            }
        });
        var body = new ContourBuilder(Mid, 6).QuadTo(121, 26, 121, 60).LineTo(123, 176).QuadTo(122, 198, 118, 208)
            .LineTo(Mid, 208).ToMirrored(Mid);
        Part(c, body, brown.Shade(1.25f), 3f, (l, d) =>
        {
            l.Fill(d(Shape.Polygon(V(Mid, 6), V(117, 16), V(107, 16))), ColorF.Hex("#2b1a10"));
            l.Fill(d(Shape.Line(V(101, 120), V(123, 120), 1f)), brown.WithAlpha(0.6f));
            l.Fill(d(Shape.Line(V(101, 150), V(123, 150), 1f)), brown.WithAlpha(0.6f));
        });
        // Filled directly instead of through `Part`, so these dark openings get no bevel or ink
        // line. They follow the body because their inner edge lies on its side.
        foreach (int s in Sides)
            c.Fill(D(new ContourBuilder(X(121, s), 62).QuadTo(X(130, s), 66, X(130, s), 80).LineTo(X(123, s), 84).ToShape()),
                ColorF.Hex("#1c140f"));
        Canopy(c, 30, 70, 7);
        var fin = Shape.Polygon(V(110, 140), V(114, 140), V(115, 206), V(109, 206));
        Shadow(c, D(fin), 5, 3, 2.5f, 0.4f);
        Part(c, fin, orange, 1.2f);
        Exhaust(c, Mid, 210, 5);
    }

    public static void PaintSmallDiagonal(RasterCanvas c)
    {
        var purple = ColorF.Hex("#7c52b0");
        var grey = ColorF.Hex("#8f909c");
        // Spans 74 to 150, exactly the centre lines of the two booms, which are painted later and
        // cover its ends.
        Part(c, Shape.Rect(74, 180, 76, 14), purple, 2f);
        var wing = Shape.Mirrored(Mid, V(Mid, 92), V(188, 60), V(204, 64), V(206, 76), V(Mid, 130));
        Part(c, wing, purple, 3f, (l, d) =>
        {
            foreach (int s in Sides)
            {
                l.Fill(d(Shape.Polygon(V(X(176, s), 65), V(X(204, s), 64), V(X(206, s), 76), V(X(182, s), 86))), ColorF.Hex("#e8e4f0"));
                l.Fill(d(Shape.Line(V(X(122, s), 116), V(X(196, s), 78), 1f)), ColorF.Hex("#2c1a44", 0.5f));
            }
        });
        foreach (int s in Sides)
        {
            var boom = new ContourBuilder(X(150, s), 62).QuadTo(X(157, s), 70, X(157, s), 90).LineTo(X(155, s), 194)
                .LineTo(X(145, s), 194).LineTo(X(143, s), 90).QuadTo(X(143, s), 70, X(150, s), 62).ToShape();
            // A rectangle grows rightwards from its left edge, so the centre is mirrored first and
            // half the width subtracted after; mirroring the left edge itself would shift the band
            // on side -1. The fin below does the same with 2.5.
            Part(c, boom, grey, 2f, (l, d) => l.Fill(d(Shape.Rect(X(150, s) - 7, 100, 14, 6)), purple.Shade(0.7f)));
            var fin = Shape.RoundedRect(X(150, s) - 2.5f, 168, 5, 30, 2.5f);
            Shadow(c, D(fin), 4, 3, 2, 0.4f);
            Part(c, fin, purple, 1f);
        }
        // Painted after the wing and booms so that the short central pod lies over the wing joint.
        var pod = new ContourBuilder(Mid, 22).QuadTo(128, 34, 128, 64).LineTo(127, 130).QuadTo(122, 150, Mid, 152).ToMirrored(Mid);
        Part(c, pod, grey, 3f, (l, d) =>
        {
            l.Fill(d(Shape.Polygon(V(Mid, 22), V(122, 30), V(126, 44), V(98, 44), V(102, 30))), purple);
            l.Fill(d(Shape.Line(V(98, 110), V(126, 110), 1f)), ColorF.Hex("#30303a", 0.5f));
        });
        Canopy(c, 46, 90, 9);
        Exhaust(c, Mid, 152, 5);
    }

    public static void PaintZigzag(RasterCanvas c)
    {
        var black = ColorF.Hex("#26272c");
        var yellow = ColorF.Hex("#f2c230");
        var wing = Shape.Mirrored(Mid, V(Mid, 90), V(121, 92), V(196, 182), V(198, 196), V(184, 196), V(122, 152), V(Mid, 152));
        Part(c, wing, black, 2.5f, (l, d) =>
        {
            foreach (int s in Sides)
                for (int k = 0; k < 5; k++)
                {
                    // Five stripes, starting at 112, 130, 148, 166 and 184, each 8 deep and
                    // dropping 30 towards the tip; mirrored, they form chevrons. They are cut as
                    // plain slanted strips that run past the wing tip, to x = 210 against 198.
                    float y = 112 + k * 18;
                    l.Fill(d(Shape.Polygon(V(X(110, s), y), V(X(210, s), y + 30), V(X(210, s), y + 38), V(X(110, s), y + 8))), yellow);
                }
        });
        Part(c, Shape.Mirrored(Mid, V(Mid, 188), V(121, 188), V(148, 206), V(148, 214), V(121, 210), V(Mid, 210)), black, 1.5f,
            (l, d) => l.Fill(d(Shape.Rect(130, 190, 30, 30)), yellow));
        var body = new ContourBuilder(Mid, 2).QuadTo(119, 26, 120, 60).LineTo(122, 190).QuadTo(121, 206, 117, 216)
            .LineTo(Mid, 216).ToMirrored(Mid);
        Part(c, body, black.Shade(1.3f), 3f, (l, d) =>
        {
            // Bands at 100, 124, 148 and 172, each centred on the body and wider than it.
            for (int k = 0; k < 4; k++)
                l.Fill(d(Shape.Rect(96, 100 + k * 24, 32, 8)), yellow);
            l.Fill(d(Shape.Polygon(V(Mid, 2), V(115, 14), V(109, 14))), ColorF.Hex("#d8d8d8"));
        });
        // Small foreplanes, painted over the body rather than under it, so their yellow runs
        // unbroken across the centre.
        Part(c, Shape.Mirrored(Mid, V(Mid, 54), V(119, 54), V(142, 70), V(142, 76), V(119, 68), V(Mid, 68)), yellow, 1.2f);
        Canopy(c, 28, 62, 6);
        foreach (int s in Sides) Exhaust(c, X(116, s), 216, 3.5f);
    }
}
