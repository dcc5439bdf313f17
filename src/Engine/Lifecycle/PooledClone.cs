using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Engine.Lifecycle;

/// <summary>
/// One clone of a pooled template, kept across its lives: its objects in creation order with what the build gave each,
/// its components in the order they were added, and what the build gave every component. Frame thread.
/// </summary>
internal sealed class PooledClone
{
    private readonly SceneObject[] _objects;
    private readonly BuiltObject[] _built;
    private readonly SceneObject[][] _children;
    private readonly Component[] _components;
    private readonly BuiltFields?[] _fields;

    private PooledClone(Template template, SceneObject[] objects, BuiltObject[] built, SceneObject[][] children, Component[] components,
        BuiltFields?[] fields)
    {
        Template = template;
        _objects = objects;
        _built = built;
        _children = children;
        _components = components;
        _fields = fields;
    }

    public Template Template { get; }

    public SceneObject Root => _objects[0];

    /// <summary>Creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>The order they were added in, across the objects.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>
    /// Takes the clone as the build left it, before any hook. Throws when the build did something a new life could not
    /// repeat: moved the root, put an object made elsewhere under it, or gave it a component or field that cannot be put back.
    /// </summary>
    public static PooledClone Capture(Template template, SceneObject root, Vector3 position, Quaternion rotation, ClonePools pools)
    {
        if (root.Transform.LocalPosition != position || root.Transform.LocalRotation != Quaternion.Normalize(rotation))
            throw Unsupported(template, "its build moved the root, so a new life could not start where it is cloned");
        var objects = new List<SceneObject>();
        Collect(root, objects);
        // Ids are given in creation order.
        objects.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        if (objects[0] != root) throw Unsupported(template, "its build put an object made elsewhere under the clone");

        var built = new BuiltObject[objects.Count];
        var children = new SceneObject[objects.Count][];
        var components = new List<Component>();
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.PooledClone is not null) throw Unsupported(template, "its build cloned a pooled template into the clone");
            var t = obj.Transform;
            built[i] = new BuiltObject(obj.Name, obj.Tag, obj.ActiveSelf, obj.SurvivesSceneLoads, t.LocalPosition, t.LocalRotation,
                t.LocalScale, obj.Components.Count);
            children[i] = obj.Children.ToArray();
            components.AddRange(obj.Components);
        }
        components.Sort(static (a, b) => a.AddOrder.CompareTo(b.AddOrder));

        var fields = new BuiltFields?[components.Count];
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Behaviour b) fields[i] = BuiltFields.Capture(b, pools.LayoutOf(b.GetType()), template.Name);
            else if (c.CanBePooled) c.RememberBuilt();
            else throw Unsupported(template, $"'{c.SceneObject.Name}' has a {c.GetType().Name}, which cannot be put back as built");
        }
        var clone = new PooledClone(template, objects.ToArray(), built, children, components.ToArray(), fields);
        foreach (var obj in objects) obj.PooledClone = clone;
        return clone;
    }

    /// <summary>
    /// Once the root has been removed: puts the tree back as built, parts removed on their own in the last life included,
    /// and lets go of any other object that was put under it (removed with it). False, and nothing changed, when the
    /// clone cannot come back: a part still lives elsewhere, or an object was given a component its build did not give it.
    /// </summary>
    public bool TryRestoreTree()
    {
        for (var i = 0; i < _objects.Length; i++)
            if (_objects[i].IsLive || _objects[i].Components.Count != _built[i].ComponentCount) return false;
        Root.Link(null);
        for (var i = 0; i < _objects.Length; i++) _objects[i].RelinkChildren(_children[i]);
        return true;
    }

    /// <summary>Puts back everything the build gave the clone, with new ids from <paramref name="firstId"/> on, for a new life.</summary>
    public void Restore(int firstId)
    {
        for (var i = 0; i < _objects.Length; i++) _objects[i].Restore(_built[i], firstId + i);
        for (var i = 0; i < _components.Length; i++)
        {
            var c = _components[i];
            if (c is Behaviour b)
            {
                _fields[i]!.Restore(b);
                b.ResetLife();
            }
            else c.RestoreBuilt();
        }
    }

    private static void Collect(SceneObject obj, List<SceneObject> objects)
    {
        objects.Add(obj);
        foreach (var child in obj.Children) Collect(child, objects);
    }

    private static NotSupportedException Unsupported(Template template, string problem) =>
        new($"Pooled template '{template.Name}': {problem}.");
}
