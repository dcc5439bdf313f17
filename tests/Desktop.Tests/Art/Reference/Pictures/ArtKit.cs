using System.Numerics;
using System.Runtime.CompilerServices;
using Stormclimb.Desktop.Tests.Art.Reference.Raster;

namespace Stormclimb.Desktop.Tests.Art.Reference.Pictures;

/// <summary>Shared painting moves of the game's look: bevelled bodies lit from the top-left, soft shadows, glows.</summary>
public static class ArtKit
{
    /// <summary>The light comes from the top-left.</summary>
    public static readonly Vector2 LightDirection = Vector2.Normalize(new Vector2(-1, -1));

    /// <summary>
    /// Paints a solid part: diagonal light-to-dark fill, a lit rim on the top-left edges and a dark rim
    /// on the bottom-right ones, then an outline. Details are clipped to the part.
    /// </summary>
    public static void Body(RasterCanvas c, Shape shape, ColorF color, float bevel = 2f, Action<RasterCanvas>? details = null,
        float outline = 1.2f, ColorF? outlineColor = null)
    {
        var (minX, minY, maxX, maxY) = shape.Bounds();
        var layer = c.NewLayer(minX - 2, minY - 2, maxX + 2, maxY + 2);
        layer.Fill(shape, new LinearGradient(new Vector2(minX, minY), new Vector2(maxX, maxY),
            new GradientStops((0, color.Shade(1.22f)), (0.5f, color), (1, color.Shade(0.72f)))));
        if (details is not null)
        {
            layer.LockAlpha = true;
            details(layer);
            layer.LockAlpha = false;
        }
        Bevel(layer, shape, bevel);
        c.Draw(layer);
        if (outline > 0)
            c.Fill(shape.Outline(outline), outlineColor ?? color.Shade(0.35f).WithAlpha(0.9f));
    }

    /// <summary>Lit and shaded rims inside the shape, on a layer that holds just this part.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bevel(RasterCanvas layer, Shape shape, float width)
    {
        if (width <= 0) return;
        var light = -LightDirection;
        for (int k = 1; k <= 2; k++)
        {
            float d = width * k / 2f;
            float strength = k == 1 ? 0.22f : 0.16f;
            var lit = new Shape().Add(shape).Add(shape.Translated(light.X * d, light.Y * d));
            layer.Fill(lit, ColorF.White.WithAlpha(strength * 1.6f), BlendMode.Atop, FillRule.EvenOdd);
            var dark = new Shape().Add(shape).Add(shape.Translated(-light.X * d, -light.Y * d));
            layer.Fill(dark, ColorF.Black.WithAlpha(strength * 1.5f), BlendMode.Atop, FillRule.EvenOdd);
        }
    }

    /// <summary>A soft translucent shadow of the shape, shifted and blurred.</summary>
    public static void Shadow(RasterCanvas c, Shape shape, float dx, float dy, float blur, float opacity, ColorF? tint = null)
    {
        var moved = shape.Translated(dx, dy);
        var (minX, minY, maxX, maxY) = moved.Bounds();
        float reach = blur * 3 + 2;
        var layer = c.NewLayer(minX - reach, minY - reach, maxX + reach, maxY + reach);
        layer.Fill(moved, tint ?? ColorF.Black);
        layer.Blur(blur);
        c.Draw(layer, opacity);
    }

    /// <summary>A round glow fading from the centre colour to nothing.</summary>
    public static void Glow(RasterCanvas c, Vector2 center, float radius, ColorF color, BlendMode mode = BlendMode.Normal)
    {
        c.Fill(Shape.Circle(center, radius), new RadialGradient(center, radius, new GradientStops(
            (0, color), (0.35f, color.WithAlpha(color.A * 0.55f)), (1, color.WithAlpha(0)))), mode);
    }

    /// <summary>Glossy glass: dark tinted fill, a soft reflection towards the light and a bright specular streak.</summary>
    public static void Glass(RasterCanvas c, Shape shape, ColorF tint)
    {
        var (minX, minY, maxX, maxY) = shape.Bounds();
        var layer = c.NewLayer(minX - 2, minY - 2, maxX + 2, maxY + 2);
        layer.Fill(shape, new LinearGradient(new Vector2(minX, minY), new Vector2(maxX, maxY),
            new GradientStops((0, tint.Shade(1.5f)), (0.45f, tint), (1, tint.Shade(0.35f)))));
        float w = maxX - minX, h = maxY - minY;
        var streak = Shape.Ellipse(minX + w * 0.36f, minY + h * 0.32f, w * 0.14f, h * 0.22f)
            .Rotated(0.25f, new Vector2(minX + w * 0.36f, minY + h * 0.32f));
        layer.Fill(streak, ColorF.White.WithAlpha(0.75f), BlendMode.Atop);
        Bevel(layer, shape, MathF.Max(1f, w * 0.08f));
        c.Draw(layer);
        c.Fill(shape.Outline(1.2f), tint.Shade(0.25f));
    }

    public static Vector2 V(float x, float y) => new(x, y);
}
