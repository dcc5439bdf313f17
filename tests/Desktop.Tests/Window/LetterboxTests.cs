/*
 * Checks how a 1080 by 1920 canvas is fitted into a window and how points are converted between
 * the two. The smaller of the two side ratios sets the scale, and the space left over is split
 * evenly into bars.
 */
using System.Numerics;
using Stormclimb.Desktop.Window;

namespace Stormclimb.Desktop.Tests.Window;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 0.5f)]      // the default window: exact fit
    [InlineData(1280, 960, 370, 0, 0.5f)]   // wide: bars left and right
    [InlineData(540, 1200, 0, 120, 0.5f)]   // tall: bars above and below
    [InlineData(1920, 1080, 656.25f, 0, 0.5625f)]
    public void The_canvas_is_fitted_and_centred(float width, float height, float x, float y, float scale)
    {
        var box = Letterbox.Fit(width, height);

        Assert.Equal(x, box.X, 3);
        Assert.Equal(y, box.Y, 3);
        Assert.Equal(scale, box.Scale, 5);
    }

    [Theory]
    [InlineData(370, 0, 0, 1920)]           // top left of the canvas
    [InlineData(910, 960, 1080, 0)]         // bottom right
    [InlineData(640, 480, 540, 960)]        // centre
    public void Window_points_map_to_canvas_points_with_y_up(float wx, float wy, float cx, float cy)
    {
        // This window has scale 0.5 and bars 370 wide. The centre (640, 480) gives x = (640 - 370)
        // / 0.5 = 540 and y = 1920 - 480 / 0.5 = 960.
        var box = Letterbox.Fit(1280, 960);

        var canvas = box.ToCanvas(new Vector2(wx, wy));

        Assert.Equal(cx, canvas.X, 3);
        Assert.Equal(cy, canvas.Y, 3);
        var back = box.ToWindow(canvas);
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
        // The matrix must agree with ToWindow, including the flip of y.
        var byMatrix = Vector2.Transform(canvas, box.CanvasToWindow);
        Assert.Equal(wx, byMatrix.X, 3);
        Assert.Equal(wy, byMatrix.Y, 3);
    }
}
