/*
 * Checks the pooled sequence primitives After, Every and Tween: when they call back, how they end
 * and whether their routines are reused. Each test takes a routine from the runner's pools, starts
 * it on the runner and steps the host, and the runner's notes record each call with its frame
 * number. StartSequence runs a routine at once up to its first wait, so frame 0 notes appear
 * before any step. A frame lasts 1/60 second, so 0.5 seconds is 30 frames.
 */
using System.Globalization;
using Stormclimb.Engine.Sequences;

namespace Stormclimb.Engine.Tests.Sequences;

public class PrimitiveTests
{
    private readonly HeadlessHost _host = new();

    private PrimitiveRunner NewRunner() => _host.Runtime.CreateObject("Runner").AddComponent<PrimitiveRunner>();

    [Fact]
    public void After_runs_its_first_call_at_the_start_and_its_last_once_the_wait_is_over()
    {
        var r = NewRunner();
        // The runner is passed in and handed back to static lambdas, which therefore capture
        // nothing and need no new delegate per call.
        r.StartSequence(r.Afters.After(Wait.Seconds(0.5), r, static x => x.Note("then"), first: static x => x.Note("first")));

        Assert.Equal(new[] { "first 0" }, r.Notes);
        _host.Step(40);
        Assert.Equal(new[] { "first 0", "then 30" }, r.Notes);
        Assert.Equal(0, _host.Runtime.Sequences.RunningCount);
    }

    /// <summary>
    /// Frames are counted even at time scale 0. With 20 frozen frames, game time reaches 0.5
    /// seconds after 10 + 20 + 20 = 50 frames, and real time still after 30.
    /// </summary>
    [Theory]
    // wait in game or real time, frames with the time scale at 0 -> frame of the call
    [InlineData(false, 0, 30)]
    [InlineData(false, 20, 50)]
    [InlineData(true, 20, 30)]
    public void After_waits_in_the_time_its_wait_names(bool realTime, int frozenFrames, int frame)
    {
        var r = NewRunner();
        var wait = realTime ? Wait.RealSeconds(0.5) : Wait.Seconds(0.5);
        r.StartSequence(r.Afters.After(wait, r, static x => x.Note("then")));
        _host.Step(10);
        _host.Runtime.Time.TimeScale = 0f;
        _host.Step(frozenFrames);
        _host.Runtime.Time.TimeScale = 1f;
        _host.Step(60);

        Assert.Equal(new[] { $"then {frame}" }, r.Notes);
    }

    [Fact]
    public void A_stop_by_name_stops_an_after_before_its_call_and_its_routine_comes_back()
    {
        var r = NewRunner();
        var first = r.Afters.After(Wait.Seconds(0.5), r, static x => x.Note("then"));
        r.StartSequence("pause", first);
        _host.Step(10);
        r.StopSequence("pause");
        _host.Step(60);

        Assert.Empty(r.Notes);
        // Getting the same instance shows that the stop returned it to the pool. A routine
        // reference must therefore not be used after its sequence ends, as it may already serve
        // another one.
        Assert.Same(first, r.Afters.After(Wait.Seconds(0.5), r, static x => x.Note("then")));
    }

    [Fact]
    public void Every_acts_at_once_and_then_every_period_until_stopped()
    {
        var r = NewRunner();
        r.StartSequence("beat", r.Everys.Every(Wait.Seconds(0.25), r, static (x, i) => x.Note("act" + i)));
        // 31 frames take in the call at frame 30; the stop then comes well before the next one,
        // due at 45.
        _host.Step(31);
        r.StopSequence("beat");
        _host.Step(30);

        Assert.Equal(new[] { "act0 0", "act1 15", "act2 30" }, r.Notes);
    }

