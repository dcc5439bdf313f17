/*
 * Paints projectiles, the muzzle flash and the rocket trail in fixed coordinates, back to front,
 * with missiles pointing up. The three rocket painters only choose sizes and colours for Missile,
 * which does the drawing. Trefoil builds the sign for PaintNuke here and for HudIconArt's button.
 * Flash, bullets and trail are layered gradients that fade out, while missiles and the nuke are
 * solid shapes made with Body.
 */
using Stormclimb.Desktop.Tests.Art.Reference.Raster;
using static Stormclimb.Desktop.Tests.Art.Reference.Pictures.ArtKit;

namespace Stormclimb.Desktop.Tests.Art.Reference.Pictures;

/// <summary>Bullets, rockets, bombs and their flashes and trails; all bright enough to read on any ground.</summary>
public static class ProjectileArt
{
    public static void PaintMuzzleFlash(RasterCanvas c)
    {
        Glow(c, V(32, 32), 31, ColorF.Hex("#ffb020", 0.8f));
        c.Fill(Shape.Star(32, 32, 30, 7, 6), new RadialGradient(V(32, 32), 30, new GradientStops(
            (0, ColorF.White), (0.35f, ColorF.Hex("#fff3a0")), (1, ColorF.Hex("#ff9a1a", 0.2f)))));
        // The smaller star is turned by 0.4 rad, about 23°, so its four spikes do not lie on the
        // six behind it.
        c.Fill(Shape.Star(32, 32, 20, 6, 4, 0.4f), new RadialGradient(V(32, 32), 20, new GradientStops(
            (0, ColorF.White), (1, ColorF.Hex("#fff6c0", 0.4f)))));
        Glow(c, V(32, 32), 10, ColorF.White);
    }

    public static void PaintBullet(RasterCanvas c)
    {
        // The gradient is centred at y 30, above the ellipse's middle at 44, so the halo is
        // strongest towards the bullet's front.
        c.Fill(Shape.Ellipse(16, 44, 15, 44), new RadialGradient(V(16, 30), 15, 60, new GradientStops(
            (0, ColorF.Hex("#ffe45c", 0.75f)), (0.5f, ColorF.Hex("#ffb020", 0.3f)), (1, ColorF.Hex("#ff8c00", 0)))));
        // Half the tracer, mirrored at x 16: 12 wide at y 22 and 4 wide at y 86. Rim and core both
        // fade to nothing at y 90, which makes the tail.
        var core = new ContourBuilder(16, 6).QuadTo(22, 10, 22, 22).LineTo(18, 86).LineTo(16, 90).ToMirrored(16);
        // A hot orange rim keeps the tracer readable over snow and sand.
        c.Fill(core.Outline(2.5f), new LinearGradient(V(0, 6), V(0, 90), ColorF.Hex("#ff7a00", 0.9f), ColorF.Hex("#ff7a00", 0)));
        c.Fill(core, new LinearGradient(V(0, 6), V(0, 90), new GradientStops(
            (0, ColorF.White), (0.3f, ColorF.Hex("#fff4a8")), (1, ColorF.Hex("#ffc940", 0)))));
        c.Fill(Shape.Ellipse(16, 18, 3.5f, 10), ColorF.White);
    }

