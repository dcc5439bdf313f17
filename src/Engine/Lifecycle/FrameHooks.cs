using Stormclimb.Engine.Behaviours;

namespace Stormclimb.Engine.Lifecycle;

/// <summary>
/// The behaviours waiting for their start hook, and the frame-update and late-update lists in start order.
/// A removed behaviour keeps its list entries (skipped: its object is no longer active) until <see cref="Compact"/>,
/// so a removal never shifts a list that is being walked; after it, a pooled clone can start a new life. Frame thread.
/// </summary>
internal sealed class FrameHooks
{
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<IFrameUpdate> _updates = new();
    private readonly List<ILateFrameUpdate> _lateUpdates = new();
    private bool _listsDirty;
    private bool _startsDirty;

    public void Reserve(int behaviours)
    {
        _startQueue.EnsureCapacity(behaviours);
        _updates.EnsureCapacity(behaviours);
        _lateUpdates.EnsureCapacity(behaviours);
    }

    /// <summary>Asks for the start hook in the next start pass, unless it has run or is already asked for.</summary>
    public void QueueStart(Behaviour b)
    {
        if (b.HasStarted || b.StartQueued) return;
        b.StartQueued = true;
        _startQueue.Add(b);
    }

    /// <summary>Frame step 4: start hooks, then the behaviour joins the update lists.</summary>
    public void RunStarts()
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

    /// <summary>Frame step 6.</summary>
    public void RunFrameUpdates()
    {
        var count = _updates.Count;
        for (var i = 0; i < count; i++)
        {
            var u = _updates[i];
            var owner = ((Component)u).SceneObject;
            if (owner.ActiveInHierarchy && !owner.IsDestroyed) u.FrameUpdate();
        }
    }

    /// <summary>Frame step 8.</summary>
    public void RunLateUpdates()
    {
        var count = _lateUpdates.Count;
        for (var i = 0; i < count; i++)
        {
            var u = _lateUpdates[i];
            var owner = ((Component)u).SceneObject;
            if (owner.ActiveInHierarchy && !owner.IsDestroyed) u.LateFrameUpdate();
        }
    }

    /// <summary>A component of a removed object: its list entries go at the next compaction.</summary>
    public void Forget(Component component)
    {
        if (component is IFrameUpdate || component is ILateFrameUpdate) _listsDirty = true;
        if (component is Behaviour { StartQueued: true }) _startsDirty = true;
    }

    /// <summary>Drops the entries of removed objects; at the end of the frame and after a scene switch.</summary>
    public void Compact()
    {
        if (_startsDirty) _startQueue.RemoveAll(static b => !b.SceneObject.IsLive);
        _startsDirty = false;
        if (!_listsDirty) return;
        _listsDirty = false;
        _updates.RemoveAll(u => !((Component)u).SceneObject.IsLive);
        _lateUpdates.RemoveAll(u => !((Component)u).SceneObject.IsLive);
    }
}
