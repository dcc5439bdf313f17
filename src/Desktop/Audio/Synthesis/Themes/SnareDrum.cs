/*
 * Renders a snare hit as a decaying sine whose pitch falls quickly, plus filtered noise that fades
 * at its own rate. RenderHit computes the samples from the constructor's settings and the sample
 * rate alone; velocity and gain play no part in it.
 */
using Stormclimb.Desktop.Audio.Synthesis.Dsp;

namespace Stormclimb.Desktop.Audio.Synthesis.Themes;

/// <summary>Short pitched body plus a longer band-limited noise rattle for the snares.</summary>
internal sealed class SnareDrum : DrumInstrument
{
    private const double ToneDecaySeconds = 0.045;
    private const double PitchDropSeconds = 0.01;
    private readonly double _toneHz;
    private readonly double _noiseDecaySeconds;
    private readonly double _noiseMix;

    public SnareDrum(double toneHz, double noiseDecaySeconds, double noiseMix, float gain, float reverbSend)
        : base(gain, reverbSend)
    {
        _toneHz = toneHz;
        _noiseDecaySeconds = noiseDecaySeconds;
        _noiseMix = noiseMix;
    }

    protected override float[] RenderHit(int sampleRate)
    {
        // Lasting 5.5 decay times, the noise has faded to about 0.4 % by the end; a decay of 0.12
        // s gives 0.66 s.
        var hit = new float[(int)(_noiseDecaySeconds * 5.5 * sampleRate)];
        double toneFade = Math.Exp(-1.0 / (ToneDecaySeconds * sampleRate));
        double dropFade = Math.Exp(-1.0 / (PitchDropSeconds * sampleRate));
        double noiseFade = Math.Exp(-1.0 / (_noiseDecaySeconds * sampleRate));
        double tone = 1.0 - _noiseMix;
        double rattle = _noiseMix;
        // The pitch starts at 1.5 times the tone and settles with a 10 ms time constant: 285 Hz
        // falling towards 190.
        double drop = 0.5;
        double phase = 0.0;
        // One millisecond of fade-in avoids a click at the start.
        int ramp = sampleRate / 1000;
        var noise = new NoiseSource(0x5A4E);
        var highPass = new OnePoleHighPass(900.0, sampleRate);
        var lowPass = new OnePoleLowPass(7000.0, sampleRate);

        for (int i = 0; i < hit.Length; i++)
        {
            double body = Oscillator.Sine(phase) * tone;
            phase = Oscillator.Advance(phase, _toneHz * (1.0 + drop) / sampleRate);
            double rasp = lowPass.Process(highPass.Process(noise.Next())) * rattle;
            tone *= toneFade;
            drop *= dropFade;
            rattle *= noiseFade;
            double attack = i < ramp ? (double)i / ramp : 1.0;
            // The last 127 samples slope down to 1/128, so the cut-off end does not click either.
            double tail = i > hit.Length - 128 ? (hit.Length - i) / 128.0 : 1.0;
            hit[i] = (float)((body + rasp) * attack * tail);
        }

        return hit;
    }
}
