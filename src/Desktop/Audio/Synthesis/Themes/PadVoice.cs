/*
 * Adds one sustained tone to a buffer by averaging three sawtooth waves, low-passing them and
 * shaping them with an envelope. The constructor fixes the detune ratio, while Play builds phases
 * and filter afresh, so notes share no running state. Gain and reverb send go to the base class
 * and are not applied here, because Sequencer scales the whole stem by them.
 */
using Stormclimb.Desktop.Audio.Synthesis.Dsp;

namespace Stormclimb.Desktop.Audio.Synthesis.Themes;

/// <summary>Three detuned saws through a soft low-pass: the slow chord wash under the tunes.</summary>
internal sealed class PadVoice : Instrument
{
    private readonly Adsr _envelope;
    private readonly double _cutoffHz;
    private readonly double _detune;

    public PadVoice(Adsr envelope, double cutoffHz, double detuneCents, float gain, float reverbSend)
        : base(gain, reverbSend)
    {
        _envelope = envelope;
        _cutoffHz = cutoffHz;
        // Cents become a frequency ratio: 12 cents gives about 1.007, so around 440 Hz the outer
        // saws run near 437 and 443 Hz.
        _detune = Math.Pow(2.0, detuneCents / 1200.0);
    }

    public override void Play(MixBuffer target, int start, int gate, double frequency, float velocity)
    {
        int rate = target.SampleRate;
        double gateSeconds = (double)gate / rate;
        int length = (int)(_envelope.Duration(gateSeconds) * rate);
        double low = frequency / _detune / rate;
        double mid = frequency / rate;
        double high = frequency * _detune / rate;
        // Staggered starting phases keep the three saws from jumping in the same sample at the
        // note's start.
        double phaseLow = 0.0;
        double phaseMid = 0.37;
        double phaseHigh = 0.71;
        var filter = new ResonantLowPass(_cutoffHz, 0.8, rate);

        for (int i = 0; i < length; i++)
        {
            double saws = Oscillator.Saw(phaseLow, low) + Oscillator.Saw(phaseMid, mid) + Oscillator.Saw(phaseHigh, high);
            phaseLow = Oscillator.Advance(phaseLow, low);
            phaseMid = Oscillator.Advance(phaseMid, mid);
            phaseHigh = Oscillator.Advance(phaseHigh, high);
            double level = _envelope.Level((double)i / rate, gateSeconds) * velocity;
            target.Add(start + i, filter.Process(saws * (1.0 / 3.0)) * level);
        }
    }
}
