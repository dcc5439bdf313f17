using Stormclimb.Engine.Behaviours;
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
    private readonly List<SceneObject> _destroyQueue = new();

    /// <param name="objects">The live objects in creation order, shared with the runtime; removal takes them out.</param>
    public ObjectRemoval(List<SceneObject> objects, TypeRegistry types, FrameHooks hooks, SequenceScheduler sequences)
    {
        _objects = objects;
        _types = types;
        _hooks = hooks;
        _sequences = sequences;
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
        _destroyQueue.RemoveAll(o => !o.IsLive);
        _hooks.Compact();
    }

    /// <summary>Removes at once every object a failed build made; none was awakened, so no hooks run.</summary>
    public void RemoveBuilt(List<SceneObject> built)
    {
        foreach (var o in built) MarkDestroyed(o);
        foreach (var o in built)
            if (o.IsLive) Remove(o);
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
        var children = obj.Children;
        for (var i = children.Count - 1; i >= 0; i--) Remove(children[i]);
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
        obj.SetParent(null);
        _objects.Remove(obj);
    }
}
