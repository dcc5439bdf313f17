/*
 * Paints the controls and frames of the HUD in translucent layers. RoundButton scales with the
 * size it is given and is the base coat for the fire and pause buttons here and for the weapon and
 * consumable icons in HudIconArt; the symbol is painted over it afterwards. The other painters use
 * fixed coordinates, so they fit only a canvas of the size those imply. The two fire states share
 * one crosshair and differ only in colours and glow.
 */
using SkiaSharp;
using Stormclimb.Desktop.Art.Painting;
using static Stormclimb.Desktop.Art.Painting.ArtKit;
using static Stormclimb.Desktop.Art.Painting.Palette;

namespace Stormclimb.Desktop.Art.Pictures;

/// <summary>HUD frames and controls: fire and pause buttons, panel and button backgrounds, joystick, health frame.</summary>
internal static class HudArt
{
    private static readonly SKColor Navy = Hex("#0e1a30");
    private static readonly SKColor White = SKColors.White;
    private static readonly SKColor Black = SKColors.Black;

    /// <summary>A round control: soft glow, dark disc and a bevelled rim in the given colour.</summary>
    public static void RoundButton(SKCanvas c, float size, SKColor rim, float glow)
    {
        // Measures are fractions of the half size: at 192, m is 96, the disc's radius is 76.8 and
        // the rim runs from about 69 to 79.
        var m = size / 2;
        if (glow > 0) Glow(c, V(m, m), m, rim.WithOpacity(glow));
        c.Fill(Shapes.Circle(m, m, m * 0.8f), Gradients.Radial(V(m * 0.8f, m * 0.7f), m * 0.95f,
            (0, Navy.Shade(1.6f).WithOpacity(0.85f)), (1, Navy.WithOpacity(0.85f))));
        // The rim begins inside the disc's edge and ends outside it, so no gap can show between
        // them. Its gradient runs from light at the top left to dark at the bottom right, which
        // gives the bevel.
        c.Fill(Shapes.Ring(m, m, m * 0.82f, m * 0.72f), Gradients.Linear(V(m * 0.3f, m * 0.3f), V(m * 1.7f, m * 1.7f),
            (0, rim.Shade(1.6f)), (0.5f, rim), (1, rim.Shade(0.55f))));
        // A thin dark line straddling the rim's outer edge, to set it off from the background.
        c.Fill(Shapes.Ring(m, m, m * 0.83f, m * 0.81f), Black.WithOpacity(0.5f));
        c.Fill(Shapes.Ellipse(m * 0.82f, m * 0.55f, m * 0.4f, m * 0.16f).Rotated(-0.5f, V(m * 0.82f, m * 0.55f)), White.WithOpacity(0.16f));
    }

    /// <summary>
    /// Fits only the 192 px button, since its centre is fixed at 96. The bullet goes last, over the
    /// middle of the ring.
    /// </summary>
    private static void Crosshair(SKCanvas c, SKColor color, SKColor ink)
    {
        var parts = new List<SKPath> { Shapes.Ring(96, 96, 38, 31) };
        // Four ticks run outward from radius 42 to 58, leaving a gap outside the ring's edge at
        // 38.
        foreach (var (dx, dy) in new[] { (0f, -1f), (0f, 1f), (-1f, 0f), (1f, 0f) })
            parts.Add(Shapes.Capsule(V(96 + dx * 42, 96 + dy * 42), V(96 + dx * 58, 96 + dy * 58), 7));
        // Joined so that the shadow and body treat the ring and ticks as one shape.
        var shape = Shapes.Join([.. parts]);
        c.Fill(shape.Moved(1.5f, 2), Black.WithOpacity(0.4f));
        Body(c, shape, color, 2f, null, 1.5f, ink);
        // Only the right half is traced, from the tip down to the base; mirroring about x 96
        // completes a bullet 16 px wide.
        var bullet = new Contour(96, 70).QuadTo(104, 76, 104, 90).LineTo(104, 118).LineTo(96, 118).Mirrored(96);
        Body(c, bullet, color.Shade(1.2f), 2f, l => l.Fill(Shapes.Rect(80, 110, 32, 8), color.Shade(0.7f)), 1.5f, ink);
    }

