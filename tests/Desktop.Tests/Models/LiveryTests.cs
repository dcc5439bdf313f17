/*
 * Checks the painted aircraft livery and the mapping that lays it over the model. LiveryMap turns
 * a model position into picture coordinates, LiveryPainter fills a square picture with four bytes
 * per pixel, and At joins the two to read the colour at a point of the aircraft. The last test
 * paints all the schemes and compares them with each other.
 */
using System.Numerics;
using Stormclimb.Desktop.Models;
using Stormclimb.Game.Liveries;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Desktop.Tests.Models;

[Collection("Liveries"), RunsBesideTheGame]
public class LiveryTests
{
    /// <summary>
    /// Painted once and shared by the tests, which only read it. It is the first scheme, as the
    /// last test confirms.
    /// </summary>
    private static readonly byte[] Pixels = LiveryPainter.Paint();

    /// <summary>
    /// Scales the 0 to 1 coordinates to a pixel and skips four bytes for each one before it; alpha
    /// is not returned. The point (0, 0) maps to (0.5, 0.5), the middle row and column. A point on
    /// the far edge, where u or v is 1, would fall outside the picture, so use points inside it.
    /// </summary>
    private static (int R, int G, int B) At(float x, float z)
    {
        var uv = LiveryMap.Uv(new Vector3(x, 0f, z));
        var column = (int)(uv.X * LiveryPainter.Size);
        var row = (int)(uv.Y * LiveryPainter.Size);
        var i = (row * LiveryPainter.Size + column) * 4;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2]);
    }

    /// <summary>
    /// The picture covers -1.6 to 1.6 on both axes, and both run backwards: u is (1.6 - z) / 3.2
    /// and v is (1.6 - x) / 3.2. So x = 1.6 with z = -1.6 gives u = 1 and v = 0. Height plays no
    /// part, which is why the test can pass 0.4 for it.
    /// </summary>
    [Theory]
    [InlineData(1.6f, 1.6f, 0f, 0f)]
    [InlineData(-1.6f, -1.6f, 1f, 1f)]
    [InlineData(0f, 0f, 0.5f, 0.5f)]
    [InlineData(1.6f, -1.6f, 1f, 0f)]
    public void The_picture_lies_nose_up_with_the_aircrafts_right_to_the_right(float x, float z, float u, float v)
    {
        var uv = LiveryMap.Uv(new Vector3(x, 0.4f, z));

        Assert.Equal(new Vector2(u, v), uv);
        Assert.Equal(new Vector2(x, z), LiveryMap.ModelXz(u, v));
    }

    [Fact]
    public void The_corner_for_plain_parts_is_white()
    {
        var column = (int)(LiveryMap.Plain.X * LiveryPainter.Size);
        var row = (int)(LiveryMap.Plain.Y * LiveryPainter.Size);
        var i = (row * LiveryPainter.Size + column) * 4;

        Assert.Equal(new byte[] { 255, 255, 255, 255 }, Pixels[i..(i + 4)]);
    }

    [Theory]
    // roundel centres are red, their rings white and blue, the spine stripe blue, the lights red to port, green to starboard
    [InlineData(-0.6f, 0.8f, "red")]
    [InlineData(-0.6f, -0.8f, "red")]
    [InlineData(-0.6f, 0.84f, "white")]
    [InlineData(-0.6f, 0.875f, "blue")]
    [InlineData(0f, 0f, "blue")]
    [InlineData(-0.66f, 1.33f, "red")]
    [InlineData(-0.66f, -1.33f, "green")]
    [InlineData(-0.2f, 0.4f, "grey")]
    public void The_markings_sit_where_the_jets_picture_has_them(float x, float z, string expected)
    {
        var (r, g, b) = At(x, z);

        // The order matters: a white pixel would also pass the grey test, so white is tried first
        // and grey last. A colour that fits none of them is returned as its numbers, to show in
        // the failure.
        var seen = r > 200 && g > 200 && b > 200 ? "white"
            : r > 180 && g < 90 ? "red"
            : g > 180 && r < 90 ? "green"
            : b > r + 60 ? "blue"
            : Math.Abs(r - b) < 50 ? "grey" : $"({r}, {g}, {b})";
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void There_is_one_painted_scheme_per_scheme_the_hangar_sells_and_no_two_look_alike()
    {
        // The shop's names and the painted schemes are separate lists, so adding to one means
        // adding to the other.
        Assert.Equal(LiveryLocker.Names.Count, LiveryScheme.All.Count);
        var paintings = LiveryScheme.All.Select(LiveryPainter.Paint).ToList();

        Assert.Equal(Pixels, paintings[0]);
        for (var a = 0; a < paintings.Count; a++)
            for (var b = a + 1; b < paintings.Count; b++)
            {
                var differing = 0;
                // A pixel counts as different when its red, green and blue are more than 60 apart
                // in sum, which ignores slight shading.
                for (var i = 0; i < paintings[a].Length; i += 4)
                    if (Math.Abs(paintings[a][i] - paintings[b][i]) + Math.Abs(paintings[a][i + 1] - paintings[b][i + 1])
                        + Math.Abs(paintings[a][i + 2] - paintings[b][i + 2]) > 60) differing++;
                // Length / 4 is the number of pixels, and more than a quarter of them must differ:
                // in a picture of 1000 pixels, at least 251.
                Assert.True(differing > paintings[a].Length / 4 / 4, $"schemes {a} and {b} differ in only {differing} pixels");
            }
    }
}
