using Raylib_cs;
using Stormclimb.Desktop.Art.Pictures;

namespace Stormclimb.Desktop.Window;

/// <summary>The window's icon, painted from the game's art like every other picture.</summary>
public static class WindowIcon
{
    public const string ArtId = "window_icon";

    /// <summary>The icon's straight RGBA pixels (any thread: painting needs no window).</summary>
    public static byte[] Paint() => Straight(SpriteArt.Paint(ArtId).Rgba);

    /// <summary>Gives the window the icon painted by <see cref="Paint"/> (frame thread).</summary>
    public static unsafe void Apply(byte[] pixels)
    {
        var (width, height) = SpriteArt.SizeOf(ArtId);
        // The window system copies the pixels, so they need to stay put only for the call.
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Raylib.SetWindowIcon(image);
        }
    }

    /// <summary>Painted pixels are premultiplied by their alpha; an icon takes them straight.</summary>
    public static byte[] Straight(byte[] premultiplied)
    {
        var straight = new byte[premultiplied.Length];
        for (var i = 0; i < premultiplied.Length; i += 4)
        {
            var alpha = premultiplied[i + 3];
            straight[i + 3] = alpha;
            if (alpha == 0) continue;
            for (var k = 0; k < 3; k++) straight[i + k] = (byte)Math.Min(255, (premultiplied[i + k] * 255 + alpha / 2) / alpha);
        }
        return straight;
    }
}
