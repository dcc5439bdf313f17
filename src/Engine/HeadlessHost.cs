using Stormclimb.Engine.Diagnostics;
using Stormclimb.Engine.Storage;
using Stormclimb.Engine.Time;

namespace Stormclimb.Engine;

/// <summary>
/// Runs the engine without a window or sound: a fixed frame time of 1/60 s and a fake real-time clock that
/// advances with it. Tests, bots, benchmarks and smoke runs step it frame by frame.
/// </summary>
public sealed class HeadlessHost
{
    public const double FrameTime = 1.0 / 60.0;

    private static readonly TimeSpan FrameSpan = TimeSpan.FromSeconds(FrameTime);
    private readonly FakeWallClock? _fakeWallClock;

    /// <summary>
    /// A host over the machine's wall clock, or over the one given; a <see cref="FakeWallClock"/> moves on by the frame
    /// time with every frame, as the machine's would, and jumps only when the test sets it.
    /// </summary>
    public HeadlessHost(PreferenceStore? prefs = null, DebugLog? log = null, IWallClock? wallClock = null)
    {
        Clock = new FakeClock();
        _fakeWallClock = wallClock as FakeWallClock;
        Runtime = new Runtime(Clock, prefs ?? new PreferenceStore(new MemoryPreferenceBackend()), log ?? new DebugLog(), wallClock);
    }

    public FakeClock Clock { get; }

    public Runtime Runtime { get; }

    /// <summary>Runs frames; the real-time clock, and a fake wall clock, move 1/60 s before each.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(FrameTime);
            _fakeWallClock?.Advance(FrameSpan);
            Runtime.Step();
        }
    }

    /// <summary>Runs frames for about the given seconds of real time.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Round(seconds / FrameTime));
}
