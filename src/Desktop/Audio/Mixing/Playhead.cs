using Stormclimb.Desktop.Audio.Synthesis.Dsp;

namespace Stormclimb.Desktop.Audio.Mixing;

/// <summary>
/// A read position in one clip with its own fade, so a sound never starts or stops with a jump: it rises over a
/// short ramp when started and falls over one when left (stopped, or cut by a restart of its voice).
/// </summary>
internal sealed class Playhead
{
    private float[] _samples = [];
    private double _position;
    private double _step;
    private float _fade;
    private float _fadeStep;

    public bool Active { get; private set; }

    public bool Loops { get; set; }

    public void Start(SynthesizedClip clip, double step, bool loops, int rampSamples)
    {
        _samples = clip.Samples;
        _position = 0.0;
        _step = step;
        Loops = loops;
        _fade = 0f;
        _fadeStep = 1f / rampSamples;
        Active = _samples.Length > 0;
    }

    /// <summary>Fades out from wherever the fade stands now, then goes quiet.</summary>
    public void Leave(int rampSamples)
    {
        _fadeStep = -1f / rampSamples;
    }

    /// <summary>Clip samples per output sample: the pitch, times the clip's rate over the output's.</summary>
    public void SetStep(double step)
    {
        _step = step;
    }

    /// <summary>Adds the clip times <paramref name="gains"/> (one per output sample) into <paramref name="bus"/>.</summary>
    public void MixInto(Span<float> bus, ReadOnlySpan<float> gains)
    {
        float[] samples = _samples;
        int length = samples.Length;
        for (int i = 0; i < bus.Length && Active; i++)
        {
            int index = (int)_position;
            float fraction = (float)(_position - index);
            float next = index + 1 < length ? samples[index + 1] : Loops ? samples[0] : 0f;
            bus[i] += (samples[index] + (next - samples[index]) * fraction) * gains[i] * _fade;

            _fade += _fadeStep;
            if (_fade >= 1f)
            {
                _fade = 1f;
                _fadeStep = 0f;
            }
            else if (_fade <= 0f)
            {
                Active = false;
            }

            _position += _step;
            if (_position >= length)
            {
                if (Loops)
                {
                    _position %= length;
                }
                else
                {
                    Active = false;
                }
            }
        }
    }
}
