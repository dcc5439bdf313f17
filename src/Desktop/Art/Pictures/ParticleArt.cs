using SkiaSharp;
using Stormclimb.Desktop.Art.Painting;
using Stormclimb.Desktop.Art.Procedural;
using static Stormclimb.Desktop.Art.Painting.ArtKit;
using static Stormclimb.Desktop.Art.Painting.Palette;

namespace Stormclimb.Desktop.Art.Pictures;

/// <summary>Particle sprites, white or grey, tinted when drawn.</summary>
internal static class ParticleArt
{
    private static readonly SKColor White = SKColors.White;

    public static void PaintSoft(SKCanvas c) =>
        c.Fill(Shapes.Circle(32, 32, 32), Gradients.Radial(V(32, 32), 32,
            (0, White), (0.25f, White.WithOpacity(0.8f)), (0.6f, White.WithOpacity(0.25f)), (1, White.WithOpacity(0))));

    public static void PaintSpark(SKCanvas c)
    {
        c.Fill(Shapes.Ellipse(16, 48, 10, 46),
            Gradients.Radial(V(16, 48), 10, 46, (0, White.WithOpacity(0.6f)), (1, White.WithOpacity(0))));
        c.Fill(Shapes.Ellipse(16, 48, 2.5f, 42), Gradients.Radial(V(16, 48), 2.5f, 42,
            (0, White), (0.7f, White.WithOpacity(0.9f)), (1, White.WithOpacity(0))));
    }

    public static void PaintSmoke(SKCanvas c)
    {
        var rng = new SeededRandom(77);
        Blurred(c, 3f, l =>
        {
            for (var i = 0; i < 9; i++)
            {
                var a = i * MathF.Tau / 9 + rng.Range(-0.2f, 0.2f);
                var d = i == 0 ? 0 : rng.Range(18, 28);
                float x = 64 + MathF.Cos(a) * d, y = 64 + MathF.Sin(a) * d, r = rng.Range(20, 28);
                l.Fill(Shapes.Circle(x, y, r), Gradients.Radial(V(x - r * 0.35f, y - r * 0.35f), r * 1.3f,
                    (0, White), (0.7f, Hex("#d8d8d8")), (1, Hex("#a8a8a8"))));
            }
        });
        // Fades the puff out towards its rim, whatever the blur spread there.
        c.Fill(Shapes.Circle(64, 64, 64), Gradients.Radial(V(64, 64), 64,
            (0, SKColors.Black.WithOpacity(0)), (0.6f, SKColors.Black.WithOpacity(0)), (1, SKColors.Black)), SKBlendMode.DstOut);
    }

    /// <summary>
    /// A puff of rocket smoke, lit in the middle and shaded at its edge: a trail of them shows as a pale column with
    /// darker sides, which reads on snow as well as on dark ground.
    /// </summary>
    public static void PaintTrailSmoke(SKCanvas c)
    {
        Blurred(c, 2f, l => l.Fill(Shapes.Circle(32, 32, 27), Gradients.Radial(V(30, 30), 27,
            (0, White), (0.45f, Hex("#ececec")), (0.75f, Hex("#7c8089")), (1, Hex("#50545c")))));
        c.Fill(Shapes.Circle(32, 32, 32), Gradients.Radial(V(32, 32), 32,
            (0, SKColors.Black.WithOpacity(0)), (0.7f, SKColors.Black.WithOpacity(0)), (1, SKColors.Black)), SKBlendMode.DstOut);
    }
}
