/*
 * Renders one kick, which DrumInstrument caches and replays scaled by velocity. Three per-sample
 * multipliers drive separate decays for pitch, body and click, so no exponential is evaluated
 * inside the loop.
 */
using Stormclimb.Desktop.Audio.Synthesis.Dsp;

namespace Stormclimb.Desktop.Audio.Synthesis.Themes;

/// <summary>Sine whose pitch drops fast from a punch to a low boom, with a soft noise click on top.</summary>
internal sealed class KickDrum : DrumInstrument
{
    private const double ClickSeconds = 0.004;
    private readonly double _startHz;
    private readonly double _endHz;
    private readonly double _pitchDecaySeconds;
    private readonly double _decaySeconds;
    private readonly double _click;

    public KickDrum(double startHz, double endHz, double pitchDecaySeconds, double decaySeconds, double click, float gain)
        : base(gain, 0f)
    {
        _startHz = startHz;
        _endHz = endHz;
        _pitchDecaySeconds = pitchDecaySeconds;
        _decaySeconds = decaySeconds;
        _click = click;
    }

    protected override float[] RenderHit(int sampleRate)
    {
        // At 5.5 decay times the body is down to about 0.4 %. A decay of 0.2 s at 44100 Hz gives
        // 48510 samples.
        var hit = new float[(int)(_decaySeconds * 5.5 * sampleRate)];
        double pitchFade = Math.Exp(-1.0 / (_pitchDecaySeconds * sampleRate));
        double ampFade = Math.Exp(-1.0 / (_decaySeconds * sampleRate));
        double clickFade = Math.Exp(-1.0 / (ClickSeconds * sampleRate));
        int clickRamp = sampleRate / 2000;
        // Holds the distance above the end pitch, and only this part decays: 105 Hz falling to 46
        // Hz starts with a sweep of 59.
        double sweep = _startHz - _endHz;
        double amplitude = 1.0;
        double click = _click;
        double phase = 0.0;
        var noise = new NoiseSource(0x4B1C);
        var clickFilter = new OnePoleLowPass(5000.0, sampleRate);

        for (int i = 0; i < hit.Length; i++)
        {
            double body = Oscillator.Sine(phase) * amplitude;
            // Only the click is ramped; the body is left alone so its punch stays intact.
            double ramp = i < clickRamp ? (double)i / clickRamp : 1.0;
            double tick = clickFilter.Process(noise.Next()) * click * ramp;
            phase = Oscillator.Advance(phase, (_endHz + sweep) / sampleRate);
            sweep *= pitchFade;
            amplitude *= ampFade;
            click *= clickFade;
            // The final 255 samples fade linearly, so what is left of the body does not end in a
            // click.
            double tail = i > hit.Length - 256 ? (hit.Length - i) / 256.0 : 1.0;
            hit[i] = (float)((body + tick) * tail);
        }

        return hit;
    }
}
