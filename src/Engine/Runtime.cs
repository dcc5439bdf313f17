using System.Collections.Concurrent;
using System.Numerics;
using Stormclimb.Engine.Audio;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Diagnostics;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.Lifecycle;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Sequences;
using Stormclimb.Engine.Storage;
using Stormclimb.Engine.Time;
using Stormclimb.Engine.UI;

namespace Stormclimb.Engine;

/// <summary>
/// The engine: the live scene objects and every subsystem, stepped one frame at a time by a host.
/// All members are for the frame thread, except <see cref="Post"/>.
/// </summary>
public sealed class Runtime
{
    private readonly List<SceneObject> _objects = new();
    private readonly TypeRegistry _types = new();
    private readonly FrameHooks _hooks = new();
    private readonly ClonePools _pools = new();
    private readonly ObjectRemoval _removal;
    private readonly ConcurrentQueue<Action> _posted = new();

    /// <summary>
    /// The engine over its one clock: frame time, real time, the time of day and every wait of the outside services
    /// come from <paramref name="clock"/> (the machine's in a window, a <see cref="FrameTimeProvider"/> headless).
    /// </summary>
    public Runtime(TimeProvider clock, PreferenceStore prefs, DebugLog log)
    {
        Log = log;
        Prefs = prefs;
        Clock = clock;
        Time = new GameTime(clock);
        Sequences = new SequenceScheduler(Time, log);
        _removal = new ObjectRemoval(_objects, _types, _hooks, Sequences, Physics, Visibility, Particles, _pools);
        Lifecycle = new ObjectLifecycle(this, _objects, _types, _hooks, _removal, Sequences, _pools);
        Scenes = new SceneManager(this);
    }

    public DebugLog Log { get; }

    public PreferenceStore Prefs { get; }

    public TimeProvider Clock { get; }

    /// <summary>The local time of day, from <see cref="Clock"/>.</summary>
    public DateTime LocalNow => Clock.GetLocalNow().DateTime;

    public GameTime Time { get; }

    public SequenceScheduler Sequences { get; }

    public SceneManager Scenes { get; }

    public Physics2D Physics { get; } = new();

    public VisibilitySystem Visibility { get; } = new();

    public ParticleSystems Particles { get; } = new();

    public AudioSystem Audio { get; } = new();

    public UiSystem Ui { get; } = new();

    /// <summary>
    /// The devices as read for this frame. The host fills it on the frame thread before <see cref="Step"/>; the
    /// interface reads it right after the posted work, and this frame's presses are cleared when the frame ends.
    /// </summary>
    public InputSnapshot Input { get; } = new();

    public RenderSettings Rendering { get; } = new();

    /// <summary>Sees each frame's hand-over points (see <see cref="IFrameWatcher"/>); null for none.</summary>
    public IFrameWatcher? Watcher { get; set; }

    /// <summary>The number the next object will be given (objects of a pooled clone's new life count too).</summary>
    public int NextObjectId => Lifecycle.NextObjectId;

    /// <summary>Moves object numbering on to <paramref name="next"/>, never back. Between frames.</summary>
    public void SkipObjectIdsTo(int next) => Lifecycle.SkipObjectIdsTo(next);

    /// <summary>The game asked to end; the host finishes the frame and ends the run as closing the window does.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the run after this frame, with the last save (frame thread).</summary>
    public void Quit() => QuitRequested = true;

    public Camera? MainCamera => Visibility.MainCamera;

    /// <summary>Creation, activation and build batches of objects; scene objects and scene switches report to it.</summary>
    internal ObjectLifecycle Lifecycle { get; }

    /// <summary>Every live object, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>
    /// Queues work for the frame thread; it runs at the start of the next frame (step 1), in order. Safe from any thread.
    /// This is the one way the outcomes of outside services reach the game.
    /// </summary>
    public void Post(Action action) => _posted.Enqueue(action);

    /// <summary>
    /// Queues work for the frame thread once the delay has passed on <see cref="Clock"/>: it runs at step 1 of the first
    /// frame after that. Headless, the clock moves 1/60 s before each frame, so that frame is decided by the frame number
    /// alone. Safe from any thread.
    /// </summary>
    public void PostAfter(TimeSpan delay, Action action) => Clock.CreateTimer(_ => Post(action), null, delay, Timeout.InfiniteTimeSpan);

    /// <summary>
    /// Creates an empty, active object (under a parent if given). Inside a scene build or a template's build the
    /// creation hooks wait for the end of the build; elsewhere each behaviour gets them as it is added.
    /// </summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null) => Lifecycle.Create(name, parent);

