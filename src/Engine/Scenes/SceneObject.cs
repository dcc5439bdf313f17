using System.Numerics;
using Stormclimb.Engine.Behaviours;

namespace Stormclimb.Engine.Scenes;

/// <summary>
/// An entity in a scene: name, tag, active flag, parent and children, a transform and its components.
/// Create objects through <see cref="Runtime.CreateObject"/> or a scene builder; remove them with
/// <see cref="Runtime.Destroy"/>, which takes effect at the end of the frame.
/// </summary>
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

    /// <summary>Unique among the objects of one runtime, in creation order.</summary>
    public int Id { get; }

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

    public void SurviveSceneLoads()
    {
        var root = this;
        while (root.Parent is not null) root = root.Parent;
        root.SurvivesSceneLoads = true;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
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

    /// <summary>Lets go of every child at once, when the whole tree is being removed.</summary>
    internal void ReleaseChildren()
    {
        foreach (var child in _children) child.Parent = null;
        _children.Clear();
    }

    /// <summary>Reparents keeping the local values (not the world position).</summary>
    public void SetParent(SceneObject? parent)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot be parented under its own descendant.");
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (IsLive) Runtime.Lifecycle.RefreshActive(this);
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
