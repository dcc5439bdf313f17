/*
 * Paints each icon straight onto the canvas it is given, in fixed coordinates: a 160-unit frame
 * for the aircraft parts and 128 units for the menu and window icons, so another size has to come
 * from the canvas's own transform. The button icons draw HudArt.RoundButton first and then stack
 * the symbol on it from back to front, which makes the order of calls the depth order. The armour
 * takes its outline from PickupArt and the window icon takes its jet from PlayerJetArt. Only
 * constant colours are shared, so the methods can run in any order.
 */
using SkiaSharp;
using Stormclimb.Desktop.Art.Painting;
using static Stormclimb.Desktop.Art.Painting.ArtKit;
using static Stormclimb.Desktop.Art.Painting.Palette;

namespace Stormclimb.Desktop.Art.Pictures;

/// <summary>
/// The hangar's icons, in the round-button look of the level's controls: the four parts of the aircraft, the
/// menu's settings, how-to and scores, the owned tick, and the window's icon.
/// </summary>
internal static class MenuIconArt
{
    private static readonly SKColor White = SKColors.White;
    private static readonly SKColor Black = SKColors.Black;
    private static readonly SKColor Ink = Hex("#111418");

    public static void PaintGun(SKCanvas c)
    {
        HudArt.RoundButton(c, 160, Hex("#ff8a4c"), 0.2f);
        // The barrels stand 18 units either side of the button's middle at x = 80. The breech
        // starts at y = 100, ten units above the barrel's end at 110, and is painted later so that
        // it hides the join.
        foreach (var x in new[] { 62f, 98f })
        {
            Body(c, Shapes.RoundedRect(x - 7, 36, 14, 74, 4), Hex("#b9c1cc"), 1.5f, l =>
                l.Fill(Shapes.Rect(x - 7, 36, 5, 74), White.WithOpacity(0.35f)), 1.4f, Ink);
            Body(c, Shapes.RoundedRect(x - 11, 100, 22, 26, 5), Hex("#59616c"), 1.5f, null, 1.4f, Ink);
            c.Fill(Shapes.Polygon(V(x - 5, 36), V(x + 5, 36), V(x, 20)), Hex("#ffd23a"));
        }
    }

    public static void PaintMissile(SKCanvas c)
    {
        HudArt.RoundButton(c, 160, Hex("#6fa8e8"), 0.2f);
        var rocket = new Contour(80, 22).QuadTo(92, 40, 92, 62).LineTo(92, 116).LineTo(80, 116).Mirrored(80);
        // The fins go down before the hull: their roots lie 10 units from the axis and the hull
        // reaches 12, so it covers the root edges. The sign s mirrors them, giving 90 and 70 for
        // the roots.
        foreach (var s in new[] { 1, -1 })
            Body(c, Shapes.Polygon(V(80 + s * 10, 94), V(80 + s * 30, 122), V(80 + s * 30, 132), V(80 + s * 10, 118)), Hex("#dfe3ea"),
                1.2f, null, 1.3f, Ink);
        Body(c, rocket, Hex("#f2f4f7"), 1.8f, l =>
        {
            l.Fill(Shapes.Rect(60, 20, 40, 30), Hex("#c9ced6"));
            l.Fill(Shapes.Rect(60, 70, 40, 8), Hex("#2f6fe0"));
        }, 1.5f, Ink);
        c.Fill(Shapes.Polygon(V(72, 118), V(88, 118), V(80, 142)), Hex("#ffb040", 0.9f));
    }

    public static void PaintArmor(SKCanvas c)
    {
        HudArt.RoundButton(c, 160, Hex("#6fc3ff"), 0.2f);
        var plate = PickupArt.ShieldEmblem(80, 80, 86);
        Body(c, plate, Hex("#8f9cab"), 3f, l =>
        {
            // Four seams, at y = 44, 64, 84 and 104. They run from x = 30 to 130, past the plate's
            // edge, which lies about 36 units from the middle at the top corners.
            for (var y = 44; y < 124; y += 20) l.Fill(Shapes.Rect(30, y, 100, 3), Black.WithOpacity(0.25f));
            foreach (var (x, y) in new[] { (56f, 52f), (104f, 52f), (64f, 100f), (96f, 100f) })
                l.Fill(Shapes.Circle(x, y, 4), Hex("#d6dde6"));
        }, 2f, Hex("#1e2a38"));
    }

    public static void PaintThruster(SKCanvas c)
    {
        HudArt.RoundButton(c, 160, Hex("#7ce38b"), 0.2f);
        Glow(c, V(80, 118), 40, Hex("#ffb040", 0.6f));
        c.Fill(new Contour(80, 146).QuadTo(62, 124, 66, 104).LineTo(94, 104).QuadTo(98, 124, 80, 146).Closed(), Hex("#ffd060"));
        c.Fill(new Contour(80, 134).QuadTo(70, 120, 72, 106).LineTo(88, 106).QuadTo(90, 120, 80, 134).Closed(), White.WithOpacity(0.85f));
        Body(c, new Contour(62, 30).LineTo(98, 30).LineTo(104, 104).LineTo(56, 104).Closed(), Hex("#8a939e"), 2f, l =>
        {
            for (var y = 44; y < 100; y += 14) l.Fill(Shapes.Rect(50, y, 60, 3), Black.WithOpacity(0.3f));
        }, 1.5f, Ink);
        // The dark mouth comes last: it is as wide as the nozzle's lower edge (56 to 104) and
        // centred on y = 104, where both flames begin, so it covers the seam between them.
        c.Fill(Shapes.Ellipse(80, 104, 24, 6), Hex("#2a2f36"));
    }

