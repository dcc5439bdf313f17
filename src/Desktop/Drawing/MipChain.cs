namespace Stormclimb.Desktop.Drawing;

/// <summary>
/// A picture's full chain of mipmaps, down to 1 × 1, built on the CPU where the picture is painted. Software GL
/// compiles a shader the first time it makes mipmaps for a pixel format, which held up the first frames for tens of
/// milliseconds each; a chain handed over whole costs the frame thread only the copy.
/// </summary>
/// <remarks>
/// The levels lie one after another in one block, each half the size of the one before, rounded down, at least 1,
/// as the graphics card lays them out. Each pixel is the mean of the 2 × 2 block above it (a smaller block at an odd
/// edge); the pixels are premultiplied, so plain means are right.
/// </remarks>
public static class MipChain
{
    /// <summary>Levels in the full chain of a picture this size, itself included.</summary>
    public static int Levels(int width, int height)
    {
        var levels = 1;
        for (var size = Math.Max(width, height); size > 1; size /= 2) levels++;
        return levels;
    }

    /// <summary>Bytes the whole chain takes, with <paramref name="channels"/> bytes a pixel.</summary>
    public static long Bytes(int width, int height, int channels)
    {
        long total = 0;
        for (var level = 0; level < Levels(width, height); level++)
        {
            var (w, h) = SizeOf(width, height, level);
            total += (long)w * h * channels;
        }
        return total;
    }

    /// <summary>The size of one level.</summary>
    public static (int Width, int Height) SizeOf(int width, int height, int level) =>
        (Math.Max(1, width >> level), Math.Max(1, height >> level));

    /// <summary>Fills every level after the first, which <paramref name="chain"/> must already start with.</summary>
    public static void Fill(Span<byte> chain, int width, int height, int channels)
    {
        var offset = 0;
        for (var level = 1; level < Levels(width, height); level++)
        {
            var (sw, sh) = SizeOf(width, height, level - 1);
            var (dw, dh) = SizeOf(width, height, level);
            var source = chain.Slice(offset, sw * sh * channels);
            offset += source.Length;
            Halve(source, sw, sh, chain.Slice(offset, dw * dh * channels), dw, channels);
        }
    }

    private static void Halve(ReadOnlySpan<byte> source, int sw, int sh, Span<byte> target, int dw, int channels)
    {
        var dh = target.Length / (dw * channels);
        for (var y = 0; y < dh; y++)
        {
            var top = Math.Min(2 * y, sh - 1) * sw * channels;
            var bottom = Math.Min(2 * y + 1, sh - 1) * sw * channels;
            var row = y * dw * channels;
            for (var x = 0; x < dw; x++)
            {
                var left = Math.Min(2 * x, sw - 1) * channels;
                var right = Math.Min(2 * x + 1, sw - 1) * channels;
                for (var c = 0; c < channels; c++)
                {
                    var sum = source[top + left + c] + source[top + right + c] + source[bottom + left + c] + source[bottom + right + c];
                    target[row + x * channels + c] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }
}
