/*
 * Draws three separate pictures of input devices from plain shapes: two clusters of keys, a mouse
 * with a drag arrow, and a gamepad. The painters share only colours. In PaintKeys the caps must
 * come before the letters and arrows, which are inked on top of them. Key and Letter take a cap's
 * top-left corner, while Arrow takes its centre.
 */
using SkiaSharp;
using Stormclimb.Desktop.Art.Painting;
using static Stormclimb.Desktop.Art.Painting.ArtKit;
using static Stormclimb.Desktop.Art.Painting.Palette;

namespace Stormclimb.Desktop.Art.Pictures;

/// <summary>The devices the how-to pages show: the steering keys, a mouse with a drag, and a gamepad.</summary>
internal static class ControlsArt
{
    private static readonly SKColor Cap = Hex("#eef3fa");
    private static readonly SKColor Ink = Hex("#14233a");
    private static readonly SKColor Black = SKColors.Black;

    /// <summary>W, A, S and D with the arrow keys beside them.</summary>
    public static void PaintKeys(SKCanvas c)
    {
        // Caps are 44 wide and 48 apart, leaving a gap of 4. The arrow cluster repeats this layout
        // 144 further right.
        foreach (var (x, y) in new[] { (62f, 20f), (14f, 68f), (62f, 68f), (110f, 68f) }) Key(c, x, y);
        foreach (var (x, y) in new[] { (206f, 20f), (158f, 68f), (206f, 68f), (254f, 68f) }) Key(c, x, y);
        Letter(c, 'W', 62, 20);
        Letter(c, 'A', 14, 68);
        Letter(c, 'S', 62, 68);
        Letter(c, 'D', 110, 68);
        // Adding 22, half a cap, turns the corner into the centre. Angles turn clockwise from up,
        // so minus a quarter turn points left.
        Arrow(c, 206 + 22, 20 + 22, 0);
        Arrow(c, 158 + 22, 68 + 22, -MathF.PI / 2);
        Arrow(c, 206 + 22, 68 + 22, MathF.PI);
        Arrow(c, 254 + 22, 68 + 22, MathF.PI / 2);
    }

    /// <summary>A mouse with the left button held and an arrow for the drag.</summary>
    public static void PaintMouse(SKCanvas c)
    {
        var body = Shapes.RoundedRect(30, 16, 68, 104, 34);
        Shadow(c, body, 3, 4, 4, 0.4f);
        Body(c, body, Cap, 2f, l =>
        {
            l.Fill(Shapes.Rect(30, 16, 34, 44), Hex("#ffb040"));
            // The two ink bars are centred on x 64 and y 60, the inner edges of the coloured
            // button, so they must follow its fill to cover them.
            l.Fill(Shapes.Rect(63, 16, 2, 44), Ink);
            l.Fill(Shapes.Rect(30, 59, 68, 2), Ink);
        }, 2f, Ink);
        var drag = Shapes.Stroke([V(106, 96), V(122, 80), V(140, 74)], 6);
        c.Fill(drag, Hex("#ffd54a"));
        // The stroke ends at (140, 74), inside this arrowhead, so the two shapes join without a
        // gap.
        c.Fill(Shapes.Polygon(V(150, 72), V(134, 64), V(136, 84)), Hex("#ffd54a"));
    }

    /// <summary>A gamepad: left stick, d-pad, the four face buttons and the two bumpers.</summary>
    public static void PaintGamepad(SKCanvas c)
    {
        // Bumpers come first so that the body, whose top edge is at y 30, overlaps their lower
        // edge at 32.
        foreach (var x in new[] { 58f, 174f }) Body(c, Shapes.RoundedRect(x, 14, 60, 18, 8), Hex("#59616c"), 1.5f, null, 1.5f, Ink);
        // The two halves mirror each other about x 128 but are written out in full: 236 on the
        // right pairs with 20 on the left. Change both sides together.
        var body = new Contour(60, 30).LineTo(196, 30).CubicTo(236, 30, 250, 110, 236, 138).CubicTo(226, 156, 200, 150, 186, 124)
            .LineTo(70, 124).CubicTo(56, 150, 30, 156, 20, 138).CubicTo(6, 110, 20, 30, 60, 30).Closed();
        Shadow(c, body, 3, 5, 5, 0.45f);
        Body(c, body, Hex("#3a4250"), 2.5f, null, 2f, Black);
        Body(c, Shapes.Circle(84, 96, 17), Hex("#22272f"), 1.5f, l => l.Fill(Shapes.Circle(84, 96, 10), Hex("#59616c")), 1.5f, Black);
        c.Fill(Shapes.RoundedRect(42, 62, 36, 12, 2), Hex("#1a1e24"));
        c.Fill(Shapes.RoundedRect(54, 50, 12, 36, 2), Hex("#1a1e24"));
        var faces = new[] { (196f, 52f, "#f5d020"), (180f, 68f, "#3a78d8"), (212f, 68f, "#e0443a"), (196f, 84f, "#5be08f") };
        foreach (var (x, y, colour) in faces)
            Body(c, Shapes.Circle(x, y, 8), Hex(colour), 1.5f, null, 1.2f, Black);
    }

    private static void Key(SKCanvas c, float x, float y)
    {
        var cap = Shapes.RoundedRect(x, y, 44, 44, 8);
        // A darker copy 4 lower is painted first and shows below the cap as the side of the key.
        c.Fill(cap.Moved(0, 4), Hex("#5a6a80"));
        Body(c, cap, Cap, 2f, null, 1.8f, Ink);
    }

    // Letters drawn as strokes, so the picture does not depend on the fonts a machine has.
    private static void Letter(SKCanvas c, char letter, float left, float top)
    {
        float x = left + 22, y = top + 22;
        SKPoint P(float dx, float dy) => V(x + dx, y + dy);
        // D is the fallback arm, so any letter without its own arm is drawn as a D.
        SKPoint[] strokes = letter switch
        {
            'W' => [P(-10, -9), P(-5, 9), P(0, -3), P(5, 9), P(10, -9)],
            'A' => [P(-9, 9), P(0, -9), P(9, 9)],
            'S' => [P(8, -7), P(3, -9), P(-4, -9), P(-8, -5), P(-6, -1), P(6, 1), P(8, 5), P(4, 9), P(-3, 9), P(-8, 7)],
            _ => [P(-7, -9), P(-7, 9), P(1, 9), P(7, 4), P(7, -4), P(1, -9), P(-7, -9)],
        };
        c.Fill(Shapes.Stroke(strokes, 3.6f), Ink);
        if (letter == 'A') c.Fill(Shapes.Stroke([P(-5, 3), P(5, 3)], 3.2f), Ink);
    }

    /// <summary>
    /// At angle zero the tip points up. The turn is about (x, y), which lies between tip and base,
    /// so the arrow stays on its key.
    /// </summary>
    private static void Arrow(SKCanvas c, float x, float y, float angle) =>
        c.Fill(Shapes.Polygon(V(x, y - 11), V(x + 10, y + 7), V(x - 10, y + 7)).Rotated(angle, V(x, y)), Ink);
}