    /// <summary>
    /// Draws upright in canvas units. Fin sizes are fixed and do not grow with halfWidth: the rear
    /// fins reach halfWidth + 12 from cx, so PaintRocketGround spans x 7 to 49 (28 ± 21), and the
    /// canvas must be wide enough.
    /// </summary>
    private static void Missile(RasterCanvas c, float cx, float halfWidth, float noseY, float tailY, ColorF body, ColorF nose,
        ColorF band, ColorF fin, bool blunt)
    {
        float hw = halfWidth;
        foreach (int s in new[] { 1, -1 })
        {
            // Fin roots start one unit inside the hull, and the body is painted afterwards to
            // cover the joint.
            float sx(float d) => cx + s * d;
            Body(c, Shape.Polygon(V(sx(hw - 1), tailY - 36), V(sx(hw + 12), tailY - 10), V(sx(hw + 12), tailY),
                V(sx(hw - 1), tailY - 2)), fin, 1.2f);
            Body(c, Shape.Polygon(V(sx(hw - 1), noseY + 34), V(sx(hw + 6), noseY + 44), V(sx(hw + 6), noseY + 50),
                V(sx(hw - 1), noseY + 48)), fin, 1f);
        }
        // The front fins begin at noseY + 34, so the taper must end before that. The pointed nose
        // is at full width after 4.2 * 5.5 = 23.1 units in PaintRocketAir, the blunt one after 1.4
        // * 9 = 12.6 in PaintRocketGround; a pointed hull with a half width above 8 would run out
        // of room.
        var outline = blunt
            ? new ContourBuilder(cx, noseY).CubicTo(cx + hw * 0.8f, noseY, cx + hw, noseY + hw * 0.5f, cx + hw, noseY + hw * 1.4f)
                .LineTo(cx + hw, tailY).LineTo(cx, tailY).ToMirrored(cx)
            : new ContourBuilder(cx, noseY).QuadTo(cx + hw, noseY + hw * 2.2f, cx + hw, noseY + hw * 4.2f)
                .LineTo(cx + hw, tailY).LineTo(cx, tailY).ToMirrored(cx);
        var roundness = new LinearGradient(V(cx - hw, 0), V(cx + hw, 0), new GradientStops(
            (0, ColorF.White.WithAlpha(0.1f)), (0.3f, ColorF.White.WithAlpha(0.55f)), (0.55f, ColorF.White.WithAlpha(0)),
            (1, ColorF.Black.WithAlpha(0.45f))));
        Body(c, outline, body, 1.2f, l =>
        {
            float noseEnd = noseY + (blunt ? hw * 1.6f : hw * 3.2f);
            l.Fill(Shape.Rect(cx - hw, noseY - 2, hw * 2, noseEnd - noseY), nose);
            l.Fill(Shape.Rect(cx - hw, noseEnd + 18, hw * 2, 8), band);
            // Shading goes over nose and band so their colours curve with the hull.
            l.Fill(outline, roundness);
        }, 1.2f, ColorF.Hex("#1c1f26"));
        c.Fill(Shape.Rect(cx - hw * 0.7f, tailY, hw * 1.4f, 4), ColorF.Hex("#2b2b2b"));
    }

    public static void PaintRocketAir(RasterCanvas c) =>
        Missile(c, 24, 5.5f, 6, 146, ColorF.Hex("#f2f4f7"), ColorF.Hex("#c9ced6"), ColorF.Hex("#2f6fe0"), ColorF.Hex("#dfe3ea"), false);

    public static void PaintRocketGround(RasterCanvas c) =>
        Missile(c, 28, 9, 8, 148, ColorF.Hex("#7b8436"), ColorF.Hex("#e8c23a"), ColorF.Hex("#f2d23c"), ColorF.Hex("#676f2c"), true);

    public static void PaintEnemyRocket(RasterCanvas c) =>
        Missile(c, 24, 6, 6, 146, ColorF.Hex("#3a3538"), ColorF.Hex("#e0281e"), ColorF.Hex("#ff5a1e"), ColorF.Hex("#b81e1e"), false);

    public static void PaintRocketTrail(RasterCanvas c)
    {
        var smoke = new ContourBuilder(16, 0).QuadTo(24, 30, 26, 70).QuadTo(26, 112, 16, 128).ToMirrored(16);
        c.Fill(smoke, new LinearGradient(V(0, 0), V(0, 128), new GradientStops(
            (0, ColorF.Hex("#e8e8e8", 0.7f)), (0.5f, ColorF.Hex("#cfcfcf", 0.35f)), (1, ColorF.Hex("#bcbcbc", 0)))));
        // Blurring affects what is on the canvas so far, so it must come between smoke and flame
        // for the flame to stay crisp.
        c.Blur(2.5f);
        var flame = new ContourBuilder(16, 0).QuadTo(24, 8, 20, 24).QuadTo(18, 36, 16, 44).ToMirrored(16);
        c.Fill(flame, new LinearGradient(V(0, 0), V(0, 44), new GradientStops(
            (0, ColorF.White), (0.3f, ColorF.Hex("#ffd34a")), (1, ColorF.Hex("#ff5a14", 0)))));
        c.Fill(Shape.Ellipse(16, 6, 4, 8), ColorF.White.WithAlpha(0.9f));
    }

