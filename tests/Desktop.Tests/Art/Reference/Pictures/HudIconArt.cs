/*
 * Paints 160-unit round buttons for weapons and consumables, plus stars, a padlock and a coin. The
 * button painters call HudArt.RoundButton for the base and put a symbol over it; the shield,
 * wrench and trefoil outlines come from PickupArt and ProjectileArt, so changing those shapes
 * changes these icons too. IconMissile draws both missile symbols. Painting runs back to front in
 * fixed coordinates, with Body callbacks adding detail to a silhouette.
 */
using System.Numerics;
using Stormclimb.Desktop.Tests.Art.Reference.Raster;
using static Stormclimb.Desktop.Tests.Art.Reference.Pictures.ArtKit;

namespace Stormclimb.Desktop.Tests.Art.Reference.Pictures;

/// <summary>HUD icons: weapon and consumable buttons, stars, padlock, coin.</summary>
public static class HudIconArt
{
    private static void IconMissile(RasterCanvas c, Vector2 center, float length, float halfWidth, float angle, ColorF body, ColorF nose,
        ColorF band, ColorF fin, bool blunt)
    {
        // Pieces are built around the origin with the nose at -length / 2, then turned and moved
        // into place. Rotating must come first, as it pivots on the origin. Detail inside the
        // callback needs T as well, or it would stay upright at the canvas corner.
        Shape T(Shape s) => s.Rotated(angle, Vector2.Zero).Translated(center.X, center.Y);
        float top = -length / 2, tail = length / 2, hw = halfWidth;
        // The sign mirrors the fin to the other side. The fins come before the body, which hides
        // their roots at 0.8 of its half width.
        foreach (int s in new[] { 1, -1 })
            Body(c,
                T(Shape.Polygon(V(s * hw * 0.8f, tail - length * 0.28f), V(s * hw * 2.4f, tail - length * 0.05f), V(s * hw * 2.4f, tail),
                V(s * hw * 0.8f, tail))), fin, 1.2f, null, 1.3f, ColorF.Hex("#111418"));
        // Both profiles give the right half for mirroring. The blunt nose reaches full width 1.4
        // half widths below the tip, the pointed one after 4: with PaintAmraam's length 100 and
        // half width 7 that is from y -50 to -22.
        var outline = blunt
            ? new ContourBuilder(0, top).CubicTo(hw * 0.8f, top, hw, top + hw * 0.5f, hw, top + hw * 1.4f).LineTo(hw, tail)
                .LineTo(0, tail).ToMirrored(0)
            : new ContourBuilder(0, top).QuadTo(hw, top + hw * 2.2f, hw, top + hw * 4f).LineTo(hw, tail).LineTo(0, tail).ToMirrored(0);
        Body(c, T(outline), body, 1.5f, l =>
        {
            // For the same missile noseEnd is -50 + 22.4 = -27.6, and the band runs from -15.6 to
            // -8.6. The light and dark strips come last so they shade nose and band too.
            float noseEnd = top + (blunt ? hw * 1.6f : hw * 3.2f);
            l.Fill(T(Shape.Rect(-hw, top - 2, hw * 2, noseEnd - top + 2)), nose);
            l.Fill(T(Shape.Rect(-hw, noseEnd + length * 0.12f, hw * 2, length * 0.07f)), band);
            l.Fill(T(Shape.Rect(-hw * 0.4f, top, hw * 0.5f, length)), ColorF.White.WithAlpha(0.35f));
            l.Fill(T(Shape.Rect(hw * 0.3f, top, hw * 0.7f, length)), ColorF.Black.WithAlpha(0.25f));
        }, 1.5f, ColorF.Hex("#111418"));
    }

    public static void PaintAmraam(RasterCanvas c)
    {
        HudArt.RoundButton(c, 160, ColorF.Hex("#6fa8e8"), 0.2f);
        IconMissile(c, V(80, 80), 100, 7, MathF.PI / 4, ColorF.Hex("#f2f4f7"), ColorF.Hex("#c9ced6"), ColorF.Hex("#2f6fe0"),
            ColorF.Hex("#dfe3ea"), false);
    }

