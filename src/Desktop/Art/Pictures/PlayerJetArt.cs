/*
 * Paints the jet from above as a stack of parts, back to front: stabilisers, wings, fuselage,
 * intakes, canopy, fins, nozzles and wingtip lights. The order matters, since later parts hide the
 * inner edges of earlier ones. The shape is symmetric about x = 128, so outlines are given as
 * right halves and mirrored, and most details are drawn in loops over both sides. PaintGlow is a
 * separate picture, in a narrower frame centred on x = 32. MenuIconArt also calls PaintJet, for
 * the window icon, and relies on its 256-unit frame.
 */
using SkiaSharp;
using Stormclimb.Desktop.Art.Painting;
using static Stormclimb.Desktop.Art.Painting.ArtKit;
using static Stormclimb.Desktop.Art.Painting.Palette;

namespace Stormclimb.Desktop.Art.Pictures;

/// <summary>The player's fighter (256x256, nose up) and its engine glow.</summary>
internal static class PlayerJetArt
{
    private static readonly SKColor Hull = Hex("#b9c7d6");
    private static readonly SKColor WingColor = Hex("#a6b6c8");
    private static readonly SKColor FinColor = Hex("#98a9bd");
    private static readonly SKColor Accent = Hex("#2f78d8");
    /// <summary>
    /// Partly transparent, so panel lines take on the tone of the part beneath them.
    /// </summary>
    private static readonly SKColor Panel = Hex("#5a6a7e", 0.55f);

