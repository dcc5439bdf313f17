namespace Stormclimb.Engine.Time;

/// <summary>Frame time, game time (scaled) and real time, from the runtime's clock. Updated once per frame in frame step 3.</summary>
public sealed class GameTime
{
    private readonly TimeProvider _clock;
    private long _lastReal;
    private float _timeScale = 1f;

    internal GameTime(TimeProvider clock)
    {
        _clock = clock;
        _origin = _lastReal = clock.GetTimestamp();
    }

    /// <summary>Longest real step that one frame may advance game time by (a hitch does not teleport objects).</summary>
    public float MaxStep { get; set; } = 0.1f;

    /// <summary>Multiplier of game time; 0 freezes gameplay.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Game seconds of this frame: min(real delta, max step) × time scale.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame (clamped to the max step).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since start.</summary>
    public float GameSeconds => (float)GameTimeExact;

    public double GameTimeExact { get; private set; }

    /// <summary>Real seconds since start, from the clock; advances while paused.</summary>
    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Requested frame rate; the desktop host applies it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    private long _origin;

    /// <summary>Where the clocks stand between frames, so another runtime can go on from exactly here.</summary>
    public TimeBase Capture() => new(FrameCount, GameTimeExact, _lastReal, _origin, _clock.GetTimestamp(), _timeScale);

    /// <summary>
    /// Puts the clocks where <see cref="Capture"/> found them; with the runtime's clock at the captured timestamp when the
    /// next frame advances time, that frame's times come out the same to the bit. Before step 3.
    /// </summary>
    public void Restore(TimeBase timeBase)
    {
        FrameCount = timeBase.FrameCount;
        GameTimeExact = timeBase.GameTime;
        _lastReal = timeBase.LastReal;
        _origin = timeBase.Origin;
        _timeScale = timeBase.TimeScale;
    }

    internal void Advance()
    {
        var now = _clock.GetTimestamp();
        var real = Math.Max(0, Seconds(now - _lastReal));
        _lastReal = now;
        var step = (float)Math.Min(real, MaxStep);
        UnscaledDeltaTime = step;
        DeltaTime = step * _timeScale;
        GameTimeExact += DeltaTime;
        RealTime = Seconds(now - _origin);
        FrameCount++;
    }

    private double Seconds(long timestamps) => timestamps / (double)_clock.TimestampFrequency;
}
