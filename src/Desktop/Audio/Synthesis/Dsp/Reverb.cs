namespace Stormclimb.Desktop.Audio.Synthesis.Dsp;

/// <summary>Mono room reverb: parallel damped combs into series all-passes.</summary>
internal sealed class Reverb
{
    private static ReadOnlySpan<int> CombDelays => [1116, 1188, 1277, 1356, 1422, 1491];

    private static ReadOnlySpan<int> AllPassDelays => [556, 441, 341];

    // Longer than the longest tail the reverb can ring, so warming on the loop's end is as good as a whole pass.
    private const double WarmUpSeconds = 8.0;

    private readonly CombFilter[] _combs;
    private readonly AllPassFilter[] _allPasses;
    private readonly int _sampleRate;
    private readonly float _level;

    /// <param name="size">0..1; larger rooms ring longer.</param>
    /// <param name="damping">0..1; higher values darken the tail faster.</param>
    public Reverb(float size, float damping, int sampleRate)
    {
        _sampleRate = sampleRate;
        double stretch = sampleRate / 44100.0;
        float feedback = 0.7f + 0.28f * size;

        // Longer rooms pile up more energy; scale back so the size changes length, not loudness.
        _level = MathF.Sqrt(1f - feedback * feedback);
        _combs = new CombFilter[CombDelays.Length];
        for (int i = 0; i < _combs.Length; i++)
        {
            _combs[i] = new CombFilter((int)(CombDelays[i] * stretch), feedback, damping);
        }

        _allPasses = new AllPassFilter[AllPassDelays.Length];
        for (int i = 0; i < _allPasses.Length; i++)
        {
            _allPasses[i] = new AllPassFilter((int)(AllPassDelays[i] * stretch));
        }
    }

    public float Process(float input)
    {
        float sum = 0f;
        foreach (CombFilter comb in _combs)
        {
            sum += comb.Process(input);
        }

        float output = sum * _level / _combs.Length;
        foreach (AllPassFilter allPass in _allPasses)
        {
            output = allPass.Process(output);
        }

        return output;
    }

    /// <summary>
    /// Replaces a loop with its reverb as it sounds while repeating: a silent run over the
    /// loop's end fills the tail first, so the start of the output already carries it.
    /// </summary>
    public void ProcessLoop(float[] loop)
    {
        int warmUp = Math.Min(loop.Length, (int)(WarmUpSeconds * _sampleRate));
        for (int i = loop.Length - warmUp; i < loop.Length; i++)
        {
            Process(loop[i]);
        }

        for (int i = 0; i < loop.Length; i++)
        {
            loop[i] = Process(loop[i]);
        }
    }
}
