/*
 * Tests that clones of a pooled template are reused without showing it. Destroying a clone and
 * stepping the host parks it, and the next Instantiate of that template hands the same object back
 * with the state its build gave it, new ids and the usual hooks. While parked, it must be missing
 * from finds, physics, visibility and particles. The tests go through PoolFixture, whose probes
 * write their hooks to one list that tests clear between phases.
 */
using System.Numerics;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Tests.Support;

namespace Stormclimb.Engine.Tests.Lifecycle;

public class PooledCloneTests
{
    private readonly PoolFixture _f = new();

    private Runtime Runtime => _f.Runtime;

    [Fact]
    public void A_destroyed_clone_is_parked_and_comes_back_as_the_next_clone()
    {
        var first = _f.Fire();
        // Parking happens in the frame that removes the clone, so the fixture destroys and steps
        // before the count is read.
        _f.DestroyNow(first);
        Assert.Equal(1, Runtime.ParkedCount(_f.Shot));

        var second = _f.Fire(3, 4);

        Assert.Same(first, second);
        Assert.Equal(0, Runtime.ParkedCount(_f.Shot));
        Assert.False(second.IsDestroyed);
        Assert.Contains(second, Runtime.Objects);
    }

    [Fact]
    public void A_new_life_has_the_name_place_and_look_its_build_gave_it_whatever_the_last_life_changed()
    {
        var first = _f.Fire();
        first.Name = "Renamed";
        first.Tag = "Other";
        first.Transform.LocalScale = new Vector3(3);
        // References taken in the first life are kept on purpose: the same child and components
        // serve the second, so they can be checked directly after the reuse.
        var trail = first.FindChild("Trail")!;
        trail.Transform.LocalPosition = Vector3.Zero;
        first.FindChild("Glow")!.SetActive(true);
        var renderer = first.GetRequired<SpriteRenderer>();
        renderer.Color = Color.Black;
        renderer.SortOrder = 1;
        // Goes as far as removing the sprite, so the new life has to put a value back and not
        // merely correct one.
        renderer.Sprite = null;
        renderer.Material.SetFloat("Alpha", 0.5f);
        first.GetRequired<Body2D>().Velocity = new Vector2(0, 9);
        first.GetRequired<BoxCollider2D>().Size = new Vector2(5, 5);
        var smoke = trail.GetRequired<ParticleSystem>();
        smoke.ScaleFactor = 4;
        smoke.Settings = new ParticleSettings { Burst = 1 };
        _f.DestroyNow(first);

        // A place and rotation different from the first life show that these come from the call,
        // while scale, tag and component values come from the build.
        var second = Runtime.Instantiate(_f.Shot, new Vector3(-4, 5, PoolFixture.Depth), Rotations.FromEuler(0, 0, 90));

        Assert.Equal("Shot(Clone)", second.Name);
        Assert.Equal("Shot", second.Tag);
        Approx.Equal(new Vector3(-4, 5, PoolFixture.Depth), second.Transform.Position);
        Approx.SameRotation(Rotations.FromEuler(0, 0, 90), second.Transform.Rotation);
        Assert.Equal(Vector3.One, second.Transform.LocalScale);
        Assert.Equal(new Vector3(0, -1, 0), trail.Transform.LocalPosition);
        Assert.False(second.FindChild("Glow")!.ActiveSelf);
        Assert.Equal(Color.White, renderer.Color);
        Assert.Equal(5, renderer.SortOrder);
        Assert.Equal("shot", renderer.Sprite?.Id);
        Assert.Equal(1f, renderer.Material.GetFloat("Alpha", 1f));
        Assert.Equal(Vector2.Zero, second.GetRequired<Body2D>().Velocity);
        Assert.Equal(new Vector2(1, 1), second.GetRequired<BoxCollider2D>().Size);
        Assert.Equal(1f, smoke.ScaleFactor);
        Assert.Equal(3, smoke.Settings.Burst);
        Assert.True(smoke.IsPlaying);
        // The burst of three has already been emitted when Instantiate returns, with no step in
        // between.
        Assert.Equal(3, smoke.Count);
    }

    [Fact]
    public void A_new_life_gets_the_hooks_of_a_new_clone_in_the_same_order_and_its_fields_as_built()
    {
        var lifeOne = _f.OneLife(out var first);
        // Written while the clone is parked. The second life's lines must still equal the first's,
        // so changes made between lives are dropped too.
        first.GetRequired<PoolProbe>().Order = 5;
        var lifeTwo = _f.OneLife(out var second);

        Assert.Same(first, second);
        // Two frames give two FrameUpdate lines. The third frame removes the clone, which was
        // marked before it began, so that frame adds no update.
        Assert.Equal(new[]
        {
            "Shot(Clone):Created 7 0 0 0 1 False", "Shot(Clone):Enabled", "Shot(Clone):Started", "Shot(Clone):FrameUpdate",
            "Shot(Clone):BecameVisible", "Shot(Clone):FrameUpdate", "Shot(Clone):Disabled", "Shot(Clone):Destroyed",
        }, lifeOne);
        Assert.Equal(lifeOne, lifeTwo);
    }

