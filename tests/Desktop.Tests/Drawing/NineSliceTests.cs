using System.Numerics;
using Stormclimb.Desktop.Drawing.UI;

namespace Stormclimb.Desktop.Tests.Drawing;

public class NineSliceTests
{
    [Theory]
    // A 256-wide picture with a 40 border stretched to 600: corners keep 40 units and 40/256 of the texture.
    [InlineData(0, 600, 40, 256, 0, 40, 560, 600, 0.15625f)]
    // Narrower than two borders: the border shrinks to half the width, the texture part stays.
    [InlineData(10, 50, 40, 256, 10, 30, 30, 50, 0.15625f)]
    public void Borders_keep_their_size_and_texture_part(float from, float to, float border, float spriteSize,
        float x0, float x1, float x2, float x3, float u)
    {
        var (positions, texCoords) = NineSlice.Edges(from, to, border, spriteSize);

        Assert.Equal(new Vector4(x0, x1, x2, x3), positions);
        Assert.Equal(0f, texCoords.X);
        Assert.Equal(u, texCoords.Y, 5);
        Assert.Equal(1f - u, texCoords.Z, 5);
        Assert.Equal(1f, texCoords.W);
    }
}
