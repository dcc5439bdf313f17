/*
 * Checks how the window size and an optional requested resolution combine into a frame size, on a
 * fresh RenderSettings for each case and without a running engine.
 */
using Stormclimb.Engine.Rendering;

namespace Stormclimb.Engine.Tests.Rendering;

public class RenderSettingsTests
{
    /// <summary>
    /// The window is scaled by the smaller of the two side ratios, capped at 1. For a 1344x756
    /// request in a 540x960 window, 756/960 = 0.7875 wins over 1344/540, so 540 becomes 425.25 and
    /// ends as 425.
    /// </summary>
    [Theory]
    [InlineData(null, 540, 960, 540, 960)]
    [InlineData(new[] { 1344, 756 }, 1920, 1080, 1344, 756)]
    [InlineData(new[] { 1920, 1080 }, 1920, 1080, 1920, 1080)]
    [InlineData(new[] { 1344, 756 }, 540, 960, 425, 756)]
    [InlineData(new[] { 1536, 864 }, 540, 960, 486, 864)]
    [InlineData(new[] { 1920, 1080 }, 540, 960, 540, 960)]
    [InlineData(new[] { 4000, 4000 }, 800, 600, 800, 600)]
    public void A_frame_keeps_the_windows_shape_and_shrinks_to_fit_the_requested_resolution(int[]? requested, int windowWidth,
        int windowHeight, int width, int height)
    {
        var settings = new RenderSettings();
        if (requested is not null) settings.RequestResolution(requested[0], requested[1]);

        Assert.Equal((width, height), settings.FrameSize(windowWidth, windowHeight));
    }

    [Theory]
    [InlineData(0, 700)]
    [InlineData(700, -1)]
    public void A_size_below_one_pixel_leaves_the_request_as_it_was(int width, int height)
    {
        var settings = new RenderSettings();
        settings.RequestResolution(800, 600);

        // One bad side rejects the whole pair: the valid 700 is not stored either.
        settings.RequestResolution(width, height);

        Assert.Equal((800, 600), settings.RequestedResolution);
    }

    [Fact]
    public void A_window_minimised_to_nothing_still_gets_a_frame_of_one_pixel()
    {
        var settings = new RenderSettings();
        settings.RequestResolution(800, 600);

        Assert.Equal((1, 1), settings.FrameSize(0, 0));
    }
}
