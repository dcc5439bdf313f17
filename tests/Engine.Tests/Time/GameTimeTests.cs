/*
 * Tests how a Runtime turns the time its clock reports into frame time, game time and real time.
 * Frame moves the shared _clock and then steps the runtime, which measures the time since its
 * previous step, so the order matters. MaxStep and TimeScale are set before the frame they should
 * shape. The headless host and a clock that runs backwards are tested with runtimes of their own.
 */
using Stormclimb.Engine.Diagnostics;
using Stormclimb.Engine.Storage;
using Stormclimb.Engine.Time;

namespace Stormclimb.Engine.Tests.Time;

public class GameTimeTests
{
    private readonly FrameTimeProvider _clock = new();
    private readonly Runtime _runtime;

    public GameTimeTests() => _runtime = At(_clock);

    private GameTime Time => _runtime.Time;

    /// <summary>
    /// Preferences live in memory, so these tests leave no save behind.
    /// </summary>
    private static Runtime At(TimeProvider clock) => new(clock, new PreferenceStore(new MemoryPreferenceBackend()), new DebugLog());

    private void Frame(double realSeconds)
    {
        _clock.Advance(TimeSpan.FromSeconds(realSeconds));
        _runtime.Step();
    }

    /// <summary>
    /// The clamp comes before the scale: 0.5 s real with a step limit of 0.1 and scale 2 gives 0.1
    /// unscaled and 0.2 scaled, so a scaled frame may exceed MaxStep.
    /// </summary>
    [Theory]
    // real delta, max step, time scale -> frame time, unscaled frame time
    [InlineData(1 / 60.0, 0.1f, 1f, 1 / 60f, 1 / 60f)]
    [InlineData(0.05, 0.1f, 0.5f, 0.025f, 0.05f)]
    [InlineData(0.5, 0.1f, 1f, 0.1f, 0.1f)]
    [InlineData(0.5, 0.1f, 2f, 0.2f, 0.1f)]
    [InlineData(0.02, 0.1f, 0f, 0f, 0.02f)]
    [InlineData(0.3, 0.25f, 1f, 0.25f, 0.25f)]
    public void Frame_time_is_the_clamped_real_delta_times_the_scale(double real, float maxStep, float scale, float delta, float unscaled)
    {
        Time.MaxStep = maxStep;
        Time.TimeScale = scale;

        Frame(real);

        Assert.Equal(delta, Time.DeltaTime, 5);
        Assert.Equal(unscaled, Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void Game_time_sums_frame_times_while_real_time_follows_the_clock()
    {
        Frame(0.25);
        Time.TimeScale = 0;
        Frame(0.25);
        Frame(0.25);
        Time.TimeScale = 0.5f;
        Frame(0.05);

        // The first frame is clamped from 0.25 to 0.1, the two at scale 0 add nothing, and the
        // last adds 0.05 × 0.5 = 0.025. Real time is neither clamped nor scaled: 3 × 0.25 + 0.05 =
        // 0.8.
        Assert.Equal(0.1 + 0.025, Time.GameTimeExact, 5);
        Assert.Equal(0.125f, Time.GameSeconds, 5);
        Assert.Equal(0.8, Time.RealTime, 9);
        Assert.Equal(4, Time.FrameCount);
    }

    [Fact]
    public void A_clock_that_goes_back_gives_an_empty_frame()
    {
        var clock = new SetTimestamps();
        var runtime = At(clock);
        clock.Now += clock.TimestampFrequency;
        runtime.Step();
        // Half a second backwards must give a delta of zero, leaving game time at the 0.1 that the
        // clamped first second gave.
        clock.Now -= clock.TimestampFrequency / 2;
        runtime.Step();

        Assert.Equal(0f, runtime.Time.DeltaTime);
        Assert.Equal(0.1, runtime.Time.GameTimeExact, 6);
    }

    [Fact]
    public void A_negative_time_scale_counts_as_zero()
    {
        Time.TimeScale = -2;
        Frame(0.05);

        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0.0, Time.GameTimeExact);
    }

    [Fact]
    public void The_headless_host_steps_one_sixtieth_of_a_second_per_frame()
    {
        var host = new HeadlessHost();
        Assert.Equal(60, host.Runtime.Time.TargetFrameRate);

        host.StepSeconds(2);
        host.Runtime.Time.TargetFrameRate = 30;

        Assert.Equal(120, host.Runtime.Time.FrameCount);
        Assert.Equal(2.0, host.Runtime.Time.RealTime);
        Assert.Equal(2.0, host.Runtime.Time.GameTimeExact, 4);
        Assert.Equal(30, host.Runtime.Time.TargetFrameRate);
    }

    // Timestamps the test sets, backwards too: the machine's clock never goes back, but a provider might.
    private sealed class SetTimestamps : TimeProvider
    {
        public long Now { get; set; }

        public override long GetTimestamp() => Now;
    }
}