    [Fact]
    public void Every_that_waits_first_with_a_count_ends_right_after_its_last_call()
    {
        var r = NewRunner();
        // The index counts calls, not periods, so the first call after the wait still gets 0.
        var handle = r.StartSequence(r.Everys.Every(Wait.RealSeconds(0.25), r, static (x, i) => x.Note("act" + i),
            waitFirst: true, times: 3));
        _host.Step(60);

        Assert.Equal(new[] { "act0 15", "act1 30", "act2 45" }, r.Notes);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Every_with_no_calls_to_make_ends_at_its_start_without_waiting()
    {
        var r = NewRunner();
        var handle = r.StartSequence(r.Everys.Every(Wait.Seconds(1), r, static (x, _) => x.Note("act"), waitFirst: true, times: 0));

        // Checked before any step: the count of 0 takes precedence over the initial wait of a
        // second.
        Assert.False(handle.IsRunning);
        _host.Step(90);
        Assert.Empty(r.Notes);
    }

    [Fact]
    public void Every_tests_its_condition_before_each_call_and_ends_when_it_fails()
    {
        var r = NewRunner();
        var handle = r.StartSequence(r.Everys.Every(Wait.Seconds(0.25), r, static (x, i) => x.Note("act" + i),
            whileTrue: static x => x.Going));
        _host.Step(20);
        // Turned off at frame 20, between calls. The call due at frame 30 is not made, and the
        // sequence has ended by then.
        r.Going = false;
        _host.Step(10);

        Assert.Equal(new[] { "act0 0", "act1 15" }, r.Notes);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Every_ends_with_its_object()
    {
        var r = NewRunner();
        var first = r.Everys.Every(Wait.Seconds(0.25), r, static (x, i) => x.Note("act" + i));
        r.StartSequence(first);
        _host.Step(20);
        // Deactivating the object ends its sequences for good: switching it on again resumes
        // nothing, and the routine is back in the pool.
        r.SceneObject.SetActive(false);
        _host.Step(30);
        r.SceneObject.SetActive(true);

        Assert.Equal(new[] { "act0 0", "act1 15" }, r.Notes);
        Assert.Same(first, r.Everys.Every(Wait.Seconds(0.25), r, static (x, i) => x.Note("act" + i)));
    }

    /// <summary>
    /// 0.05 seconds is 3 frames, so progress moves by a third per frame. The value 1 is handed over
    /// before the end call, both in frame 3.
    /// </summary>
    [Fact]
    public void Tween_hands_over_the_progress_now_and_at_each_frames_end_and_ends_in_the_step_that_reaches_one()
    {
        var r = NewRunner();
        // The invariant culture keeps the decimal point the same on machines with other number
        // formats.
        r.StartSequence(r.Tweens.Tween(Wait.Seconds(0.05), r, static (x, u) => x.Note(u.ToString("0.00", CultureInfo.InvariantCulture)),
            end: static x => x.Note("end"), first: static x => x.Note("first")));
        _host.Step(5);

        Assert.Equal(new[] { "first 0", "0.00 0", "0.33 1", "0.67 2", "1.00 3", "end 3" }, r.Notes);
    }

    [Fact]
    public void A_real_time_tween_moves_on_while_the_game_is_frozen_and_a_game_time_one_does_not()
    {
        var r = NewRunner();
        r.StartSequence(r.Tweens.Tween(Wait.RealSeconds(0.5), r, static (_, _) => { }, end: static x => x.Note("real")));
        r.StartSequence(r.Tweens.Tween(Wait.Seconds(0.5), r, static (_, _) => { }, end: static x => x.Note("game")));
        // Frozen after both tweens have started. The real-time one ends at frame 30; the other
        // needs 30 frames of running time after the 40 frozen ones, so 70.
        _host.Runtime.Time.TimeScale = 0f;
        _host.Step(40);
        _host.Runtime.Time.TimeScale = 1f;
        _host.Step(40);

        Assert.Equal(new[] { "real 30", "game 70" }, r.Notes);
    }

    [Fact]
    public void A_tween_of_no_duration_is_over_at_its_start()
    {
        var r = NewRunner();
        var handle = r.StartSequence(r.Tweens.Tween(Wait.Seconds(0), r,
            static (x, u) => x.Note(u.ToString("0.00", CultureInfo.InvariantCulture)), end: static x => x.Note("end")));

        Assert.False(handle.IsRunning);
        // Progress goes straight to 1 with no 0 first, so an action that sets a final state still
        // runs once.
        Assert.Equal(new[] { "1.00 0", "end 0" }, r.Notes);
    }

    [Fact]
    public void A_tween_over_anything_but_seconds_is_refused()
    {
        var r = NewRunner();

        // The exception comes from taking the routine, before any sequence is started.
        var error = Assert.Throws<ArgumentException>(() => r.Tweens.Tween(Wait.NextFrame, r, static (_, _) => { }));
        Assert.StartsWith("a tween runs over seconds of game time or of real time", error.Message);
    }

    [Fact]
    public void Warm_rounds_of_every_primitive_allocate_nothing()
    {
        var r = NewRunner();
        // The first round fills the pools, compiles the code and creates the cached delegates, so
        // that the second measures only repeated use.
        Round(r);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Round(r);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each round makes 1 call from After, 3 from Every and 4 from Tween (progress 0, 1/3, 2/3
        // and 1). The total of 16 proves that both rounds ran to their end.
        Assert.Equal(2 * (1 + 3 + 4), r.Calls);
    }

    private void Round(PrimitiveRunner r)
    {
        r.StartSequence("after", r.Afters.After(Wait.Seconds(0.05), r, static x => x.Calls++));
        r.StartSequence("every", r.Everys.Every(Wait.NextFrame, r, static (x, _) => x.Calls++, times: 3));
        r.StartSequence("tween", r.Tweens.Tween(Wait.RealSeconds(0.05), r, static (x, _) => x.Calls++));
        // Six frames outlast all three sequences, the longest taking 3, so every routine is back
        // in its pool before the next round. Counting calls instead of noting them avoids building
        // strings.
        _host.Step(6);
    }
}
