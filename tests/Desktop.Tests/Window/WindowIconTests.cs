/*
 * Checks that the window icon's premultiplied RGBA pixels are divided back by their alpha, and
 * that the painted icon is transparent in a corner and opaque in the middle.
 */
using Stormclimb.Desktop.Art.Pictures;
using Stormclimb.Desktop.Window;

namespace Stormclimb.Desktop.Tests.Window;

public class WindowIconTests
{
    /// <summary>
    /// A colour becomes colour * 255 / alpha, rounded: 64 at alpha 128 gives 127.5, stored as 128.
    /// Alpha 0 leaves zeros instead of dividing.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0, 0, 0, 0 }, new byte[] { 0, 0, 0, 0 })]
    [InlineData(new byte[] { 64, 32, 0, 128 }, new byte[] { 128, 64, 0, 128 })]
    [InlineData(new byte[] { 200, 100, 50, 255 }, new byte[] { 200, 100, 50, 255 })]
    [InlineData(new byte[] { 1, 1, 1, 3 }, new byte[] { 85, 85, 85, 3 })]
    public void Premultiplied_pixels_become_straight_ones(byte[] premultiplied, byte[] straight) =>
        Assert.Equal(straight, WindowIcon.Straight(premultiplied));

    [Fact]
    public void The_icon_is_painted_round_with_see_through_corners()
    {
        var icon = SpriteArt.Paint(WindowIcon.ArtId);
        var pixels = WindowIcon.Straight(icon.Rgba);

        Assert.Equal(0, pixels[3]);
        var centre = (icon.Height / 2 * icon.Width + icon.Width / 2) * 4;
        Assert.Equal(255, pixels[centre + 3]);
    }
}
