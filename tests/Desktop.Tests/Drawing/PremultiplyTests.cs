/*
 * Checks that Premultiply.Copy scales each colour by its pixel's alpha, so 255 at alpha 128
 * becomes 128, and leaves its input unchanged.
 */
using Stormclimb.Desktop.Drawing;

namespace Stormclimb.Desktop.Tests.Drawing;

public class PremultiplyTests
{
    [Fact]
    public void Colour_is_scaled_by_alpha_and_the_source_is_left_alone()
    {
        var straight = new byte[] { 255, 128, 0, 255, 255, 255, 255, 128, 200, 100, 50, 0 };

        var premultiplied = Premultiply.Copy(straight);

        Assert.Equal(new byte[] { 255, 128, 0, 255, 128, 128, 128, 128, 0, 0, 0, 0 }, premultiplied);
        Assert.Equal(200, straight[8]);
    }
}
