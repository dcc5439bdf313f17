namespace Stormclimb.Desktop.Audio.Mixing;

/// <summary>
/// The master bus: every voice summed into two channels by its pan, music and effects each at its group's level, the
/// music widened (the same in the middle, a delayed copy pushed apart at the sides) and ducked under loud effects,
/// then one limiter over both channels, into interleaved stereo floats (left, right).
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
    /// <summary>How far apart the music's sides are pushed, and the delay that makes its side signal.</summary>
    private const float MusicWidth = 0.35f;
    private const double MusicSideDelaySeconds = 0.011;

    private readonly float[] _musicLeft = new float[BlockSize];
    private readonly float[] _musicRight = new float[BlockSize];
    private readonly float[] _effectsLeft = new float[BlockSize];
    private readonly float[] _effectsRight = new float[BlockSize];
    private readonly float[] _mono = new float[BlockSize];
    private readonly float[] _gains = new float[BlockSize];
    private readonly float[] _sideDelay;
    private int _sideIndex;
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
        _sideDelay = new float[Math.Max(1, (int)(MusicSideDelaySeconds * sampleRate))];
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

    /// <summary>
    /// From one thread only (the device's): applies the posted states, then fills <paramref name="output"/> with
    /// interleaved stereo frames (left, right), half its length in frames.
    /// </summary>
    public void Render(Span<float> output)
    {
        if (output.Length % 2 != 0)
        {
            throw new ArgumentException($"A stereo block holds whole frames; {output.Length} floats is half a frame over.", nameof(output));
        }

        while (_states.TryDequeue(out var state))
        {
            _voices[state.Voice].Apply(state);
        }

        int frames = output.Length / 2;
        for (int start = 0; start < frames; start += BlockSize)
        {
            int count = Math.Min(BlockSize, frames - start);
            MixBlock(output.Slice(start * 2, count * 2), count);
        }
    }

    private void MixBlock(Span<float> block, int frames)
    {
        Span<float> musicLeft = _musicLeft.AsSpan(0, frames);
        Span<float> musicRight = _musicRight.AsSpan(0, frames);
        Span<float> effectsLeft = _effectsLeft.AsSpan(0, frames);
        Span<float> effectsRight = _effectsRight.AsSpan(0, frames);
        Span<float> mono = _mono.AsSpan(0, frames);
        Span<float> gains = _gains.AsSpan(0, frames);
        musicLeft.Clear();
        musicRight.Clear();
        effectsLeft.Clear();
        effectsRight.Clear();
        foreach (var voice in _voices)
        {
            if (voice.Sounding)
            {
                if (voice.Music) voice.MixInto(musicLeft, musicRight, mono, gains);
                else voice.MixInto(effectsLeft, effectsRight, mono, gains);
            }
        }

        float musicFrom = _musicGain, effectsFrom = _effectsGain;
        _musicGain = _musicLevel;
        _effectsGain = _effectsLevel;
        float musicStep = (_musicGain - musicFrom) / frames, effectsStep = (_effectsGain - effectsFrom) / frames;
        for (int i = 0; i < frames; i++)
        {
            float effectsLevel = effectsFrom + effectsStep * (i + 1);
            float musicLevel = musicFrom + musicStep * (i + 1);
            float effectLeft = effectsLeft[i] * effectsLevel;
            float effectRight = effectsRight[i] * effectsLevel;
            float middle = (musicLeft[i] + musicRight[i]) * 0.5f * musicLevel;
            float side = (musicLeft[i] - musicRight[i]) * 0.5f * musicLevel + _sideDelay[_sideIndex] * MusicWidth;
            _sideDelay[_sideIndex] = middle;
            _sideIndex = _sideIndex + 1 == _sideDelay.Length ? 0 : _sideIndex + 1;
            float duck = _ducker.Next(Math.Max(Math.Abs(effectLeft), Math.Abs(effectRight)));
            float left = (middle + side) * duck + effectLeft;
            float right = (middle - side) * duck + effectRight;
            _limiter.Process(left, right, out block[i * 2], out block[i * 2 + 1]);
        }
    }
}
