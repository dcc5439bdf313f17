using System.Runtime.CompilerServices;

namespace Stormclimb.Desktop.Art.Procedural;

/// <summary>
/// Seeded 2D gradient (Perlin-style) noise that repeats every `period` lattice cells, so textures
/// built from it tile seamlessly.
/// </summary>
public sealed class Noise
{
    private readonly byte[] _perm = new byte[512];

    public Noise(ulong seed)
    {
        var rng = new SeededRandom(seed);
        for (int i = 0; i < 256; i++) _perm[i] = (byte)i;
        for (int i = 255; i > 0; i--)
        {
            int j = rng.Int(0, i + 1);
            (_perm[i], _perm[j]) = (_perm[j], _perm[i]);
        }
        for (int i = 0; i < 256; i++) _perm[256 + i] = _perm[i];
    }

    /// <summary>Noise in about -1..1 at (x, y) in lattice units, repeating every period cells on both axes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float At(float x, float y, int period)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        int x0 = Wrap(xi, period), y0 = Wrap(yi, period);
        int x1 = x0 + 1 == period ? 0 : x0 + 1, y1 = y0 + 1 == period ? 0 : y0 + 1;
        float n00 = Grad(Hash(x0, y0), fx, fy);
        float n10 = Grad(Hash(x1, y0), fx - 1, fy);
        float n01 = Grad(Hash(x0, y1), fx, fy - 1);
        float n11 = Grad(Hash(x1, y1), fx - 1, fy - 1);
        float u = Fade(fx), v = Fade(fy);
        float a = n00 + (n10 - n00) * u;
        float b = n01 + (n11 - n01) * u;
        return (a + (b - a) * v) * 1.4f;
    }

    /// <summary>
    /// Fractal sum of octaves over a unit square: (u, v) in 0..1 wraps, basePeriod cells across for
    /// the first octave, doubling each octave. Result roughly -1..1.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Fbm(float u, float v, int basePeriod, int octaves, float gain = 0.5f)
    {
        float sum = 0, amp = 1, norm = 0;
        int period = basePeriod;
        for (int o = 0; o < octaves; o++)
        {
            sum += At(u * period, v * period, period) * amp;
            norm += amp;
            amp *= gain;
            period *= 2;
        }
        return sum / norm;
    }

    private int Hash(int x, int y) => _perm[_perm[x & 255] + (y & 255)];

    private static int Wrap(int v, int period)
    {
        // Most lattice points already lie within one period; the division is only for the rest.
        if ((uint)v < (uint)period) return v;
        v %= period;
        return v < 0 ? v + period : v;
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static float Grad(int h, float x, float y) => (h & 7) switch
    {
        0 => x + y,
        1 => x - y,
        2 => -x + y,
        3 => -x - y,
        4 => x * 1.41f,
        5 => -x * 1.41f,
        6 => y * 1.41f,
        _ => -y * 1.41f,
    };
}
