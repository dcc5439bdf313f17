namespace Stormclimb.Desktop.Audio.Synthesis.Dsp;

/// <summary>
/// Offline look-ahead limiter for loops: the gain dips smoothly just before each peak that
/// would pass the ceiling and recovers after it, so peaks are held without the distortion of
/// clipping. Each gain pass first runs over the part of the loop it wraps into, so the gain
/// at the seam matches on both sides.
/// </summary>
internal static class PeakLimiter
{
    private const double AttackSeconds = 0.002;
    private const double ReleaseSeconds = 0.08;

    // Many release times long, so warming on this much of the loop equals a whole lap.
    private const double WarmUpSeconds = 1.0;

    /// <param name="gain">Scratch space as long as the loop, so repeated passes reuse one buffer.</param>
    public static void LimitLoop(float[] samples, float ceiling, int sampleRate, float[] gain)
    {
        int length = samples.Length;
        int warmUp = Math.Min(length, (int)(WarmUpSeconds * sampleRate));
        for (int i = 0; i < length; i++)
        {
            float magnitude = Math.Abs(samples[i]);
            gain[i] = magnitude > ceiling ? ceiling / magnitude : 1f;
        }

        float attack = (float)Math.Exp(-1.0 / (AttackSeconds * sampleRate));
        float reduction = 0f;
        for (int i = warmUp - 1; i >= 0; i--)
        {
            reduction = Deeper(1f - gain[i], reduction * attack);
        }

        for (int i = length - 1; i >= 0; i--)
        {
            reduction = Deeper(1f - gain[i], reduction * attack);
            gain[i] = 1f - reduction;
        }

        float release = (float)Math.Exp(-1.0 / (ReleaseSeconds * sampleRate));
        reduction = 0f;
        for (int i = length - warmUp; i < length; i++)
        {
            reduction = Deeper(1f - gain[i], reduction * release);
        }

        for (int i = 0; i < length; i++)
        {
            reduction = Deeper(1f - gain[i], reduction * release);
            gain[i] = 1f - reduction;
            samples[i] *= gain[i];
        }
    }

    // Plain comparison: the values are never NaN, and Math.Max's NaN handling costs in this loop.
    private static float Deeper(float a, float b)
    {
        return a > b ? a : b;
    }
}
