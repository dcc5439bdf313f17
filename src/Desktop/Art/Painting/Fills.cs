using SkiaSharp;

namespace Stormclimb.Desktop.Art.Painting;

/// <summary>Anti-aliased fills and round-jointed strokes of a path, the two moves every picture makes.</summary>
public static class Fills
{
    public static void Fill(this SKCanvas canvas, SKPath path, SKColor color, SKBlendMode mode = SKBlendMode.SrcOver)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color, BlendMode = mode };
        canvas.DrawPath(path, paint);
    }

    public static void Fill(this SKCanvas canvas, SKPath path, SKShader shader, SKBlendMode mode = SKBlendMode.SrcOver)
    {
        using var paint = new SKPaint { IsAntialias = true, Shader = shader, BlendMode = mode };
        canvas.DrawPath(path, paint);
    }

    /// <summary>A line of the given width along every contour of the path, with round joins.</summary>
    public static void Stroke(this SKCanvas canvas, SKPath path, float width, SKColor color)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = color,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeCap = SKStrokeCap.Round,
        };
        canvas.DrawPath(path, paint);
    }
}
