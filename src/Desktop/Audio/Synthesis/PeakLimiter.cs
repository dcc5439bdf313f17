namespace Stormclimb.Desktop.Audio;

/// <summary>
/// Offline look-ahead limiter for loops: the gain dips smoothly just before each peak that
/// would pass the ceiling and recovers after it, so peaks are held without the distortion of
/// clipping. Both gain passes run around the loop twice, so the gain at the seam matches.
/// </summary>
internal static class PeakLimiter
{
    private const double AttackSeconds = 0.002;
    private const double ReleaseSeconds = 0.08;

    public static void LimitLoop(float[] samples, float ceiling, int sampleRate)
    {
        int length = samples.Length;
        var gain = new float[length];
        for (int i = 0; i < length; i++)
        {
            float magnitude = Math.Abs(samples[i]);
            gain[i] = magnitude > ceiling ? ceiling / magnitude : 1f;
        }

        float attack = (float)Math.Exp(-1.0 / (AttackSeconds * sampleRate));
        float reduction = 0f;
        for (int k = 2 * length - 1; k >= 0; k--)
        {
            int i = k % length;
            reduction = Math.Max(1f - gain[i], reduction * attack);
            gain[i] = 1f - reduction;
        }

        float release = (float)Math.Exp(-1.0 / (ReleaseSeconds * sampleRate));
        reduction = 0f;
        for (int k = 0; k < 2 * length; k++)
        {
            int i = k % length;
            reduction = Math.Max(1f - gain[i], reduction * release);
            gain[i] = 1f - reduction;
        }

        for (int i = 0; i < length; i++)
        {
            samples[i] *= gain[i];
        }
    }
}
