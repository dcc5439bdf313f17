using SkiaSharp;
using Stormclimb.Desktop.Art.Painting;
using static Stormclimb.Desktop.Art.Painting.ArtKit;
using static Stormclimb.Desktop.Art.Painting.Palette;

namespace Stormclimb.Desktop.Art.Pictures;

/// <summary>Bullets, rockets, bombs, flashes and trails; enemy fire has a dark rim and a bright part, to read on any ground.</summary>
internal static class ProjectileArt
{
    private static readonly SKColor White = SKColors.White;
    private static readonly SKColor Black = SKColors.Black;

    public static void PaintMuzzleFlash(SKCanvas c)
    {
        Glow(c, V(32, 32), 31, Hex("#ffb020", 0.8f));
        c.Fill(Shapes.Star(32, 32, 30, 7, 6), Gradients.Radial(V(32, 32), 30,
            (0, White), (0.35f, Hex("#fff3a0")), (1, Hex("#ff9a1a", 0.2f))));
        // Turned by 0.4 radians, about 23 degrees, so none of its four spikes lies over one of the
        // six longer ones.
        c.Fill(Shapes.Star(32, 32, 20, 6, 4, 0.4f), Gradients.Radial(V(32, 32), 20, (0, White), (1, Hex("#fff6c0", 0.4f))));
        Glow(c, V(32, 32), 10, White);
    }

    // A white-hot tracer in a dark rim: the rim shows on snow and sand, the hot core on grass and water.
    public static void PaintBullet(SKCanvas c)
    {
        var core = new Contour(16, 10).QuadTo(21, 14, 21, 26).LineTo(18, 80).LineTo(16, 86).Mirrored(16);
        c.Fill(Shapes.Outline(core, 11f), Gradients.Linear(V(0, 6), V(0, 90), (0, Hex("#2a0e00", 0.95f)), (0.85f, Hex("#2a0e00", 0.9f)),
            (1, Hex("#2a0e00", 0.4f))));
        c.Fill(core, Gradients.Linear(V(0, 6), V(0, 90), (0, White), (0.35f, Hex("#fff08a")), (0.75f, Hex("#ffb020")),
            (1, Hex("#ff7a00", 0.6f))));
        c.Fill(Shapes.Ellipse(16, 20, 4, 11), White);
    }

    private static void Missile(SKCanvas c, float cx, float halfWidth, float noseY, float tailY, SKColor body, SKColor nose,
        SKColor band, SKColor fin, bool blunt)
    {
        var hw = halfWidth;
        foreach (var s in new[] { 1, -1 })
        {
            float sx(float d) => cx + s * d;
            // Fin roots start one unit inside the body's side, so the body painted afterwards
            // hides the joint. For the air rocket the tips reach 5.5 + 12 = 17.5 from the centre.
            Body(c, Shapes.Polygon(V(sx(hw - 1), tailY - 36), V(sx(hw + 12), tailY - 10), V(sx(hw + 12), tailY),
                V(sx(hw - 1), tailY - 2)), fin, 1.2f);
            Body(c, Shapes.Polygon(V(sx(hw - 1), noseY + 34), V(sx(hw + 6), noseY + 44), V(sx(hw + 6), noseY + 50),
                V(sx(hw - 1), noseY + 48)), fin, 1f);
        }
        // Only the right half is traced, nose to tail, before mirroring. The blunt nose reaches
        // full width after 1.4 half-widths, the pointed one after 4.2: 12.6 units for the ground
        // rocket, 23.1 for the air rocket.
        var outline = blunt
            ? new Contour(cx, noseY).CubicTo(cx + hw * 0.8f, noseY, cx + hw, noseY + hw * 0.5f, cx + hw, noseY + hw * 1.4f)
                .LineTo(cx + hw, tailY).LineTo(cx, tailY).Mirrored(cx)
            : new Contour(cx, noseY).QuadTo(cx + hw, noseY + hw * 2.2f, cx + hw, noseY + hw * 4.2f)
                .LineTo(cx + hw, tailY).LineTo(cx, tailY).Mirrored(cx);
        var roundness = Gradients.Linear(V(cx - hw, 0), V(cx + hw, 0),
            (0, White.WithOpacity(0.1f)), (0.3f, White.WithOpacity(0.55f)), (0.55f, White.WithOpacity(0)), (1, Black.WithOpacity(0.45f)));
        Body(c, outline, body, 1.2f, l =>
        {
            // With hw 5.5 and noseY 6 this is 23.6, and the band starts 18 further down at 41.6.
            // The shading goes over both last, so the painted colours look round as well.
            var noseEnd = noseY + (blunt ? hw * 1.6f : hw * 3.2f);
            l.Fill(Shapes.Rect(cx - hw, noseY - 2, hw * 2, noseEnd - noseY), nose);
            l.Fill(Shapes.Rect(cx - hw, noseEnd + 18, hw * 2, 8), band);
            l.Fill(outline, roundness);
        }, 1.2f, Hex("#1c1f26"));
        c.Fill(Shapes.Rect(cx - hw * 0.7f, tailY, hw * 1.4f, 4), Hex("#2b2b2b"));
    }

