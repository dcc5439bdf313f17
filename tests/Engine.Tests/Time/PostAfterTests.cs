/*
 * Tests Runtime.PostAfter: delayed work runs once, on the thread that steps the host, ahead of the
 * behaviours' updates in the frame where the delay ends.
 */
using Stormclimb.Engine.Tests.Support;

namespace Stormclimb.Engine.Tests.Time;

public class PostAfterTests
{
    [Fact]
    public void Work_after_a_delay_is_handed_over_at_the_start_of_the_frame_the_delay_ends_in_and_only_then()
    {
        var host = new HeadlessHost();
        var trace = new Trace();
        host.Runtime.CreateObject("Probe").AddComponent(new TracedBehaviour { Trace = trace });
        host.Step();
        host.Runtime.PostAfter(TimeSpan.FromSeconds(0.5), () => trace.Add("handed over"));
        host.Runtime.PostAfter(TimeSpan.FromSeconds(0.5), () => trace.Add("handed over second"));

        // 29 frames are about 0.483 s; the 30th completes the half second. The trace is cleared
        // before it so that the expected lines start with that frame.
        host.Step(29);
        Assert.DoesNotContain("handed over", trace.Lines);
        trace.Clear();
        host.Step();
        host.Step(60);

        Assert.Equal(new[] { "handed over", "handed over second", "Probe:FrameUpdate", "Probe:LateFrameUpdate" }, trace.Lines.Take(4));
        Assert.Equal(1, trace.Lines.Count(l => l == "handed over"));
    }

    [Fact]
    public void Work_asked_for_on_another_thread_runs_on_the_frame_thread()
    {
        var host = new HeadlessHost();
        var ran = 0;
        var thread = new Thread(() => host.Runtime.PostAfter(TimeSpan.FromSeconds(0.1), () => ran = Environment.CurrentManagedThreadId));
        thread.Start();
        thread.Join();

        // Five frames are about 0.083 s and the sixth reaches 0.1 s. Until then ran stays 0, which
        // is no managed thread's id.
        host.Step(5);
        Assert.Equal(0, ran);
        host.Step();

        Assert.Equal(Environment.CurrentManagedThreadId, ran);
    }
}
