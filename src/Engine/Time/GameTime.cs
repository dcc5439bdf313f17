namespace Stormclimb.Engine.Time;

/// <summary>Frame time, game time (scaled) and real time. Updated once per frame in frame step 3.</summary>
public sealed class GameTime
{
    private readonly IClock _clock;
    private double _lastReal;
    private float _timeScale = 1f;

    internal GameTime(IClock clock)
    {
        _clock = clock;
        _origin = _lastReal = clock.Now;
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

    private double _origin;

    /// <summary>Where the clocks stand between frames, so another runtime can go on from exactly here.</summary>
    public TimeBase Capture() => new(FrameCount, GameTimeExact, _lastReal, _origin, _clock.Now, _timeScale);

    /// <summary>
    /// Puts the clocks where <see cref="Capture"/> found them; with the real-time clock reading the captured value at the
    /// next frame, that frame's times come out the same to the bit. Between frames.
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
        var now = _clock.Now;
        var real = Math.Max(0, now - _lastReal);
        _lastReal = now;
        var step = (float)Math.Min(real, MaxStep);
        UnscaledDeltaTime = step;
        DeltaTime = step * _timeScale;
        GameTimeExact += DeltaTime;
        RealTime = now - _origin;
        FrameCount++;
    }
}
