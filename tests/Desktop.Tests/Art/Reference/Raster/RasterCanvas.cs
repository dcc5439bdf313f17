using System.Numerics;
using System.Runtime.CompilerServices;

namespace Stormclimb.Desktop.Tests.Art.Reference.Raster;

/// <summary>
/// An RGBA raster painted in logical coordinates and stored Scale times larger, so that
/// ToImage can box-filter it down to smooth edges. Pixels are premultiplied-alpha RGBA8
/// (bytes keep the large supersampled buffers cheap; blending itself is done in float), row 0 at the top; ToImage gives straight-alpha
/// RGBA8. A wrapping canvas tiles: shapes crossing an edge come back in on the other side and blurs wrap around. A layer may hold just part
/// of the picture: its pixel buffer starts at (OriginX, OriginY) of the full raster.
/// </summary>
public sealed class RasterCanvas
{
    private readonly ScanConverter _scan;
    private readonly ColorF[] _rowColors;

    // Buffer bounds of everything painted so far, so layers composite and blur only where they have content.
    private int _minX = int.MaxValue, _minY = int.MaxValue, _maxX = -1, _maxY = -1;

    /// <summary>Logical size of the whole picture.</summary>
    public int Width { get; }
    public int Height { get; }
    public int Scale { get; }
    public bool Wraps { get; }

    /// <summary>Where this buffer sits in the full-resolution picture, and its size in pixels.</summary>
    public int OriginX { get; }
    public int OriginY { get; }
    public int PixelWidth { get; }
    public int PixelHeight { get; }

    /// <summary>While set, fills and layers drawn normally keep this canvas's alpha: they only paint where it already is.</summary>
    public bool LockAlpha { get; set; }

    /// <summary>Premultiplied RGBA, four bytes per pixel.</summary>
    public byte[] Pixels { get; }

    public RasterCanvas(int width, int height, int scale = 1, bool wraps = false)
        : this(width, height, scale, wraps, 0, 0, width * scale, height * scale)
    {
    }

    private RasterCanvas(int width, int height, int scale, bool wraps, int originX, int originY, int pixelWidth, int pixelHeight)
    {
        if (width <= 0 || height <= 0 || scale <= 0)
            throw new ArgumentException($"RasterCanvas size {width}x{height} at scale {scale} is not positive.");
        Width = width;
        Height = height;
        Scale = scale;
        Wraps = wraps;
        OriginX = originX;
        OriginY = originY;
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        Pixels = new byte[PixelWidth * PixelHeight * 4];
        _scan = new ScanConverter(PixelWidth, PixelHeight);
        _rowColors = new ColorF[PixelWidth];
    }

    private bool IsWhole => OriginX == 0 && OriginY == 0 && PixelWidth == Width * Scale && PixelHeight == Height * Scale;

    /// <summary>A blank layer over the whole picture.</summary>
    public RasterCanvas NewLayer() => new(Width, Height, Scale, Wraps);

    /// <summary>
    /// A blank layer covering only the given logical area (clamped to the picture), which is all that
    /// painting a small part needs. On a wrapping canvas layers always cover everything.
    /// </summary>
    public RasterCanvas NewLayer(float minX, float minY, float maxX, float maxY)
    {
        if (Wraps) return NewLayer();
        int x0 = Math.Clamp((int)MathF.Floor(minX), 0, Width - 1) * Scale;
        int y0 = Math.Clamp((int)MathF.Floor(minY), 0, Height - 1) * Scale;
        int x1 = Math.Clamp((int)MathF.Ceiling(maxX), x0 / Scale + 1, Width) * Scale;
        int y1 = Math.Clamp((int)MathF.Ceiling(maxY), y0 / Scale + 1, Height) * Scale;
        return new RasterCanvas(Width, Height, Scale, false, x0, y0, x1 - x0, y1 - y0);
    }

    public void Fill(Shape shape, Brush brush, BlendMode mode = BlendMode.Normal, FillRule rule = FillRule.NonZero)
    {
        if (!Wraps)
        {
            FillAt(shape, brush, mode, rule, 0, 0);
            return;
        }
        var (minX, minY, maxX, maxY) = shape.Bounds();
        for (int ty = -1; ty <= 1; ty++)
            for (int tx = -1; tx <= 1; tx++)
            {
                float ox = tx * Width, oy = ty * Height;
                if (maxX + ox < 0 || minX + ox > Width || maxY + oy < 0 || minY + oy > Height) continue;
                FillAt(shape, brush, mode, rule, ox, oy);
            }
    }

