namespace Stormclimb.Desktop.Audio.Synthesis.Dsp;

/// <summary>Gentle 6 dB/octave low-pass, cheap enough to run on every voice.</summary>
internal sealed class OnePoleLowPass
{
    private readonly double _coefficient;
    private double _state;

    public OnePoleLowPass(double cutoffHz, int sampleRate)
    {
        _coefficient = 1.0 - Math.Exp(-Math.Tau * cutoffHz / sampleRate);
    }

    public double Process(double input)
    {
        _state += _coefficient * (input - _state);
        return _state;
    }
}
