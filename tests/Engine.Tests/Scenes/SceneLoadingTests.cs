/*
 * Checks how scenes are registered, loaded, replaced and recovered from when a build fails. Load
 * only files a request; the scene is built and becomes active during a host step, so the tests
 * step before looking at the result. Traced objects record their hooks in a shared trace, which
 * shows both the order of events and which objects took part. Failures are read from the runtime's
 * log, not caught as exceptions.
 */
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Tests.Support;

namespace Stormclimb.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    private readonly HeadlessHost _host = new();
    private readonly Trace _trace = new();

    private Runtime Runtime => _host.Runtime;

    private SceneManager Scenes => Runtime.Scenes;

    /// <summary>
    /// Registers a scene that builds one traced object, so scene A is recognised by AObject. The
    /// builder does not run until the scene is loaded.
    /// </summary>
    private void Register(string name, string objectName = "", bool survive = false) =>
        Scenes.Register(name, r =>
        {
            var obj = r.CreateObject(objectName.Length > 0 ? objectName : name + "Object");
            obj.AddComponent(new TracedBehaviour { Trace = _trace });
            if (survive) obj.SurviveSceneLoads();
        });

    [Fact]
    public void A_load_takes_effect_after_the_current_frame()
    {
        Register("A");
        Register("B");
        Scenes.Load("A");
        _host.Step();
        var a = Runtime.FindByName("AObject")!;
        a.GetComponent<TracedBehaviour>()!.OnFrameUpdate = b =>
        {
            // The request is made from inside the second frame, to show that the running frame
            // finishes with its own scene.
            if (b.Time.FrameCount == 2) Scenes.Load("B");
        };
        _trace.Clear();

        _host.Step();
        Assert.Equal("A", Scenes.ActiveSceneName);
        // LateFrameUpdate still reaches the old object after the request for B was made.
        Assert.Equal(new[] { "AObject:FrameUpdate", "AObject:LateFrameUpdate" }, _trace.Lines);

        _host.Step();
        Assert.Equal("B", Scenes.ActiveSceneName);
        Assert.Null(Runtime.FindByName("AObject"));
        // The first two lines belong to the second frame. After them the old object gets no
        // further update, only its teardown.
        Assert.Equal(new[] { "Disabled", "Destroyed" }, _trace.Of("AObject")[2..]);
        // B is built and runs its first frame within the same step that removes A.
        Assert.Equal(new[] { "Created 0", "Enabled", "Started", "FrameUpdate", "LateFrameUpdate" }, _trace.Of("BObject"));
    }

    [Fact]
    public void An_async_load_reports_progress_and_waits_for_permission()
    {
        Register("Boot");
        Register("Menu");
        Scenes.Load("Boot");
        _host.Step();

        var op = Scenes.LoadAsync("Menu");
        // The first value is read before any step, so it shows the progress of a load that has
        // only been requested.
        var progress = new List<float> { op.Progress };
        for (var i = 0; i < 3; i++)
        {
            _host.Step();
            progress.Add(op.Progress);
        }
        Assert.Equal("Boot", Scenes.ActiveSceneName);
        Assert.False(op.IsDone);

        op.AllowSceneActivation = true;
        _host.Step();
        progress.Add(op.Progress);

        // Progress holds at 0.9 for as long as activation is not permitted, however many steps
        // pass. It reaches 1 only in the step after permission is given.
        Assert.Equal(new[] { 0f, 0.9f, 0.9f, 0.9f, 1f }, progress);
        Assert.True(op.IsDone);
        Assert.Equal("Menu", Scenes.ActiveSceneName);
        Assert.NotNull(Runtime.FindByName("MenuObject"));
        Assert.Null(Runtime.FindByName("BootObject"));
    }

    [Fact]
    public void Objects_marked_to_survive_keep_running_with_their_children()
    {
        Register("A");
        Register("B");
        var keeper = Runtime.CreateObject("Keeper");
        keeper.AddComponent(new TracedBehaviour { Trace = _trace });
        var child = Runtime.CreateObject("KeeperChild", keeper);
        // The call is made on the child on purpose: the mark applies to the root, so the parent
        // and the whole tree stay alive.
        child.SurviveSceneLoads();
        Scenes.Load("A");
        _host.Step();

        Scenes.Load("B");
        _host.Step();

        Assert.Same(keeper, Runtime.FindByName("Keeper"));
        Assert.Same(child, Runtime.FindByName("KeeperChild"));
        Assert.True(keeper.SurvivesSceneLoads);
        // One Created and two frames, with no Disabled between them, show that the same object ran
        // on through both loads.
        Assert.Equal(new[] { "Created 0", "Enabled", "Started", "FrameUpdate", "LateFrameUpdate", "FrameUpdate", "LateFrameUpdate" },
            _trace.Of("Keeper"));
    }

    [Fact]
    public void A_failed_build_leaves_nothing_of_its_scene_logs_one_line_and_loads_the_fallback()
    {
        Register("Menu");
        var keeper = Runtime.CreateObject("Keeper");
        keeper.SurviveSceneLoads();
        // The builder leaves three kinds of object behind before it throws: a plain one, one
        // marked to survive, and one attached to an object from outside the scene. The clean-up
        // has to find each of them.
        Scenes.Register("Broken", r =>
        {
            r.CreateObject("Half").AddComponent(new TracedBehaviour { Trace = _trace });
            var singleton = r.CreateObject("Singleton");
            singleton.AddComponent(new TracedBehaviour { Trace = _trace });
            singleton.SurviveSceneLoads();
            r.CreateObject("Attached", keeper).AddComponent(new TracedBehaviour { Trace = _trace });
            throw new SceneBuildException("Level9.json: enemies[2].speed: must be a number");
        });
        Scenes.FallbackScene = "Menu";
        // Counting the lines first keeps earlier log entries out of the comparison at the end.
        var linesBefore = Runtime.Log.Recent.Count;

        Scenes.Load("Broken");
        _host.Step(2);

        Assert.Equal("Menu", Scenes.ActiveSceneName);
        Assert.Null(Runtime.FindByName("Half"));
        Assert.Null(Runtime.FindByName("Singleton"));
        Assert.Null(Runtime.FindByName("Attached"));
        Assert.Empty(keeper.Children);
        Assert.Same(keeper, Runtime.FindByName("Keeper"));
        // Not even Created was sent, so hooks of objects made by a builder are held back until the
        // build succeeds.
        Assert.Empty(_trace.Of("Half"));
        Assert.Empty(_trace.Of("Singleton"));
        // Two frame updates in two steps mean the fallback was built in the very step in which the
        // broken scene failed.
        Assert.Equal(new[] { "Created 0", "Enabled", "Started", "FrameUpdate", "LateFrameUpdate", "FrameUpdate", "LateFrameUpdate" },
            _trace.Of("MenuObject"));
        var lines = Runtime.Log.Recent.Skip(linesBefore).Select(e => e.Text).ToArray();
        Assert.Equal(new[] { "Level9.json: enemies[2].speed: must be a number" }, lines);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_current_scene_stays()
    {
        Register("A");
        Scenes.Load("A");
        _host.Step();

        Scenes.Load("Nowhere");
        _host.Step();

        Assert.Equal("A", Scenes.ActiveSceneName);
        Assert.NotNull(Runtime.FindByName("AObject"));
        // The bad name does not throw; it leaves exactly one log entry, and the active scene is
        // not torn down.
        Assert.Equal(1, Runtime.Log.Count("Scene 'Nowhere' does not exist."));
    }

    [Fact]
    public void Resolvers_build_scenes_that_are_not_registered_one_by_one()
    {
        // A resolver returns a builder for names it knows and null for the rest. Exists can
        // therefore say yes to Level12, which was never registered or loaded, and no to Menu.
        Scenes.RegisterResolver("levels", name => name.StartsWith("Level") ? r => r.CreateObject(name + "Root") : null);

        Scenes.Load("Level7");
        _host.Step();

        Assert.Equal("Level7", Scenes.ActiveSceneName);
        Assert.NotNull(Runtime.FindByName("Level7Root"));
        Assert.True(Scenes.Exists("Level12"));
        Assert.False(Scenes.Exists("Menu"));
    }
}
