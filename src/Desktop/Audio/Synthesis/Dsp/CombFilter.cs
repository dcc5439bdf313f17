/*
 * Repeats its input after a fixed delay, each trip round the loop smoothed and scaled by the
 * feedback.
 */
namespace Stormclimb.Desktop.Audio.Synthesis.Dsp;

/// <summary>Feedback delay with a damped loop, the building block of the reverb's decaying tail.</summary>
internal sealed class CombFilter
{
    private readonly float[] _line;
    private readonly float _feedback;
    private readonly float _damping;
    private float _filtered;
    private int _position;

    public CombFilter(int delaySamples, float feedback, float damping)
    {
        _line = new float[delaySamples];
        _feedback = feedback;
        _damping = damping;
    }

    public float Process(float input)
    {
        float output = _line[_position];
        // Damping 0 feeds the delayed sample back unchanged; values nearer 1 lean on the previous
        // result, so repeats grow duller.
        _filtered = output + _damping * (_filtered - output);
        _line[_position] = input + _filtered * _feedback;
        _position = _position + 1 == _line.Length ? 0 : _position + 1;
        return output;
    }
}
