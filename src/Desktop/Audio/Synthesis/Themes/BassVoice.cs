using Stormclimb.Desktop.Audio.Synthesis.Dsp;

namespace Stormclimb.Desktop.Audio.Synthesis.Themes;

/// <summary>
/// Saw blended with a triangle, through a resonant low-pass whose cutoff snaps open on each
/// note and closes again: warm and round with no sweep, plucky and pumping with one. The
/// triangle's overtones keep the bass audible on small speakers that cannot play its fundamental.
/// </summary>
internal sealed class BassVoice : Instrument
{
    private const int CutoffUpdateInterval = 16;
    private readonly Adsr _envelope;
    private readonly double _sawMix;
    private readonly double _cutoffHz;
    private readonly double _sweepHz;
    private readonly double _sweepSeconds;
    private readonly double _resonance;

    public BassVoice(Adsr envelope, double sawMix, double cutoffHz, double sweepHz, double sweepSeconds, double resonance, float gain)
        : base(gain, 0f)
    {
        _envelope = envelope;
        _sawMix = sawMix;
        _cutoffHz = cutoffHz;
        _sweepHz = sweepHz;
        _sweepSeconds = sweepSeconds;
        _resonance = resonance;
    }

    public override void Play(MixBuffer target, int start, int gate, double frequency, float velocity)
    {
        int rate = target.SampleRate;
        double gateSeconds = (double)gate / rate;
        int length = (int)(_envelope.Duration(gateSeconds) * rate);
        double increment = frequency / rate;
        double phase = 0.0;
        var filter = new ResonantLowPass(_cutoffHz + _sweepHz, _resonance, rate);

        for (int i = 0; i < length; i++)
        {
            double time = (double)i / rate;
            if (i % CutoffUpdateInterval == 0)
            {
                filter.SetCutoff(_cutoffHz + _sweepHz * velocity * Math.Exp(-time / _sweepSeconds));
            }

            double tone = _sawMix * Oscillator.Saw(phase, increment) + (1.0 - _sawMix) * Oscillator.Triangle(phase);
            phase = Oscillator.Advance(phase, increment);
            target.Add(start + i, filter.Process(tone) * _envelope.Level(time, gateSeconds) * velocity);
        }
    }
}
