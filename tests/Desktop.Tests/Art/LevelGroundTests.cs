using System.Collections.Concurrent;
using Stormclimb.Desktop.Art.Painting;
using Stormclimb.Desktop.Art.Pictures;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Desktop.Tests.Art;

[Collection("Level grounds"), RunsBesideTheGame]
public class LevelGroundTests
{
    // Side of the thumbnails compared: large enough for roads, rivers, lakes and woods, small enough to paint forty.
    private const int Thumb = 256;

    // Mean step per colour channel (0–255) below which two grounds would read as one: a repaint of the same ground is 0.
    private const double LeastDifference = 6;

    /// <summary>
    /// Keyed by art id, so two levels with the same id share one picture; their difference is then
    /// 0 and the pair is reported as alike.
    /// </summary>
    private static readonly Lazy<ConcurrentDictionary<string, PaintedImage>> Thumbs = new(() =>
    {
        var thumbs = new ConcurrentDictionary<string, PaintedImage>();
        Parallel.ForEach(LevelGroundList.All, g => thumbs[g.Id] = SpriteArt.PaintAt(g.Id, Thumb, Thumb));
        return thumbs;
    });

    [Fact]
    public void No_two_levels_of_one_kind_fly_over_the_same_ground()
    {
        var same = new List<string>();
        foreach (var kind in LevelGroundList.All.Select(g => g.Kind).Distinct())
        {
            var ofKind = LevelGroundList.All.Where(g => g.Kind == kind).ToList();
            // Starting j after i compares each pair once and never a ground with itself, which
            // would always read as alike.
            for (var i = 0; i < ofKind.Count; i++)
                for (var j = i + 1; j < ofKind.Count; j++)
                {
                    var difference = MeanDifference(Thumbs.Value[ofKind[i].Id], Thumbs.Value[ofKind[j].Id]);
                    if (difference < LeastDifference) same.Add($"levels {ofKind[i].Level} and {ofKind[j].Level} ({difference:F1})");
                }
        }
        Assert.True(same.Count == 0, "Grounds alike: " + string.Join(", ", same));
    }

    [Fact]
    public void The_measure_finds_a_ground_painted_twice_alike()
    {
        var (_, _, id) = LevelGroundList.All[0];
        Assert.True(MeanDifference(Thumbs.Value[id], SpriteArt.PaintAt(id, Thumb, Thumb)) < LeastDifference);
    }

    [Theory]
    [InlineData("terrain_desert_7", "terrain_desert")]
    [InlineData("terrain_snow_40", "terrain_snow")]
    [InlineData("terrain_grass", null)]
    [InlineData("terrain_lava_3", null)]
    [InlineData("terrain_coast_x", null)]
    [InlineData("terrain_coast_-2", null)]
    [InlineData("bullet", null)]
    public void A_level_ground_id_names_its_kind_tile_as_stand_in(string id, string? standIn)
    {
        Assert.Equal(standIn, LevelGrounds.StandIn(id));
        Assert.Equal(standIn is not null || SpriteArt.Ids.Contains(id), SpriteArt.Knows(id));
    }

    /// <summary>
    /// Both images must have the same dimensions, since a's length drives the index into b. Alpha
    /// is skipped: 256 × 256 pixels give 196,608 compared channels.
    /// </summary>
    private static double MeanDifference(PaintedImage a, PaintedImage b)
    {
        double sum = 0;
        for (var i = 0; i < a.Rgba.Length; i += 4)
            for (var c = 0; c < 3; c++)
                sum += Math.Abs(a.Rgba[i + c] - b.Rgba[i + c]);
        return sum / (a.Rgba.Length / 4 * 3);
    }
}
