/*
 * Plays each note from two oscillators through one fixed low-pass, with the envelope setting both
 * level and length. Vibrato changes the shared phase increment per sample, so pulse and saw bend
 * together and keep their detuning. Everything that changes lives in Play, so each note starts
 * with the same phases.
 */
using Stormclimb.Desktop.Audio.Synthesis.Dsp;

namespace Stormclimb.Desktop.Audio.Synthesis.Themes;

/// <summary>Pulse plus a slightly sharp saw, filtered, with vibrato that creeps in on held notes.</summary>
internal sealed class LeadVoice : Instrument
{
    private const double VibratoRateHz = 5.5;
    private const double VibratoDelaySeconds = 0.18;

    // ln(2)/12: a fraction of a semitone as a frequency ratio, close enough for vibrato depths.
    private const double SemitoneRatio = 0.057762265;
    private readonly Adsr _envelope;
    private readonly double _duty;
    private readonly double _cutoffHz;
    private readonly double _vibratoSemitones;

    public LeadVoice(Adsr envelope, double duty, double cutoffHz, double vibratoSemitones, float gain, float reverbSend)
        : base(gain, reverbSend)
    {
        _envelope = envelope;
        _duty = duty;
        _cutoffHz = cutoffHz;
        _vibratoSemitones = vibratoSemitones;
    }

    public override void Play(MixBuffer target, int start, int gate, double frequency, float velocity)
    {
        int rate = target.SampleRate;
        double gateSeconds = (double)gate / rate;
        // The envelope's duration covers the held gate and the release, so the note rings on after
        // the gate ends.
        int length = (int)(_envelope.Duration(gateSeconds) * rate);
        double pulsePhase = 0.0;
        double sawPhase = 0.5;
        double vibratoPhase = 0.0;
        var filter = new ResonantLowPass(_cutoffHz, 1.1, rate);

        for (int i = 0; i < length; i++)
        {
            double time = (double)i / rate;
            // Starts again from the plain pitch on each sample; otherwise the vibrato factor would
            // compound.
            double increment = frequency / rate;
            if (_vibratoSemitones > 0.0)
            {
                // Depth is zero for the first 0.18 s, half at 0.305 s and full from 0.43 s, so
                // short notes stay steady.
                double depth = Math.Clamp((time - VibratoDelaySeconds) / 0.25, 0.0, 1.0) * _vibratoSemitones;
                // A depth of 0.2 semitones swings the pitch by about 1.2 % either way.
                increment *= 1.0 + SemitoneRatio * depth * Oscillator.Sine(vibratoPhase);
                vibratoPhase = Oscillator.Advance(vibratoPhase, VibratoRateHz / rate);
            }

            double tone = 0.6 * Oscillator.Pulse(pulsePhase, increment, _duty) + 0.4 * Oscillator.Saw(sawPhase, increment * 1.004);
            pulsePhase = Oscillator.Advance(pulsePhase, increment);
            // Must use the same 1.004 factor as the Saw call above, which needs the true
            // increment. At 440 Hz the saw runs 1.76 Hz sharp, giving a slow beat.
            sawPhase = Oscillator.Advance(sawPhase, increment * 1.004);
            target.Add(start + i, filter.Process(tone) * _envelope.Level(time, gateSeconds) * velocity);
        }
    }
}