    public static void PaintRocketAir(SKCanvas c) => Haloed(c, l =>
        Missile(l, 24, 5.5f, 6, 146, Hex("#f2f4f7"), Hex("#c9ced6"), Hex("#2f6fe0"), Hex("#dfe3ea"), false));

    public static void PaintRocketGround(SKCanvas c) => Haloed(c, l =>
        Missile(l, 28, 9, 8, 148, Hex("#7b8436"), Hex("#e8c23a"), Hex("#f2d23c"), Hex("#676f2c"), true));

    // The player's rockets: a dark rim to read on snow and sand, and a cool pale halo beyond it for dark grass and
    // water (the enemies' halo is warm, so the two are told apart at a glance).
    private static void Haloed(SKCanvas c, Action<SKCanvas> rocket)
    {
        Silhouette(c, rocket, Hex("#d8f6ff"), 7f, 1.2f);
        Silhouette(c, rocket, Hex("#0c1620"), 3f, 0.6f);
        rocket(c);
    }

    private static void Silhouette(SKCanvas c, Action<SKCanvas> shape, SKColor colour, float grow, float blur)
    {
        using var solid = SKColorFilter.CreateBlendMode(colour, SKBlendMode.SrcIn);
        using var grown = SKImageFilter.CreateDilate(grow, grow);
        using var coloured = SKImageFilter.CreateColorFilter(solid, grown);
        using var paint = new SKPaint { ImageFilter = SKImageFilter.CreateBlur(blur, blur, coloured) };
        c.SaveLayer(paint);
        shape(c);
        c.Restore();
    }

    // The dark body reads on snow and sand; a hot halo round it makes it read on dark grass and water too.
    public static void PaintEnemyRocket(SKCanvas c)
    {
        void rocket(SKCanvas l) => Missile(l, 32, 8, 14, 154, Hex("#242022"), Hex("#e0281e"), Hex("#ff5a1e"), Hex("#b81e1e"), false);
        // SrcIn keeps a pixel's alpha and replaces its colour, so the rocket becomes a flat pale
        // silhouette.
        using var solid = SKColorFilter.CreateBlendMode(Hex("#ffeaa0"), SKBlendMode.SrcIn);
        using var grown = SKImageFilter.CreateDilate(8, 8);
        // Filters run from the innermost input outwards: dilate by 8, recolour, then blur
        // slightly.
        using var coloured = SKImageFilter.CreateColorFilter(solid, grown);
        using var halo = new SKPaint { ImageFilter = SKImageFilter.CreateBlur(1f, 1f, coloured) };
        // Nothing filtered reaches the canvas until Restore, which runs the whole layer through
        // the halo. The second rocket call then puts the sharp picture on top; swapped, the halo
        // would cover it.
        c.SaveLayer(halo);
        rocket(c);
        c.Restore();
        rocket(c);
    }

    // The orb is drawn as it is, over any ground: a near-black rim shows on snow and ice, the red shell on sand,
    // the white-hot core on dark grass and water.
    public static void PaintEnemyBullet(SKCanvas c)
    {
        c.Fill(Shapes.Circle(24, 24, 23.5f), Hex("#22000a", 0.95f));
        c.Fill(Shapes.Circle(24, 24, 18.5f), Gradients.Radial(V(22, 22), 18.5f,
            (0, White), (0.3f, Hex("#ffe0ee")), (0.55f, Hex("#ff3a7a")), (0.85f, Hex("#d0102e")), (1, Hex("#8a0018"))));
        c.Fill(Shapes.Ellipse(19, 18, 4, 3), White.WithOpacity(0.8f));
    }

