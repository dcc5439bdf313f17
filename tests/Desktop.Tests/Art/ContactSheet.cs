using Stormclimb.Desktop.Art.Raster;

namespace Stormclimb.Desktop.Tests.Art;

/// <summary>Lays sprites out in rows on a grey checkerboard so transparency and silhouettes show.</summary>
internal static class ContactSheet
{
    public static PaintedImage Compose(IReadOnlyList<PaintedImage> images, int width, int maxSide = 320)
    {
        var placed = new List<(PaintedImage Img, int X, int Y, int Shrink)>();
        int x = 8, y = 8, rowHeight = 0;
        foreach (var img in images)
        {
            int shrink = Math.Max(1, (Math.Max(img.Width, img.Height) + maxSide - 1) / maxSide);
            int w = img.Width / shrink, h = img.Height / shrink;
            if (x + w + 8 > width)
            {
                x = 8;
                y += rowHeight + 8;
                rowHeight = 0;
            }
            placed.Add((img, x, y, shrink));
            x += w + 8;
            rowHeight = Math.Max(rowHeight, h);
        }
        int height = y + rowHeight + 8;
        var rgba = new byte[width * height * 4];
        for (int py = 0; py < height; py++)
            for (int px = 0; px < width; px++)
            {
                byte v = ((px / 16 + py / 16) & 1) == 0 ? (byte)90 : (byte)120;
                int o = (py * width + px) * 4;
                rgba[o] = v;
                rgba[o + 1] = v;
                rgba[o + 2] = (byte)(v + 10);
                rgba[o + 3] = 255;
            }
        foreach (var (img, ox, oy, shrink) in placed)
            for (int py = 0; py < img.Height / shrink; py++)
                for (int px = 0; px < img.Width / shrink; px++)
                {
                    int s = ((py * shrink) * img.Width + px * shrink) * 4;
                    int d = ((oy + py) * width + ox + px) * 4;
                    float a = img.Rgba[s + 3] / 255f;
                    for (int k = 0; k < 3; k++)
                        rgba[d + k] = (byte)(img.Rgba[s + k] * a + rgba[d + k] * (1 - a));
                }
        return new PaintedImage(width, height, rgba);
    }

    /// <summary>Two by two copies of a tile, halved, so seams would show as lines through the middle.</summary>
    public static PaintedImage TiledPreview(PaintedImage tile)
    {
        int w = tile.Width, h = tile.Height;
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int sx = (x * 2) % w, sy = (y * 2) % h;
                Array.Copy(tile.Rgba, (sy * w + sx) * 4, rgba, (y * w + x) * 4, 4);
            }
        return new PaintedImage(w, h, rgba);
    }

    /// <summary>A piece of ground with sprites dropped on it at half size, to judge them as a player would see them.</summary>
    public static PaintedImage Scene(PaintedImage ground, IReadOnlyList<(PaintedImage Sprite, int X, int Y)> sprites, int size = 640)
    {
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            Array.Copy(ground.Rgba, y * ground.Width * 4, rgba, y * size * 4, size * 4);
        foreach (var (sprite, ox, oy) in sprites)
            for (int y = 0; y < sprite.Height / 2; y++)
                for (int x = 0; x < sprite.Width / 2; x++)
                {
                    int px = ox + x, py = oy + y;
                    if (px < 0 || py < 0 || px >= size || py >= size) continue;
                    int s = ((y * 2) * sprite.Width + x * 2) * 4, d = (py * size + px) * 4;
                    float a = sprite.Rgba[s + 3] / 255f;
                    for (int k = 0; k < 3; k++) rgba[d + k] = (byte)(sprite.Rgba[s + k] * a + rgba[d + k] * (1 - a));
                }
        return new PaintedImage(size, size, rgba);
    }
}