    public static void PaintFireOn(SKCanvas c)
    {
        RoundButton(c, 192, Hex("#ff5a1e"), 0.75f);
        Glow(c, V(96, 96), 60, Hex("#ffb040", 0.45f));
        Crosshair(c, Hex("#ffd23a"), Hex("#5a1a00"));
    }

    public static void PaintFireOff(SKCanvas c)
    {
        // A glow of 0 makes RoundButton skip its halo, so the unlit state differs by more than its
        // grey.
        RoundButton(c, 192, Hex("#7c8088"), 0);
        Crosshair(c, Hex("#9aa0a8"), Hex("#202226"));
    }

    public static void PaintPause(SKCanvas c)
    {
        RoundButton(c, 128, Hex("#8fb4e0"), 0.25f);
        // Bars 11 px wide starting at 48 and 70 leave a gap of 11 between them.
        foreach (var x in new[] { 48f, 70f })
            Body(c, Shapes.RoundedRect(x, 40, 11, 48, 3), Hex("#eef3fa"), 2f, null, 1.2f, Hex("#14233a"));
    }

    public static void PaintPanel(SKCanvas c)
    {
        var outer = Shapes.RoundedRect(3, 3, 250, 250, 34);
        c.Fill(outer, Gradients.Linear(V(0, 3), V(0, 253),
            (0, Hex("#1c3358", 0.9f)), (0.18f, Hex("#13264a", 0.86f)), (0.82f, Hex("#13264a", 0.86f)), (1, Hex("#0c1a36", 0.9f))));
        // The three outlines keep their corners concentric by changing the radius with the inset:
        // 6 px further in goes from 34 to 28, 2 px further out to 36. Keep that pairing when
        // moving one.
        c.Stroke(outer, 4, Hex("#6fa8e8"));
        c.Stroke(Shapes.RoundedRect(9, 9, 238, 238, 28), 1.5f, Hex("#a8d0ff", 0.35f));
        c.Stroke(Shapes.RoundedRect(1, 1, 254, 254, 36), 1.5f, Black.WithOpacity(0.5f));
    }

    public static void PaintButton(SKCanvas c)
    {
        var shape = Shapes.RoundedRect(4, 4, 248, 118, 30);
        c.Fill(shape.Moved(0, 4), Hex("#2a3850", 0.55f));
        c.Fill(shape, Gradients.Linear(V(0, 4), V(0, 122), (0, Hex("#ffffff")), (0.45f, Hex("#e4ecf5")), (1, Hex("#b6c6d8"))));
        // The gloss fades to nothing at y 53, its own lower edge, so it ends without a visible
        // line.
        c.Fill(Shapes.RoundedRect(10, 9, 236, 44, 22), Gradients.Linear(V(0, 9), V(0, 53), White.WithOpacity(0.7f), White.WithOpacity(0)));
        c.Stroke(shape, 3, Hex("#52657e"));
    }

    /// <summary>The title screen's shade, stretched over it: dark behind the name at the top and the bar at the bottom.</summary>
    public static void PaintTitleShade(SKCanvas c) =>
        c.Fill(Shapes.Rect(0, 0, 16, 256), Gradients.Linear(V(0, 0), V(0, 256),
            (0, Navy.WithOpacity(0.9f)), (0.22f, Navy.WithOpacity(0.75f)), (0.42f, Navy.WithOpacity(0)), (0.78f, Navy.WithOpacity(0)),
            (1, Navy.WithOpacity(0.8f))));

    /// <summary>A switch's lamp: white glass in a dark bezel, tinted lit or unlit when drawn.</summary>
    public static void PaintLamp(SKCanvas c)
    {
        // The bezel shows as the 6 px between this disc and the glass. The glass uses only neutral
        // greys, so a tint sets its hue.
        c.Fill(Shapes.Circle(24, 24, 23), Hex("#0b1322"));
        c.Fill(Shapes.Circle(24, 24, 17), Gradients.Radial(V(20, 19), 20, (0, White), (0.7f, Hex("#e8e8e8")), (1, Hex("#b0b0b0"))));
        c.Fill(Shapes.Ellipse(19, 17, 6, 4), White.WithOpacity(0.9f));
    }