    /// <summary>The orb's halo, added onto the ground around it: hollow, so the rim it frames stays dark.</summary>
    public static void PaintEnemyBulletGlow(SKCanvas c) =>
        c.Fill(Shapes.Circle(32, 32, 32), Gradients.Radial(V(32, 32), 32,
            (0, Hex("#ff3a8a", 0)), (0.3f, Hex("#ff3a8a", 0)), (0.45f, Hex("#ff5a9a", 0.9f)), (0.7f, Hex("#ff2050", 0.35f)),
            (1, Hex("#ff2050", 0))));

    public static void PaintNuke(SKCanvas c)
    {
        var olive = Hex("#4f5a3a");
        var yellow = Hex("#f5d020");
        foreach (var s in new[] { 1, -1 })
        {
            float x(float d) => 48 + s * d;
            Body(c, Shapes.Polygon(V(x(14), 186), V(x(44), 218), V(x(44), 248), V(x(12), 244)), olive.Shade(0.9f), 2f);
        }
        Body(c, Shapes.RoundedRect(20, 236, 56, 12, 3), olive.Shade(0.85f), 1.5f);
        var body = new Contour(48, 8).CubicTo(70, 8, 76, 40, 76, 70).LineTo(76, 170).CubicTo(76, 196, 62, 222, 56, 240)
            .LineTo(48, 240).Mirrored(48);
        var roundness = Gradients.Linear(V(20, 0), V(76, 0),
            (0, White.WithOpacity(0.05f)), (0.28f, White.WithOpacity(0.45f)), (0.5f, White.WithOpacity(0)), (1, Black.WithOpacity(0.5f)));
        Body(c, body, olive, 2.5f, l =>
        {
            l.Fill(Shapes.Rect(0, 96, 96, 34), yellow);
            // Stripes are 7 wide, repeat after 14 and lean 10 to the right on the way down.
            // Running k from -2 to 7 puts the outer ones at -28 and 98, so the band from 0 to 96
            // has no bare corner.
            for (var k = -2; k < 8; k++)
                l.Fill(Shapes.Polygon(V(k * 14, 96), V(k * 14 + 7, 96), V(k * 14 + 17, 130), V(k * 14 + 10, 130)), Hex("#1a1a1a"));
            l.Fill(Shapes.Rect(0, 140, 96, 44), yellow);
            l.Fill(Trefoil(48, 162, 17), Hex("#1a1a1a"));
            l.Fill(Shapes.Line(V(20, 60), V(76, 60), 1.2f), Black.WithOpacity(0.35f));
            l.Fill(Shapes.Line(V(20, 200), V(76, 200), 1.2f), Black.WithOpacity(0.35f));
            l.Fill(body, roundness);
        }, 2f, Hex("#141810"));
    }

    /// <summary>The radiation sign: three blades around a dot.</summary>
    public static SKPath Trefoil(float cx, float cy, float r)
    {
        using var sign = new SKPathBuilder();
        var outer = new SKRect(cx - r, cy - r, cx + r, cy + r);
        var inner = new SKRect(cx - r * 0.3f, cy - r * 0.3f, cx + r * 0.3f, cy + r * 0.3f);
        for (var k = 0; k < 3; k++)
        {
            // Gives -120, 0 and 120; a 60 degree blade from -120 is centred on -90, straight up.
            var from = -90 - 30 + k * 120f;
            sign.ArcTo(outer, from, 60, true);
            // Runs back along the inner circle; without forcing a new contour it joins the outer
            // arc by a straight edge, and Close adds the other.
            sign.ArcTo(inner, from + 60, -60, false);
            sign.Close();
        }
        // Smaller than the blades' inner radius of 0.3r, so a clear ring stays between them.
        sign.AddCircle(cx, cy, r * 0.18f);
        return sign.Detach();
    }
}
