/*
 * Checks the window icon's pixels, four bytes each with alpha last: the change from premultiplied
 * to straight colour, and the painting at its own and other sizes.
 */
using Stormclimb.Desktop.Art.Pictures;
using Stormclimb.Desktop.Window;

namespace Stormclimb.Desktop.Tests.Window;

public class WindowIconTests
{
    /// <summary>
    /// Each colour is divided by its alpha and scaled to 255: 32 at alpha 128 gives 63.75, rounded
    /// to 64, and 1 at alpha 3 gives 85. Alpha itself is kept, and a pixel with zero alpha stays
    /// all zero.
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
        // Row times width plus column, times four bytes, gives the start of the middle pixel; its
        // alpha is three bytes on.
        var centre = (icon.Height / 2 * icon.Width + icon.Width / 2) * 4;
        Assert.Equal(255, pixels[centre + 3]);
    }

    [Fact]
    public void At_its_own_size_the_stretched_painting_is_the_window_icon()
    {
        var (width, height) = SpriteArt.SizeOf(WindowIcon.ArtId);

        Assert.Equal(SpriteArt.Paint(WindowIcon.ArtId).Rgba, SpriteArt.PaintAt(WindowIcon.ArtId, width, height).Rgba);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(512)]
    public void The_icon_paints_round_at_the_desktops_sizes(int size)
    {
        var icon = SpriteArt.PaintAt(WindowIcon.ArtId, size, size);
        var pixels = icon.Rgba;

        Assert.Equal((size, size), (icon.Width, icon.Height));
        Assert.Equal(0, pixels[3]);
        Assert.Equal(0, pixels[pixels.Length - 1]);
        var centre = (size / 2 * size + size / 2) * 4;
        Assert.Equal(255, pixels[centre + 3]);
        // The rim is the gold ring at every size: a pixel just inside the left edge on the middle row.
        var rim = (size / 2 * size + size / 64) * 4;
        // The whole-number division samples column 0 at 16 and 48 pixels and column 8 at 512.
        // Premultiplying scales red and blue alike, so a half-covered edge pixel still passes,
        // while an empty one fails.
        Assert.True(pixels[rim] > pixels[rim + 2], $"the rim at {size} px is not gold");
    }
}