    [Fact]
    public void A_part_built_switched_off_waits_for_its_first_activation_in_every_life()
    {
        _f.OneLife(out var first);
        // Switches the part on while its clone is parked, after a life in which it never was. The
        // next life must start with it off again, and its Created hook must still be due.
        first.FindChild("Glow")!.SetActive(true);
        _f.Lines.Clear();

        var second = _f.Fire();
        // Firing alone must not wake the part; its Created and Enabled lines belong to the
        // activation that follows.
        Assert.DoesNotContain(_f.Lines, l => l.StartsWith("Glow:", StringComparison.Ordinal));
        second.FindChild("Glow")!.SetActive(true);

        var glow = _f.Lines.Where(l => l.StartsWith("Glow:", StringComparison.Ordinal));
        Assert.Equal(new[] { "Glow:Created 0 0 0 0 0 False", "Glow:Enabled" }, glow);
    }

    [Fact]
    public void Each_life_has_new_ids_given_in_creation_order_after_every_id_so_far()
    {
        var first = _f.Fire();
        var oldIds = new[] { first.Id, first.FindChild("Trail")!.Id, first.FindChild("Glow")!.Id };
        _f.DestroyNow(first);
        // Takes an id between the two lives. If Other gets 10, the reused clone must get 11, its
        // Trail 12 and its Glow 13, just as a newly built one would.
        var other = Runtime.CreateObject("Other");

        var second = _f.Fire();

        Assert.Equal(other.Id + 1, second.Id);
        Assert.Equal(second.Id + 1, second.FindChild("Trail")!.Id);
        Assert.Equal(second.Id + 2, second.FindChild("Glow")!.Id);
        Assert.All(oldIds, id => Assert.True(id < other.Id));
    }

    [Fact]
    public void A_clone_back_in_the_same_place_reports_its_contact_again()
    {
        var target = Runtime.CreateObject("Target");
        // Puts the target exactly where the shots appear, so they overlap from their first physics
        // step.
        target.Transform.Position = new Vector3(0, 0, PoolFixture.Depth);
        target.AddComponent<BoxCollider2D>();
        var hits = 0;
        void Fire()
        {
            // The hit removes the shot; the next shot is cloned at the start of the next frame, before physics, so
            // the pair of the last step still holds the old life's collider.
            _f.Fire().GetRequired<PoolProbe>().OnContact = self =>
            {
                hits++;
                Runtime.Destroy(self.SceneObject);
                // The condition stops the chain after the second shot, which keeps the expected
                // count at 2.
                if (hits == 1) Runtime.Post(Fire);
            };
        }
        Fire();

        _f.Host.Step(2);

        Assert.Equal(2, hits);
        Assert.Equal(1, Runtime.ParkedCount(_f.Shot));
    }

    [Fact]
    public void A_destroyed_clone_gets_no_more_calls_while_it_is_parked()
    {
        var shot = _f.Fire();
        var target = Runtime.CreateObject("Target");
        // The target is placed over the spot where the shot was and has a body, so a collider left
        // in physics would touch it.
        target.Transform.Position = shot.Transform.Position;
        target.AddComponent<BoxCollider2D>();
        target.AddComponent<Body2D>();
        _f.DestroyNow(shot);
        // Drops the hooks of the shot's life and removal, so any line found later was sent to a
        // parked clone.
        _f.Lines.Clear();

        target.Transform.Position += new Vector3(0, 0.1f, 0);
        _f.Host.Step(30);

        Assert.Empty(_f.Lines);
    }

    [Fact]
    public void The_sequences_of_the_last_life_never_resume_in_the_next()
    {
        var first = _f.Fire();
        var probe = first.GetRequired<PoolProbe>();
        var ringing = probe.StartSequence("ring", probe.Ring());
        // The sequence is stopped partway, with its wait still open when the clone is destroyed.
        _f.Host.Step(30);
        _f.DestroyNow(first);
        _f.Lines.Clear();

        var second = _f.Fire();
        // Long enough for a leftover wait to end: the last part of the test shows that a new ring
        // records its line within 61 frames.
        _f.Host.Step(90);

        Assert.Same(first, second);
        Assert.False(ringing.IsRunning);
        Assert.DoesNotContain("Shot(Clone):Ring", _f.Lines);
        Assert.Equal(0, Runtime.Sequences.RunningCount);

        // Starting the same sequence again shows that the reused probe can still run it, so the
        // silence above is not a broken probe.
        probe.StartSequence("ring", probe.Ring());
        _f.Host.Step(61);
        Assert.Single(_f.Lines, "Shot(Clone):Ring");
    }

