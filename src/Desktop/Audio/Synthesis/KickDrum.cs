/*
 * Renders one kick hit by adding samples into a mix buffer. Play runs a sine whose frequency falls
 * from the start pitch to the end pitch, and adds low-passed noise that dies away much sooner. The
 * pitch, body and click each decay by their own per-sample factor, and a short fade closes the
 * hit.
 */
namespace Stormclimb.Desktop.Audio;

/// <summary>Sine whose pitch drops fast from a punch to a low boom, with a soft noise click on top.</summary>
internal sealed class KickDrum : Instrument
{
    private const double ClickSeconds = 0.004;
    private readonly double _startHz;
    private readonly double _endHz;
    private readonly double _pitchDecaySeconds;
    private readonly double _decaySeconds;
    private readonly double _click;
    private readonly NoiseSource _noise;

    public KickDrum(double startHz, double endHz, double pitchDecaySeconds, double decaySeconds, double click, float gain)
        : base(gain, 0f)
    {
        _startHz = startHz;
        _endHz = endHz;
        _pitchDecaySeconds = pitchDecaySeconds;
        _decaySeconds = decaySeconds;
        _click = click;
        _noise = new NoiseSource(0x4B1C);
    }

    public override void Play(MixBuffer target, int start, int gate, double frequency, float velocity)
    {
        int rate = target.SampleRate;
        // At 5.5 decay times the body is down to about 0.4 percent of its starting level.
        int length = (int)(_decaySeconds * 5.5 * rate);
        double pitchFade = Math.Exp(-1.0 / (_pitchDecaySeconds * rate));
        double ampFade = Math.Exp(-1.0 / (_decaySeconds * rate));
        double clickFade = Math.Exp(-1.0 / (ClickSeconds * rate));
        int clickRamp = rate / 2000;
        double sweep = _startHz - _endHz;
        double amplitude = velocity;
        double click = _click * velocity;
        double phase = 0.0;
        var clickFilter = new OnePoleLowPass(5000.0, rate);

        for (int i = 0; i < length; i++)
        {
            double body = Oscillator.Sine(phase) * amplitude;
            // Only the click needs this half-millisecond ramp, since the sine already starts from
            // zero.
            double ramp = i < clickRamp ? (double)i / clickRamp : 1.0;
            double tick = clickFilter.Process(_noise.Next()) * click * ramp;
            // Only the excess over the end pitch decays: from 150 to 50 Hz, one pitch decay time
            // leaves 50 + 36.8 = 86.8 Hz.
            phase = Oscillator.Advance(phase, (_endHz + sweep) / rate);
            sweep *= pitchFade;
            amplitude *= ampFade;
            click *= clickFade;
            double tail = i > length - 256 ? (length - i) / 256.0 : 1.0;
            target.Add(start + i, (body + tick) * tail);
        }
    }
}
