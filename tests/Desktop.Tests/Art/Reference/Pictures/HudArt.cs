/*
 * Paints the HUD's controls and frames on a canvas from the caller, back to front. RoundButton is
 * the shared base for round controls: it scales with the given size, and the painters here and in
 * HudIconArt call it first and lay a symbol over it. Crosshair supplies that symbol for both fire
 * buttons, which differ in colour and glow. The other painters stand alone, use fixed coordinates
 * and keep no state between calls.
 */
using Stormclimb.Desktop.Tests.Art.Reference.Raster;
using static Stormclimb.Desktop.Tests.Art.Reference.Pictures.ArtKit;

namespace Stormclimb.Desktop.Tests.Art.Reference.Pictures;

/// <summary>HUD frames and controls: fire and pause buttons, panel and button backgrounds, joystick, health frame.</summary>
public static class HudArt
{
    private static readonly ColorF Navy = ColorF.Hex("#0e1a30");

    /// <summary>A round control: soft glow, dark disc and a bevelled rim in the given colour.</summary>
    public static void RoundButton(RasterCanvas c, float size, ColorF rim, float glow)
    {
        // Everything below is a fraction of the half size, so one routine serves the 128, 160 and
        // 192 buttons. For 192, m is 96, the disc has radius 76.8 and the rim spans 69.1 to 78.7,
        // which covers the disc's edge.
        float m = size / 2;
        // The glow value doubles as the halo's opacity; zero skips the halo, as PaintFireOff asks.
        if (glow > 0) Glow(c, V(m, m), m, rim.WithAlpha(glow));
        c.Fill(Shape.Circle(m, m, m * 0.8f), new RadialGradient(V(m * 0.8f, m * 0.7f), m * 0.95f, new GradientStops(
            (0, Navy.Shade(1.6f).WithAlpha(0.85f)), (1, Navy.WithAlpha(0.85f)))));
        c.Fill(Shape.Ring(m, m, m * 0.82f, m * 0.72f), new LinearGradient(V(m * 0.3f, m * 0.3f), V(m * 1.7f, m * 1.7f),
            new GradientStops((0, rim.Shade(1.6f)), (0.5f, rim), (1, rim.Shade(0.55f)))));
        c.Fill(Shape.Ring(m, m, m * 0.83f, m * 0.81f), ColorF.Black.WithAlpha(0.5f));
        c.Fill(Shape.Ellipse(m * 0.82f, m * 0.55f, m * 0.4f, m * 0.16f).Rotated(-0.5f, V(m * 0.82f, m * 0.55f)),
            ColorF.White.WithAlpha(0.16f));
    }

    /// <summary>
    /// Assumes a 192 button, since the centre is fixed at 96. Ring and arms go into one Shape so
    /// shadow, bevel and rim treat them as one symbol; the arm for (0, -1) runs from (96, 54) to
    /// (96, 38).
    /// </summary>
    private static void Crosshair(RasterCanvas c, ColorF color, ColorF ink)
    {
        var shape = Shape.Ring(96, 96, 38, 31);
        foreach (var (dx, dy) in new[] { (0f, -1f), (0f, 1f), (-1f, 0f), (1f, 0f) })
            shape.Add(Shape.Capsule(V(96 + dx * 42, 96 + dy * 42), V(96 + dx * 58, 96 + dy * 58), 7));
        c.Fill(shape.Translated(1.5f, 2), ColorF.Black.WithAlpha(0.4f));
        Body(c, shape, color, 2f, null, 1.5f, ink);
        // Only the right half is traced, from the tip on the axis to the base on the axis;
        // ToMirrored adds the left half, giving a bullet from x 88 to 104.
        var bullet = new ContourBuilder(96, 70).QuadTo(104, 76, 104, 90).LineTo(104, 118).LineTo(96, 118).ToMirrored(96);
        Body(c, bullet, color.Shade(1.2f), 2f, l => l.Fill(Shape.Rect(80, 110, 32, 8), color.Shade(0.7f)), 1.5f, ink);
    }

    public static void PaintFireOn(RasterCanvas c)
    {
        RoundButton(c, 192, ColorF.Hex("#ff5a1e"), 0.75f);
        Glow(c, V(96, 96), 60, ColorF.Hex("#ffb040", 0.45f));
        Crosshair(c, ColorF.Hex("#ffd23a"), ColorF.Hex("#5a1a00"));
    }

    public static void PaintFireOff(RasterCanvas c)
    {
        RoundButton(c, 192, ColorF.Hex("#7c8088"), 0);
        Crosshair(c, ColorF.Hex("#9aa0a8"), ColorF.Hex("#202226"));
    }

    public static void PaintPause(RasterCanvas c)
    {
        RoundButton(c, 128, ColorF.Hex("#8fb4e0"), 0.25f);
        foreach (float x in new[] { 48f, 70f })
            Body(c, Shape.RoundedRect(x, 40, 11, 48, 3), ColorF.Hex("#eef3fa"), 2f, null, 1.2f, ColorF.Hex("#14233a"));
    }

