/*
 * Checks the curve that Profile draws through (x, value) points: it meets its points, stays flat
 * beyond both ends, does not overshoot, and rejects bad input.
 */
using Stormclimb.Desktop.Models;

namespace Stormclimb.Desktop.Tests.Models;

public class ProfileTests
{
    private readonly Profile _nose = new((0f, 0.3f), (1f, 0.3f), (1.4f, 0.1f), (1.5f, 0f));

    [Theory]
    [InlineData(0f, 0.3f)]
    [InlineData(1f, 0.3f)]
    [InlineData(1.4f, 0.1f)]
    [InlineData(1.5f, 0f)]
    [InlineData(-3f, 0.3f)]
    [InlineData(9f, 0f)]
    public void It_passes_through_its_points_and_holds_the_ends(float x, float expected)
    {
        Assert.Equal(expected, _nose.At(x), 5);
    }

    [Fact]
    public void Between_its_points_it_never_overshoots_them()
    {
        for (var x = 0f; x <= 1.5f; x += 0.005f)
            Assert.InRange(_nose.At(x), 0f, 0.3f + 1e-6f);
        // The last step reads just past 1.5, where the end value of 0 is held. The small tolerance
        // allows for float rounding.
        for (var x = 1f; x <= 1.5f; x += 0.005f)
            Assert.True(_nose.At(x + 0.005f) <= _nose.At(x) + 1e-6f, $"rises at {x}");
    }

    [Theory]
    [InlineData(new[] { 0f })]
    [InlineData(new[] { 0f, 1f, 1f })]
    [InlineData(new[] { 2f, 1f })]
    public void Fewer_than_two_points_or_points_out_of_order_are_refused(float[] xs)
    {
        // The values are all 1, so only the x positions can cause the refusal: a single point, a
        // repeated x, or a falling x.
        Assert.Throws<ArgumentException>(() => new Profile(xs.Select(x => (x, 1f)).ToArray()));
    }
}
