using System.Collections.Concurrent;
using System.Numerics;
using Stormclimb.Engine.Audio;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Diagnostics;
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
    private readonly Dictionary<Type, List<Component>> _byType = new();
    // Removals take their objects and components out of the lists in one sweep per batch, not one search each.
    private readonly HashSet<List<Component>> _typeListsWithRemovals = new();
    private bool _objectsRemoved;
    private readonly Dictionary<Type, Type[]> _typeChains = new();
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<IFrameUpdate?> _updates = new();
    private readonly List<ILateFrameUpdate?> _lateUpdates = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<SceneObject> _awakeQueue = new();
    private readonly ConcurrentQueue<Action> _posted = new();
    private int _batchDepth;
    private int _lastObjectId;
    private bool _listsDirty;

    public Runtime(IClock clock, PreferenceStore prefs, DebugLog log, IWallClock? wallClock = null)
    {
        Log = log;
        Prefs = prefs;
        WallClock = wallClock ?? new SystemWallClock();
        Time = new GameTime(clock);
        Sequences = new SequenceScheduler(Time, log);
        Scenes = new SceneManager(this);
    }

    public DebugLog Log { get; }

    public PreferenceStore Prefs { get; }

    public IWallClock WallClock { get; }

    public GameTime Time { get; }

    public SequenceScheduler Sequences { get; }

    public SceneManager Scenes { get; }

    public Physics2D Physics { get; } = new();

    public VisibilitySystem Visibility { get; } = new();

    public ParticleSystems Particles { get; } = new();

    public AudioSystem Audio { get; } = new();

    public UiSystem Ui { get; } = new();

    public RenderSettings Rendering { get; } = new();

    public Camera? MainCamera => Visibility.MainCamera;

    /// <summary>Every live object, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>
    /// Queues work for the frame thread; it runs at the start of the next frame (step 1), in order. Safe from any thread.
    /// </summary>
    public void Post(Action action) => _posted.Enqueue(action);

    /// <summary>
    /// Creates an empty, active object (under a parent if given). Inside a scene build or a template's build the
    /// creation hooks wait for the end of the build; elsewhere each behaviour gets them as it is added.
    /// </summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name, ++_lastObjectId);
        if (parent is not null) obj.SetParent(parent);
        obj.IsLive = true;
        obj.SetActiveInHierarchy(obj.ComputeActiveInHierarchy());
        _objects.Add(obj);
        if (_batchDepth > 0) _awakeQueue.Add(obj);
        else Awaken(obj);
        return obj;
    }

    /// <summary>Builds a clone of the template at a world position and rotation; its creation hooks have run when this returns.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation)
    {
        var batch = BeginBatch();
        SceneObject root;
        try
        {
            root = CreateObject(template.CloneName);
            root.Transform.LocalPosition = position;
            root.Transform.LocalRotation = rotation;
            template.Build(root);
        }
        catch
        {
            AbortBatch(batch);
            throw;
        }
        EndBatch(batch);
        return root;
    }

    /// <summary>
    /// Marks the object and its children destroyed at once (<see cref="SceneObject.IsDestroyed"/>); they stay callable
    /// and findable for the rest of the frame (contacts already found this step still arrive) but get no more frame
    /// updates or sequence steps, and are removed at the end of the frame (step 12) with their <see cref="IDisabled"/>
    /// and <see cref="IDestroyed"/> hooks.
    /// </summary>
    public void Destroy(SceneObject target)
    {
        if (target.IsDestroyed) return;
        MarkDestroyed(target);
        _destroyQueue.Add(target);
    }

    /// <summary>
    /// The first active component of the type (or a subtype; with <paramref name="includeInactive"/> also on inactive objects), in creation
    /// order; a lookup, not a walk.
    /// </summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : Component
    {
        if (!_byType.TryGetValue(typeof(T), out var list)) return null;
        foreach (var c in list)
            if (c.SceneObject.IsLive && (includeInactive || c.SceneObject.ActiveInHierarchy)) return (T)c;
        return null;
    }

    /// <summary>Adds every active component of the type to the list (which is cleared first).</summary>
    public void FindAll<T>(List<T> results) where T : Component
    {
        results.Clear();
        if (!_byType.TryGetValue(typeof(T), out var list)) return;
        foreach (var c in list)
            if (c.SceneObject.ActiveInHierarchy) results.Add((T)c);
    }

    /// <summary>The first active object with the name.</summary>
    public SceneObject? FindByName(string name)
    {
        foreach (var o in _objects)
            if (o.ActiveInHierarchy && o.Name == name) return o;
        return null;
    }

    /// <summary>
    /// One frame: hand over posted work, switch scene if asked, advance time, start hooks, physics, frame updates,
    /// sequences, late updates, animations, visibility, draw, end-of-frame sequences, removals and saving.
    /// </summary>
    public void Step(Action<Runtime>? draw = null)
    {
        while (_posted.TryDequeue(out var action)) action();
        Scenes.ApplyPending();
        Time.Advance();
        RunStarts();
        Physics.Step(Time.DeltaTime);
        RunUpdates();
        Sequences.ResumeTimed();
        RunLateUpdates();
        Ui.Animate(Time.UnscaledDeltaTime);
        Particles.Simulate(Time.DeltaTime);
        Audio.Advance(Time.UnscaledDeltaTime);
        Visibility.Pass();
        draw?.Invoke(this);
        Sequences.ResumeEndOfFrame();
        FlushDestroyed();
        Sequences.Compact();
        CompactLists();
        Prefs.Flush();
    }

    /// <summary>
    /// Runs a build with creation hooks held back until it is complete. A build that throws leaves nothing:
    /// every object it created is removed without hooks, and the exception goes on to the caller.
    /// </summary>
    internal void BuildBatch(Action build)
    {
        var batch = BeginBatch();
        try
        {
            build();
        }
        catch
        {
            AbortBatch(batch);
            throw;
        }
        EndBatch(batch);
    }

    // A batch remembers where its objects start in the object list and the awakening queue: a clone made by a
    // creation hook while an outer batch is being awakened is a batch of its own and awakens only its own objects.
    private (int FirstObject, int FirstQueued) BeginBatch()
    {
        _batchDepth++;
        return (_objects.Count, _awakeQueue.Count);
    }

    private void AbortBatch((int FirstObject, int FirstQueued) batch)
    {
        _batchDepth--;
        if (_batchDepth > 0) return;
        _awakeQueue.RemoveRange(batch.FirstQueued, _awakeQueue.Count - batch.FirstQueued);
        var built = _objects.GetRange(batch.FirstObject, _objects.Count - batch.FirstObject);
        foreach (var o in built) MarkDestroyed(o);
        foreach (var o in built)
            if (o.IsLive) Remove(o);
        CompactRemoved();
        _destroyQueue.RemoveAll(o => !o.IsLive);
    }

    private void EndBatch((int FirstObject, int FirstQueued) batch)
    {
        _batchDepth--;
        if (_batchDepth > 0) return;
        try
        {
            // Awaken in creation order.
            for (var i = batch.FirstQueued; i < _awakeQueue.Count; i++)
            {
                var obj = _awakeQueue[i];
                if (obj.IsLive && !obj.IsAwake) Awaken(obj);
            }
        }
        finally
        {
            _awakeQueue.RemoveRange(batch.FirstQueued, _awakeQueue.Count - batch.FirstQueued);
        }
    }

    internal void ComponentAdded(Component component)
    {
        foreach (var type in TypeChain(component.GetType()))
        {
            if (!_byType.TryGetValue(type, out var list)) _byType[type] = list = new List<Component>();
            list.Add(component);
        }
        var owner = component.SceneObject;
        if (!owner.IsAwake || !owner.ActiveInHierarchy) return;
        component.OnActiveChanged(true);
        if (component is Behaviour behaviour) AwakenBehaviour(behaviour);
    }

    internal void RefreshActive(SceneObject root)
    {
        var now = root.ComputeActiveInHierarchy();
        if (now == root.ActiveInHierarchy)
        {
            // Children may still differ when reparented.
            for (var i = 0; i < root.Children.Count; i++) RefreshActive(root.Children[i]);
            return;
        }
        root.SetActiveInHierarchy(now);
        if (now) OnBecameActive(root);
        else OnBecameInactive(root);
        for (var i = 0; i < root.Children.Count; i++) RefreshActive(root.Children[i]);
    }

    /// <summary>Removes every object that does not survive scene loads, at once (scene switch).</summary>
    internal void RemoveSceneObjects()
    {
        var doomed = new List<SceneObject>();
        foreach (var o in _objects)
            if (o.Parent is null && !o.SurvivesSceneLoads) doomed.Add(o);
        foreach (var o in doomed) MarkDestroyed(o);
        foreach (var o in doomed) Remove(o);
        CompactRemoved();
        _destroyQueue.RemoveAll(o => !o.IsLive);
        _awakeQueue.RemoveAll(o => !o.IsLive);
        CompactLists();
    }

    private void Awaken(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsAwake) return;
        obj.IsAwake = true;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            c.OnActiveChanged(true);
            if (c is Behaviour b) AwakenBehaviour(b);
        }
    }

    private void AwakenBehaviour(Behaviour b)
    {
        if (!b.IsCreated)
        {
            b.IsCreated = true;
            if (b is ICreated created) created.Created();
        }
        if (b.SceneObject.IsDestroyed || !b.SceneObject.ActiveInHierarchy) return;
        Enable(b);
        QueueStart(b);
    }

    private static void Enable(Behaviour b)
    {
        b.IsEnabled = true;
        if (b is IEnabled enabled) enabled.Enabled();
    }

    // Disabled pairs with an earlier Enabled: an object destroyed in its creation hook never got one.
    private static void Disable(Component c)
    {
        if (c is not Behaviour { IsEnabled: true } b) return;
        b.IsEnabled = false;
        if (b is IDisabled disabled) disabled.Disabled();
    }

    private void QueueStart(Behaviour b)
    {
        if (b.HasStarted || b.StartQueued) return;
        b.StartQueued = true;
        _startQueue.Add(b);
    }

    private void OnBecameActive(SceneObject obj)
    {
        if (!obj.IsAwake)
        {
            // During a build the object waits for the end of it like the rest (a second queue entry is skipped).
            if (_batchDepth > 0) _awakeQueue.Add(obj);
            else Awaken(obj);
            return;
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            c.OnActiveChanged(true);
            if (c is not Behaviour b) continue;
            Enable(b);
            QueueStart(b);
        }
    }

    private void OnBecameInactive(SceneObject obj)
    {
        Sequences.StopAllOn(obj);
        if (!obj.IsAwake) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            c.OnActiveChanged(false);
            Disable(c);
        }
    }

    private void RunStarts()
    {
        // Starts may activate objects that queue more starts; those run in this pass too.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            b.StartQueued = false;
            var owner = b.SceneObject;
            if (b.HasStarted || !owner.IsLive || owner.IsDestroyed) continue;
            if (!owner.ActiveInHierarchy) continue;
            b.HasStarted = true;
            if (b is IStarted started) started.Started();
            if (b is IFrameUpdate update) _updates.Add(update);
            if (b is ILateFrameUpdate late) _lateUpdates.Add(late);
        }
        _startQueue.Clear();
    }

    private void RunUpdates()
    {
        var count = _updates.Count;
        for (var i = 0; i < count; i++)
        {
            var u = _updates[i];
            if (u is null) continue;
            var owner = ((Component)u).SceneObject;
            if (owner.ActiveInHierarchy && !owner.IsDestroyed) u.FrameUpdate();
        }
    }

    private void RunLateUpdates()
    {
        var count = _lateUpdates.Count;
        for (var i = 0; i < count; i++)
        {
            var u = _lateUpdates[i];
            if (u is null) continue;
            var owner = ((Component)u).SceneObject;
            if (owner.ActiveInHierarchy && !owner.IsDestroyed) u.LateFrameUpdate();
        }
    }

    private void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) MarkDestroyed(children[i]);
    }

    private void FlushDestroyed()
    {
        // Removal hooks may destroy more objects; they go in this same pass.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var obj = _destroyQueue[i];
            if (obj.IsLive) Remove(obj);
        }
        _destroyQueue.Clear();
        CompactRemoved();
    }

    private void Remove(SceneObject obj)
    {
        RemoveTree(obj);
        obj.SetParent(null);
    }

    private void RemoveTree(SceneObject obj)
    {
        var children = obj.Children;
        for (var i = children.Count - 1; i >= 0; i--) RemoveTree(children[i]);
        obj.ReleaseChildren();
        Sequences.StopAllOn(obj);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++) Disable(components[i]);
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (obj.IsAwake && c is IDestroyed destroyed && c is Behaviour { IsCreated: true }) destroyed.Destroyed();
            c.OnRemoved();
            foreach (var type in TypeChain(c.GetType())) _typeListsWithRemovals.Add(_byType[type]);
            if (c is IFrameUpdate || c is ILateFrameUpdate) _listsDirty = true;
        }
        obj.IsLive = false;
        obj.SetActiveInHierarchy(false);
        _objectsRemoved = true;
    }

    private void CompactRemoved()
    {
        if (_objectsRemoved) _objects.RemoveAll(static o => !o.IsLive);
        _objectsRemoved = false;
        foreach (var list in _typeListsWithRemovals) list.RemoveAll(static c => !c.SceneObject.IsLive);
        _typeListsWithRemovals.Clear();
        Physics.CompactRemoved();
        Visibility.CompactRemoved();
        Particles.CompactRemoved();
    }

    private void CompactLists()
    {
        if (!_listsDirty) return;
        _listsDirty = false;
        _updates.RemoveAll(u => u is null || !((Component)u).SceneObject.IsLive);
        _lateUpdates.RemoveAll(u => u is null || !((Component)u).SceneObject.IsLive);
    }

    private Type[] TypeChain(Type type)
    {
        if (_typeChains.TryGetValue(type, out var chain)) return chain;
        var list = new List<Type>();
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(Behaviour); t = t.BaseType) list.Add(t);
        chain = list.ToArray();
        _typeChains[type] = chain;
        return chain;
    }
}
