using SkiaSharp;

namespace Stormclimb.Desktop.Art.Painting;

/// <summary>Shared painting moves of the game's look: bevelled bodies lit from the top-left, soft shadows, glows.</summary>
public static class ArtKit
{
    /// <summary>Towards the light, which comes from the top-left.</summary>
    private static readonly SKPoint TowardsLight = new(-MathF.Sqrt(0.5f), -MathF.Sqrt(0.5f));

    /// <summary>
    /// Paints a solid part: diagonal light-to-dark fill, a lit rim on the top-left edges and a dark rim
    /// on the bottom-right ones, then an outline. Details are clipped to the part.
    /// </summary>
    public static void Body(SKCanvas c, SKPath shape, SKColor color, float bevel = 2f, Action<SKCanvas>? details = null,
        float outline = 1.2f, SKColor? outlineColor = null)
    {
        var b = shape.TightBounds;
        var area = Grown(b, 2);
        // A layer of its own, so the rims and details clip to this part and not to what lies under it.
        c.SaveLayer(area, null);
        c.Fill(shape, Gradients.Linear(new SKPoint(b.Left, b.Top), new SKPoint(b.Right, b.Bottom),
            (0, color.Shade(1.22f)), (0.5f, color), (1, color.Shade(0.72f))));
        if (details is not null)
        {
            using var onTop = new SKPaint { BlendMode = SKBlendMode.SrcATop };
            c.SaveLayer(area, onTop);
            details(c);
            c.Restore();
        }
        Bevel(c, shape, bevel);
        c.Restore();
        if (outline > 0) c.Stroke(shape, outline, outlineColor ?? color.Shade(0.35f).WithOpacity(0.9f));
    }

    /// <summary>Lit and shaded rims inside the shape: the shape less a copy of it moved away from the light, and the other way.</summary>
    public static void Bevel(SKCanvas c, SKPath shape, float width)
    {
        if (width <= 0) return;
        for (var k = 1; k <= 2; k++)
        {
            var d = width * k / 2f;
            var strength = k == 1 ? 0.22f : 0.16f;
            using var lit = Crescent(shape, -TowardsLight.X * d, -TowardsLight.Y * d);
            c.Fill(lit, SKColors.White.WithOpacity(strength * 1.6f), SKBlendMode.SrcATop);
            using var dark = Crescent(shape, TowardsLight.X * d, TowardsLight.Y * d);
            c.Fill(dark, SKColors.Black.WithOpacity(strength * 1.5f), SKBlendMode.SrcATop);
        }
    }

    // The shape and a moved copy under the even-odd rule: where only one of them covers.
    private static SKPath Crescent(SKPath shape, float dx, float dy)
    {
        using var both = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        both.AddPath(shape);
        both.AddPath(shape, dx, dy);
        return both.Detach();
    }

    /// <summary>A soft translucent shadow of the shape, shifted and blurred (blur is the standard deviation).</summary>
    public static void Shadow(SKCanvas c, SKPath shape, float dx, float dy, float blur, float opacity, SKColor? tint = null)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            ImageFilter = SKImageFilter.CreateDropShadowOnly(dx, dy, blur, blur, (tint ?? SKColors.Black).WithOpacity(opacity)),
        };
        c.DrawPath(shape, paint);
    }

    /// <summary>A round glow fading from the centre colour to nothing.</summary>
    public static void Glow(SKCanvas c, SKPoint center, float radius, SKColor color, SKBlendMode mode = SKBlendMode.SrcOver)
    {
        var alpha = color.Alpha / 255f;
        c.Fill(Shapes.Circle(center, radius), Gradients.Radial(center, radius,
            (0, color), (0.35f, color.WithOpacity(alpha * 0.55f)), (1, color.WithOpacity(0))), mode);
    }

    /// <summary>Glossy glass: dark tinted fill, a soft reflection towards the light and a bright specular streak.</summary>
    public static void Glass(SKCanvas c, SKPath shape, SKColor tint)
    {
        var b = shape.TightBounds;
        c.SaveLayer(Grown(b, 2), null);
        c.Fill(shape, Gradients.Linear(new SKPoint(b.Left, b.Top), new SKPoint(b.Right, b.Bottom),
            (0, tint.Shade(1.5f)), (0.45f, tint), (1, tint.Shade(0.35f))));
        float w = b.Width, h = b.Height;
        var spot = new SKPoint(b.Left + w * 0.36f, b.Top + h * 0.32f);
        c.Fill(Shapes.Ellipse(spot.X, spot.Y, w * 0.14f, h * 0.22f).Rotated(0.25f, spot), SKColors.White.WithOpacity(0.75f),
            SKBlendMode.SrcATop);
        Bevel(c, shape, MathF.Max(1f, w * 0.08f));
        c.Restore();
        c.Stroke(shape, 1.2f, tint.Shade(0.25f));
    }

    /// <summary>Paints on a layer that is blurred (standard deviation in pixels) and faded as it goes down.</summary>
    public static void Blurred(SKCanvas c, float blur, Action<SKCanvas> paint, float opacity = 1f)
    {
        using var layer = new SKPaint { ImageFilter = SKImageFilter.CreateBlur(blur, blur), Color = SKColors.White.WithOpacity(opacity) };
        c.SaveLayer(layer);
        paint(c);
        c.Restore();
    }

    public static SKPoint V(float x, float y) => new(x, y);

    private static SKRect Grown(SKRect r, float by) => new(r.Left - by, r.Top - by, r.Right + by, r.Bottom + by);
}
