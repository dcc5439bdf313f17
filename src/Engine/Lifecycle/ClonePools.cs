/*
 * Keeps idle clones on one stack per template, so the clone parked last is taken first. Park and
 * TryTake move the object total in step with the stacks, and ObjectLifecycle sizes its per-frame
 * lists by it. Field layouts are compiled once per type, then reused.
 */
using System.Diagnostics.CodeAnalysis;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Engine.Lifecycle;

/// <summary>The parked clones of each pooled template, and the field layouts of the behaviours they carry. Frame thread.</summary>
internal sealed class ClonePools
{
    private readonly Dictionary<Template, Stack<PooledClone>> _parked = new();
    private readonly Dictionary<Type, FieldLayout> _layouts = new();

    public int ParkedCount(Template template) => _parked.TryGetValue(template, out var parked) ? parked.Count : 0;

    /// <summary>The objects of every parked clone.</summary>
    public int ParkedObjectCount { get; private set; }

    public void Park(PooledClone clone)
    {
        if (!_parked.TryGetValue(clone.Template, out var parked)) _parked[clone.Template] = parked = new Stack<PooledClone>();
        parked.Push(clone);
        ParkedObjectCount += clone.Objects.Count;
    }

    public bool TryTake(Template template, [NotNullWhen(true)] out PooledClone? clone)
    {
        clone = null;
        // False both for a template never parked and for an emptied stack, which stays in the
        // dictionary.
        if (!_parked.TryGetValue(template, out var parked) || !parked.TryPop(out clone)) return false;
        // Balances Park only while the clone's object count stays unchanged.
        ParkedObjectCount -= clone.Objects.Count;
        return true;
    }

    public FieldLayout LayoutOf(Type type)
    {
        if (!_layouts.TryGetValue(type, out var layout)) _layouts[type] = layout = FieldLayout.Of(type);
        return layout;
    }
}