    /// <summary>
    /// Builds a clone of the template at a world position and rotation; its creation hooks have run when this returns.
    /// A clone of a pooled template may be a destroyed clone in a new life (see <see cref="Template"/>): to the game it is
    /// a new object. A pooled template's clone may carry behaviours, sprite and mesh renderers, 2D colliders and bodies
    /// and particle systems; anything else, or a behaviour field the pool could not put back, fails its first build.
    /// </summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation) =>
        Lifecycle.Instantiate(template, position, rotation);

    /// <summary>
    /// Builds clones of a pooled template ahead, without any hook, until it has <see cref="Template.PoolSize"/> waiting,
    /// so cloning it in play builds nothing. The pools last as long as the runtime, across scenes.
    /// </summary>
    public void FillPool(Template template) => Lifecycle.FillPool(template);

    /// <summary>Destroyed (or built-ahead) clones of a pooled template waiting for a new life.</summary>
    public int ParkedCount(Template template) => Lifecycle.ParkedCount(template);

    /// <summary>
    /// Marks the object and its children destroyed at once (<see cref="SceneObject.IsDestroyed"/>); they stay callable
    /// and findable for the rest of the frame (contacts already found this step still arrive) but get no more frame
    /// updates or sequence steps, and are removed at the end of the frame (step 12) with their <see cref="IDisabled"/>
    /// and <see cref="IDestroyed"/> hooks.
    /// </summary>
    public void Destroy(SceneObject target) => _removal.Destroy(target);

    /// <summary>
    /// The first active component of the type (or a subtype; with <paramref name="includeInactive"/> also on inactive objects), in creation
    /// order; a lookup, not a walk.
    /// </summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : Component => _types.FindFirst<T>(includeInactive);

    /// <summary>
    /// Adds every active component of the type (with <paramref name="includeInactive"/> also those on inactive objects) to
    /// the list, which is cleared first.
    /// </summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : Component =>
        _types.FindAll(results, includeInactive);

    /// <summary>The first active object with the name.</summary>
    public SceneObject? FindByName(string name)
    {
        foreach (var o in _objects)
            if (o.ActiveInHierarchy && o.Name == name) return o;
        return null;
    }

    /// <summary>
    /// The host is ending the run cleanly: every <see cref="IQuitting"/> hook runs now. The host then destroys everything
    /// and runs one last frame. Frame thread, once, between frames.
    /// </summary>
    public void AnnounceQuit()
    {
        // A hook may create objects (those are not told) or destroy some; removal waits for the end of a frame.
        var count = _objects.Count;
        for (var i = 0; i < count; i++)
        {
            var o = _objects[i];
            if (!o.IsLive || o.IsDestroyed) continue;
            var components = o.Components;
            for (var c = 0; c < components.Count; c++)
                if (components[c] is IQuitting quitting) quitting.Quitting();
        }
    }

    /// <summary>
    /// One frame, one line per step, numbered as the hooks' documentation cites them; 1a and 8a to 8c carry letters
    /// because no hook runs in them. Called by the host on the frame thread, once per frame.
    /// </summary>
    public void Step(Action<Runtime>? draw = null)
    {
        while (_posted.TryDequeue(out var action)) action(); // 1 posted work
        Watcher?.InputHandedOver(this, Input);               // 1 then the input is handed over
        Ui.Read(Input);                                      // 1a this frame's input to the interface
        Scenes.ApplyPending();                               // 2 pending scene switch
        Time.Advance();                                      // 3 advance time
        _hooks.RunStarts();                                  // 4 start hooks
        Physics.Step(Time.DeltaTime);                        // 5 physics and trigger contacts
        _hooks.RunFrameUpdates();                            // 6 frame updates
        Sequences.ResumeTimed();                             // 7 timed sequences
        _hooks.RunLateUpdates();                             // 8 late updates
        Ui.Animate(Time.UnscaledDeltaTime);                  // 8a UI animation, in real time
        Particles.Simulate(Time.DeltaTime);                  // 8b particle simulation
        Audio.Advance(Time.UnscaledDeltaTime);               // 8c audio advance, in real time
        Visibility.Pass();                                   // 9 visibility
        draw?.Invoke(this);                                  // 10 draw (a windowed host only)
        Sequences.ResumeEndOfFrame();                        // 11 end-of-frame sequences
        _removal.RemoveDestroyed();                          // 12 removal of the destroyed
        Prefs.Flush();                                       // 12 then the preference flush
        Input.EndFrame();                                    // 12 and this frame's presses are spent
        Watcher?.FrameEnded(this);                           // 12 and the watcher sees it end
    }
}
