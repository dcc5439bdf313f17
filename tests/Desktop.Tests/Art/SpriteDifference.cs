/*
 * Measures the gap between two pictures by adding up absolute byte differences per channel and
 * counting the pixels that are clearly off. The means are on the 0 to 255 scale, while ShareOff is
 * a fraction from 0 to 1.
 */
namespace Stormclimb.Desktop.Tests.Art;

/// <summary>How far two premultiplied RGBA pictures of one size are apart.</summary>
public sealed record SpriteDifference(double MeanR, double MeanG, double MeanB, double MeanA, double ShareOff)
{
    /// <summary>A pixel counts as off when any channel differs by more than this.</summary>
    public const int OffBy = 48;

    public double WorstMean => Math.Max(Math.Max(MeanR, MeanG), Math.Max(MeanB, MeanA));

    public static SpriteDifference Of(byte[] before, byte[] after)
    {
        if (before.Length != after.Length) throw new ArgumentException("The pictures differ in size.");
        var sums = new long[4];
        long off = 0;
        for (var i = 0; i < before.Length; i += 4)
        {
            var worst = 0;
            for (var k = 0; k < 4; k++)
            {
                var d = Math.Abs(before[i + k] - after[i + k]);
                sums[k] += d;
                worst = Math.Max(worst, d);
            }
            // The limit itself still passes: a worst difference of 48 is not off, 49 is.
            if (worst > OffBy) off++;
        }
        // A double keeps the fractions in the divisions below. Two empty pictures give NaN, from
        // zero over zero.
        double pixels = before.Length / 4;
        return new SpriteDifference(sums[0] / pixels, sums[1] / pixels, sums[2] / pixels, sums[3] / pixels, off / pixels);
    }

    public override string ToString() =>
        $"mean |d| R {MeanR:F2} G {MeanG:F2} B {MeanB:F2} A {MeanA:F2}, off by >{OffBy}: {ShareOff:P2}";
}
