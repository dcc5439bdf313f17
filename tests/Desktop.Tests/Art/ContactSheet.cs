using SkiaSharp;
using Stormclimb.Desktop.Art.Painting;

namespace Stormclimb.Desktop.Tests.Art;

/// <summary>Lays sprites out for looking at: in rows on a grey checkerboard, tiled, or dropped onto a piece of ground.</summary>
internal static class ContactSheet
{
    public static SKImage Image(PaintedImage painted) =>
        SKImage.FromPixelCopy(new SKImageInfo(painted.Width, painted.Height, SKColorType.Rgba8888, SKAlphaType.Premul), painted.Rgba);

    /// <summary>A surface of the given size, checkerboard grey, so transparency and silhouettes show.</summary>
    public static SKSurface Checkerboard(int width, int height)
    {
        var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var dark = new SKPaint { Color = new SKColor(90, 90, 100) };
        using var light = new SKPaint { Color = new SKColor(120, 120, 130) };
        for (var y = 0; y < height; y += 16)
            for (var x = 0; x < width; x += 16)
                surface.Canvas.DrawRect(x, y, 16, 16, ((x / 16 + y / 16) & 1) == 0 ? dark : light);
        return surface;
    }

    public static SKImage Compose(IReadOnlyList<PaintedImage> images, int width, int maxSide = 320)
    {
        var placed = new List<(PaintedImage Img, SKRect At)>();
        int x = 8, y = 8, rowHeight = 0;
        foreach (var img in images)
        {
            var shrink = Math.Max(1, (Math.Max(img.Width, img.Height) + maxSide - 1) / maxSide);
            int w = img.Width / shrink, h = img.Height / shrink;
            if (x + w + 8 > width)
            {
                x = 8;
                y += rowHeight + 8;
                rowHeight = 0;
            }
            placed.Add((img, SKRect.Create(x, y, w, h)));
            x += w + 8;
            rowHeight = Math.Max(rowHeight, h);
        }
        using var sheet = Checkerboard(width, y + rowHeight + 8);
        foreach (var (img, at) in placed)
        {
            using var image = Image(img);
            sheet.Canvas.DrawImage(image, at, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }
        return sheet.Snapshot();
    }

    /// <summary>Two by two copies of a tile, halved, so seams would show as lines through the middle.</summary>
    public static SKImage TiledPreview(PaintedImage tile)
    {
        using var image = Image(tile);
        using var surface = SKSurface.Create(new SKImageInfo(tile.Width, tile.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        for (var ty = 0; ty < 2; ty++)
            for (var tx = 0; tx < 2; tx++)
            {
                var quarter = SKRect.Create(tx * tile.Width / 2f, ty * tile.Height / 2f, tile.Width / 2f, tile.Height / 2f);
                surface.Canvas.DrawImage(image, quarter, new SKSamplingOptions(SKFilterMode.Linear));
            }
        return surface.Snapshot();
    }

    /// <summary>A piece of ground with sprites dropped on it at half size, to judge them as a player would see them.</summary>
    public static SKImage Scene(PaintedImage ground, IReadOnlyList<(PaintedImage Sprite, int X, int Y)> sprites, int size = 640)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var groundImage = Image(ground))
            surface.Canvas.DrawImage(groundImage, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest));
        foreach (var (sprite, x, y) in sprites)
        {
            using var image = Image(sprite);
            var at = SKRect.Create(x, y, sprite.Width / 2f, sprite.Height / 2f);
            surface.Canvas.DrawImage(image, at, new SKSamplingOptions(SKFilterMode.Linear));
        }
        return surface.Snapshot();
    }

    /// <summary>Writes the image as a PNG file through the game's own writer.</summary>
    public static void Save(SKImage image, string path)
    {
        using var pixels = image.PeekPixels() ?? throw new InvalidOperationException("a raster image was expected");
        var problem = Desktop.Art.PngFile.Write(path, pixels);
        if (problem is not null) throw new IOException($"{path}: {problem}");
    }
}
