/*
 * Checks that pooled routines run from their first step each time and come back to their pool
 * however they end. Each test has its own headless host; it starts routines through a
 * RoutineRunner, advances frames with Step, then reads the runner's Ticks and Ended counters or
 * compares object references. A routine given n frames ticks n + 1 times, once inside the starting
 * call and once in each of the next n frames, and the expected counts rest on that.
 */
using System.Numerics;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Sequences;

namespace Stormclimb.Engine.Tests.Sequences;

public class RoutineTests
{
    private readonly HeadlessHost _host = new();

    private RoutineRunner NewRunner() => _host.Runtime.CreateObject("Runner").AddComponent<RoutineRunner>();

    [Fact]
    public void An_ended_routine_runs_again_from_its_first_step_as_the_same_object()
    {
        var runner = NewRunner();
        // Three frames give 4 ticks: one in this call and one in each of frames 1 to 3, the last
        // of which ends the routine.
        var first = runner.Tick(3);
        _host.Step(5);
        Assert.Equal(4, runner.Ticks);
        Assert.Equal(1, runner.Ended);

        var second = runner.Tick(3);
        _host.Step(5);

        Assert.Same(first, second);
        Assert.Equal(8, runner.Ticks);
        Assert.Equal(2, runner.Ended);
    }

    [Fact]
    public void Overlapping_runs_get_their_own_routines_and_both_come_back()
    {
        var runner = NewRunner();
        var a = runner.Tick(2);
        var b = runner.Tick(4);
        Assert.NotSame(a, b);
        // After two frames each has ticked three times, 3 + 3 = 6; a has just ended, and b's last
        // two ticks make 8.
        _host.Step(2);
        Assert.Equal(6, runner.Ticks);
        _host.Step(3);
        Assert.Equal(8, runner.Ticks);
        Assert.Equal(2, runner.Ended);

        var again = new[] { runner.Tick(1), runner.Tick(1) };
        Assert.Contains(a, again);
        Assert.Contains(b, again);
    }

    public static TheoryData<string> Endings => new() { "stop by name", "stop all", "destroy", "deactivate", "inactive at start" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_routine_cut_short_goes_back_to_its_pool(string ending)
    {
        var runner = NewRunner();
        // The start is refused here, yet the rented routine must still be ended and returned; the
        // switch below has no case for it because nothing is left to stop.
        if (ending == "inactive at start") runner.SceneObject.SetActive(false);
        var cut = runner.Tick(100);
        _host.Step();
        switch (ending)
        {
            case "stop by name":
                runner.StopSequence("tick");
                break;
            case "stop all":
                runner.StopAllSequences();
                break;
            case "destroy":
                _host.Runtime.Destroy(runner.SceneObject);
                break;
            case "deactivate":
                runner.SceneObject.SetActive(false);
                break;
        }
        _host.Step();

        Assert.Equal(1, runner.Ended);
        // The routine pool is reached only through the runner, which is destroyed here, so the
        // Ended count is the whole check.
        if (ending == "destroy") return;
        runner.SceneObject.SetActive(true);
        Assert.Same(cut, runner.Tick(1));
    }

    [Fact]
    public void Warm_rounds_of_overlapping_runs_allocate_nothing()
    {
        var runner = NewRunner();
        // The first round pays for whatever three runs at once need; the second must get by on
        // that.
        RunRound(runner);
        var before = GC.GetAllocatedBytesForCurrentThread();
        RunRound(runner);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(6, runner.Ended);
    }

    [Fact]
    public void A_first_start_in_play_allocates_nothing_while_other_sequences_run()
    {
        var warm = NewRunner();
        RunRound(warm);
        // As many long runs as the round had at once, so no slot is left idle in the scheduler.
        for (var i = 0; i < 3; i++) warm.Tick(1000);
        var runner = NewRunner();

        var before = GC.GetAllocatedBytesForCurrentThread();
        runner.Tick(2);
        _host.Step(3);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(3, runner.Ticks);
    }

    [Fact]
    public void A_routine_started_again_in_the_frame_it_ended_is_listed_once()
    {
        var runner = NewRunner();
        // With zero frames the first MoveNext returns false, so the routine has ended and is back
        // in the pool before Tick returns.
        var first = runner.Tick(0);
        Assert.Equal(1, runner.Ended);

        Assert.Same(first, runner.Tick(2));
        _host.Step();
        // A routine listed twice would count as two here and tick twice a frame, spoiling the
        // totals below: 1 + 3 = 4, then 2 more make 6.
        Assert.Equal(1, _host.Runtime.Sequences.RunningCount);
        _host.Step(3);

        Assert.Equal(4, runner.Ticks);
        Assert.Same(first, runner.Tick(1));
        _host.Step(2);
        Assert.Equal(6, runner.Ticks);
    }

    [Fact]
    public void A_pool_made_ready_for_two_hands_out_two_without_building()
    {
        var pool = new RoutinePool<TickRoutine>(ready: 2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var a = pool.Rent();
        var b = pool.Rent();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotSame(a, b);
    }

    [Fact]
    public void A_pooled_clone_keeps_its_routine_pool_from_life_to_life()
    {
        // With a pool of one, the destroyed clone is kept for the next Instantiate, and its
        // private routine pool with it.
        var template = new Template("Ticker", root => root.AddComponent<RoutineRunner>(), poolSize: 1);
        var clone = _host.Runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var runner = clone.GetComponent<RoutineRunner>()!;
        var first = runner.Tick(100);
        _host.Step();
        _host.Runtime.Destroy(clone);
        _host.Step();

        var next = _host.Runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<RoutineRunner>()!;

        Assert.Same(runner, next);
        Assert.Same(first, next.Tick(1));
    }

    /// <summary>
    /// Overlaps three runs and steps past the end of the longest, so all three have ended on
    /// return.
    /// </summary>
    private void RunRound(RoutineRunner runner)
    {
        runner.Tick(1);
        runner.Tick(2);
        runner.Tick(3);
        _host.Step(5);
    }
}
