/*
 * Draws a soft dot, a spark and a smoke puff in white and grey, fading to transparent at their
 * edges so that no hard outline shows.
 */
using Stormclimb.Desktop.Art.Procedural;
using Stormclimb.Desktop.Tests.Art.Reference.Raster;
using static Stormclimb.Desktop.Tests.Art.Reference.Pictures.ArtKit;

namespace Stormclimb.Desktop.Tests.Art.Reference.Pictures;

/// <summary>White particle sprites, tinted when drawn.</summary>
public static class ParticleArt
{
    public static void PaintSoft(RasterCanvas c) =>
        c.Fill(Shape.Circle(32, 32, 32), new RadialGradient(V(32, 32), 32, new GradientStops(
            (0, ColorF.White), (0.25f, ColorF.White.WithAlpha(0.8f)), (0.6f, ColorF.White.WithAlpha(0.25f)),
            (1, ColorF.White.WithAlpha(0)))));

    public static void PaintSpark(RasterCanvas c)
    {
        // The gradient has the ellipse's own radii, so opacity reaches zero exactly at the
        // outline.
        c.Fill(Shape.Ellipse(16, 48, 10, 46), new RadialGradient(V(16, 48), 10, 46, new GradientStops(
            (0, ColorF.White.WithAlpha(0.6f)), (1, ColorF.White.WithAlpha(0)))));
        c.Fill(Shape.Ellipse(16, 48, 2.5f, 42), new RadialGradient(V(16, 48), 2.5f, 42, new GradientStops(
            (0, ColorF.White), (0.7f, ColorF.White.WithAlpha(0.9f)), (1, ColorF.White.WithAlpha(0)))));
    }

    public static void PaintSmoke(RasterCanvas c)
    {
        var rng = new SeededRandom(77);
        var layer = c.NewLayer();
        for (int i = 0; i < 9; i++)
        {
            float a = i * MathF.Tau / 9 + rng.Range(-0.2f, 0.2f);
            // The first puff sits at the centre and takes no random distance, so it uses one draw
            // fewer; adding a draw shifts the later puffs.
            float d = i == 0 ? 0 : rng.Range(18, 28);
            float x = 64 + MathF.Cos(a) * d, y = 64 + MathF.Sin(a) * d, r = rng.Range(20, 28);
            layer.Fill(Shape.Circle(x, y, r), new RadialGradient(V(x - r * 0.35f, y - r * 0.35f), r * 1.3f, new GradientStops(
                (0, ColorF.White), (0.7f, ColorF.Hex("#d8d8d8")), (1, ColorF.Hex("#a8a8a8")))));
        }
        layer.Blur(3f);
        c.Draw(layer);
        // Erasing starts at radius 38.4 (0.6 * 64) and is complete at 64. Puffs reach at most 28 +
        // 28 = 56 before the blur, so this thins their outer parts.
        c.Fill(Shape.Circle(64, 64, 64), new RadialGradient(V(64, 64), 64, new GradientStops(
            (0, ColorF.Black.WithAlpha(0)), (0.6f, ColorF.Black.WithAlpha(0)), (1, ColorF.Black.WithAlpha(1)))), BlendMode.Erase);
    }
}