    public static void PaintSettings(SKCanvas c)
    {
        HudArt.RoundButton(c, 128, Hex("#8fb4e0"), 0.2f);
        // Teeth and wheel wind the same way and the hole the other, so one fill makes the gear.
        using var gear = new SKPathBuilder();
        gear.AddCircle(64, 64, 28);
        // Each tooth spans y = 24 to 40 before its turn and the wheel's top is at 36, so they
        // overlap by 4 units and leave no gap. The default winding rule keeps the overlaps filled;
        // an even-odd fill would punch them out.
        for (var k = 0; k < 8; k++) gear.AddPath(Shapes.RoundedRect(57, 24, 14, 16, 3).Rotated(k * MathF.PI / 4, V(64, 64)));
        gear.AddCircle(64, 64, 11, SKPathDirection.CounterClockwise);
        using var body = gear.Detach();
        Body(c, body, Hex("#dfe6ee"), 2f, null, 1.5f, Hex("#14233a"));
    }

    public static void PaintHelp(SKCanvas c)
    {
        HudArt.RoundButton(c, 128, Hex("#8fb4e0"), 0.2f);
        // The hook of the question mark: most of a circle round the top, then straight down to the stem.
        var hook = new List<SKPoint>();
        for (var k = 0; k <= 12; k++)
        {
            // With y pointing down, the angle grows clockwise on screen: from 189 degrees, at the
            // left, over the top at 270, to 414 (that is 54), at the lower right. That is 225
            // degrees in 12 steps, hence 13 points.
            var a = MathF.PI * (1.05f + k * 1.25f / 12);
            hook.Add(V(64 + 15 * MathF.Cos(a), 50 + 15 * MathF.Sin(a)));
        }
        hook.Add(V(64, 68));
        hook.Add(V(64, 76));
        var rim = Shapes.Join(Shapes.Stroke(hook, 14), Shapes.Circle(64, 92, 8.5f));
        c.Fill(rim.Moved(1.5f, 2.5f), Black.WithOpacity(0.4f));
        c.Fill(rim, Hex("#14233a"));
        // Stroke 10 over 14 and dot radius 6.5 over 8.5 both leave a dark rim 2 units wide.
        c.Fill(Shapes.Join(Shapes.Stroke(hook, 10), Shapes.Circle(64, 92, 6.5f)), Hex("#eef3fa"));
    }

    public static void PaintTrophy(SKCanvas c)
    {
        HudArt.RoundButton(c, 128, Hex("#ffd54a"), 0.25f);
        // The handles are full rings; the cup painted over them hides their inner parts.
        foreach (var s in new[] { 1, -1 })
            c.Fill(Shapes.Ring(64 + s * 22, 50, 13, 8), Hex("#c7901a"));
        Body(c, new Contour(44, 32).LineTo(84, 32).QuadTo(84, 72, 64, 76).QuadTo(44, 72, 44, 32).Closed(), Hex("#ffc21a"), 2f,
            l => l.Fill(Shapes.Rect(50, 32, 8, 40), White.WithOpacity(0.35f)), 1.5f, Hex("#4a3000"));
        Body(c, Shapes.Rect(60, 74, 8, 14), Hex("#e0a810"), 1f, null, 1.2f, Hex("#4a3000"));
        Body(c, Shapes.RoundedRect(46, 88, 36, 12, 3), Hex("#8a5a1c"), 1.5f, null, 1.2f, Hex("#2a1a00"));
    }

    /// <summary>The owned mark of a bought upgrade level.</summary>
    public static void PaintTick(SKCanvas c)
    {
        var tick = Shapes.Stroke([V(22, 52), V(40, 72), V(76, 28)], 14);
        c.Fill(tick.Moved(2, 3), Black.WithOpacity(0.35f));
        Body(c, tick, Hex("#5be08f"), 2f, null, 1.5f, Hex("#0e3a1e"));
    }

    /// <summary>The window's icon: the player's jet on the map roundel.</summary>
    public static void PaintWindowIcon(SKCanvas c)
    {
        c.Fill(Shapes.Circle(64, 64, 62), Gradients.Linear(V(10, 10), V(118, 118), (0, Hex("#3a78d8")), (1, Hex("#10233f"))));
        c.Fill(Shapes.Circle(64, 64, 50), Gradients.Radial(V(52, 44), 70, (0, Hex("#1c3358")), (1, Hex("#0b1830"))));
        c.Stroke(Shapes.Circle(64, 64, 61), 3, Hex("#ffd54a"));
        // The jet is painted apart at no less than the pixels it will cover, so a large desktop icon stays sharp.
        var side = Math.Max(256, (int)MathF.Ceiling(100 * c.TotalMatrix.ScaleX));
        using var jet = SKSurface.Create(new SKImageInfo(side, side, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        // PaintJet works in 256 units, so the surface is scaled to match its pixels. At a canvas
        // scale of 4 the jet covers 400 pixels, side is 400 and the factor 1.5625; at scale 1 the
        // minimum of 256 applies and the picture is shrunk when drawn, which is where the mipmaps
        // help.
        jet.Canvas.Scale(side / 256f);
        PlayerJetArt.PaintJet(jet.Canvas);
        using var picture = jet.Snapshot();
        c.DrawImage(picture, SKRect.Create(14, 12, 100, 100), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }
}
