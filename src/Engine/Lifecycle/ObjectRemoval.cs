using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Sequences;

namespace Stormclimb.Engine.Lifecycle;

/// <summary>
/// Destruction: marks objects destroyed and removes them with their disable and removal hooks, children first —
/// at the end of the frame for <see cref="Runtime.Destroy"/>, at once for a scene switch or a failed build. Frame thread.
/// </summary>
internal sealed class ObjectRemoval
{
    private readonly List<SceneObject> _objects;
    private readonly TypeRegistry _types;
    private readonly FrameHooks _hooks;
    private readonly SequenceScheduler _sequences;
    private readonly Physics2D _physics;
    private readonly VisibilitySystem _visibility;
    private readonly ParticleSystems _particles;
    private readonly List<SceneObject> _destroyQueue = new();
    private bool _objectsRemoved;

    /// <param name="objects">The live objects in creation order, shared with the runtime; removal takes them out.</param>
    public ObjectRemoval(List<SceneObject> objects, TypeRegistry types, FrameHooks hooks, SequenceScheduler sequences,
        Physics2D physics, VisibilitySystem visibility, ParticleSystems particles)
    {
        _objects = objects;
        _types = types;
        _hooks = hooks;
        _sequences = sequences;
        _physics = physics;
        _visibility = visibility;
        _particles = particles;
    }

    /// <summary>Marks the object and its children destroyed now; they are removed at the end of the frame.</summary>
    public void Destroy(SceneObject target)
    {
        if (target.IsDestroyed) return;
        MarkDestroyed(target);
        _destroyQueue.Add(target);
    }

    /// <summary>Frame step 12: removes what was destroyed, then drops the sequences and list entries left behind.</summary>
    public void RemoveDestroyed()
    {
        // Removal hooks may destroy more objects; they go in this same pass.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var obj = _destroyQueue[i];
            if (obj.IsLive) Remove(obj);
        }
        _destroyQueue.Clear();
        CompactRemoved();
        _sequences.Compact();
        _hooks.Compact();
    }

    /// <summary>Removes every object that does not survive scene loads, at once (scene switch).</summary>
    public void RemoveSceneObjects()
    {
        var doomed = new List<SceneObject>();
        foreach (var o in _objects)
            if (o.Parent is null && !o.SurvivesSceneLoads) doomed.Add(o);
        foreach (var o in doomed) MarkDestroyed(o);
        foreach (var o in doomed) Remove(o);
        CompactRemoved();
        _destroyQueue.RemoveAll(o => !o.IsLive);
        _hooks.Compact();
    }

    /// <summary>Removes at once every object a failed build made; none was awakened, so no hooks run.</summary>
    public void RemoveBuilt(List<SceneObject> built)
    {
        foreach (var o in built) MarkDestroyed(o);
        foreach (var o in built)
            if (o.IsLive) Remove(o);
        CompactRemoved();
        _destroyQueue.RemoveAll(o => !o.IsLive);
    }

    private static void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) MarkDestroyed(children[i]);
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
        _sequences.StopAllOn(obj);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++) ObjectLifecycle.Disable(components[i]);
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (obj.IsAwake && c is IDestroyed destroyed && c is Behaviour { IsCreated: true }) destroyed.Destroyed();
            c.OnRemoved();
            _types.Remove(c);
            _hooks.Forget(c);
        }
        obj.IsLive = false;
        obj.SetActiveInHierarchy(false);
        _objectsRemoved = true;
    }

    // Removals of a batch leave every list in one sweep: a scene of thousands of objects unloads in linear time.
    private void CompactRemoved()
    {
        if (_objectsRemoved) _objects.RemoveAll(static o => !o.IsLive);
        _objectsRemoved = false;
        _types.Compact();
        _physics.CompactRemoved();
        _visibility.CompactRemoved();
        _particles.CompactRemoved();
    }
}
