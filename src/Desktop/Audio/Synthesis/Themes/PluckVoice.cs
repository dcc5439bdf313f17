using Stormclimb.Desktop.Audio.Synthesis.Dsp;

namespace Stormclimb.Desktop.Audio.Synthesis.Themes;

/// <summary>
/// Plucked string (Karplus-Strong): a noise burst circulating in a tuned, lossy delay line.
/// An all-pass supplies the fractional part of the delay so high notes stay in tune.
/// </summary>
internal sealed class PluckVoice : Instrument
{
    private const double LowestHz = 40.0;
    private const double ReleaseSeconds = 0.08;
    private readonly double _ringSeconds;
    private readonly double _brightnessHz;
    private readonly NoiseSource _noise;
    private float[] _line = [];

    public PluckVoice(double ringSeconds, double brightnessHz, uint seed, float gain, float reverbSend)
        : base(gain, reverbSend)
    {
        _ringSeconds = ringSeconds;
        _brightnessHz = brightnessHz;
        _noise = new NoiseSource(seed);
    }

    public override void Play(MixBuffer target, int start, int gate, double frequency, float velocity)
    {
        int rate = target.SampleRate;
        if (_line.Length == 0)
        {
            _line = new float[(int)(rate / LowestHz) + 2];
        }

        // Reading one sample ahead for the average makes the loop half a sample shorter than the line.
        double delay = rate / Math.Max(frequency, LowestHz) + 0.5;
        int period = (int)Math.Floor(delay - 0.1);
        double fraction = delay - period;
        double allPass = (1.0 - fraction) / (1.0 + fraction);
        double loss = Math.Pow(0.001, 1.0 / (_ringSeconds * frequency));

        var excitation = new OnePoleLowPass(_brightnessHz, rate);
        for (int i = 0; i < period; i++)
        {
            _line[i] = (float)excitation.Process(_noise.Next());
        }

        int release = (int)(ReleaseSeconds * rate);
        int length = Math.Min(gate, (int)(_ringSeconds * rate)) + release;
        int position = 0;
        double lastIn = 0.0;
        double lastOut = 0.0;
        for (int i = 0; i < length; i++)
        {
            double current = _line[position];
            int next = position + 1 == period ? 0 : position + 1;
            double averaged = 0.5 * (current + _line[next]) * loss;
            double tuned = allPass * averaged + lastIn - allPass * lastOut;
            lastIn = averaged;
            lastOut = tuned;
            _line[position] = (float)tuned;
            position = next;

            double fade = i < length - release ? 1.0 : (double)(length - i) / release;
            target.Add(start + i, current * fade * velocity);
        }
    }
}
