namespace Stormclimb.Desktop.Audio.Mixing;

/// <summary>
/// Lowers the music while the effects are loud, so a blast comes through without the limiter having to squash
/// both: the effects' peak level above the threshold sets how deep the music dips, up to a floor.
/// </summary>
internal sealed class MusicDucker
{
    private const float ThresholdDb = -12f;
    private const float DepthPerDb = 0.5f;
    private const float FloorDb = -6f;
    private const double LevelReleaseSeconds = 0.15;
    private const double AttackSeconds = 0.01;
    private const double ReleaseSeconds = 0.4;

    private readonly float _threshold = DecibelsToGain(ThresholdDb);
    private readonly float _levelRelease;
    private readonly float _attack;
    private readonly float _release;
    private float _level;
    private float _gain = 1f;

    public MusicDucker(int sampleRate)
    {
        _levelRelease = (float)Math.Exp(-1.0 / (LevelReleaseSeconds * sampleRate));
        _attack = (float)(1.0 - Math.Exp(-1.0 / (AttackSeconds * sampleRate)));
        _release = (float)(1.0 - Math.Exp(-1.0 / (ReleaseSeconds * sampleRate)));
    }

    /// <summary>The music gain for this sample, given this sample of the effects.</summary>
    public float Next(float effects)
    {
        _level = Math.Max(Math.Abs(effects), _level * _levelRelease);
        float target = 1f;
        if (_level > _threshold)
        {
            float overDb = 20f * MathF.Log10(_level / _threshold);
            target = DecibelsToGain(Math.Max(FloorDb, -overDb * DepthPerDb));
        }

        _gain += (target - _gain) * (target < _gain ? _attack : _release);
        return _gain;
    }

    private static float DecibelsToGain(float decibels) => MathF.Pow(10f, decibels / 20f);
}
