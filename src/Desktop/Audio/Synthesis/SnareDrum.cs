/*
 * Mixes every note afresh into the target buffer as a decaying sine plus filtered noise. Filters,
 * phase and levels start anew in each Play call, but the noise source belongs to the instance and
 * runs on from note to note, so successive hits differ and depend on the notes played before.
 */
namespace Stormclimb.Desktop.Audio;

/// <summary>Short pitched body plus a longer band-limited noise rattle for the snares.</summary>
internal sealed class SnareDrum : Instrument
{
    private readonly double _toneHz;
    private readonly double _noiseDecaySeconds;
    private readonly double _noiseMix;
    private readonly NoiseSource _noise;

    public SnareDrum(double toneHz, double noiseDecaySeconds, double noiseMix, float gain, float reverbSend)
        : base(gain, reverbSend)
    {
        _toneHz = toneHz;
        _noiseDecaySeconds = noiseDecaySeconds;
        _noiseMix = noiseMix;
        _noise = new NoiseSource(0x5A4E);
    }

    public override void Play(MixBuffer target, int start, int gate, double frequency, float velocity)
    {
        int rate = target.SampleRate;
        // After 5.5 decay times the rattle is at e^-5.5, about 0.4 %, so it can stop without a
        // fade. The gate plays no part.
        int length = (int)(_noiseDecaySeconds * 5.5 * rate);
        double toneFade = Math.Exp(-1.0 / (0.045 * rate));
        double noiseFade = Math.Exp(-1.0 / (_noiseDecaySeconds * rate));
        double tone = (1.0 - _noiseMix) * velocity;
        double rattle = _noiseMix * velocity;
        double phase = 0.0;
        int ramp = rate / 1000;
        var highPass = new OnePoleHighPass(900.0, rate);
        var lowPass = new OnePoleLowPass(7000.0, rate);

        for (int i = 0; i < length; i++)
        {
            double time = (double)i / rate;
            double body = Oscillator.Sine(phase) * tone;
            // The pitch starts at 1.5 times _toneHz and settles within some 30 ms: 210 Hz begins
            // at 315 Hz.
            phase = Oscillator.Advance(phase, _toneHz * (1.0 + 0.5 * Math.Exp(-time / 0.01)) / rate);
            double noise = lowPass.Process(highPass.Process(_noise.Next())) * rattle;
            tone *= toneFade;
            rattle *= noiseFade;
            double attack = i < ramp ? (double)i / ramp : 1.0;
            target.Add(start + i, (body + noise) * attack);
        }
    }
}
