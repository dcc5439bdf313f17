/*
 * Checks the mipmap chains MipChain lays out in one byte array, the full picture first and each
 * smaller level straight after it. The tests cover level counts and byte totals, the rounded
 * averaging done by Fill, odd edges, and the picture staying unchanged.
 */
using Stormclimb.Desktop.Drawing;

namespace Stormclimb.Desktop.Tests.Drawing;

public class MipChainTests
{
    /// <summary>
    /// The longer side sets the count: 16 × 256 halves eight times to reach 1, making 9 levels,
    /// while the short side stops at 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(256, 256, 9, 349_524)]
    [InlineData(16, 256, 9, 21_884)]
    [InlineData(48, 160, 8, 40_952)]
    [InlineData(3, 1, 2, 16)]
    public void A_chain_runs_down_to_one_pixel(int width, int height, int levels, long rgbaBytes)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        Assert.Equal(rgbaBytes, MipChain.Bytes(width, height, 4));
        Assert.Equal((1, 1), MipChain.SizeOf(width, height, levels - 1));
    }

    [Fact]
    public void Each_level_is_the_rounded_mean_of_the_block_above_it()
    {
        // 2 × 2 grey-and-alpha pixels, then room for the 1 × 1 level.
        var chain = new byte[] { 10, 255, 20, 255, 30, 0, 41, 0, 0, 0 };

        MipChain.Fill(chain, 2, 2, 2);

        // Grey is 101 / 4 = 25.25, so 25; alpha is 510 / 4 = 127.5, so 128.
        Assert.Equal(new byte[] { 25, 128 }, chain[8..]);
    }

    [Fact]
    public void An_odd_edge_takes_its_last_row_and_column_again()
    {
        // 3 × 1 single-channel: the 1 × 1 level averages the first two pixels (and their copies below).
        var chain = new byte[] { 0, 100, 200, 0 };

        MipChain.Fill(chain, 3, 1, 1);

        Assert.Equal(50, chain[3]);
    }

    [Fact]
    public void The_picture_itself_is_left_as_it_was()
    {
        var picture = Enumerable.Range(0, 4 * 4 * 4).Select(i => (byte)(i * 3)).ToArray();
        var chain = new byte[MipChain.Bytes(4, 4, 4)];
        picture.CopyTo(chain, 0);

        MipChain.Fill(chain, 4, 4, 4);

        Assert.Equal(picture, chain[..picture.Length]);
        // First channel of the top-left 2 × 2 block, at bytes 0, 4, 16 and 20; the + 2 rounds to
        // nearest.
        Assert.Equal((byte)((0 + 12 + 48 + 60 + 2) / 4), chain[picture.Length]);
    }
}
