namespace Stormclimb.Desktop.Audio.Mixing;

/// <summary>
/// The master bus: every voice summed into music and effects, each at its group's level (music ducked under loud
/// effects), then the limiter, into mono floats.
/// The game side only posts voice states; <see cref="Render"/> makes as much sound as it is asked for, on
/// whatever thread asks, so nothing the frame thread does can leave the device without audio.
/// Needs no device: tests render through it directly.
/// </summary>
public sealed class Mixer
{
    public const int MaxVoices = 16;

    /// <summary>The highest sample the bus lets out, 1 dB under full scale.</summary>
    public const float Ceiling = 0.891f;

    private const int BlockSize = 256;
    private const int QueueCapacity = 1024;

    private readonly MixerVoice[] _voices = new MixerVoice[MaxVoices];
    private readonly StateQueue<VoiceState> _states = new(QueueCapacity);
    private readonly float[] _music = new float[BlockSize];
    private readonly float[] _effects = new float[BlockSize];
    private readonly float[] _gains = new float[BlockSize];
    private readonly MusicDucker _ducker;
    private readonly BusLimiter _limiter;

    // Written by the frame thread, read by the device's; each block glides from the last level to the new one.
    private volatile float _musicLevel = 1f;
    private volatile float _effectsLevel = 1f;
    private float _musicGain = 1f;
    private float _effectsGain = 1f;

    public Mixer(int sampleRate)
    {
        SampleRate = sampleRate;
        for (int i = 0; i < _voices.Length; i++)
        {
            _voices[i] = new MixerVoice(sampleRate);
        }

        _ducker = new MusicDucker(sampleRate);
        _limiter = new BusLimiter(Ceiling, sampleRate);
    }

    public int SampleRate { get; }

    /// <summary>Samples between a state being applied and its sound leaving the limiter.</summary>
    public int Latency => _limiter.Latency;

    /// <summary>The limiter's deepest gain reduction since the last <see cref="ResetMeter"/>, in dB.</summary>
    public double DeepestReductionDb => _limiter.DeepestReductionDb;

    public void ResetMeter() => _limiter.ResetMeter();

    /// <summary>The music's and the effects' levels (0 to 1), from the frame thread; the sound glides to them within a block.</summary>
    public void SetLevels(float music, float effects)
    {
        _musicLevel = Math.Clamp(music, 0f, 1f);
        _effectsLevel = Math.Clamp(effects, 0f, 1f);
    }

    /// <summary>From one thread only (the frame thread). False when the mixer has not kept up; post it again later.</summary>
    public bool Post(in VoiceState state)
    {
        if ((uint)state.Voice >= MaxVoices)
        {
            throw new ArgumentOutOfRangeException(nameof(state), $"Voice {state.Voice} is not a mixer slot (0 to {MaxVoices - 1}).");
        }

        return _states.TryEnqueue(state);
    }

    /// <summary>From one thread only (the device's): applies the posted states, then fills <paramref name="output"/>.</summary>
    public void Render(Span<float> output)
    {
        while (_states.TryDequeue(out var state))
        {
            _voices[state.Voice].Apply(state);
        }

        for (int start = 0; start < output.Length; start += BlockSize)
        {
            Span<float> block = output.Slice(start, Math.Min(BlockSize, output.Length - start));
            MixBlock(block);
        }
    }

    private void MixBlock(Span<float> block)
    {
        Span<float> music = _music.AsSpan(0, block.Length);
        Span<float> effects = _effects.AsSpan(0, block.Length);
        Span<float> gains = _gains.AsSpan(0, block.Length);
        music.Clear();
        effects.Clear();
        foreach (var voice in _voices)
        {
            if (voice.Sounding)
            {
                voice.MixInto(voice.Music ? music : effects, gains);
            }
        }

        float musicFrom = _musicGain, effectsFrom = _effectsGain;
        _musicGain = _musicLevel;
        _effectsGain = _effectsLevel;
        float musicStep = (_musicGain - musicFrom) / block.Length, effectsStep = (_effectsGain - effectsFrom) / block.Length;
        for (int i = 0; i < block.Length; i++)
        {
            float effect = effects[i] * (effectsFrom + effectsStep * (i + 1));
            float tune = music[i] * (musicFrom + musicStep * (i + 1));
            block[i] = _limiter.Process(tune * _ducker.Next(effect) + effect);
        }
    }
}
