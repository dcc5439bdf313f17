/*
 * Checks when sequences resume, stop and end, and what their handles report afterwards. Each test
 * starts iterator methods on a SequenceRunner, advances the headless host frame by frame, and
 * compares the shared log with the exact lines expected, so both the frame numbers and the order
 * of events are tested. The Steps and Forever iterators write most of those lines: a label with
 * the frame count at each resumption. A finally block in an iterator shows when the sequence was
 * ended from outside.
 */
using Stormclimb.Engine.Sequences;

namespace Stormclimb.Engine.Tests.Sequences;

public class SequenceTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();

    private Runtime Runtime => _host.Runtime;

    private SequenceRunner NewRunner(string name = "Runner") => Runtime.CreateObject(name).AddComponent<SequenceRunner>();

    /// <summary>
    /// Logs once at the start and once after each wait, so n waits give n + 1 lines and the number
    /// in each line is the frame in which that wait was over.
    /// </summary>
    private IEnumerator<Wait> Steps(string label, params Wait[] waits)
    {
        _log.Add($"{label} {Runtime.Time.FrameCount}");
        foreach (var wait in waits)
        {
            yield return wait;
            _log.Add($"{label} {Runtime.Time.FrameCount}");
        }
    }

    /// <summary>
    /// Never runs out, so its "ended" line can only come from the finally block, which runs when
    /// the enumerator is disposed while paused at its yield.
    /// </summary>
    private IEnumerator<Wait> Forever(string label)
    {
        try
        {
            while (true)
            {
                _log.Add($"{label} {Runtime.Time.FrameCount}");
                yield return Wait.NextFrame;
            }
        }
        finally
        {
            _log.Add($"{label} ended");
        }
    }

    [Fact]
    public void The_first_step_runs_before_StartSequence_returns()
    {
        _host.Step(4);
        NewRunner().StartSequence(Steps("s", Wait.NextFrame, Wait.NextFrame));

        Assert.Equal(new[] { "s 4" }, _log);
        _host.Step(3);
        Assert.Equal(new[] { "s 4", "s 5", "s 6" }, _log);
    }

    /// <summary>
    /// A wait takes seconds * 60 / scale frames: half a second at scale 0.5 gains 1/120 s a frame
    /// and needs 60. A wait of zero seconds still costs one frame.
    /// </summary>
    [Theory]
    // seconds waited, time scale -> frame of resumption (frames of 1/60 s)
    [InlineData(0.5, 1.0, 30)]
    [InlineData(0.5, 0.5, 60)]
    [InlineData(1.0, 2.0, 30)]
    [InlineData(0.0, 1.0, 1)]
    public void Game_seconds_follow_the_time_scale(double seconds, float scale, int frame)
    {
        Runtime.Time.TimeScale = scale;
        NewRunner().StartSequence(Steps("s", Wait.Seconds(seconds)));

        // Stops one frame short to show that the wait is not over early; for the zero wait this
        // steps no frames at all.
        _host.Step(frame - 1);
        Assert.Equal(new[] { "s 0" }, _log);
        _host.Step();
        Assert.Equal(new[] { "s 0", $"s {frame}" }, _log);
    }

    [Fact]
    public void Game_seconds_stand_still_at_time_scale_zero_and_real_seconds_do_not()
    {
        var runner = NewRunner();
        runner.StartSequence(Steps("game", Wait.Seconds(0.5)));
        runner.StartSequence(Steps("real", Wait.RealSeconds(0.5)));
        // Both waits are half done after 15 frames. The real one ends at frame 30 during the
        // pause; the game one keeps its remaining 0.25 s through frames 16 to 75 and needs 15
        // more, which gives frame 90.
        _host.Step(15);
        Runtime.Time.TimeScale = 0;

        _host.Step(60);
        Assert.Equal(new[] { "game 0", "real 0", "real 30" }, _log);

        Runtime.Time.TimeScale = 1;
        _host.Step(15);
        Assert.Equal(new[] { "game 0", "real 0", "real 30", "game 90" }, _log);
    }

    [Fact]
    public void End_of_frame_waits_resume_in_the_same_frame_unless_yielded_at_the_end_of_a_frame()
    {
        var runner = NewRunner();
        _host.Step();
        runner.StartSequence(Steps("s", Wait.EndOfFrame, Wait.EndOfFrame, Wait.NextFrame, Wait.EndOfFrame));

        _host.Step(2);

        // Yielded between frames: resumes at the end of frame 2; yielded there: frame 3; after a frame wait
        // (resumed in frame 4's sequence step) it is again in the same frame.
        Assert.Equal(new[] { "s 1", "s 2", "s 3" }, _log);
        _host.Step();
        Assert.Equal(new[] { "s 1", "s 2", "s 3", "s 4", "s 4" }, _log);
    }

    [Fact]
    public void Until_resumes_in_the_first_frame_after_the_condition_holds()
    {
        var open = false;
        NewRunner().StartSequence(Steps("s", Wait.Until(() => open)));
        _host.Step(5);
        // The condition turns true after frame 5, so frame 6 is the first that can see it. Turning
        // it false afterwards must not matter, as the wait is already over.
        open = true;
        _host.Step();
        open = false;
        _host.Step();

        Assert.Equal(new[] { "s 0", "s 6" }, _log);
    }

    [Fact]
    public void A_condition_that_already_holds_still_waits_for_the_next_frame()
    {
        _host.Step();
        NewRunner().StartSequence(Steps("s", Wait.Until(() => true)));

        Assert.Equal(new[] { "s 1" }, _log);
        _host.Step();
        Assert.Equal(new[] { "s 1", "s 2" }, _log);
    }

    [Fact]
    public void Waiting_for_a_scene_load_resumes_in_the_frame_it_is_done()
    {
        Runtime.Scenes.Register("Next", r => r.CreateObject("Built"));
        var runner = NewRunner();
        // The runner has to outlive the change of scene, or its sequence would end with it before
        // it could log the resumption.
        runner.SceneObject.SurviveSceneLoads();
        var op = Runtime.Scenes.LoadAsync("Next");
        op.AllowSceneActivation = true;
        runner.StartSequence(Steps("s", Wait.For(op)));

        _host.Step(3);

        Assert.Equal(new[] { "s 0", "s 2" }, _log);
        Assert.True(op.IsDone);
    }

    [Fact]
    public void Stopping_a_name_stops_every_sequence_of_that_behaviour_under_it_and_nothing_else()
    {
        var a = NewRunner("A");
        var b = NewRunner("B");
        a.StartSequence("x", Forever("a.x1"));
        a.StartSequence("x", Forever("a.x2"));
        a.StartSequence("y", Forever("a.y"));
        b.StartSequence("x", Forever("b.x"));
        // Drops the lines written by the four first steps, so that only the effects of the stop
        // and the next frame are compared.
        _log.Clear();

        a.StopSequence("x");
        _host.Step();

        Assert.Equal(new[] { "a.x1 ended", "a.x2 ended", "a.y 1", "b.x 1" }, _log);
    }

    [Fact]
    public void Stopping_survives_a_finally_block_that_starts_another_sequence()
    {
        var a = NewRunner();
        a.StartSequence("x", Restarting(a));
        a.StartSequence("x", Forever("second"));
        _log.Clear();

        // The finally block adds a sequence while this call is still working through the list. The
        // call must still reach "second" and must leave the new one alone; "replacement 0" shows
        // that it started before the next frame.
        a.StopSequence("x");
        _host.Step();

        Assert.Equal(new[] { "replacement 0", "second ended", "replacement 1" }, _log);

        IEnumerator<Wait> Restarting(SequenceRunner owner)
        {
            try
            {
                while (true) yield return Wait.NextFrame;
            }
            finally
            {
                owner.StartSequence("z", Forever("replacement"));
            }
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_sequence_of_an_object_ends_when_it_is_deactivated_or_destroyed(bool destroy)
    {
        // The sequences run on the child while only the parent is acted on, so the ending has to
        // reach down the hierarchy.
        var parent = Runtime.CreateObject("Parent");
        var runner = Runtime.CreateObject("Child", parent).AddComponent<SequenceRunner>();
        runner.StartSequence("a", Forever("a"));
        runner.StartSequence(Forever("b"));
        _host.Step();

        if (destroy) Runtime.Destroy(parent);
        else parent.SetActive(false);
        _host.Step(2);
        // Turning the parent on again must not bring the sequences back: no line may follow the
        // two "ended" ones.
        parent.SetActive(true);
        _host.Step();

        Assert.Equal(new[] { "a 0", "b 0", "a 1", "b 1", "a ended", "b ended" }, _log);
        Assert.Equal(0, Runtime.Sequences.RunningCount);
    }

    [Fact]
    public void A_sequence_that_stops_itself_finishes_its_step_then_ends()
    {
        var runner = NewRunner();
        runner.StartSequence("self", SelfStopping(runner));
        // The stop comes from inside the running step in frame 1. That step goes on to its next
        // yield, which is why "after stop" is logged, and only then is the finally block run; the
        // second frame shows that "never" is not reached.
        _host.Step(2);

        Assert.Equal(new[] { "before", "after stop", "finally" }, _log);

        IEnumerator<Wait> SelfStopping(SequenceRunner owner)
        {
            try
            {
                _log.Add("before");
                yield return Wait.NextFrame;
                owner.StopSequence("self");
                _log.Add("after stop");
                yield return Wait.NextFrame;
                _log.Add("never");
            }
            finally
            {
                _log.Add("finally");
            }
        }
    }

    [Fact]
    public void A_handle_goes_stale_when_its_sequence_ends_even_if_the_slot_is_reused()
    {
        var runner = NewRunner();
        var first = runner.StartSequence(Forever("first"));
        Assert.True(first.IsRunning);

        first.Stop();
        _host.Step();
        var second = runner.StartSequence(Forever("second"));
        // This handle now refers to an ended sequence. If it were matched by slot alone, this call
        // could stop the second sequence, and "second 2" would be missing.
        first.Stop();
        _host.Step();

        Assert.False(first.IsRunning);
        Assert.True(second.IsRunning);
        Assert.Equal(new[] { "first 0", "first ended", "second 1", "second 2" }, _log);
    }

    [Fact]
    public void A_sequence_that_runs_out_ends_and_its_handle_says_so()
    {
        var handle = NewRunner().StartSequence(Steps("s", Wait.NextFrame));
        // The only wait is over in this frame, the iterator reaches its end, and the sequence must
        // be taken off the list in the same frame.
        _host.Step();

        Assert.False(handle.IsRunning);
        Assert.Equal(0, Runtime.Sequences.RunningCount);
    }

    [Fact]
    public void A_sequence_cannot_start_on_an_inactive_object()
    {
        var runner = NewRunner("Sleeper");
        runner.SceneObject.SetActive(false);

        // A refused start still returns a handle, one that is not running. The iterator is not
        // advanced, so even its first line is missing from the log.
        var handle = runner.StartSequence("s", Steps("s"));

        Assert.False(handle.IsRunning);
        Assert.Empty(_log);
        Assert.True(Runtime.Log.Contains("Sequence 's' not started: 'Sleeper' is inactive."));
    }
}