    public static void PaintEnemyBullet(RasterCanvas c)
    {
        c.Fill(Shape.Circle(24, 24, 23.5f), new RadialGradient(V(24, 24), 23.5f, new GradientStops(
            (0, ColorF.White), (0.22f, ColorF.Hex("#ffd0f0")), (0.42f, ColorF.Hex("#ff2f7a")), (0.7f, ColorF.Hex("#d0102a", 0.55f)),
            (1, ColorF.Hex("#a00020", 0)))));
        c.Fill(Shape.Ring(24, 24, 13, 11.5f), ColorF.Hex("#ff8ad0", 0.8f));
    }

    public static void PaintNuke(RasterCanvas c)
    {
        var olive = ColorF.Hex("#4f5a3a");
        var yellow = ColorF.Hex("#f5d020");
        foreach (int s in new[] { 1, -1 })
        {
            float x(float d) => 48 + s * d;
            Body(c, Shape.Polygon(V(x(14), 186), V(x(44), 218), V(x(44), 248), V(x(12), 244)), olive.Shade(0.9f), 2f);
        }
        Body(c, Shape.RoundedRect(20, 236, 56, 12, 3), olive.Shade(0.85f), 1.5f);
        var body = new ContourBuilder(48, 8).CubicTo(70, 8, 76, 40, 76, 70).LineTo(76, 170).CubicTo(76, 196, 62, 222, 56, 240)
            .LineTo(48, 240).ToMirrored(48);
        var roundness = new LinearGradient(V(20, 0), V(76, 0), new GradientStops(
            (0, ColorF.White.WithAlpha(0.05f)), (0.28f, ColorF.White.WithAlpha(0.45f)), (0.5f, ColorF.White.WithAlpha(0)),
            (1, ColorF.Black.WithAlpha(0.5f))));
        Body(c, body, olive, 2.5f, l =>
        {
            l.Fill(Shape.Rect(0, 96, 96, 34), yellow);
            // Stripes are 7 wide, 14 apart and lean 10 units over their height of 34. Running k
            // from -2 to 7 overruns the body's span of 20 to 76, so the slant leaves no empty
            // corner.
            for (int k = -2; k < 8; k++)
                l.Fill(Shape.Polygon(V(k * 14, 96), V(k * 14 + 7, 96), V(k * 14 + 17, 130), V(k * 14 + 10, 130)), ColorF.Hex("#1a1a1a"));
            l.Fill(Shape.Rect(0, 140, 96, 44), yellow);
            l.Fill(Trefoil(48, 162, 17), ColorF.Hex("#1a1a1a"));
            l.Fill(Shape.Line(V(20, 60), V(76, 60), 1.2f), ColorF.Black.WithAlpha(0.35f));
            l.Fill(Shape.Line(V(20, 200), V(76, 200), 1.2f), ColorF.Black.WithAlpha(0.35f));
            l.Fill(body, roundness);
        }, 2f, ColorF.Hex("#141810"));
    }

    /// <summary>The radiation sign: three blades around a dot.</summary>
    public static Shape Trefoil(float cx, float cy, float r)
    {
        var sign = new Shape();
        for (int k = 0; k < 3; k++)
        {
            // A blade is 60° wide and the next starts 120° on. The first covers -120° to -60°,
            // centred on straight up; the others cover 0° to 60° and 120° to 180°.
            float a0 = -MathF.PI / 2 - MathF.PI / 6 + k * MathF.Tau / 3;
            var pts = new List<System.Numerics.Vector2>();
            Shape.AppendArc(pts, cx, cy, r, r, a0, a0 + MathF.PI / 3);
            var inner = new List<System.Numerics.Vector2>();
            Shape.AppendArc(inner, cx, cy, r * 0.3f, r * 0.3f, a0, a0 + MathF.PI / 3);
            // The inner arc is reversed so the contour goes out along the rim and back along the
            // hub; otherwise the blade's sides would cross.
            inner.Reverse();
            pts.AddRange(inner);
            sign.AddContour(pts);
        }
        // The dot's radius of 0.18r stays clear of the blades, which start at 0.3r; for r 40 that
        // is 7.2 against 12.
        return sign.Add(Shape.Circle(cx, cy, r * 0.18f));
    }
}
