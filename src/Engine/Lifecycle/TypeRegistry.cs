using Stormclimb.Engine.Behaviours;

namespace Stormclimb.Engine.Lifecycle;

/// <summary>
/// Live components by their type and each of its base types above <see cref="Behaviour"/> and <see cref="Component"/>,
/// in creation order, so the first component of a type is a lookup rather than a walk over the scene. Frame thread.
/// </summary>
internal sealed class TypeRegistry
{
    private readonly Dictionary<Type, List<Component>> _byType = new();
    private readonly Dictionary<Type, Type[]> _typeChains = new();
    // Removed components leave in one sweep per removal batch (Compact), not one search each.
    private readonly HashSet<List<Component>> _listsWithRemovals = new();

    /// <summary>Lists a component as it joins its object.</summary>
    public void Add(Component component)
    {
        foreach (var type in TypeChain(component.GetType()))
        {
            if (!_byType.TryGetValue(type, out var list)) _byType[type] = list = new List<Component>();
            list.Add(component);
        }
    }

    /// <summary>Drops a component as its object is removed; it leaves the lists at the next <see cref="Compact"/>.</summary>
    public void Remove(Component component)
    {
        foreach (var type in TypeChain(component.GetType())) _listsWithRemovals.Add(_byType[type]);
    }

    /// <summary>Takes every removed component out of its lists at once.</summary>
    public void Compact()
    {
        foreach (var list in _listsWithRemovals) list.RemoveAll(static c => !c.SceneObject.IsLive);
        _listsWithRemovals.Clear();
    }

    public T? FindFirst<T>(bool includeInactive) where T : Component
    {
        if (!_byType.TryGetValue(typeof(T), out var list)) return null;
        foreach (var c in list)
            if (c.SceneObject.IsLive && (includeInactive || c.SceneObject.ActiveInHierarchy)) return (T)c;
        return null;
    }

    public void FindAll<T>(List<T> results, bool includeInactive) where T : Component
    {
        results.Clear();
        if (!_byType.TryGetValue(typeof(T), out var list)) return;
        // As much room as the type's own list: a caller's list grows once, not step by step as play fills the scene.
        results.EnsureCapacity(list.Capacity);
        foreach (var c in list)
            if (includeInactive ? c.SceneObject.IsLive : c.SceneObject.ActiveInHierarchy) results.Add((T)c);
    }

    // Worked out once per concrete type: components come and go every frame in play.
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
