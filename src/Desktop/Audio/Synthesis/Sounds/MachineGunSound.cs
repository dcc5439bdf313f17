using Stormclimb.Desktop.Audio.Synthesis.Dsp;

namespace Stormclimb.Desktop.Audio.Synthesis.Sounds;

/// <summary>
/// Rapid fire at ten rounds a second: each shot a sharp crack, a chesty thump and a
/// mechanical tick, a touch different every round. The loop is a whole number of shot
/// periods and each shot's tail wraps to the start, so repeating it leaves no seam.
/// </summary>
internal static class MachineGunSound
{
    private const int ShotsPerSecond = 10;
    // A longer loop, and rounds that differ clearly in level and pitch, so the fire never sounds like one round repeated.
    private const int Shots = 12;
    private const double ShotSeconds = 0.22;

    public static float[] Render(int sampleRate)
    {
        int period = sampleRate / ShotsPerSecond;
        var buffer = new MixBuffer(period * Shots, sampleRate, wraps: true);
        var noise = new NoiseSource(0x6A11);
        for (int shot = 0; shot < Shots; shot++)
        {
            double loudness = 0.7 + 0.3 * noise.NextUnit();
            double tune = 0.9 + 0.2 * noise.NextUnit();
            AddShot(buffer, shot * period, loudness, tune, noise);
        }

        Mastering.FinishLoop(buffer.Samples, sampleRate, -13.0);
        return buffer.Samples;
    }

    private static void AddShot(MixBuffer buffer, int start, double loudness, double tune, NoiseSource noise)
    {
        int rate = buffer.SampleRate;
        int length = (int)(ShotSeconds * rate);
        var crackFilter = new OnePoleHighPass(1500.0, rate);
        var bodyFilter = new ResonantLowPass(900.0 * tune, 1.4, rate);
        double thumpPhase = 0.0;
        double tickPhase = 0.0;
        int ramp = rate / 4000;

        for (int i = 0; i < length; i++)
        {
            double time = (double)i / rate;
            double white = noise.Next();
            double crack = crackFilter.Process(white) * Math.Exp(-time / 0.01);
            double body = bodyFilter.Process(white) * Math.Exp(-time / 0.035) * 1.6;
            double thump = Oscillator.Sine(thumpPhase) * Math.Exp(-time / 0.03);
            double tick = Oscillator.Square(tickPhase, 2600.0 / rate) * Math.Exp(-time / 0.003) * 0.25;
            thumpPhase = Oscillator.Advance(thumpPhase, (55.0 + 95.0 * Math.Exp(-time / 0.02)) * tune / rate);
            tickPhase = Oscillator.Advance(tickPhase, 2600.0 * tune / rate);
            double attack = i < ramp ? (double)i / ramp : 1.0;
            double tail = 1.0 - time / ShotSeconds;
            buffer.Add(start + i, (crack + body + thump + tick) * loudness * attack * tail);
        }
    }
}
