namespace Stormclimb.Desktop.Audio.Mixing;

/// <summary>
/// One engine audio source in the mixer. A restart or a stop hands the sounding playhead over to fade out while
/// the other one starts, and volume changes glide instead of stepping at the frame rate.
/// </summary>
internal sealed class MixerVoice
{
    /// <summary>How long a start, stop or cut takes: short enough to keep attacks sharp, long enough not to click.</summary>
    public const double RampSeconds = 0.004;

    // A frame's volume step spreads over about this long.
    private const double GlideSeconds = 0.005;

    private readonly int _sampleRate;
    private readonly int _rampSamples;
    private readonly float _glide;
    private Playhead _current = new();
    private Playhead _leaving = new();
    private int _generation = -1;
    private int _clipRate;
    private float _volume;
    private float _gain;
    private double _pitch = 1.0;
    private float _pan;
    private float _panGlided;

    public MixerVoice(int sampleRate)
    {
        _sampleRate = sampleRate;
        _clipRate = sampleRate;
        _rampSamples = Math.Max(1, (int)(RampSeconds * sampleRate));
        _glide = (float)(1.0 - Math.Exp(-1.0 / (GlideSeconds * sampleRate)));
    }

    public bool Music { get; private set; }

    public bool Sounding => _current.Active || _leaving.Active;

    public void Apply(in VoiceState state)
    {
        Music = state.Music;
        _volume = state.Volume;
        _pitch = state.Pitch;
        _pan = state.Pan;
        if (state.Playing && state.Generation != _generation && state.Clip is not null)
        {
            if (!Sounding)
            {
                _gain = _volume;
                _panGlided = _pan;
            }

            if (_current.Active)
            {
                LeaveCurrent();
            }

            _clipRate = state.Clip.SampleRate;
            _current.Start(state.Clip, Step, state.Loop, _rampSamples);
        }
        else if (!state.Playing && _current.Active)
        {
            LeaveCurrent();
        }

        _generation = state.Generation;
        _current.Loops = state.Loop;
        _current.SetStep(Step);
        _leaving.SetStep(Step);
    }

    /// <summary>
    /// Adds the voice to a left and a right bus. The pan is a balance: a centred voice is full in both, and a
    /// panned one fades on the far side only, so a sound keeps its level wherever it is.
    /// </summary>
    /// <param name="mono">Scratch as long as the buses.</param>
    /// <param name="gains">Scratch as long as the buses.</param>
    public void MixInto(Span<float> left, Span<float> right, Span<float> mono, Span<float> gains)
    {
        for (int i = 0; i < gains.Length; i++)
        {
            _gain += (_volume - _gain) * _glide;
            gains[i] = _gain;
        }

        mono.Clear();
        _current.MixInto(mono, gains);
        _leaving.MixInto(mono, gains);
        for (int i = 0; i < mono.Length; i++)
        {
            _panGlided += (_pan - _panGlided) * _glide;
            left[i] += mono[i] * Math.Min(1f, 1f - _panGlided);
            right[i] += mono[i] * Math.Min(1f, 1f + _panGlided);
        }
    }

    private double Step => _pitch * _clipRate / _sampleRate;

    // Two cuts within one ramp end the older fade early; one of them is already most of the way down.
    private void LeaveCurrent()
    {
        (_current, _leaving) = (_leaving, _current);
        _leaving.Leave(_rampSamples);
    }
}
