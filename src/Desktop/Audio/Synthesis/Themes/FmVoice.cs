/*
 * Plays each note by letting one sine shift the phase of another, then applies the envelope and
 * velocity. All running state is local to Play, so notes do not affect each other.
 */
using Stormclimb.Desktop.Audio.Synthesis.Dsp;

namespace Stormclimb.Desktop.Audio.Synthesis.Themes;

/// <summary>Two-operator FM: a bright, bell-like attack that mellows into a sine as the index decays.</summary>
internal sealed class FmVoice : Instrument
{
    private readonly Adsr _envelope;
    private readonly double _ratio;
    private readonly double _index;
    private readonly double _indexDecaySeconds;

    public FmVoice(Adsr envelope, double ratio, double index, double indexDecaySeconds, float gain, float reverbSend)
        : base(gain, reverbSend)
    {
        _envelope = envelope;
        _ratio = ratio;
        _index = index;
        _indexDecaySeconds = indexDecaySeconds;
    }

    public override void Play(MixBuffer target, int start, int gate, double frequency, float velocity)
    {
        int rate = target.SampleRate;
        double gateSeconds = (double)gate / rate;
        int length = (int)(_envelope.Duration(gateSeconds) * rate);
        double carrierIncrement = frequency / rate;
        double modulatorIncrement = carrierIncrement * _ratio;
        double indexFade = Math.Exp(-1.0 / (_indexDecaySeconds * rate));
        // Velocity sets brightness as well as loudness: at 0.8 an _index of 1.8 starts at 1.62.
        double index = _index * (0.5 + 0.5 * velocity);
        double carrier = 0.0;
        double modulator = 0.0;

        for (int i = 0; i < length; i++)
        {
            // A constant 15 % of _index remains once the decaying part is gone, so some overtones
            // last through the note. Dividing by Tau turns radians into cycles.
            double bent = carrier + (0.15 * _index + index) * Oscillator.Sine(modulator) / Math.Tau;
            // Subtracting the floor wraps the phase into one cycle, also below zero: -0.1 becomes
            // 0.9.
            double value = Oscillator.Sine(bent - Math.Floor(bent));
            carrier = Oscillator.Advance(carrier, carrierIncrement);
            modulator = Oscillator.Advance(modulator, modulatorIncrement);
            index *= indexFade;
            target.Add(start + i, value * _envelope.Level((double)i / rate, gateSeconds) * velocity);
        }
    }
}
