namespace Stormclimb.Desktop.Audio.Mixing;

/// <summary>
/// Look-ahead peak limiter for the master bus. The output is the input delayed by one window less a sample; the
/// gain is the smallest gain any input in the last window needs, averaged over the window. Every gain in that
/// average already covers the sample leaving the delay, so no output passes the ceiling, while the average turns
/// each dip into a linear ramp one window long: peaks are caught without clicks or the buzz of clipping.
/// A slower release then lets the gain come back up without pumping.
/// </summary>
internal sealed class BusLimiter
{
    private const double LookAheadSeconds = 0.005;
    private const double ReleaseSeconds = 0.15;

    private readonly float _ceiling;
    private readonly int _window;
    private readonly float _release;
    private readonly float[] _delay;
    private readonly float[] _delayRight;
    private int _delayIndex;

    // The running minimum: a ring of gains that only grow from front to back, with when each came in.
    private readonly float[] _minGains;
    private readonly long[] _minTimes;
    private int _minFront;
    private int _minCount;

    private readonly float[] _held;
    private int _heldIndex;
    private double _heldSum;
    private float _gain = 1f;
    private float _deepest = 1f;
    private long _time;

    public BusLimiter(float ceiling, int sampleRate)
    {
        _ceiling = ceiling;
        _window = Math.Max(2, (int)(LookAheadSeconds * sampleRate));
        _release = (float)(1.0 - Math.Exp(-1.0 / (ReleaseSeconds * sampleRate)));
        _delay = new float[_window - 1];
        _delayRight = new float[_window - 1];
        _minGains = new float[_window];
        _minTimes = new long[_window];
        _held = new float[_window];
        Array.Fill(_held, 1f);
        _heldSum = _window;
    }

    /// <summary>How many samples the output lags the input.</summary>
    public int Latency => _window - 1;

    /// <summary>The deepest gain reduction since the last <see cref="ResetMeter"/>, in dB (0 when nothing was reduced).</summary>
    public double DeepestReductionDb => -20.0 * Math.Log10(_deepest);

    public void ResetMeter()
    {
        _deepest = _gain;
    }

    public float Process(float input)
    {
        Process(input, input, out var output, out _);
        return output;
    }

    /// <summary>Both channels under one gain, taken from the louder, so the picture between the speakers holds still.</summary>
    public void Process(float left, float right, out float outLeft, out float outRight)
    {
        float magnitude = Math.Max(Math.Abs(left), Math.Abs(right));
        float needed = magnitude > _ceiling ? _ceiling / magnitude : 1f;
        PushMinimum(needed);
        float held = _minGains[_minFront];
        _heldSum += held - _held[_heldIndex];
        _held[_heldIndex] = held;
        _heldIndex = _heldIndex + 1 == _window ? 0 : _heldIndex + 1;
        float average = (float)(_heldSum / _window);
        // Down at once along the average, back up slowly; either way never above the average.
        _gain = average < _gain ? average : _gain + (average - _gain) * _release;
        _deepest = Math.Min(_deepest, _gain);
        float delayedLeft = _delay[_delayIndex];
        float delayedRight = _delayRight[_delayIndex];
        _delay[_delayIndex] = left;
        _delayRight[_delayIndex] = right;
        _delayIndex = _delayIndex + 1 == _delay.Length ? 0 : _delayIndex + 1;
        outLeft = Clamp(delayedLeft * _gain);
        outRight = Clamp(delayedRight * _gain);
    }

    // Rounding in the running sum could leave a hair over; NaN from a broken voice becomes silence.
    private float Clamp(float output) => output > _ceiling ? _ceiling : output < -_ceiling ? -_ceiling : float.IsNaN(output) ? 0f : output;

    private void PushMinimum(float needed)
    {
        // At most one entry leaves per sample, and leaving first keeps the ring from ever overfilling.
        if (_minCount > 0 && _minTimes[_minFront] <= _time - _window)
        {
            _minFront = _minFront + 1 == _window ? 0 : _minFront + 1;
            _minCount--;
        }

        while (_minCount > 0 && _minGains[Back] >= needed)
        {
            _minCount--;
        }

        int slot = (_minFront + _minCount) % _window;
        _minGains[slot] = needed;
        _minTimes[slot] = _time;
        _minCount++;
        _time++;
    }

    private int Back => (_minFront + _minCount - 1) % _window;
}
