using SkiaSharp;
using Stormclimb.Engine.Storage;

namespace Stormclimb.Desktop.Art;

/// <summary>PNG files through Skia's encoder: screenshots and picture previews.</summary>
public static class PngFile
{
    /// <summary>Encodes the pixels as a PNG file; returns why it could not, as one line, or null once written.</summary>
    public static string? Write(string path, SKPixmap pixels)
    {
        using var png = pixels.Encode(SKEncodedImageFormat.Png, 100);
        if (png is null) return $"the PNG encoder does not take {pixels.ColorType} pixels";
        // A FIFO or a device would swallow the picture and still count as saved.
        var kind = FileIdentity.Of(path);
        if (kind.Exists && !kind.IsRegular) return $"{Path.GetFileName(path)} is {kind.Describe()}, not a regular file";
        try
        {
            using var file = File.Create(path);
            png.SaveTo(file);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
