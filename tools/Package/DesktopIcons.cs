using SkiaSharp;
using Stormclimb.Desktop.Art;
using Stormclimb.Desktop.Art.Pictures;
using Stormclimb.Desktop.Window;

namespace Stormclimb.Package;

/// <summary>The menu's and the file manager's icons: the window icon's art painted at each usual size.</summary>
internal static class DesktopIcons
{
    public const string Name = "stormclimb";

    public static readonly int[] Sizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>Writes icons/hicolor/NxN/apps/stormclimb.png under <paramref name="folder"/> for every size.</summary>
    public static void WriteInto(string folder)
    {
        foreach (var size in Sizes)
        {
            var apps = Path.Combine(folder, "icons", "hicolor", $"{size}x{size}", "apps");
            Directory.CreateDirectory(apps);
            Write(Path.Combine(apps, Name + ".png"), size);
        }
    }

    private static void Write(string path, int size)
    {
        var icon = SpriteArt.PaintAt(WindowIcon.ArtId, size, size);
        using var image = SKImage.FromPixelCopy(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul), icon.Rgba);
        using var pixels = image.PeekPixels();
        if (PngFile.Write(path, pixels) is { } problem) throw new PackageFailure($"cannot write the icon '{path}': {problem}");
    }
}
