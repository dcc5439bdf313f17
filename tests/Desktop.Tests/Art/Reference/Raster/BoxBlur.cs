/*
 * Blurs a rectangle of an RGBA float image in place. Apply copies each row, then each column, into
 * a scratch line, lets BlurLine average it with a sliding window, and writes it back, three times
 * over. Both scratch buffers are reused for all lines, so BlurLine must refill its padding on
 * every call.
 */
using System.Runtime.CompilerServices;

namespace Stormclimb.Desktop.Tests.Art.Reference.Raster;

/// <summary>Three box passes per axis on premultiplied RGBA floats approximate a Gaussian at any radius in linear time.</summary>
public static class BoxBlur
{
    /// <summary>Blurs the pixels inside the rectangle [x0..x1] x [y0..y1]; wrapping only makes sense for the whole image.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(float[] pixels, int width, int height, float sigma, bool wraps, int x0, int y0, int x1, int y1)
    {
        if (sigma < 0.5f) return;
        // Three boxes of radius r have a variance of r(r + 1); solving that for sigma squared
        // gives this formula. Sigma 2 gives 1.56, rounded to 2.
        int radius = Math.Max(1, (int)MathF.Round((MathF.Sqrt(4 * sigma * sigma + 1) - 1) / 2));
        // Both corners are inclusive, hence the + 1.
        int w = x1 - x0 + 1, h = y1 - y0 + 1;
        var line = new float[Math.Max(w, h) * 4];
        var padded = new float[(Math.Max(w, h) + 2 * radius + 2) * 4];
        for (int pass = 0; pass < 3; pass++)
        {
            for (int y = y0; y <= y1; y++)
            {
                Array.Copy(pixels, (y * width + x0) * 4, line, 0, w * 4);
                BlurLine(line, padded, w, radius, wraps);
                Array.Copy(line, 0, pixels, (y * width + x0) * 4, w * 4);
            }
            for (int x = x0; x <= x1; x++)
            {
                for (int y = y0; y <= y1; y++)
                {
                    int i = (y * width + x) * 4, j = (y - y0) * 4;
                    line[j] = pixels[i];
                    line[j + 1] = pixels[i + 1];
                    line[j + 2] = pixels[i + 2];
                    line[j + 3] = pixels[i + 3];
                }
                BlurLine(line, padded, h, radius, wraps);
                for (int y = y0; y <= y1; y++)
                {
                    int i = (y * width + x) * 4, j = (y - y0) * 4;
                    pixels[i] = line[j];
                    pixels[i + 1] = line[j + 1];
                    pixels[i + 2] = line[j + 2];
                    pixels[i + 3] = line[j + 3];
                }
            }
        }
    }

    // Blurs n RGBA pixels in place; outside the line is transparent, or the line's other end when wrapping.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BlurLine(float[] line, float[] padded, int n, int r, bool wraps)
    {
        int total = n + 2 * r + 1;
        for (int k = 0; k < total; k++)
        {
            // Padded slot k holds line pixel k - r - 1, so the window of pixel i spans slots i + 1
            // to i + 2r + 1.
            int i = k - r - 1;
            int o = k * 4;
            // The second modulo lifts negative remainders: with n = 8, -1 becomes 7. It also copes
            // with a radius longer than the line.
            if (wraps) i = ((i % n) + n) % n;
            else if (i < 0 || i >= n)
            {
                padded[o] = padded[o + 1] = padded[o + 2] = padded[o + 3] = 0;
                continue;
            }
            padded[o] = line[i * 4];
            padded[o + 1] = line[i * 4 + 1];
            padded[o + 2] = line[i * 4 + 2];
            padded[o + 3] = line[i * 4 + 3];
        }
        // The divisor stays the full window width at the ends, so without wrapping the pixels
        // there fade towards transparent.
        float norm = 1f / (2 * r + 1);
        float s0 = 0, s1 = 0, s2 = 0, s3 = 0;
        for (int k = 1; k <= 2 * r + 1; k++)
        {
            s0 += padded[k * 4];
            s1 += padded[k * 4 + 1];
            s2 += padded[k * 4 + 2];
            s3 += padded[k * 4 + 3];
        }
        for (int i = 0; i < n; i++)
        {
            line[i * 4] = s0 * norm;
            line[i * 4 + 1] = s1 * norm;
            line[i * 4 + 2] = s2 * norm;
            line[i * 4 + 3] = s3 * norm;
            // Moving on one pixel adds the slot entering on the right and drops the leftmost, so
            // the cost does not grow with the radius.
            int add = (i + 2 * r + 2) * 4, sub = (i + 1) * 4;
            if (i + 1 < n)
            {
                s0 += padded[add] - padded[sub];
                s1 += padded[add + 1] - padded[sub + 1];
                s2 += padded[add + 2] - padded[sub + 2];
                s3 += padded[add + 3] - padded[sub + 3];
            }
        }
    }
}