    // The joystick sits on whatever ground scrolls under it: a smoked-glass disc and dark edges round the white
    // ring keep it readable on snow, the white on dark grass.
    public static void PaintJoystickBase(SKCanvas c)
    {
        var center = V(128, 128);
        c.Fill(Shapes.Circle(center, 124), Gradients.Radial(center, 124,
            (0, Navy.WithOpacity(0.16f)), (0.8f, Navy.WithOpacity(0.3f)), (1, Navy.WithOpacity(0.2f))));
        // The dark ring is 4 px wider than the white one on both sides, which leaves the dark
        // edges.
        c.Fill(Shapes.Ring(128, 128, 125, 107), Navy.WithOpacity(0.75f));
        c.Fill(Shapes.Ring(128, 128, 121, 111), White.WithOpacity(0.85f));
        // One arrow at the top is turned in quarter steps about the centre. The stroke comes
        // before the fill, so only its outer half, 2.5 px, stays visible.
        for (var k = 0; k < 4; k++)
        {
            var arrow = Shapes.Polygon(V(128, 20), V(142, 36), V(114, 36)).Rotated(k * MathF.PI / 2, center);
            c.Stroke(arrow, 5, Navy.WithOpacity(0.75f));
            c.Fill(arrow, White.WithOpacity(0.9f));
        }
    }

    public static void PaintJoystickKnob(SKCanvas c)
    {
        // The larger dark disc leaves a 5 px rim around the pale knob.
        c.Fill(Shapes.Circle(64, 64, 63), Navy.WithOpacity(0.8f));
        c.Fill(Shapes.Circle(64, 64, 58), Gradients.Radial(V(52, 48), 72,
            (0, White.WithOpacity(0.95f)), (0.6f, Hex("#dfe8f2", 0.85f)), (1, Hex("#9fb0c4", 0.8f))));
        c.Fill(Shapes.Ring(64, 64, 31, 25), Navy.WithOpacity(0.35f));
    }

    public static void PaintHealthFrame(SKCanvas c)
    {
        using var outline = new SKPathBuilder();
        outline.AddRoundRect(SKRect.Create(6, 6, 52, 500), 14, 14);
        // Wound against the outer rectangle so that the two cancel and leave a hole; with the same
        // direction the frame would fill solid.
        outline.AddRoundRect(SKRect.Create(16, 16, 32, 480), 7, 7, SKPathDirection.CounterClockwise);
        var frame = outline.Detach();
        c.Fill(frame.Moved(1.5f, 2.5f), Black.WithOpacity(0.45f));
        Body(c, frame, Hex("#8c9aab"), 2.5f, l =>
            l.Fill(Shapes.Rect(0, 0, 64, 512), Gradients.Linear(V(6, 0), V(58, 0),
                (0, White.WithOpacity(0.1f)), (0.3f, White.WithOpacity(0.45f)), (0.6f, White.WithOpacity(0)),
                (1, Black.WithOpacity(0.4f)))),
            1.5f, Hex("#1a2230"));
        // The opening gets a translucent backing, painted before the scale marks so that they stay
        // on top.
        c.Fill(Shapes.RoundedRect(16, 16, 32, 480, 7), Hex("#0a1020", 0.45f));
        // Nine marks split the 480 px opening into tenths of 48 px; the fifth, at y 256, is longer
        // and marks the half.
        for (var k = 1; k < 10; k++)
        {
            float y = 16 + k * 48;
            c.Fill(Shapes.Rect(16, y - 1, k % 5 == 0 ? 14 : 8, 2), White.WithOpacity(0.5f));
        }
        // The end caps cover the frame's top and bottom walls, y 6 to 16 and 496 to 506, so they
        // must be painted after it.
        foreach (var y in new[] { 6f, 496f })
            Body(c, Shapes.RoundedRect(2, y, 60, 10, 5), Hex("#b4c0ce"), 1.5f, null, 1.2f, Hex("#1a2230"));
    }
}