    public static void PaintGbu(RasterCanvas c)
    {
        HudArt.RoundButton(c, 160, ColorF.Hex("#c8b040"), 0.2f);
        IconMissile(c, V(80, 80), 96, 11, MathF.PI / 4, ColorF.Hex("#7b8436"), ColorF.Hex("#e8c23a"),
            ColorF.Hex("#f2d23c"), ColorF.Hex("#676f2c"), true);
    }

    public static void PaintShield(RasterCanvas c)
    {
        HudArt.RoundButton(c, 160, ColorF.Hex("#4aa8ff"), 0.3f);
        Glow(c, V(80, 80), 48, ColorF.Hex("#7cc8ff", 0.4f));
        Body(c, PickupArt.ShieldEmblem(80, 80, 78), ColorF.Hex("#6cbcff"), 3f, l =>
        {
            // The rectangle ends at x 80, the emblem's axis, so it lights the left half alone and
            // counts on Body to cut it to the outline.
            l.Fill(Shape.Rect(40, 30, 40, 100), ColorF.White.WithAlpha(0.3f));
            l.Fill(Shape.Star(80, 78, 16, 6.5f, 5), ColorF.White);
        }, 2f, ColorF.Hex("#0b2a5a"));
    }

    public static void PaintRepair(RasterCanvas c)
    {
        HudArt.RoundButton(c, 160, ColorF.Hex("#3ccf5a"), 0.3f);
        Body(c, Shape.RoundedRect(70, 38, 20, 84, 4), ColorF.Hex("#3ccf5a"), 2f, null, 1.5f, ColorF.Hex("#0e3a16"));
        Body(c, Shape.RoundedRect(38, 70, 84, 20, 4), ColorF.Hex("#3ccf5a"), 2f, null, 1.5f, ColorF.Hex("#0e3a16"));
        Body(c, PickupArt.Wrench(V(80, 80), 86, MathF.PI / 4), ColorF.Hex("#dde2e8"), 2f, null, 1.6f, ColorF.Hex("#1c2a20"));
    }

    public static void PaintNuke(RasterCanvas c)
    {
        HudArt.RoundButton(c, 160, ColorF.Hex("#f5d020"), 0.35f);
        c.Fill(Shape.Circle(80, 80, 50),
            new RadialGradient(V(70, 68), 60, new GradientStops((0, ColorF.Hex("#ffe45a")), (1, ColorF.Hex("#e0a810")))));
        c.Fill(Shape.Ring(80, 80, 50, 47), ColorF.Hex("#6a4a00"));
        Body(c, ProjectileArt.Trefoil(80, 80, 40), ColorF.Hex("#2a2a2a"), 1.5f, null, 1f, ColorF.Black);
    }

    public static void PaintStar(RasterCanvas c)
    {
        var star = Shape.Star(96, 100, 86, 38, 5);
        Glow(c, V(96, 98), 92, ColorF.Hex("#ffd84a", 0.45f));
        c.Fill(star.Translated(3, 5), ColorF.Hex("#5a3a00", 0.45f));
        Body(c, star, ColorF.Hex("#ffc21a"), 6f, l =>
        {
            l.Fill(Shape.Star(96, 100, 86, 38, 5), new RadialGradient(V(80, 70), 110, new GradientStops(
                (0, ColorF.Hex("#fff6b0")), (0.45f, ColorF.Hex("#ffd030")), (1, ColorF.Hex("#d08a00")))));
            // The two facets are triangles from the star's centre to neighbouring tips, such as
            // (96, 14) and (14, 73). They also span the notch between the tips, which Body must
            // cut away. Moving the star means moving these points by hand.
            l.Fill(Shape.Polygon(V(96, 14), V(96, 100), V(14, 73)), ColorF.White.WithAlpha(0.18f));
            l.Fill(Shape.Polygon(V(96, 100), V(178, 73), V(149, 170)), ColorF.Black.WithAlpha(0.12f));
            l.Fill(Shape.Ellipse(78, 66, 16, 7).Rotated(-0.6f, V(78, 66)), ColorF.White.WithAlpha(0.8f));
        }, 2.5f, ColorF.Hex("#7a4a00"));
        c.Fill(Shape.Star(150, 40, 12, 2.5f, 4), ColorF.White);
        Glow(c, V(150, 40), 8, ColorF.White.WithAlpha(0.9f));
    }

