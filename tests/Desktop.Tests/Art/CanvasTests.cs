/*
 * Checks the reference rasteriser by reading back pixels and comparing them with geometry worked
 * out by hand. Most checks rest on alpha, either summed into an area by CoveredArea or read at a
 * single pixel whose coverage is known. The others convert the canvas to an image and compare its
 * colours through Pixel.
 */
using Stormclimb.Desktop.Tests.Art.Reference.Raster;

namespace Stormclimb.Desktop.Tests.Art;

public class CanvasTests
{
    /// <summary>
    /// Sums the alpha bytes, every fourth from index 3, as fractions of a pixel and divides by the
    /// pixels per square unit. At scale 3 a full unit square gives 9 pixels, and 9 / 9 is 1.
    /// </summary>
    private static double CoveredArea(RasterCanvas canvas)
    {
        double sum = 0;
        for (int i = 3; i < canvas.Pixels.Length; i += 4) sum += canvas.Pixels[i] / 255.0;
        return sum / (canvas.Scale * canvas.Scale);
    }

    /// <summary>
    /// The expected areas come from the corners. The triangle is half of 6000 - 200, so 2900, and
    /// the arrow is an outer triangle of 3200 less a notch of 1200, so 2000.
    /// </summary>
    public static TheoryData<string, Shape, double> Shapes => new()
    {
        { "triangle", Shape.Polygon(new(10, 10), new(90, 20), new(30, 85)), 0.5 * Math.Abs((80 * 75) - (10 * 20)) },
        { "concave arrow", Shape.Polygon(new(10, 10), new(90, 50), new(10, 90), new(40, 50)), 2 * 0.5 * 80 * 40 - 2 * 0.5 * 30 * 40 },
        { "tilted square", Shape.Rect(30, 30, 40, 40).Rotated(0.4f, new(50, 50)), 1600 },
        { "circle", Shape.Circle(50, 50, 37.5f), Math.PI * 37.5 * 37.5 },
        { "ring", Shape.Ring(50, 50, 40, 25), Math.PI * (40 * 40 - 25 * 25) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void FilledAreaMatchesTheGeometry(string name, Shape shape, double area)
    {
        foreach (int scale in new[] { 1, 3 })
        {
            var canvas = new RasterCanvas(100, 100, scale);
            canvas.Fill(shape, ColorF.White);
            double covered = CoveredArea(canvas);
            Assert.True(Math.Abs(covered - area) < area * 0.01, $"{name} at scale {scale}: {covered:F1} against {area:F1}");
        }
    }

    [Fact]
    public void EdgesThroughPixelsGetPartialCoverage()
    {
        var canvas = new RasterCanvas(20, 20);
        canvas.Fill(Shape.Rect(5.5f, 2, 10, 10), ColorF.White);
        Assert.Equal(0, canvas.Pixels[(5 * 20 + 4) * 4 + 3]);
        // The left edge at 5.5 cuts pixel 5 in half, so its alpha is near 127, between an empty
        // pixel 4 and a full pixel 6.
        Assert.InRange(canvas.Pixels[(5 * 20 + 5) * 4 + 3], 120, 135);
        Assert.Equal(255, canvas.Pixels[(5 * 20 + 6) * 4 + 3]);

        var sloped = new RasterCanvas(40, 40);
        sloped.Fill(Shape.Polygon(new(2, 2), new(38, 10), new(20, 38)), ColorF.White);
        int partial = 0;
        for (int i = 3; i < sloped.Pixels.Length; i += 4)
            if (sloped.Pixels[i] is > 20 and < 235) partial++;
        Assert.True(partial > 40, $"only {partial} edge pixels are antialiased");
    }

    [Fact]
    public void FillRulesDifferOnOverlaps()
    {
        var twoSquares = Shape.Rect(10, 10, 40, 40).Add(Shape.Rect(30, 30, 40, 40));
        var nonZero = new RasterCanvas(100, 100);
        nonZero.Fill(twoSquares, ColorF.White, rule: FillRule.NonZero);
        var evenOdd = new RasterCanvas(100, 100);
        evenOdd.Fill(twoSquares, ColorF.White, rule: FillRule.EvenOdd);

        // The squares share 20 by 20 units. Non-zero counts those 400 once, giving 2800, while
        // even-odd leaves them empty, giving 2400.
        Assert.Equal(1600 + 1600 - 400, CoveredArea(nonZero), 1);
        Assert.Equal(1600 + 1600 - 800, CoveredArea(evenOdd), 1);
    }

    [Fact]
    public void ImageKeepsStraightColourUnderPartialAlpha()
    {
        var canvas = new RasterCanvas(8, 8, 4);
        canvas.Fill(Shape.Rect(0, 0, 8, 8), ColorF.Hex("#ff8000", 0.5f));
        canvas.Fill(Shape.Rect(0, 0, 2.5f, 8), ColorF.Hex("#0000ff"));
        var image = canvas.ToImage();

        Assert.Equal(new byte[] { 255, 128, 0, 128 }, Pixel(image, 5, 3), new ToleranceComparer(2));
        // Pixel 2 is half blue opaque, half translucent orange: alpha between, colour a premultiplied mix.
        var mixed = Pixel(image, 2, 3);
        // Half of 255 plus half of 128 is about 191.
        Assert.InRange(mixed[3], 185, 198);
        Assert.True(mixed[2] > mixed[0]);
    }

    [Fact]
    public void WrappingCanvasBringsShapesBackOnTheOtherSide()
    {
        var canvas = new RasterCanvas(64, 64, 1, wraps: true);
        var circle = Shape.Circle(62, 32, 8);
        // Measures the contour itself, as a circle flattened to straight edges covers slightly
        // less than pi r squared.
        double area = Math.Abs(Shape.SignedArea(circle.Contours[0]));
        canvas.Fill(circle, ColorF.White);
        // The circle spans x 54 to 70, so its last 6 units reappear at the left edge and cover
        // pixel 2.
        Assert.Equal(255, canvas.Pixels[(32 * 64 + 2) * 4 + 3]);
        Assert.Equal(0, canvas.Pixels[(32 * 64 + 30) * 4 + 3]);
        Assert.InRange(CoveredArea(canvas), area * 0.995, area * 1.005);
    }

    [Fact]
    public void BlurSpreadsAlphaButKeepsItsTotal()
    {
        var canvas = new RasterCanvas(64, 64, 3);
        canvas.Fill(Shape.Rect(24, 24, 16, 16), ColorF.White);
        double before = CoveredArea(canvas);
        canvas.Blur(3);
        Assert.Equal(before, CoveredArea(canvas), before * 0.03);
        // Rows are 64 * 3 = 192 pixels wide. This pixel lies at x 22, two units outside the
        // square, where only the blur can have put alpha.
        Assert.InRange(canvas.Pixels[(32 * 3 * 192 + 22 * 3) * 4 + 3], 30, 200);
    }

    [Fact]
    public void LayersClipDetailsWithLockedAlpha()
    {
        var canvas = new RasterCanvas(50, 50, 2);
        var layer = canvas.NewLayer(10, 10, 40, 40);
        layer.Fill(Shape.Circle(25, 25, 10), ColorF.Hex("#00ff00"));
        // Locked only after the circle is drawn, so the red fill recolours that coverage without
        // adding to it.
        layer.LockAlpha = true;
        layer.Fill(Shape.Rect(0, 0, 50, 50), ColorF.Hex("#ff0000"));
        canvas.Draw(layer);
        var image = canvas.ToImage();

        Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(image, 25, 25));
        Assert.Equal(0, image.Rgba[(5 * 50 + 5) * 4 + 3]);
    }

    private static byte[] Pixel(PaintedImage image, int x, int y)
    {
        int i = (y * image.Width + x) * 4;
        return image.Rgba[i..(i + 4)];
    }

    private sealed class ToleranceComparer(int tolerance) : IEqualityComparer<byte>
    {
        public bool Equals(byte a, byte b) => Math.Abs(a - b) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(byte b) => 0;
    }
}
