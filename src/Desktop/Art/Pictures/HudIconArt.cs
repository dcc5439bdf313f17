/*
 * Paints the small symbols of the HUD at fixed coordinates. Weapon and consumable icons begin with
 * HudArt.RoundButton at 160 px and put their symbol around its centre at (80, 80), some with
 * outlines taken from PickupArt and ProjectileArt. Both missile icons go through IconMissile,
 * which differs by proportions, colours and nose shape. Empty wraps an icon painter given to it
 * and greys the finished result, so a spent consumable needs no separate drawing.
 */
using SkiaSharp;
using Stormclimb.Desktop.Art.Painting;
using static Stormclimb.Desktop.Art.Painting.ArtKit;
using static Stormclimb.Desktop.Art.Painting.Palette;

namespace Stormclimb.Desktop.Art.Pictures;

/// <summary>HUD icons: weapon and consumable buttons, stars, padlock, coin.</summary>
internal static class HudIconArt
{
    private static readonly SKColor White = SKColors.White;
    private static readonly SKColor Black = SKColors.Black;

    /// <summary>
    /// The missile is modelled upright around the origin, nose at -length / 2, and each shape
    /// passes through T before painting. Shapes added here need the same step, or they land at the
    /// canvas corner.
    /// </summary>
    private static void IconMissile(SKCanvas c, SKPoint center, float length, float halfWidth, float angle, SKColor body, SKColor nose,
        SKColor band, SKColor fin, bool blunt)
    {
        // Rotation applies first, then the move. With length 100, a 45° turn and centre (80, 80),
        // the nose goes from (0, -50) to about (115, 45), at the upper right.
        var place = SKMatrix.Concat(SKMatrix.CreateTranslation(center.X, center.Y), SKMatrix.CreateRotation(angle));
        SKPath T(SKPath s) => s.Transformed(place);
        float top = -length / 2, tail = length / 2, hw = halfWidth;
        // One fin per side, painted before the body so that it hides their roots at 0.8 of the
        // half width.
        foreach (var s in new[] { 1, -1 })
            Body(c, T(Shapes.Polygon(V(s * hw * 0.8f, tail - length * 0.28f), V(s * hw * 2.4f, tail - length * 0.05f),
                V(s * hw * 2.4f, tail), V(s * hw * 0.8f, tail))), fin, 1.2f, null, 1.3f, Hex("#111418"));
        // Both outlines trace the right half and mirror it. The blunt nose reaches full width
        // after 1.4 half widths, the pointed one after 4: about 15 px for the bomb and 28 px for
        // the missile.
        var outline = blunt
            ? new Contour(0, top).CubicTo(hw * 0.8f, top, hw, top + hw * 0.5f, hw, top + hw * 1.4f).LineTo(hw, tail).LineTo(0, tail)
                .Mirrored(0)
            : new Contour(0, top).QuadTo(hw, top + hw * 2.2f, hw, top + hw * 4f).LineTo(hw, tail).LineTo(0, tail).Mirrored(0);
        Body(c, T(outline), body, 1.5f, l =>
        {
            // The order matters: nose and band are flat colours, and the light and dark strips
            // then run the whole length over both, so the shading is continuous.
            var noseEnd = top + (blunt ? hw * 1.6f : hw * 3.2f);
            l.Fill(T(Shapes.Rect(-hw, top - 2, hw * 2, noseEnd - top + 2)), nose);
            l.Fill(T(Shapes.Rect(-hw, noseEnd + length * 0.12f, hw * 2, length * 0.07f)), band);
            l.Fill(T(Shapes.Rect(-hw * 0.4f, top, hw * 0.5f, length)), White.WithOpacity(0.35f));
            l.Fill(T(Shapes.Rect(hw * 0.3f, top, hw * 0.7f, length)), Black.WithOpacity(0.25f));
        }, 1.5f, Hex("#111418"));
    }

