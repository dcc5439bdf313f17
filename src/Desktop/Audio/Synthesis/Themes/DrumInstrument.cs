using Stormclimb.Desktop.Audio.Synthesis.Dsp;

namespace Stormclimb.Desktop.Audio.Synthesis.Themes;

/// <summary>
/// A drum whose hits differ only in loudness, like a drum machine's: the hit is synthesized
/// once and every note mixes it in scaled by velocity, which keeps busy drum parts cheap.
/// </summary>
internal abstract class DrumInstrument : Instrument
{
    private float[] _hit = [];
    private int _hitRate;

    protected DrumInstrument(float gain, float reverbSend)
        : base(gain, reverbSend)
    {
    }

    public override void Play(MixBuffer target, int start, int gate, double frequency, float velocity)
    {
        if (_hitRate != target.SampleRate)
        {
            _hitRate = target.SampleRate;
            _hit = RenderHit(_hitRate);
        }

        for (int i = 0; i < _hit.Length; i++)
        {
            target.Add(start + i, _hit[i] * velocity);
        }
    }

    /// <summary>One hit at full velocity, ending in silence.</summary>
    protected abstract float[] RenderHit(int sampleRate);
}
