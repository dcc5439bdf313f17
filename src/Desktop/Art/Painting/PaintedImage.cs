/*
 * Construction demands exactly width * height * 4 bytes, so 2x3 needs 24, and keeps the caller's
 * array uncopied: later writes to it change the picture.
 */
namespace Stormclimb.Desktop.Art.Painting;

/// <summary>A finished picture: premultiplied-alpha RGBA8, row 0 at the top.</summary>
public sealed class PaintedImage
{
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    public PaintedImage(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"Image data has {rgba.Length} bytes, {width}x{height} RGBA needs {width * height * 4}.");
        Width = width;
        Height = height;
        Rgba = rgba;
    }
}
