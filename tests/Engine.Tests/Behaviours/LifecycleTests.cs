/*
 * Checks when the engine calls a behaviour's hooks, and in what order, from creation to
 * destruction. The TracedBehaviours under test write their hooks to the shared _trace, whose Lines
 * read "Object:Hook" across objects while Of gives one object's hooks without the name; some also
 * run a delegate inside a hook to change the scene from there. LoadScene registers a build as
 * scene "S" and asks for it, and the tests step the host before they look at the result. Tests
 * that call Runtime directly work outside a scene build, where creation hooks run before the call
 * returns.
 */
using System.Numerics;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Storage;
using Stormclimb.Engine.Tests.Support;

namespace Stormclimb.Engine.Tests.Behaviours;

public class LifecycleTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no objects or trace lines carry
    /// over between tests.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Trace _trace = new();

    private Runtime Runtime => _host.Runtime;

    private void LoadScene(Action<Runtime> build)
    {
        Runtime.Scenes.Register("S", build);
        Runtime.Scenes.Load("S");
    }

    [Fact]
    public void A_scene_builder_sets_fields_before_creation_hooks_run()
    {
        LoadScene(r =>
        {
            var b = r.CreateObject("A").AddComponent(new TracedBehaviour { Trace = _trace });
            // Set after AddComponent has returned: had the creation hook run inside that call, the
            // trace would say "Created 0".
            b.Setting = 7;
        });

        _host.Step();

        Assert.Equal(new[] { "Created 7", "Enabled", "Started", "FrameUpdate", "LateFrameUpdate" }, _trace.Of("A"));
    }

    [Fact]
    public void A_clean_end_tells_every_behaviour_not_destroyed_once_active_or_not_and_the_last_frame_saves_what_it_set()
    {
        var backend = new MemoryPreferenceBackend();
        // A host of its own over a backend the test holds, to tell what is written out from what
        // the store merely has in memory.
        var host = new HeadlessHost(new PreferenceStore(backend));
        var runtime = host.Runtime;
        var behaviours = new List<TracedBehaviour>();
        runtime.Scenes.Register("S", r =>
        {
            foreach (var name in new[] { "Active", "Off", "Gone" })
                behaviours.Add(r.CreateObject(name).AddComponent(new TracedBehaviour { Trace = _trace }));
        });
        runtime.Scenes.Load("S");
        host.Step();
        behaviours[1].SceneObject.SetActive(false);
        runtime.Destroy(behaviours[2].SceneObject);
        behaviours[0].OnQuitting = b => b.Runtime.Prefs.SetInt("saidGoodbye", 1);
        // Drops the lines of the first frame and of switching "Off" off, so that what remains
        // comes from the quit alone.
        _trace.Clear();

        runtime.AnnounceQuit();

        // "Off" is told although inactive; "Gone" is not, although it is only marked destroyed and
        // no frame has removed it yet.
        Assert.Equal(new[] { "Active:Quitting", "Off:Quitting" }, _trace.Lines);
        Assert.False(backend.LoadAll().ContainsKey("saidGoodbye"));
        // With all three objects marked destroyed, the next frame has no behaviour left to update,
        // yet it still has to write the preference.
        foreach (var b in behaviours) runtime.Destroy(b.SceneObject);
        host.Step();
        Assert.Equal(1, backend.LoadAll()["saidGoodbye"].Int);
    }

    [Fact]
    public void A_clone_is_built_and_created_before_Instantiate_returns_and_starts_in_the_next_frame()
    {
        var template = new Template("Enemy", root =>
        {
            root.AddComponent(new TracedBehaviour { Trace = _trace }).Setting = 3;
            Runtime.CreateObject("Gun", root).AddComponent(new TracedBehaviour { Trace = _trace }).Setting = 4;
        });

        var clone = Runtime.Instantiate(template, new Vector3(1, 2, 3), Rotations.FromEuler(0, 0, 90));

        Assert.Equal("Enemy(Clone)", clone.Name);
        Assert.Equal(new Vector3(1, 2, 3), clone.Transform.Position);
        // The root is created and enabled before its child is created, not all creations first.
        // The 3 and 4 show that the template's whole build ran before either hook.
        Assert.Equal(new[] { "Enemy(Clone):Created 3", "Enemy(Clone):Enabled", "Gun:Created 4", "Gun:Enabled" }, _trace.Lines);
        _host.Step();
        Assert.Equal(new[] { "Started", "FrameUpdate", "LateFrameUpdate" }, _trace.Of("Gun")[2..]);
    }

    [Fact]
    public void A_clone_made_in_a_creation_hook_is_created_at_once_and_the_rest_of_the_build_keeps_its_order()
    {
        var shield = new Template("Shield", root => root.AddComponent(new TracedBehaviour { Trace = _trace }));
        LoadScene(r =>
        {
            r.CreateObject("Player").AddComponent(new TracedBehaviour
            {
                Trace = _trace,
                OnCreated = b => b.Clone(shield, Vector3.Zero, Quaternion.Identity),
            });
            r.CreateObject("Enemy").AddComponent(new TracedBehaviour { Trace = _trace });
        });

        _host.Step();

        // The shield's two hooks nest between the player's Created and Enabled, and the enemy is
        // not pulled forward with them. The first six lines settle this; starts and updates
        // follow.
        Assert.Equal(new[]
        {
            "Player:Created 0", "Shield(Clone):Created 0", "Shield(Clone):Enabled", "Player:Enabled",
            "Enemy:Created 0", "Enemy:Enabled",
        }, _trace.Lines.Take(6));
    }

    [Fact]
    public void Switching_an_object_on_during_the_build_still_waits_for_the_end_of_the_build()
    {
        LoadScene(r =>
        {
            var panel = r.CreateObject("Panel");
            panel.SetActive(false);
            var b = panel.AddComponent(new TracedBehaviour { Trace = _trace });
            panel.SetActive(true);
            // Comes after the switch-on, so a creation triggered by SetActive(true) itself would
            // be traced as "Created 0".
            b.Setting = 5;
        });

        _host.Step();

        Assert.Equal(new[] { "Created 5", "Enabled", "Started" }, _trace.Of("Panel")[..3]);
    }

    [Fact]
    public void An_object_built_inactive_is_created_on_its_first_activation()
    {
        SceneObject? sleeper = null;
        LoadScene(r =>
        {
            sleeper = r.CreateObject("Sleeper");
            sleeper.AddComponent(new TracedBehaviour { Trace = _trace });
            sleeper.SetActive(false);
        });
        // Three whole frames pass without a hook, creation included: an inactive object is not
        // created merely because its build has ended.
        _host.Step(3);
        Assert.Empty(_trace.Lines);

        sleeper!.SetActive(true);
        // Creation and enabling happen inside SetActive, before any frame is stepped; Started
        // still waits for the next one.
        Assert.Equal(new[] { "Created 0", "Enabled" }, _trace.Of("Sleeper"));

        _host.Step();
        Assert.Equal(new[] { "Created 0", "Enabled", "Started", "FrameUpdate", "LateFrameUpdate" }, _trace.Of("Sleeper"));
    }

    [Fact]
    public void Started_runs_once_however_often_the_object_is_switched()
    {
        SceneObject? obj = null;
        LoadScene(r => obj = r.CreateObject("A").AddComponent(new TracedBehaviour { Trace = _trace }).SceneObject);
        _host.Step();
        obj!.SetActive(false);
        // A frame spent switched off adds no line to the trace: "Disabled" is followed directly by
        // "Enabled".
        _host.Step();
        obj.SetActive(true);
        _host.Step();

        Assert.Equal(new[]
        {
            "Created 0", "Enabled", "Started", "FrameUpdate", "LateFrameUpdate",
            "Disabled", "Enabled", "FrameUpdate", "LateFrameUpdate",
        }, _trace.Of("A"));
    }

    [Fact]
    public void An_object_deactivated_before_its_first_frame_starts_when_it_comes_back()
    {
        SceneObject? obj = null;
        LoadScene(r => obj = r.CreateObject("A").AddComponent(new TracedBehaviour { Trace = _trace }).SceneObject);
        _host.Step();
        _trace.Clear();
        // Made on the running scene, so it is created and enabled at once, then switched off
        // before a frame could start it. The start must stay owed through the inactive frame and
        // come after the second Enabled.
        var late = Runtime.CreateObject("Late");
        late.AddComponent(new TracedBehaviour { Trace = _trace });
        late.SetActive(false);
        _host.Step();
        late.SetActive(true);
        _host.Step();

        Assert.Equal(new[] { "Created 0", "Enabled", "Disabled", "Enabled", "Started", "FrameUpdate", "LateFrameUpdate" },
            _trace.Of("Late"));
    }

    [Fact]
    public void A_later_copy_destroyed_in_its_creation_never_starts_or_updates()
    {
        LoadScene(r =>
        {
            r.CreateObject("Copy").AddComponent(new TracedBehaviour
            {
                Trace = _trace,
                OnCreated = b => b.Destroy(b.SceneObject),
            });
        });

        _host.Step(2);

        // The destroy takes hold before enabling, so there is no Enabled, and therefore no
        // Disabled ahead of Destroyed. The second frame shows that nothing follows.
        Assert.Equal(new[] { "Created 0", "Destroyed" }, _trace.Of("Copy"));
        Assert.Null(Runtime.FindFirst<TracedBehaviour>());
    }

    [Fact]
    public void An_object_its_builder_destroys_is_created_but_never_enabled_and_leaves_at_the_end_of_the_frame()
    {
        LoadScene(r =>
        {
            var doomed = r.CreateObject("Doomed");
            doomed.AddComponent(new TracedBehaviour { Trace = _trace });
            r.Destroy(doomed);
            r.CreateObject("Kept").AddComponent(new TracedBehaviour { Trace = _trace });
        });

        _host.Step();

        // Destroyed by its builder before its hooks were due, it still gets Created, so that
        // Destroyed has a counterpart; the neighbour built after it runs as usual.
        Assert.Equal(new[] { "Created 0", "Destroyed" }, _trace.Of("Doomed"));
        Assert.Equal(new[] { "Created 0", "Enabled", "Started", "FrameUpdate", "LateFrameUpdate" }, _trace.Of("Kept"));
        Assert.Null(Runtime.FindByName("Doomed"));
    }

    [Fact]
    public void A_clone_whose_build_throws_leaves_nothing_and_the_exception_reaches_the_caller()
    {
        var broken = new Template("Broken", root =>
        {
            root.AddComponent(new TracedBehaviour { Trace = _trace });
            Runtime.CreateObject("Part", root).AddComponent(new TracedBehaviour { Trace = _trace });
            throw new InvalidOperationException("no parts");
        });
        // A marker from before the failed build: the object list must hold exactly this one, so
        // neither the root nor its "Part" may stay behind.
        var before = Runtime.CreateObject("Before");

        var e = Assert.Throws<InvalidOperationException>(() => Runtime.Instantiate(broken, Vector3.Zero, Quaternion.Identity));
        _host.Step();

        Assert.Equal("no parts", e.Message);
        // The throw comes before the template's creation hooks are due, and parts never created
        // get no Destroyed either.
        Assert.Empty(_trace.Lines);
        Assert.Equal(new[] { before }, Runtime.Objects);
        // Inactive objects are searched too, so a leftover could not hide by being switched off.
        Assert.Null(Runtime.FindFirst<TracedBehaviour>(includeInactive: true));
    }

    [Fact]
    public void A_behaviour_added_to_a_live_object_is_created_at_once_and_starts_next_frame()
    {
        var obj = Runtime.CreateObject("A");
        _host.Step();

        // Setting goes into the initializer because Created runs inside this AddComponent; set on
        // the next line, as a scene builder may do, it would come too late.
        obj.AddComponent(new TracedBehaviour { Trace = _trace, Setting = 5 });
        Assert.Equal(new[] { "Created 5", "Enabled" }, _trace.Of("A"));
        _host.Step();

        Assert.Equal(new[] { "Created 5", "Enabled", "Started", "FrameUpdate", "LateFrameUpdate" }, _trace.Of("A"));
    }

    [Fact]
    public void Destroying_a_parent_removes_its_children_at_the_end_of_the_frame_children_first()
    {
        SceneObject? parent = null;
        LoadScene(r =>
        {
            parent = r.CreateObject("P");
            parent.AddComponent(new TracedBehaviour { Trace = _trace });
            r.CreateObject("C", parent).AddComponent(new TracedBehaviour { Trace = _trace });
        });
        _host.Step();
        _trace.Clear();

        Runtime.Destroy(parent!);

        // Destroy works in two stages: parent and child are marked at once, but both stay in place
        // and can be found by name until the frame ends.
        Assert.True(parent!.IsDestroyed);
        Assert.True(parent.Children[0].IsDestroyed);
        Assert.Same(parent, Runtime.FindByName("P"));
        _host.Step();
        // No FrameUpdate appears for either, since both were marked before the frame began. Each
        // object gets Disabled and then Destroyed, the child's pair before the parent's.
        Assert.Equal(new[] { "C:Disabled", "C:Destroyed", "P:Disabled", "P:Destroyed" }, _trace.Lines);
        Assert.Null(Runtime.FindByName("P"));
        Assert.Null(Runtime.FindByName("C"));
        Assert.DoesNotContain(parent, Runtime.Objects);
    }

    [Fact]
    public void Objects_destroyed_by_removal_hooks_are_removed_in_the_same_pass()
    {
        SceneObject? first = null;
        SceneObject? second = null;
        LoadScene(r =>
        {
            first = r.CreateObject("First");
            // The lambda captures the variable, not its value: second is still null here and is
            // assigned before the hook runs.
            first.AddComponent(new TracedBehaviour { Trace = _trace, OnDestroyed = b => b.Destroy(second!) });
            second = r.CreateObject("Second");
            second.AddComponent(new TracedBehaviour { Trace = _trace });
        });
        _host.Step();
        _trace.Clear();

        Runtime.Destroy(first!);
        _host.Step();

        // Second is not yet marked when the frame updates, so it has its full frame first. Then
        // First's removal marks it, and the same step removes it as well; a removal list fixed
        // beforehand would leave it for the next frame.
        Assert.Equal(new[]
        {
            "Second:FrameUpdate", "Second:LateFrameUpdate",
            "First:Disabled", "First:Destroyed", "Second:Disabled", "Second:Destroyed",
        }, _trace.Lines);
        Assert.Empty(Runtime.Objects);
    }

    [Fact]
    public void A_destroyed_object_can_still_be_called_in_its_frame_and_gets_no_more_updates()
    {
        SceneObject? target = null;
        var seenByOther = new List<bool>();
        LoadScene(r =>
        {
            r.CreateObject("Killer").AddComponent(new TracedBehaviour
            {
                Trace = _trace,
                OnFrameUpdate = b =>
                {
                    // Acts in the second frame only, after Target has had one complete frame.
                    // Killer updates before Target, so Target's trace holds a single FrameUpdate
                    // and LateFrameUpdate.
                    if (b.Time.FrameCount != 2) return;
                    b.Destroy(target!);
                    // Reads the target's component straight after the destroy: its Setting must
                    // still be 9.
                    seenByOther.Add(b.FindFirst<TracedBehaviour>() is not null && target!.GetComponent<TracedBehaviour>()!.Setting == 9);
                },
            });
            target = r.CreateObject("Target");
            target.AddComponent(new TracedBehaviour { Trace = _trace, Setting = 9 });
        });

        _host.Step(3);

        Assert.Equal(new[] { true }, seenByOther);
        Assert.Equal(new[] { "Created 9", "Enabled", "Started", "FrameUpdate", "LateFrameUpdate", "Disabled", "Destroyed" },
            _trace.Of("Target"));
    }

    [Fact]
    public void Destroying_an_object_never_activated_sends_no_hooks()
    {
        var obj = Runtime.CreateObject("A");
        // Switched off before the behaviour is added, so the behaviour is never created. Unlike
        // "Doomed", which was created and so hears Destroyed, it leaves the object list in
        // silence.
        obj.SetActive(false);
        obj.AddComponent(new TracedBehaviour { Trace = _trace });

        Runtime.Destroy(obj);
        _host.Step();

        Assert.Empty(_trace.Lines);
        Assert.DoesNotContain(obj, Runtime.Objects);
    }
}
