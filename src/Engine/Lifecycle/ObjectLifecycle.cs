using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Sequences;

namespace Stormclimb.Engine.Lifecycle;

/// <summary>
/// Objects joining the live world and changing activity: creation hooks (held back to the end of a build),
/// enabled and disabled hooks, and asking for start hooks; clones of pooled templates start new lives here. Frame thread.
/// </summary>
internal sealed class ObjectLifecycle
{
    private readonly Runtime _runtime;
    private readonly List<SceneObject> _objects;
    private readonly TypeRegistry _types;
    private readonly FrameHooks _hooks;
    private readonly ObjectRemoval _removal;
    private readonly SequenceScheduler _sequences;
    private readonly ClonePools _pools;
    private readonly List<SceneObject> _awakeQueue = new();
    private readonly List<SceneObject> _builtAhead = new();
    private int _batchDepth;
    private int _lastObjectId;
    private long _lastAddOrder;

    /// <param name="objects">The live objects in creation order, shared with the runtime; new objects join it here.</param>
    public ObjectLifecycle(Runtime runtime, List<SceneObject> objects, TypeRegistry types, FrameHooks hooks, ObjectRemoval removal,
        SequenceScheduler sequences, ClonePools pools)
    {
        _runtime = runtime;
        _objects = objects;
        _types = types;
        _hooks = hooks;
        _removal = removal;
        _sequences = sequences;
        _pools = pools;
    }

    /// <summary>An empty, active object; inside a build its creation hooks wait for the end of the build.</summary>
    public SceneObject Create(string name, SceneObject? parent)
    {
        var obj = new SceneObject(_runtime, name, ++_lastObjectId);
        if (parent is not null) obj.Link(parent);
        obj.IsLive = true;
        obj.SetActiveInHierarchy(obj.ComputeActiveInHierarchy());
        _objects.Add(obj);
        if (_batchDepth > 0) _awakeQueue.Add(obj);
        else Awaken(obj);
        return obj;
    }

    /// <summary>A new clone; of a pooled template, a parked one starts a new life when there is one.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation)
    {
        var batch = BeginBatch();
        SceneObject root;
        try
        {
            root = template.IsPooled && _pools.TryTake(template, out var parked)
                ? Revive(parked, position, rotation)
                : Build(template, position, rotation);
        }
        catch
        {
            AbortBatch(batch);
            throw;
        }
        EndBatch(batch);
        return root;
    }

    /// <summary>Builds clones of a pooled template, without any hook, and parks them until its pool holds its pool size.</summary>
    public void FillPool(Template template)
    {
        if (!template.IsPooled) throw new ArgumentException($"Template '{template.Name}' is not pooled.", nameof(template));
        var missing = template.PoolSize - _pools.ParkedCount(template);
        if (missing <= 0) return;
        var batch = BeginBatch();
        try
        {
            for (var i = 0; i < missing; i++) _builtAhead.Add(Build(template, Vector3.Zero, Quaternion.Identity));
            // Never awakened, they leave the world without hooks and are parked on the way out.
            _removal.RemoveUnawakened(_builtAhead);
            _awakeQueue.RemoveAll(static o => !o.IsLive);
        }
        catch
        {
            AbortBatch(batch);
            throw;
        }
        finally
        {
            _builtAhead.Clear();
        }
        EndBatch(batch);
    }

    public int ParkedCount(Template template) => _pools.ParkedCount(template);

    /// <summary>The number the next object will be given.</summary>
    public int NextObjectId => _lastObjectId + 1;

    /// <summary>Moves object numbering on to <paramref name="next"/>; never back, so no number is given twice.</summary>
    public void SkipObjectIdsTo(int next) => _lastObjectId = Math.Max(_lastObjectId, next - 1);

    /// <summary>
    /// After a scene is built: the per-frame lists get room for every object of the scene and of the pools, so play never
    /// has to grow them, however many objects start, are destroyed or run sequences in one frame.
    /// </summary>
    public void SceneBuilt()
    {
        var objects = _objects.Count + _pools.ParkedObjectCount;
        _awakeQueue.EnsureCapacity(objects);
        _hooks.Reserve(objects);
        _removal.Reserve(objects);
        _sequences.Reserve(objects);
    }

    /// <summary>
    /// Runs a build with creation hooks held back until it is complete. A build that throws leaves nothing:
    /// every object it created is removed without hooks, and the exception goes on to the caller.
    /// </summary>
    public void BuildBatch(Action build)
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

    /// <summary>Lists a new component; on an awake, active object it is enabled (and created) at once.</summary>
    public void ComponentAdded(Component component)
    {
        component.AddOrder = ++_lastAddOrder;
        _types.Add(component);
        var owner = component.SceneObject;
        if (!owner.IsAwake || !owner.ActiveInHierarchy) return;
        component.OnActiveChanged(true);
        if (component is Behaviour behaviour) AwakenBehaviour(behaviour);
    }

    /// <summary>After an active flag or a parent changed: brings the object and its children up to date.</summary>
    public void RefreshActive(SceneObject root)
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

    /// <summary>Scene switch: removes every object that does not survive scene loads, at once.</summary>
    public void RemoveSceneObjects()
    {
        _removal.RemoveSceneObjects();
        _awakeQueue.RemoveAll(o => !o.IsLive);
    }

    // Disabled pairs with an earlier Enabled: an object destroyed in its creation hook never got one.
    public static void Disable(Component c)
    {
        if (c is not Behaviour { IsEnabled: true } b) return;
        b.IsEnabled = false;
        if (b is IDisabled disabled) disabled.Disabled();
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
        _removal.RemoveUnawakened(_objects.GetRange(batch.FirstObject, _objects.Count - batch.FirstObject));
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

    private SceneObject Build(Template template, Vector3 position, Quaternion rotation)
    {
        var root = Create(template.CloneName, null);
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = rotation;
        template.Build(root);
        if (template.IsPooled) PooledClone.Capture(template, root, position, rotation, _pools);
        return root;
    }

    // The clone joins the world as a fresh build would: objects in creation order, components in the order they were
    // added, and its creation hooks wait for the end of the batch like a build's.
    private SceneObject Revive(PooledClone clone, Vector3 position, Quaternion rotation)
    {
        clone.Restore(_lastObjectId + 1);
        _lastObjectId += clone.Objects.Count;
        var root = clone.Root;
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = rotation;
        var objects = clone.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            obj.IsLive = true;
            _objects.Add(obj);
            _awakeQueue.Add(obj);
        }
        SetActiveInHierarchy(root);
        var components = clone.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            c.OnAttached();
            ComponentAdded(c);
        }
        return root;
    }

    private static void SetActiveInHierarchy(SceneObject obj)
    {
        obj.SetActiveInHierarchy(obj.ComputeActiveInHierarchy());
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) SetActiveInHierarchy(children[i]);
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
        _hooks.QueueStart(b);
    }

    private static void Enable(Behaviour b)
    {
        b.IsEnabled = true;
        if (b is IEnabled enabled) enabled.Enabled();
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
            _hooks.QueueStart(b);
        }
    }

    private void OnBecameInactive(SceneObject obj)
    {
        _sequences.StopAllOn(obj);
        if (!obj.IsAwake) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            c.OnActiveChanged(false);
            Disable(c);
        }
    }
}