    /// <summary>Fills the whole canvas.</summary>
    public void FillAll(Brush brush, BlendMode mode = BlendMode.Normal) =>
        FillAt(Shape.Rect(0, 0, Width, Height), brush, mode, FillRule.NonZero, 0, 0);

    private void FillAt(Shape shape, Brush brush, BlendMode mode, FillRule rule, float ox, float oy)
    {
        if (LockAlpha && mode == BlendMode.Normal) mode = BlendMode.Atop;
        _scan.Rasterize(shape, Scale, new Vector2(ox, oy) * Scale - new Vector2(OriginX, OriginY), rule,
            (y, x0, x1, coverage) => CompositeRow(y, x0, x1, coverage, brush, mode, ox, oy));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CompositeRow(int y, int x0, int x1, float[] coverage, Brush brush, BlendMode mode, float ox, float oy)
    {
        Touch(x0, y, x1, y);
        var pixels = Pixels;
        float inv = 1f / Scale;
        float ly = (y + OriginY + 0.5f) * inv - oy;
        int i = (y * PixelWidth + x0) * 4;
        if (brush is SolidBrush solid)
        {
            var c = solid.Color;
            if (mode == BlendMode.Normal)
            {
                // The common case, kept free of the per-pixel mode switch; fully covered opaque pixels are plain stores.
                byte r8 = (byte)(c.R * 255 + 0.5f), g8 = (byte)(c.G * 255 + 0.5f), b8 = (byte)(c.B * 255 + 0.5f);
                bool opaque = c.A >= 1f;
                for (int x = x0; x <= x1; x++, i += 4)
                {
                    float cov = coverage[x];
                    if (cov <= 0.0005f) continue;
                    if (opaque && cov >= 1f)
                    {
                        pixels[i] = r8;
                        pixels[i + 1] = g8;
                        pixels[i + 2] = b8;
                        pixels[i + 3] = 255;
                        continue;
                    }
                    float a = c.A * cov, k = 1 - a;
                    pixels[i] = (byte)(c.R * a * 255 + pixels[i] * k + 0.5f);
                    pixels[i + 1] = (byte)(c.G * a * 255 + pixels[i + 1] * k + 0.5f);
                    pixels[i + 2] = (byte)(c.B * a * 255 + pixels[i + 2] * k + 0.5f);
                    pixels[i + 3] = (byte)(a * 255 + pixels[i + 3] * k + 0.5f);
                }
                return;
            }
            for (int x = x0; x <= x1; x++, i += 4)
            {
                float cov = coverage[x];
                if (cov <= 0.0005f) continue;
                float a = c.A * cov;
                Blend(pixels, i, c.R * a, c.G * a, c.B * a, a, mode);
            }
            return;
        }
        bool clipped = mode == BlendMode.Atop;
        var colors = _rowColors.AsSpan(x0, x1 - x0 + 1);
        brush.SampleRow((x0 + OriginX + 0.5f) * inv - ox, ly, inv, colors);
        for (int x = x0; x <= x1; x++, i += 4)
        {
            float cov = coverage[x];
            if (cov <= 0.0005f || (clipped && pixels[i + 3] == 0)) continue;
            var c = colors[x - x0];
            float a = c.A * cov;
            if (a <= 0) continue;
            Blend(pixels, i, c.R * a, c.G * a, c.B * a, a, mode);
        }
    }

    private void Touch(int x0, int y0, int x1, int y1)
    {
        if (x0 < _minX) _minX = x0;
        if (y0 < _minY) _minY = y0;
        if (x1 > _maxX) _maxX = x1;
        if (y1 > _maxY) _maxY = y1;
    }

    private bool IsEmpty => _maxX < 0;

    /// <summary>Blends a premultiplied source colour (channels 0..1) into the byte pixel at i.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Blend(byte[] p, int i, float r, float g, float b, float a, BlendMode mode)
    {
        const float Full = 255f;
        switch (mode)
        {
            case BlendMode.Normal:
                float k = 1 - a;
                p[i] = (byte)(r * Full + p[i] * k + 0.5f);
                p[i + 1] = (byte)(g * Full + p[i + 1] * k + 0.5f);
                p[i + 2] = (byte)(b * Full + p[i + 2] * k + 0.5f);
                p[i + 3] = (byte)(a * Full + p[i + 3] * k + 0.5f);
                break;
            case BlendMode.Atop:
                float da = p[i + 3];
                float ka = 1 - a;
                p[i] = (byte)(r * da + p[i] * ka + 0.5f);
                p[i + 1] = (byte)(g * da + p[i + 1] * ka + 0.5f);
                p[i + 2] = (byte)(b * da + p[i + 2] * ka + 0.5f);
                break;
            case BlendMode.Erase:
                float ke = 1 - a;
                p[i] = (byte)(p[i] * ke + 0.5f);
                p[i + 1] = (byte)(p[i + 1] * ke + 0.5f);
                p[i + 2] = (byte)(p[i + 2] * ke + 0.5f);
                p[i + 3] = (byte)(p[i + 3] * ke + 0.5f);
                break;
        }
    }

    /// <summary>Composites a layer of the same picture, shifted by (dx, dy) logical units.</summary>
    public void Draw(RasterCanvas layer, float opacity = 1f, BlendMode mode = BlendMode.Normal, float dx = 0, float dy = 0)
    {
        if (layer.Width != Width || layer.Height != Height || layer.Scale != Scale)
            throw new ArgumentException("A layer must have the size and scale of the canvas it is drawn on.");
        if (layer.IsEmpty) return;
        if (LockAlpha && mode == BlendMode.Normal) mode = BlendMode.Atop;
        // From the layer's buffer to this buffer.
        int sx = (int)MathF.Round(dx * Scale) + layer.OriginX - OriginX;
        int sy = (int)MathF.Round(dy * Scale) + layer.OriginY - OriginY;
        if (Wraps && (sx != 0 || sy != 0))
        {
            DrawRect(layer, opacity, mode, sx, sy, 0, 0, PixelWidth - 1, PixelHeight - 1);
            return;
        }
        int x0 = Math.Max(0, layer._minX + sx), y0 = Math.Max(0, layer._minY + sy);
        int x1 = Math.Min(PixelWidth - 1, layer._maxX + sx), y1 = Math.Min(PixelHeight - 1, layer._maxY + sy);
        if (x0 <= x1 && y0 <= y1) DrawRect(layer, opacity, mode, sx, sy, x0, y0, x1, y1);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawRect(RasterCanvas layer, float opacity, BlendMode mode, int sx, int sy, int x0, int y0, int x1, int y1)
    {
        Touch(x0, y0, x1, y1);
        var src = layer.Pixels;
        int lw = layer.PixelWidth, lh = layer.PixelHeight;
        float f = opacity / 255f;
        for (int y = y0; y <= y1; y++)
        {
            int yy = Mod(y - sy, lh);
            int i = (y * PixelWidth + x0) * 4;
            for (int x = x0; x <= x1; x++, i += 4)
            {
                int xx = x - sx;
                if (xx < 0 || xx >= lw) xx = Mod(xx, lw);
                int j = (yy * lw + xx) * 4;
                if (src[j + 3] == 0) continue;
                Blend(Pixels, i, src[j] * f, src[j + 1] * f, src[j + 2] * f, src[j + 3] * f, mode);
            }
        }
    }

    /// <summary>
    /// Gaussian-like blur of radius (about one standard deviation) in logical units. Blurs of a logical pixel
    /// or more run at logical resolution and are scaled back up, which looks the same and costs far less.
    /// </summary>
    public void Blur(float radius)
    {
        if (IsEmpty) return;
        int factor = radius >= 1f ? Scale : 1;
        if (Wraps)
        {
            _minX = _minY = 0;
            _maxX = PixelWidth - 1;
            _maxY = PixelHeight - 1;
        }
        else
        {
            int reach = (int)MathF.Ceiling(radius * Scale * 3) + 2 * Scale;
            _minX = Math.Max(0, _minX - reach) / Scale * Scale;
            _minY = Math.Max(0, _minY - reach) / Scale * Scale;
            _maxX = Math.Min(PixelWidth, (_maxX + reach) / Scale * Scale + Scale) - 1;
            _maxY = Math.Min(PixelHeight, (_maxY + reach) / Scale * Scale + Scale) - 1;
        }
        int w = (_maxX - _minX + 1) / factor, h = (_maxY - _minY + 1) / factor;
        var small = Shrink(factor, w, h);
        BoxBlur.Apply(small, w, h, radius * Scale / factor, Wraps, 0, 0, w - 1, h - 1);
        Enlarge(small, factor, w, h);
    }

    // The dirty rectangle as floats, box-filtered down by factor.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float[] Shrink(int factor, int w, int h)
    {
        var small = new float[w * h * 4];
        float norm = 1f / (factor * factor);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int o = (y * w + x) * 4;
                float r = 0, g = 0, b = 0, a = 0;
                for (int yy = 0; yy < factor; yy++)
                {
                    int j = ((_minY + y * factor + yy) * PixelWidth + _minX + x * factor) * 4;
                    for (int xx = 0; xx < factor; xx++, j += 4)
                    {
                        r += Pixels[j];
                        g += Pixels[j + 1];
                        b += Pixels[j + 2];
                        a += Pixels[j + 3];
                    }
                }
                small[o] = r * norm;
                small[o + 1] = g * norm;
                small[o + 2] = b * norm;
                small[o + 3] = a * norm;
            }
        return small;
    }

    // Bilinear upscale of the blurred copy back over the dirty rectangle.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Enlarge(float[] small, int factor, int w, int h)
    {
        float inv = 1f / factor;
        int width = _maxX - _minX + 1;
        var xa = new int[width];
        var xb = new int[width];
        var tx = new float[width];
        for (int i = 0; i < width; i++)
        {
            float fx = (i + 0.5f) * inv - 0.5f;
            int x0 = (int)MathF.Floor(fx);
            tx[i] = fx - x0;
            xa[i] = Sample(x0, w) * 4;
            xb[i] = Sample(x0 + 1, w) * 4;
        }
        for (int py = _minY; py <= _maxY; py++)
        {
            float fy = (py - _minY + 0.5f) * inv - 0.5f;
            int y0 = (int)MathF.Floor(fy);
            float ty = fy - y0, uy = 1 - ty;
            int rowA = Sample(y0, h) * w * 4, rowB = Sample(y0 + 1, h) * w * 4;
            int o = (py * PixelWidth + _minX) * 4;
            for (int i = 0; i < width; i++, o += 4)
            {
                float t = tx[i], u = 1 - t;
                float w00 = u * uy, w10 = t * uy, w01 = u * ty, w11 = t * ty;
                int i00 = rowA + xa[i], i10 = rowA + xb[i], i01 = rowB + xa[i], i11 = rowB + xb[i];
                for (int k = 0; k < 4; k++)
                    Pixels[o + k] = (byte)(small[i00 + k] * w00 + small[i10 + k] * w10
                        + small[i01 + k] * w01 + small[i11 + k] * w11 + 0.5f);
            }
        }
    }

    private int Sample(int i, int n) => Wraps ? Mod(i, n) : Math.Clamp(i, 0, n - 1);

    /// <summary>Box-filters down by Scale and converts to straight-alpha RGBA8.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PaintedImage ToImage()
    {
        if (!IsWhole) throw new InvalidOperationException("Only a canvas over the whole picture can be turned into an image.");
        var rgba = new byte[Width * Height * 4];
        int s = Scale;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (int yy = 0; yy < s; yy++)
                {
                    int j = (((y * s + yy) * PixelWidth) + x * s) * 4;
                    for (int xx = 0; xx < s; xx++, j += 4)
                    {
                        r += Pixels[j];
                        g += Pixels[j + 1];
                        b += Pixels[j + 2];
                        a += Pixels[j + 3];
                    }
                }
                if (a == 0) continue;
                int o = (y * Width + x) * 4;
                float un = 255f / a;
                rgba[o] = ToByte(r * un);
                rgba[o + 1] = ToByte(g * un);
                rgba[o + 2] = ToByte(b * un);
                rgba[o + 3] = ToByte(a / (float)(s * s));
            }
        return new PaintedImage(Width, Height, rgba);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v + 0.5f), 0, 255);

    private static int Mod(int v, int m) => ((v % m) + m) % m;
}
