using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Lifecycle;

namespace Stormclimb.Engine.Scenes;

/// <summary>
/// An entity in a scene: name, tag, active flag, parent and children, a transform and its components.
/// Create objects through <see cref="Runtime.CreateObject"/> or a scene builder; remove them with
/// <see cref="Runtime.Destroy"/>, which takes effect at the end of the frame.
/// </summary>
/// <remarks>
/// A clone of a pooled template is the same instance in each of its lives (see <see cref="Template"/>), with a new
/// <see cref="Id"/> each time. A reference is good for the life it was obtained in; to keep one past the end of the
/// frame in which the object may be destroyed, keep its <see cref="Handle"/>.
/// </remarks>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private readonly List<SceneObject> _children = new();
    private bool _activeSelf = true;

    internal SceneObject(Runtime runtime, string name, int id)
    {
        Runtime = runtime;
        Name = name;
        Id = id;
        Transform = new Transform(this);
    }

    public Runtime Runtime { get; }

    /// <summary>Unique among the objects of one runtime, in creation order; a pooled clone gets a new one for each life.</summary>
    public int Id { get; internal set; }

    /// <summary>Refers to this object in this life only: it reads as destroyed once this life ends.</summary>
    public SceneObjectHandle Handle => new(this);

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Marked for removal at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept alive across scene loads.</summary>
    public bool SurvivesSceneLoads { get; private set; }

    /// <summary>Set once the object has joined the live world (its creation hooks may still wait for its first activation).</summary>
    internal bool IsLive { get; set; }

    internal bool IsAwake { get; set; }

    /// <summary>Sequences of this object's behaviours still running, so removing an object without any skips the search.</summary>
    internal int RunningSequences { get; set; }

    /// <summary>The pooled clone this object belongs to, when it was built by a pooled template.</summary>
    internal PooledClone? PooledClone { get; set; }

    public void SurviveSceneLoads()
    {
        var root = this;
        while (root.Parent is not null) root = root.Parent;
        root.SurvivesSceneLoads = true;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component; an object already removed takes none.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (!IsLive) throw new InvalidOperationException($"'{Name}' has been removed; it takes no more components.");
        if (component.IsAttached) throw new InvalidOperationException($"{component.GetType().Name} is already attached.");
        component.Attach(this);
        _components.Add(component);
        component.OnAttached();
        Runtime.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public T GetRequired<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    /// <summary>The first component of the type on this object or its descendants (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first component of the type on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
            if (child.Name == name) return child;
        return null;
    }

    /// <summary>The first object of the name below this one at any depth, depth first; this object itself is not searched.</summary>
    public SceneObject? FindDescendant(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name) return child;
            if (child.FindDescendant(name) is { } found) return found;
        }
        return null;
    }

    /// <summary>Lets go of every child at once, when the whole tree is being removed.</summary>
    internal void ReleaseChildren()
    {
        foreach (var child in _children) child.Parent = null;
        _children.Clear();
    }

    /// <summary>Takes these children back, in this order, and lets go of any other: a removed pooled clone's tree as built.</summary>
    internal void RelinkChildren(SceneObject[] children)
    {
        ReleaseChildren();
        foreach (var child in children)
        {
            child.Parent?._children.Remove(child);
            child.Parent = this;
            _children.Add(child);
        }
    }

    /// <summary>Reparents keeping the local values (not the world position). Objects already removed cannot be reparented.</summary>
    public void SetParent(SceneObject? parent)
    {
        if (parent == Parent) return;
        if (!IsLive || parent is { IsLive: false })
            throw new InvalidOperationException($"'{Name}' cannot be parented: it or its new parent has been removed.");
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot be parented under its own descendant.");
        Link(parent);
        Runtime.Lifecycle.RefreshActive(this);
    }

    /// <summary>Sets the parent without any lifecycle: while the object is being created or removed.</summary>
    internal void Link(SceneObject? parent)
    {
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
    }

    /// <summary>Puts back what the build of a pooled template gave this object, for a new life (it joins the world after).</summary>
    internal void Restore(in BuiltObject built, int id)
    {
        Id = id;
        Name = built.Name;
        Tag = built.Tag;
        _activeSelf = built.ActiveSelf;
        SurvivesSceneLoads = built.SurvivesSceneLoads;
        Transform.LocalPosition = built.LocalPosition;
        Transform.LocalRotation = built.LocalRotation;
        Transform.LocalScale = built.LocalScale;
        IsDestroyed = false;
        IsAwake = false;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        if (IsLive) Runtime.Lifecycle.RefreshActive(this);
    }

    internal bool ComputeActiveInHierarchy() => _activeSelf && (Parent is null || Parent.ActiveInHierarchy);

    internal void SetActiveInHierarchy(bool value) => ActiveInHierarchy = value;

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public override string ToString() => Name;
}
