/*
 * Drives an animator through its named flags and checks what its clips do to a panel's scale,
 * opacity and offset. A test builds the panel, sets a flag to start the clip bound to it, steps
 * the host by frames and reads the result. Sixty frames make one second, so a clip of 0.5 seconds
 * ends at frame 30. Clip time does not follow the runtime's time scale.
 */
using System.Numerics;
using Stormclimb.Engine.UI;

namespace Stormclimb.Engine.Tests.UI;

public class AnimatorTests
{
    private readonly UiFixture _ui = new();

    private Animator Panel(out RectTransform rect)
    {
        rect = _ui.Rect("Panel", _ui.Canvas, 0, 0, 400, 400);
        rect.SceneObject.AddComponent<OpacityGroup>();
        return rect.SceneObject.AddComponent<Animator>()
            .Bind("PlayScaleUp", ClipKind.ScaleUp, 0.5f)
            .Bind("PlayScaleDown", ClipKind.ScaleDown, 0.5f)
            .Bind("PlayRumble", ClipKind.Rumble, 0.3f)
            .Bind("DoFlash", ClipKind.Flash, 1f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Clips_run_in_real_time_whatever_the_time_scale(float timeScale)
    {
        var animator = Panel(out var rect);
        _ui.Runtime.Time.TimeScale = timeScale;

        animator.SetBool("PlayScaleUp", true);
        // No frame has been stepped yet, so setting the flag itself must apply the clip's first
        // pose, scale 0.
        Assert.Equal(0f, rect.Transform.LocalScale.X, 4);
        _ui.Host.Step(15);
        Assert.True(rect.Transform.LocalScale.X > 1f, "the scale-up overshoots on its way");
        _ui.Host.Step(15);

        Assert.Equal(1f, rect.Transform.LocalScale.X, 4);
        Assert.True(animator.GetBool("PlayScaleUp"));
    }

    [Fact]
    public void Setting_a_bound_flag_for_the_first_time_allocates_nothing()
    {
        var animator = Panel(out _);
        Assert.False(animator.GetBool("PlayRumble"));

        // The counter covers this thread only, and the assertions stay outside the measured
        // stretch so that their own allocations are not counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        animator.SetBool("PlayScaleDown", false);
        animator.SetBool("PlayRumble", true);
        animator.SetBool("DoFlash", true);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(animator.GetBool("PlayRumble"));
    }

    [Fact]
    public void Scaling_down_shrinks_from_the_present_size_to_nothing_and_holds()
    {
        var animator = Panel(out var rect);
        rect.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);

        animator.SetBool("PlayScaleDown", true);
        _ui.Host.Step(15);
        // Half the time takes off only a quarter of the starting size: 0.8 becomes 0.6. The clip
        // scales from the size it finds, not from 1.
        Assert.Equal(0.8f * 0.75f, rect.Transform.LocalScale.X, 3);
        _ui.Host.Step(30);

        Assert.Equal(0f, rect.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_clip_starts_only_when_its_flag_turns_true()
    {
        var animator = Panel(out var rect);
        animator.SetBool("PlayScaleUp", true);
        _ui.Host.Step(40);

        // Setting a flag that is already true must not restart the clip; a restart would leave the
        // scale near 0 one frame later.
        animator.SetBool("PlayScaleUp", true);
        _ui.Host.Step();
        Assert.Equal(1f, rect.Transform.LocalScale.X, 4);

        // Clearing and setting again with no frame between still counts as a fresh turn to true,
        // so the scale is back at 0 at once.
        animator.SetBool("PlayScaleUp", false);
        animator.SetBool("PlayScaleUp", true);
        Assert.Equal(0f, rect.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Flash_pulses_the_group_opacity_up_and_back()
    {
        var animator = Panel(out var rect);
        var group = rect.SceneObject.GetComponent<OpacityGroup>()!;
        group.Alpha = 0;

        animator.SetBool("DoFlash", true);
        _ui.Host.Step(30);
        Assert.Equal(1f, group.Alpha, 2);
        _ui.Host.Step(30);

        Assert.Equal(0f, group.Alpha, 2);
    }

    [Fact]
    public void Rumble_shakes_while_its_flag_is_set_and_settles_when_cleared()
    {
        var animator = Panel(out var rect);
        animator.SetBool("PlayRumble", true);
        // Ten frames can give at most ten distinct offsets; more than five shows real shaking and
        // still allows a few repeats.
        var offsets = new HashSet<Vector2>();
        for (var i = 0; i < 10; i++)
        {
            _ui.Host.Step();
            offsets.Add(rect.AnimationOffset);
        }

        animator.SetBool("PlayRumble", false);
        _ui.Host.Step();

        Assert.True(offsets.Count > 5);
        Assert.Equal(Vector2.Zero, rect.AnimationOffset);
    }
}