    public static void PaintStarEmpty(RasterCanvas c)
    {
        // Same geometry as PaintStar, so the empty star lines up with the full one.
        var star = Shape.Star(96, 100, 86, 38, 5);
        c.Fill(star, ColorF.Hex("#1a2030", 0.55f));
        c.Fill(Shape.Star(96, 100, 74, 32, 5), new LinearGradient(V(40, 30), V(150, 170),
            ColorF.Hex("#4a5468", 0.35f), ColorF.Hex("#202634", 0.35f)));
        c.Fill(star.Outline(5), ColorF.Hex("#6a7488", 0.85f));
    }

    public static void PaintLock(RasterCanvas c)
    {
        // The shackle as one U-shaped outline: outer arch up and over, inner arch back.
        const float Half = 5.5f;
        // The arches have radii 24 by 26 around (64, 52), widened and narrowed by Half: the outer
        // top is at y 20.5 and the inner at 31.5, a bar 11 thick. The inner arc runs from Tau back
        // to PI so the outline does not cross itself. The feet end at y 66, 8 units under the top
        // of the body painted later.
        var shackle = new List<Vector2> { V(64 - 24 - Half, 66) };
        Shape.AppendArc(shackle, 64, 52, 24 + Half, 26 + Half, MathF.PI, MathF.Tau);
        shackle.Add(V(64 + 24 + Half, 66));
        shackle.Add(V(64 + 24 - Half, 66));
        Shape.AppendArc(shackle, 64, 52, 24 - Half, 26 - Half, MathF.Tau, MathF.PI);
        shackle.Add(V(64 - 24 + Half, 66));
        Body(c, new Shape(shackle), ColorF.Hex("#b8c0c8"), 2f, null, 1.5f, ColorF.Hex("#1e2228"));
        var body = Shape.RoundedRect(26, 58, 76, 60, 10);
        c.Fill(body.Translated(2, 3), ColorF.Black.WithAlpha(0.4f));
        Body(c, body, ColorF.Hex("#e8b020"), 4f, l =>
        {
            l.Fill(Shape.Rect(26, 58, 76, 8), ColorF.White.WithAlpha(0.25f));
            l.Fill(Shape.Circle(64, 82, 8), ColorF.Hex("#3a2400"));
            l.Fill(Shape.Polygon(V(60, 84), V(68, 84), V(71, 104), V(57, 104)), ColorF.Hex("#3a2400"));
        }, 2f, ColorF.Hex("#5a3800"));
    }

    public static void PaintCoin(RasterCanvas c)
    {
        var coin = Shape.Circle(48, 48, 44);
        c.Fill(coin.Translated(1.5f, 2.5f), ColorF.Hex("#4a3000", 0.45f));
        Body(c, coin, ColorF.Hex("#f0b820"), 4f, l =>
        {
            l.Fill(coin,
                new RadialGradient(V(36, 32), 60,
                    new GradientStops((0, ColorF.Hex("#fff0a0")), (0.5f, ColorF.Hex("#f5c030")), (1, ColorF.Hex("#c08000")))));
            l.Fill(Shape.Ring(48, 48, 36, 32), ColorF.Hex("#a86e00"));
            l.Fill(Shape.Ring(48, 48, 32, 30), ColorF.Hex("#ffe680"));
            // With its extra shift this star lands at (50, 51), two units down and right of the
            // bright one drawn next, and so shows as its shadow.
            l.Fill(Shape.Star(49, 50, 21, 9, 5).Translated(1, 1), ColorF.Hex("#8a5800"));
            l.Fill(Shape.Star(48, 49, 21, 9, 5), ColorF.Hex("#ffe070"));
            l.Fill(Shape.Ellipse(34, 28, 10, 5).Rotated(-0.6f, V(34, 28)), ColorF.White.WithAlpha(0.7f));
        }, 2f, ColorF.Hex("#6a4200"));
    }
}
