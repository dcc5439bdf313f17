/*
 * Passes samples one at a time through a circular delay line with feedback.
 */
namespace Stormclimb.Desktop.Audio.Synthesis.Dsp;

/// <summary>Schroeder all-pass: smears echoes into a dense wash without colouring the tone.</summary>
internal sealed class AllPassFilter
{
    private const float Gain = 0.5f;
    private readonly float[] _line;
    private int _position;

    public AllPassFilter(int delaySamples)
    {
        _line = new float[delaySamples];
    }

    public float Process(float input)
    {
        float delayed = _line[_position];
        // An impulse of 1 comes out as -1 at once, then as 1, 0.5 and 0.25 at successive line
        // lengths.
        float output = delayed - input;
        _line[_position] = input + delayed * Gain;
        _position = _position + 1 == _line.Length ? 0 : _position + 1;
        return output;
    }
}
