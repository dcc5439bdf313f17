using Stormclimb.Engine.Diagnostics;
using Stormclimb.Engine.Storage;
using Stormclimb.Engine.Time;

namespace Stormclimb.Engine;

/// <summary>
/// Runs the engine without a window or sound, on a clock that moves exactly 1/60 s before each frame: every wait,
/// timer and time of day is a function of the frame number. Tests, bots, benchmarks and smoke runs step it frame by frame.
/// </summary>
public sealed class HeadlessHost
{
    public const double FrameTime = 1.0 / 60.0;

    /// <summary>A host over the given clock, or over one that starts at <see cref="FrameTimeProvider.DefaultStart"/>.</summary>
    public HeadlessHost(PreferenceStore? prefs = null, DebugLog? log = null, FrameTimeProvider? clock = null)
    {
        Clock = clock ?? new FrameTimeProvider();
        Runtime = new Runtime(Clock, prefs ?? new PreferenceStore(new MemoryPreferenceBackend()), log ?? new DebugLog());
    }

    public FrameTimeProvider Clock { get; }

    public Runtime Runtime { get; }

    /// <summary>Runs frames; before each the clock moves 1/60 s, and the timers due by then hand their work over.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.AdvanceFrame();
            Runtime.Step();
        }
    }

    /// <summary>Runs frames for about the given seconds of real time.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Round(seconds / FrameTime));
}