    /// <summary>An icon drained of colour and dimmed: the button of a consumable that has run out.</summary>
    public static void Empty(SKCanvas c, Action<SKCanvas> icon)
    {
        // Brightness weights for red, green and blue, scaled to 55 percent.
        const float R = 0.2126f * 0.55f, G = 0.7152f * 0.55f, B = 0.0722f * 0.55f;
        // Each row makes one output channel, its fifth value being an offset. The colour rows
        // share weights, so hue vanishes; white becomes 0.57, with 0.58 in blue for a slightly
        // cool grey. The last row keeps 85 percent of the alpha.
        float[] grey = [R, G, B, 0, 0.02f, R, G, B, 0, 0.02f, R, G, B, 0, 0.03f, 0, 0, 0, 0.85f, 0];
        using var drained = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix(grey) };
        // The icon is painted into a layer and filtered as a whole at Restore, after its
        // translucent parts have blended. The icon must balance its own saves, or Restore would
        // close the wrong one.
        c.SaveLayer(drained);
        icon(c);
        c.Restore();
    }

    public static void PaintAmraam(SKCanvas c)
    {
        HudArt.RoundButton(c, 160, Hex("#6fa8e8"), 0.2f);
        IconMissile(c, V(80, 80), 100, 7, MathF.PI / 4, Hex("#f2f4f7"), Hex("#c9ced6"), Hex("#2f6fe0"), Hex("#dfe3ea"), false);
    }

    public static void PaintGbu(SKCanvas c)
    {
        HudArt.RoundButton(c, 160, Hex("#c8b040"), 0.2f);
        IconMissile(c, V(80, 80), 96, 11, MathF.PI / 4, Hex("#7b8436"), Hex("#e8c23a"), Hex("#f2d23c"), Hex("#676f2c"), true);
    }

    public static void PaintShield(SKCanvas c)
    {
        HudArt.RoundButton(c, 160, Hex("#4aa8ff"), 0.3f);
        Glow(c, V(80, 80), 48, Hex("#7cc8ff", 0.4f));
        Body(c, PickupArt.ShieldEmblem(80, 80, 78), Hex("#6cbcff"), 3f, l =>
        {
            // Ends at x 80, the emblem's centre line, so only the left half is lightened.
            l.Fill(Shapes.Rect(40, 30, 40, 100), White.WithOpacity(0.3f));
            l.Fill(Shapes.Star(80, 78, 16, 6.5f, 5), White);
        }, 2f, Hex("#0b2a5a"));
    }

    public static void PaintRepair(SKCanvas c)
    {
        HudArt.RoundButton(c, 160, Hex("#3ccf5a"), 0.3f);
        // Two bars of 84 by 20 cross at the centre, and the wrench lies over both.
        Body(c, Shapes.RoundedRect(70, 38, 20, 84, 4), Hex("#3ccf5a"), 2f, null, 1.5f, Hex("#0e3a16"));
        Body(c, Shapes.RoundedRect(38, 70, 84, 20, 4), Hex("#3ccf5a"), 2f, null, 1.5f, Hex("#0e3a16"));
        Body(c, PickupArt.Wrench(V(80, 80), 86, MathF.PI / 4), Hex("#dde2e8"), 2f, null, 1.6f, Hex("#1c2a20"));
    }

    public static void PaintNuke(SKCanvas c)
    {
        HudArt.RoundButton(c, 160, Hex("#f5d020"), 0.35f);
        c.Fill(Shapes.Circle(80, 80, 50), Gradients.Radial(V(70, 68), 60, (0, Hex("#ffe45a")), (1, Hex("#e0a810"))));
        c.Fill(Shapes.Ring(80, 80, 50, 47), Hex("#6a4a00"));
        Body(c, ProjectileArt.Trefoil(80, 80, 40), Hex("#2a2a2a"), 1.5f, null, 1f, Black);
    }

    public static void PaintStar(SKCanvas c)
    {
        var star = Shapes.Star(96, 100, 86, 38, 5);
        Glow(c, V(96, 98), 92, Hex("#ffd84a", 0.45f));
        c.Fill(star.Moved(3, 5), Hex("#5a3a00", 0.45f));
        Body(c, star, Hex("#ffc21a"), 6f, l =>
        {
            l.Fill(star, Gradients.Radial(V(80, 70), 110, (0, Hex("#fff6b0")), (0.45f, Hex("#ffd030")), (1, Hex("#d08a00"))));
            // The facets join the star's centre to neighbouring tips: the upper left one is
            // lightened, the lower right one darkened.
            l.Fill(Shapes.Polygon(V(96, 14), V(96, 100), V(14, 73)), White.WithOpacity(0.18f));
            l.Fill(Shapes.Polygon(V(96, 100), V(178, 73), V(149, 170)), Black.WithOpacity(0.12f));
            l.Fill(Shapes.Ellipse(78, 66, 16, 7).Rotated(-0.6f, V(78, 66)), White.WithOpacity(0.8f));
        }, 2.5f, Hex("#7a4a00"));
        c.Fill(Shapes.Star(150, 40, 12, 2.5f, 4), White);
        Glow(c, V(150, 40), 8, White.WithOpacity(0.9f));
    }

    public static void PaintStarEmpty(SKCanvas c)
    {
        // Same centre and radii as in PaintStar, so the two line up when one replaces the other;
        // change them together.
        var star = Shapes.Star(96, 100, 86, 38, 5);
        c.Fill(star, Hex("#1a2030", 0.55f));
        c.Fill(Shapes.Star(96, 100, 74, 32, 5), Gradients.Linear(V(40, 30), V(150, 170), Hex("#4a5468", 0.35f), Hex("#202634", 0.35f)));
        c.Stroke(star, 5, Hex("#6a7488", 0.85f));
    }

    public static void PaintCoin(SKCanvas c)
    {
        var coin = Shapes.Circle(48, 48, 44);
        c.Fill(coin.Moved(1.5f, 2.5f), Hex("#4a3000", 0.45f));
        Body(c, coin, Hex("#f0b820"), 4f, l =>
        {
            l.Fill(coin, Gradients.Radial(V(36, 32), 60, (0, Hex("#fff0a0")), (0.5f, Hex("#f5c030")), (1, Hex("#c08000"))));
            // A dark and a light ring meet at radius 32 and read as an engraved groove.
            l.Fill(Shapes.Ring(48, 48, 36, 32), Hex("#a86e00"));
            l.Fill(Shapes.Ring(48, 48, 32, 30), Hex("#ffe680"));
            // The dark copy ends up centred at (50, 51), 2 px right of and below the bright star,
            // and shows as its shadow.
            l.Fill(Shapes.Star(49, 50, 21, 9, 5).Moved(1, 1), Hex("#8a5800"));
            l.Fill(Shapes.Star(48, 49, 21, 9, 5), Hex("#ffe070"));
            l.Fill(Shapes.Ellipse(34, 28, 10, 5).Rotated(-0.6f, V(34, 28)), White.WithOpacity(0.7f));
        }, 2f, Hex("#6a4200"));
    }
}
