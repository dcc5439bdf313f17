/*
 * Steps a headless runtime and notes after which frame the scheduled actions ran, which pins down
 * their timing, order and single run.
 */
using Stormclimb.Desktop.Hosting;
using Stormclimb.Engine;

namespace Stormclimb.Desktop.Tests.Hosting;

public class FrameScheduleTests
{
    [Fact]
    public void Waits_run_after_the_frame_in_which_they_fall_due_in_the_order_they_were_added_and_only_once()
    {
        var host = new HeadlessHost();
        var schedule = new FrameSchedule(host.Runtime);
        var ran = new List<string>();
        schedule.Add(TimeSpan.FromSeconds(0.5), () => ran.Add("late"));
        schedule.Add(TimeSpan.FromSeconds(0.1), () => ran.Add("first"));
        schedule.Add(TimeSpan.FromSeconds(0.2), () => ran.Add("second"));
        schedule.Add(TimeSpan.FromSeconds(0.1), () => ran.Add("third"));

        var byFrame = new List<string>();
        for (var frame = 1; frame <= 40; frame++)
        {
            host.Step();
            schedule.AfterFrame();
            if (ran.Count > 0) byFrame.Add($"{frame}: {string.Join(" ", ran)}");
            ran.Clear();
        }

        // At 60 frames a second 0.1 s is 6 frames, and the wait runs after the 7th; likewise 12
        // gives 13 and 30 gives 31. A repeated action would add an entry.
        Assert.Equal(new[] { "7: first third", "13: second", "31: late" }, byFrame);
    }
}
