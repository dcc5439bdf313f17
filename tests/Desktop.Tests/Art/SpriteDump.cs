using Stormclimb.Desktop.Art;

namespace Stormclimb.Desktop.Tests.Art;

/// <summary>
/// Writes every sprite as a PNG, plus a contact sheet on a checkerboard, when STORMCLIMB_ART_DUMP names a folder;
/// otherwise does nothing. Run it to look at the art.
/// </summary>
public class SpriteDump
{
    [Fact]
    public void DumpsEverySpriteWhenAsked()
    {
        var folder = Environment.GetEnvironmentVariable("STORMCLIMB_ART_DUMP");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        var only = Environment.GetEnvironmentVariable("STORMCLIMB_ART_ONLY");
        var images = new List<(string Id, PaintedImage Image)>();
        foreach (var id in SpriteArt.Ids)
        {
            if (!string.IsNullOrEmpty(only) && !only.Split(',').Contains(id)) continue;
            var image = SpriteArt.Paint(id);
            PngWriter.Write(Path.Combine(folder, id + ".png"), image.Width, image.Height, image.Rgba);
            images.Add((id, image));
            if (id.StartsWith("terrain_"))
            {
                var tiled = ContactSheet.TiledPreview(image);
                PngWriter.Write(Path.Combine(folder, id + "_tiled.png"), tiled.Width, tiled.Height, tiled.Rgba);
            }
        }
        var sheet = ContactSheet.Compose(images.Select(i => i.Image).ToList(), 1400);
        PngWriter.Write(Path.Combine(folder, "_sheet.png"), sheet.Width, sheet.Height, sheet.Rgba);
        Assert.NotEmpty(images);
    }
}
