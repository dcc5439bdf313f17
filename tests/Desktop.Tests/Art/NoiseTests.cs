/*
 * Samples the procedural noise to check that it tiles at its period, is not almost flat, and
 * depends on its seed.
 */
using Stormclimb.Desktop.Art.Procedural;

namespace Stormclimb.Desktop.Tests.Art;

public class NoiseTests
{
    [Theory]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(42)]
    public void NoiseRepeatsWithItsPeriodAndVaries(int period)
    {
        var noise = new Noise(9);
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 200; i++)
        {
            // The unequal steps keep the samples off one diagonal; at i = 199 they reach x = 34.4
            // and y = 61.9, which is beyond even the longest period, 42, in y.
            float x = i * 0.173f, y = i * 0.311f;
            float v = noise.At(x, y, period);
            Assert.Equal(v, noise.At(x + period, y, period), 1e-3);
            Assert.Equal(v, noise.At(x, y - period, period), 1e-3);
            min = Math.Min(min, v);
            max = Math.Max(max, v);
        }
        Assert.True(max - min > 0.5f, $"noise hardly varies: {min}..{max}");
    }

    [Fact]
    public void SameSeedSameNoiseOtherSeedOtherNoise()
    {
        Assert.Equal(new Noise(3).Fbm(0.3f, 0.7f, 4, 4), new Noise(3).Fbm(0.3f, 0.7f, 4, 4));
        Assert.NotEqual(new Noise(3).Fbm(0.3f, 0.7f, 4, 4), new Noise(4).Fbm(0.3f, 0.7f, 4, 4));
    }
}
