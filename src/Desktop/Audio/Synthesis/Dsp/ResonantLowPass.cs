namespace Stormclimb.Desktop.Audio.Synthesis.Dsp;

/// <summary>
/// 12 dB/octave state-variable low-pass (trapezoidal form), stable for any cutoff
/// below Nyquist, so sweeps on bass and explosions cannot blow up.
/// </summary>
internal sealed class ResonantLowPass
{
    private readonly int _sampleRate;
    private readonly double _damping;
    private double _a1;
    private double _a2;
    private double _a3;
    private double _band;
    private double _low;

    /// <param name="resonance">Quality factor; 0.707 is flat, higher values ring at the cutoff.</param>
    public ResonantLowPass(double cutoffHz, double resonance, int sampleRate)
    {
        _sampleRate = sampleRate;
        _damping = 1.0 / resonance;
        SetCutoff(cutoffHz);
    }

    public void SetCutoff(double cutoffHz)
    {
        double limited = Math.Clamp(cutoffHz, 10.0, _sampleRate * 0.45);
        double g = Math.Tan(Math.PI * limited / _sampleRate);
        _a1 = 1.0 / (1.0 + g * (g + _damping));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public double Process(double input)
    {
        double v3 = input - _low;
        double v1 = _a1 * _band + _a2 * v3;
        double v2 = _low + _a2 * _band + _a3 * v3;
        _band = 2.0 * v1 - _band;
        _low = 2.0 * v2 - _low;
        return v2;
    }
}