    public static void PaintJet(SKCanvas c)
    {
        // The outline runs in to the centre line; the fuselage, up to 24 units wide on each side,
        // later covers the middle.
        var wings = Shapes.Mirrored(128, V(128, 70), V(140, 64), V(152, 100), V(234, 172), V(237, 190),
            V(198, 194), V(152, 198), V(128, 198));
        var stabs = Shapes.Mirrored(128, V(128, 204), V(150, 202), V(200, 222), V(202, 236), V(150, 240), V(128, 240));
        var fuselage = new Contour(128, 6).QuadTo(135, 20, 138, 48).QuadTo(141, 74, 146, 92)
            .LineTo(151, 110).LineTo(152, 200).QuadTo(151, 224, 147, 236).LineTo(128, 236).Mirrored(128);

        Body(c, stabs, WingColor, 2f, l =>
        {
            l.Fill(Shapes.Line(V(156, 222), V(198, 230), 1f), Panel);
            // The mirror of the line above, worked out by hand: each pair of x values adds up to
            // 256 (156 and 100, 198 and 58).
            l.Fill(Shapes.Line(V(100, 222), V(58, 230), 1f), Panel);
        });
        Body(c, wings, WingColor, 2.5f, l =>
        {
            foreach (var side in new[] { 1, -1 })
            {
                // Reflects x about the centre line when side is -1, so X(160) is 96; when side is
                // 1 it returns x unchanged. Details can then be written once, in right-wing
                // coordinates.
                float X(float x) => 128 + side * (x - 128);
                l.Fill(Shapes.Line(V(X(160), 186), V(X(226), 184), 1f), Panel);
                l.Fill(Shapes.Line(V(X(170), 130), V(X(172), 192), 1f), Panel);
                l.Fill(Shapes.Line(V(X(200), 160), V(X(202), 190), 1f), Panel);
                l.Fill(Shapes.Polygon(V(X(214), 155), V(X(236), 173), V(X(237), 190), V(X(230), 190)), Accent.WithOpacity(0.85f));
                // The roundel is three discs, which have to go from largest to smallest.
                l.Fill(Shapes.Circle(X(192), 176, 7), Hex("#1d3f7a"));
                l.Fill(Shapes.Circle(X(192), 176, 4.5f), SKColors.White);
                l.Fill(Shapes.Circle(X(192), 176, 2.2f), Hex("#d23a3a"));
            }
        });
        // Light on the left, shade on the right. The middle stops are white and black at zero
        // opacity, leaving the band from 0.4 to 0.6 clear so that the hull colour shows unchanged.
        var roundness = Gradients.Linear(V(112, 0), V(144, 0),
            (0, SKColors.White.WithOpacity(0.35f)), (0.4f, SKColors.White.WithOpacity(0)), (0.6f, SKColors.Black.WithOpacity(0)),
            (1, SKColors.Black.WithOpacity(0.3f)));
        Body(c, fuselage, Hull, 3f, l =>
        {
            // The shading goes on before the panel lines and the accent, so it does not tint them.
            l.Fill(fuselage, roundness);
            l.Fill(Shapes.Line(V(128, 92), V(128, 228), 1.2f), Panel);
            l.Fill(Shapes.Line(V(118, 110), V(138, 110), 1f), Panel);
            l.Fill(Shapes.Line(V(116, 150), V(140, 150), 1f), Panel);
            l.Fill(Shapes.Line(V(116, 190), V(140, 190), 1f), Panel);
            l.Fill(Shapes.Polygon(V(128, 6), V(131, 16), V(125, 16)), Hex("#3a4350"));
            l.Fill(Shapes.Rect(124, 120, 8, 24), Accent.WithOpacity(0.7f));
        });
        foreach (var side in new[] { 1, -1 })
        {
            float X(float x) => 128 + side * (x - 128);
            // The intake's outer corner, at x = 151 and y = 101, stands past the hull's edge,
            // which is about 148.5 there. It is therefore painted on the canvas after the hull,
            // not among the hull's details.
            c.Fill(Shapes.Polygon(V(X(141), 88), V(X(151), 101), V(X(151), 110), V(X(143), 100)), Hex("#1c222b"));
        }
        Glass(c, new Contour(128, 34).QuadTo(137, 46, 136, 66).QuadTo(134, 84, 128, 90).Mirrored(128), Hex("#1f5e8f"));
        foreach (var side in new[] { 1, -1 })
        {
            float X(float x) => 128 + side * (x - 128);
            var fin = Shapes.Polygon(V(X(150), 164), V(X(157), 162), V(X(172), 222), V(X(165), 225));
            // The shadow comes before its own fin but after wings and hull, so it falls on them.
            // Both sides pass the same numbers, unmirrored, as for a single light.
            Shadow(c, fin, 4, 3, 2.5f, 0.35f);
            Body(c, fin, FinColor, 1.5f, l =>
                l.Fill(Shapes.Polygon(V(X(162), 200), V(X(168), 198), V(X(172), 222), V(X(165), 225)), Accent));
        }
        foreach (var nx in new[] { 119f, 137f })
        {
            // The nozzles sit 9 units either side of the centre line and start at y = 230, 6 units
            // above the hull's end, so no gap shows.
            Body(c, Shapes.RoundedRect(nx - 7, 230, 14, 16, 3), Hex("#6b7480"), 1.5f);
            c.Fill(Shapes.RoundedRect(nx - 4.5f, 236, 9, 9, 2.5f), Hex("#2a2522"));
            Glow(c, V(nx, 245), 9, Hex("#ffb347", 0.95f));
            Glow(c, V(nx, 244), 4.5f, Hex("#fff6d8"));
        }
        // Red on the left wingtip and green on the right, as on real aircraft seen from above with
        // the nose up. The colours differ, so these stay out of the mirrored loops.
        c.Fill(Shapes.Circle(22, 181, 2.2f), Hex("#ff3b30"));
        c.Fill(Shapes.Circle(234, 181, 2.2f), Hex("#34e05a"));
    }

    public static void PaintGlow(SKCanvas c)
    {
        // The gradient is centred at y = 30, above the ellipse's own centre at 64, so the glow is
        // strongest near the top. It reaches 98 units down, to 128, and has all but faded at the
        // ellipse's lower end, 126.
        c.Fill(Shapes.Ellipse(32, 64, 30, 62), Gradients.Radial(V(32, 30), 30, 98,
            (0, Hex("#9ff3ff", 0.9f)), (0.25f, Hex("#39c6ff", 0.55f)), (0.6f, Hex("#1b6cff", 0.2f)), (1, Hex("#1b6cff", 0))));
        var flame = new Contour(32, 4).QuadTo(44, 18, 40, 50).QuadTo(36, 84, 32, 116).Mirrored(32);
        // The gradient ends at y = 116, exactly at the flame's tip, so the tip fades out
        // completely.
        c.Fill(flame, Gradients.Linear(V(0, 4), V(0, 116),
            (0, Hex("#ffffff", 0.95f)), (0.35f, Hex("#8cf0ff", 0.7f)), (1, Hex("#2a8cff", 0))));
        c.Fill(Shapes.Ellipse(32, 22, 8, 18), Gradients.Radial(V(32, 16), 8, 22,
            (0, SKColors.White), (0.6f, SKColors.White.WithOpacity(0.6f)), (1, SKColors.White.WithOpacity(0))));
    }
}
