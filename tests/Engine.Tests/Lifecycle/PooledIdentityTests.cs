/*
 * Checks that a pooled clone starts each life as built although the same object is used again.
 * Most tests fire a clone, disturb it, destroy it and step the host so that it is removed and
 * parked, then fire again and compare. The step matters: Destroy alone marks the object, and only
 * the frame after it returns the clone to the pool. Assert.Same on the two clones proves that the
 * pool was really used.
 */
using System.Numerics;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Tests.Support;

namespace Stormclimb.Engine.Tests.Lifecycle;

public class PooledIdentityTests
{
    private readonly PoolFixture _f = new();

    private Runtime Runtime => _f.Runtime;

    [Fact]
    public void A_handle_reads_as_destroyed_for_good_once_its_life_is_over_even_when_the_object_lives_again()
    {
        var first = _f.Fire();
        var handle = first.Handle;
        Assert.False(handle.IsDestroyed);
        Assert.True(handle.TryGet(out var alive));
        Assert.Same(first, alive);

        Runtime.Destroy(first);
        // The handle ends with the Destroy call, before the frame that removes the object.
        Assert.True(handle.IsDestroyed);
        _f.Host.Step();
        var second = _f.Fire();

        Assert.Same(first, second);
        // The reference now points to a living object again, so only the handle can tell the first
        // life from the second.
        Assert.True(handle.IsDestroyed);
        Assert.False(handle.TryGet(out _));
        Assert.False(second.Handle.IsDestroyed);
        Assert.True(default(Stormclimb.Engine.Scenes.SceneObjectHandle).IsDestroyed);
    }

    [Fact]
    public void A_parked_clone_reads_as_destroyed_and_what_a_stale_reference_does_to_it_never_reaches_the_next_life()
    {
        var first = _f.Fire();
        var probe = first.GetRequired<PoolProbe>();
        _f.DestroyNow(first);

        Assert.True(first.IsDestroyed);
        Assert.False(first.ActiveInHierarchy);
        // From here on the test misuses a parked clone through old references: none of these calls
        // may throw, revive it or leave a trace in the next life.
        Runtime.Destroy(first);
        first.SetActive(false);
        first.Transform.Position = new Vector3(9, 9, 9);
        first.GetRequired<Body2D>().Velocity = new Vector2(5, 5);
        probe.Setting = 99;
        var ringing = probe.StartSequence(probe.Ring());
        Assert.False(ringing.IsRunning);
        _f.Host.Step();
        Assert.Equal(0, Runtime.Objects.Count(o => o == first));

        var second = Runtime.Instantiate(_f.Shot, new Vector3(1, 1, PoolFixture.Depth), Quaternion.Identity);

        Assert.Same(first, second);
        Assert.True(second.ActiveInHierarchy);
        Assert.Equal(new Vector3(1, 1, PoolFixture.Depth), second.Transform.Position);
        Assert.Equal(Vector2.Zero, second.GetRequired<Body2D>().Velocity);
        // 7 is what the fixture's build assigned, so the 99 written while parked was undone.
        Assert.Equal(7, probe.Setting);
    }

    [Fact]
    public void Nothing_can_be_added_to_a_removed_object_or_linked_to_it()
    {
        var first = _f.Fire();
        var other = Runtime.CreateObject("Other");
        _f.DestroyNow(first);

        Assert.Throws<InvalidOperationException>(() => first.AddComponent<Body2D>());
        Assert.Throws<InvalidOperationException>(() => first.SetParent(other));
        Assert.Throws<InvalidOperationException>(() => other.SetParent(first));
        Assert.Same(first, _f.Fire());
        // The first clone is alive again, so this call yields another one; equal counts show that
        // the refused AddComponent left nothing behind.
        Assert.Equal(first.Components.Count, _f.Fire().Components.Count);
    }

    [Theory]
    [InlineData("a part destroyed on its own")]
    [InlineData("a part moved under another")]
    [InlineData("a part taken out and destroyed there")]
    [InlineData("an object put under it")]
    public void A_clone_comes_back_with_its_tree_as_built_whatever_its_last_life_did_to_it(string change)
    {
        var first = _f.Fire();
        var trail = first.FindChild("Trail")!;
        var glow = first.FindChild("Glow")!;
        var other = Runtime.CreateObject("Other");
        // Each case damages the tree in a way that can be undone, so the clone must still be
        // parked and repaired.
        switch (change)
        {
            case "a part destroyed on its own":
                _f.DestroyNow(trail);
                break;
            case "a part moved under another":
                trail.SetParent(glow);
                break;
            case "a part taken out and destroyed there":
                trail.SetParent(other);
                // Destroying the new parent takes the trail with it, yet the trail has to return
                // to its clone.
                _f.DestroyNow(other);
                break;
            case "an object put under it":
                other.SetParent(trail);
                break;
        }
        _f.DestroyNow(first);

        var second = _f.Fire();

        Assert.Same(first, second);
        // The comparison covers order as well: the trail was built before the glow.
        Assert.Equal(new[] { trail, glow }, second.Children);
        Assert.Same(second, trail.Parent);
        Assert.Empty(trail.Children);
        Assert.Empty(glow.Children);
        Assert.True(trail.ActiveInHierarchy);
        Assert.Contains(trail.GetRequired<ParticleSystem>(), Runtime.Particles.All);
        Assert.Null(other.Parent);
        // The other object survives only where the case never touched it. It is destroyed directly
        // in the third case, and together with the clone it was put under in the fourth.
        Assert.Equal(change is "a part destroyed on its own" or "a part moved under another", Runtime.Objects.Contains(other));
    }

    [Theory]
    [InlineData("a component added")]
    [InlineData("a part taken out")]
    public void A_clone_whose_last_life_left_something_it_cannot_undo_is_not_parked(string change)
    {
        var first = _f.Fire();
        var trail = first.FindChild("Trail")!;
        // An added component, or a part that now lives on its own, rules out reuse, so the clone
        // is dropped and the next Fire gives a different object.
        if (change == "a component added") trail.AddComponent<Body2D>();
        else trail.SetParent(null);

        _f.DestroyNow(first);

        Assert.Equal(0, Runtime.ParkedCount(_f.Shot));
        Assert.NotSame(first, _f.Fire());
        // The freed trail outlives its clone and is still found, although the new clone has a
        // "Trail" too.
        if (change == "a part taken out") Assert.Same(trail, Runtime.FindByName("Trail"));
    }
}
