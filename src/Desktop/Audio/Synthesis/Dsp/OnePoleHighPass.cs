namespace Stormclimb.Desktop.Audio.Synthesis.Dsp;

/// <summary>6 dB/octave high-pass: the input minus its low-passed self. Also serves as the DC blocker.</summary>
internal sealed class OnePoleHighPass
{
    private readonly OnePoleLowPass _lowPass;

    public OnePoleHighPass(double cutoffHz, int sampleRate)
    {
        _lowPass = new OnePoleLowPass(cutoffHz, sampleRate);
    }

    public double Process(double input)
    {
        return input - _lowPass.Process(input);
    }
}