    public static void PaintPanel(RasterCanvas c)
    {
        var outer = Shape.RoundedRect(3, 3, 250, 250, 34);
        // Equal colours at 0.18 and 0.82 keep the fill flat from y 48 to 208. The colour change is
        // confined to the end bands, which are taller than the corner radius of 34.
        c.Fill(outer, new LinearGradient(V(0, 3), V(0, 253), new GradientStops(
            (0, ColorF.Hex("#1c3358", 0.9f)), (0.18f, ColorF.Hex("#13264a", 0.86f)), (0.82f, ColorF.Hex("#13264a", 0.86f)),
            (1, ColorF.Hex("#0c1a36", 0.9f)))));
        c.Fill(Shape.RoundedRect(3, 3, 250, 250, 34).Outline(4), ColorF.Hex("#6fa8e8"));
        c.Fill(Shape.RoundedRect(9, 9, 238, 238, 28).Outline(1.5f), ColorF.Hex("#a8d0ff", 0.35f));
        c.Fill(Shape.RoundedRect(1, 1, 254, 254, 36).Outline(1.5f), ColorF.Black.WithAlpha(0.5f));
    }

    public static void PaintButton(RasterCanvas c)
    {
        var shape = Shape.RoundedRect(4, 4, 248, 118, 30);
        c.Fill(shape.Translated(0, 4), ColorF.Hex("#2a3850", 0.55f));
        c.Fill(shape, new LinearGradient(V(0, 4), V(0, 122), new GradientStops(
            (0, ColorF.Hex("#ffffff")), (0.45f, ColorF.Hex("#e4ecf5")), (1, ColorF.Hex("#b6c6d8")))));
        c.Fill(Shape.RoundedRect(10, 9, 236, 44, 22), new LinearGradient(V(0, 9), V(0, 53),
            ColorF.White.WithAlpha(0.7f), ColorF.White.WithAlpha(0)));
        c.Fill(shape.Outline(3), ColorF.Hex("#52657e"));
    }

    public static void PaintJoystickBase(RasterCanvas c)
    {
        var center = V(128, 128);
        c.Fill(Shape.Circle(center, 124), new RadialGradient(center, 124, new GradientStops(
            (0, ColorF.White.WithAlpha(0.04f)), (0.8f, ColorF.White.WithAlpha(0.12f)), (1, ColorF.White.WithAlpha(0.05f)))));
        c.Fill(Shape.Ring(128, 128, 122, 110), ColorF.White.WithAlpha(0.45f));
        c.Fill(Shape.Ring(128, 128, 124, 122), ColorF.Black.WithAlpha(0.3f));
        c.Fill(Shape.Ring(128, 128, 110, 108), ColorF.Black.WithAlpha(0.25f));
        for (int k = 0; k < 4; k++)
        {
            // One arrow is turned about the centre in quarter steps. Its tip at y 20 touches the
            // inner edge of the dark ring of radius 108, so check one when moving the other.
            var arrow = Shape.Polygon(V(128, 20), V(140, 34), V(116, 34)).Rotated(k * MathF.PI / 2, center);
            c.Fill(arrow, ColorF.White.WithAlpha(0.55f));
        }
    }

    public static void PaintJoystickKnob(RasterCanvas c)
    {
        var center = V(64, 64);
        c.Fill(Shape.Circle(center, 60), new RadialGradient(V(52, 48), 72, new GradientStops(
            (0, ColorF.White.WithAlpha(0.75f)), (0.6f, ColorF.Hex("#dfe8f2", 0.5f)), (1, ColorF.Hex("#9fb0c4", 0.45f)))));
        c.Fill(Shape.Ring(64, 64, 60, 55), ColorF.White.WithAlpha(0.6f));
        c.Fill(Shape.Ring(64, 64, 62, 60), ColorF.Black.WithAlpha(0.3f));
        c.Fill(Shape.Ring(64, 64, 30, 26), ColorF.White.WithAlpha(0.35f));
    }

    public static void PaintHealthFrame(RasterCanvas c)
    {
        var frame = Shape.RoundedRect(6, 6, 52, 500, 14);
        // The inner contour runs the opposite way round, which makes it a window instead of more
        // metal. The border is 10 wide, from 6 to 16 at the left and top.
        frame.AddContour(Shape.RoundedRect(16, 16, 32, 480, 7).Contours[0].Reverse());
        c.Fill(frame.Translated(1.5f, 2.5f), ColorF.Black.WithAlpha(0.45f));
        Body(c, frame, ColorF.Hex("#8c9aab"), 2.5f, l =>
            l.Fill(Shape.Rect(0, 0, 64, 512), new LinearGradient(V(6, 0), V(58, 0), new GradientStops(
                (0, ColorF.White.WithAlpha(0.1f)), (0.3f, ColorF.White.WithAlpha(0.45f)), (0.6f, ColorF.White.WithAlpha(0)),
                (1, ColorF.Black.WithAlpha(0.4f))))),
            1.5f, ColorF.Hex("#1a2230"));
        c.Fill(Shape.RoundedRect(16, 16, 32, 480, 7), ColorF.Hex("#0a1020", 0.45f));
        for (int k = 1; k < 10; k++)
        {
            // The window's 480 units make ten steps of 48, and its ends need no mark. The middle
            // one, k = 5 at y 256, is longer.
            float y = 16 + k * 48;
            c.Fill(Shape.Rect(16, y - 1, k % 5 == 0 ? 14 : 8, 2), ColorF.White.WithAlpha(0.5f));
        }
        foreach (float y in new[] { 6f, 496f })
            Body(c, Shape.RoundedRect(2, y, 60, 10, 5), ColorF.Hex("#b4c0ce"), 1.5f, null, 1.2f, ColorF.Hex("#1a2230"));
    }
}
