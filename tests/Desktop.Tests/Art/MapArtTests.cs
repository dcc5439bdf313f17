using Stormclimb.Desktop.Art.Painting;
using Stormclimb.Desktop.Art.Pictures;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Desktop.Tests.Art;

/// <summary>The level map's strips are the levels' own grounds seen from high above, and join their neighbours without a seam.</summary>
[Collection("Map art"), RunsBesideTheGame]
public class MapArtTests
{
    public static TheoryData<string> Kinds => new() { "grass", "desert", "snow", "coast" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_strip_shows_its_kinds_ground_at_a_quarter_of_its_size(string kind)
    {
        var strip = SpriteArt.Paint("map_" + kind);
        var tile = SharedPaintings.Of("terrain_" + kind);

        // A band away from the strip's darkened ends and the grass's stream, against the tile's own rows there, a quarter as
        // wide: each strip pixel is near the mean of its 4 × 4 tile pixels.
        var far = 0;
        var compared = 0;
        for (var y = 560; y < 700; y++)
            for (var x = 0; x < strip.Width; x++)
            {
                var (tileX, tileY) = (x * 4, (y % strip.Width) * 4);
                for (var channel = 0; channel < 3; channel++)
                {
                    var mean = 0;
                    for (var dy = 0; dy < 4; dy++)
                        for (var dx = 0; dx < 4; dx++) mean += tile.Rgba[((tileY + dy) * tile.Width + tileX + dx) * 4 + channel];
                    if (Math.Abs(strip.Rgba[(y * strip.Width + x) * 4 + channel] - mean / 16) > 24) far++;
                    compared++;
                }
            }
        Assert.True(far < compared / 20, $"{far} of {compared} channels of map_{kind} differ from its ground");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_strip_joins_itself_across_as_smoothly_as_its_ground_does(string kind)
    {
        var strip = Sharpness(SpriteArt.Paint("map_" + kind));
        var ground = Sharpness(SharedPaintings.Of("terrain_" + kind));

        // A field's edge may run along the tile's edge, so the ground's own join is the measure.
        Assert.True(strip <= ground * 1.5, $"map_{kind}'s join is {strip:F2} times as sharp as its columns, its ground's {ground:F2}");
    }

    // How much the last and the first column differ, against how much neighbouring columns do on the whole.
    private static double Sharpness(PaintedImage image)
    {
        double step = 0, inside = 0;
        for (var y = 0; y < image.Height; y++)
        {
            step += Difference(image, image.Width - 1, 0, y);
            for (var x = 0; x < image.Width - 1; x++) inside += Difference(image, x, x + 1, y) / (image.Width - 1.0);
        }
        return step / inside;
    }

    private static int Difference(PaintedImage image, int a, int b, int y)
    {
        var total = 0;
        for (var channel = 0; channel < 3; channel++)
            total += Math.Abs(image.Rgba[(y * image.Width + a) * 4 + channel] - image.Rgba[(y * image.Width + b) * 4 + channel]);
        return total;
    }
}