    [Fact]
    public void A_parked_clone_is_out_of_every_find_and_every_system_and_a_new_life_joins_them_last()
    {
        var first = _f.Fire();
        var probe = first.GetRequired<PoolProbe>();
        Assert.Same(probe, Runtime.FindFirst<PoolProbe>());
        _f.DestroyNow(first);

        var found = new List<PoolProbe>();
        Runtime.FindAll(found);
        Assert.Empty(found);
        // Asking for inactive objects as well shows that a parked clone is out of the lists, not
        // just switched off.
        Assert.Null(Runtime.FindFirst<PoolProbe>(includeInactive: true));
        Assert.Null(Runtime.FindByName("Shot(Clone)"));
        Assert.Equal(0, Runtime.Physics.ColliderCount);
        Assert.DoesNotContain(first.GetRequired<SpriteRenderer>(), Runtime.Visibility.Renderers);
        Assert.Empty(Runtime.Particles.All);

        // Added while the clone is parked. The reused probe must come after it, although the probe
        // itself is the older object.
        var other = Runtime.CreateObject("Other").AddComponent<PoolProbe>();
        var second = _f.Fire();
        Runtime.FindAll(found);

        // The Glow part has a probe too, but it is switched off, and FindAll without the inactive
        // option leaves it out.
        Assert.Equal(new[] { other, probe }, found);
        Assert.Same(second, Runtime.FindByName("Shot(Clone)"));
        Assert.Equal(1, Runtime.Physics.ColliderCount);
        Assert.Equal(new[] { second, second.FindChild("Trail"), second.FindChild("Glow") }, Runtime.Objects.TakeLast(3));
        Assert.Single(Runtime.Particles.All);
    }

    [Fact]
    public void A_scene_switch_parks_the_clones_still_flying_and_the_next_scene_reuses_them()
    {
        // The next scene builds nothing, so the clone can only come from the pool, which has to
        // outlive the switch.
        Runtime.Scenes.Register("Next", _ => { });
        var first = _f.Fire();
        _f.Host.Step();
        _f.Lines.Clear();

        Runtime.Scenes.Load("Next");
        _f.Host.Step();

        // A scene switch sends the same closing hooks as a destroy.
        Assert.Equal(new[] { "Shot(Clone):Disabled", "Shot(Clone):Destroyed" }, _f.Lines);
        Assert.Equal(1, Runtime.ParkedCount(_f.Shot));
        Assert.Same(first, _f.Fire());
    }

    [Fact]
    public void A_list_filled_once_by_FindAll_needs_no_more_room_as_the_pool_comes_back()
    {
        Runtime.FillPool(_f.Shot);
        var found = new List<PoolProbe>();
        // Nothing is live yet, so the list stays empty, but it must already get room for the four
        // parked probes. Otherwise the later call would have to grow it.
        Runtime.FindAll(found);
        // Three units between shots that are one unit wide keep their colliders apart.
        for (var i = 0; i < 4; i++) _f.Fire(i * 3f);

        // The two readings enclose the FindAll call and nothing else; even one grown array would
        // make the difference nonzero.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Runtime.FindAll(found);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(4, found.Count);
    }

    [Fact]
    public void Filling_a_pool_builds_its_clones_ahead_without_any_hook()
    {
        var objects = Runtime.Objects.Count;

        Runtime.FillPool(_f.Shot);

        Assert.Equal(4, Runtime.ParkedCount(_f.Shot));
        Assert.Empty(_f.Lines);
        // Parked clones are not counted among the runtime's objects, so building four leaves the
        // number as it was.
        Assert.Equal(objects, Runtime.Objects.Count);
        Assert.Null(Runtime.FindFirst<PoolProbe>(includeInactive: true));

        var shot = _f.Fire();
        // Created waits for the first real use, and then reports the same values as for a clone
        // built on demand.
        Assert.Equal("Shot(Clone):Created 7 0 0 0 1 False", _f.Lines[0]);
        Assert.Equal(3, Runtime.ParkedCount(_f.Shot));
        // Filling tops up the parked clones without counting the one in flight: three parked
        // become four, with a fifth still alive.
        Runtime.FillPool(_f.Shot);
        Assert.Equal(4, Runtime.ParkedCount(_f.Shot));
        Assert.False(shot.IsDestroyed);
    }
}
