namespace Stormclimb.Engine;

/// <summary>
/// 2D trigger physics: moves bodies by velocity, then finds overlapping collider pairs with a sort-and-sweep
/// on x (insertion sort keeps it near linear, since the order barely changes between frames) and reports
/// the pairs that were not overlapping in the previous step.
/// </summary>
public sealed class Physics2D
{
    private readonly List<Body2D> _bodies = new();
    private readonly List<Collider2D> _sweep = new();
    private HashSet<long> _previousPairs = new();
    private HashSet<long> _currentPairs = new();
    private readonly List<(Collider2D A, Collider2D B)> _began = new();

    private int _lastColliderId;

    public int ColliderCount => _sweep.Count;

    internal int NextColliderId() => ++_lastColliderId;

    internal void Add(Body2D body) => _bodies.Add(body);

    internal void Remove(Body2D body) => _bodies.Remove(body);

    internal void Add(Collider2D collider)
    {
        _sweep.Add(collider);
    }

    internal void Remove(Collider2D collider)
    {
        _sweep.Remove(collider);
    }

    /// <summary>Frame step 5: move bodies, then report contacts that began (after the whole search).</summary>
    internal void Step(float deltaTime)
    {
        foreach (var body in _bodies)
        {
            var owner = body.SceneObject;
            if (!owner.ActiveInHierarchy || owner.IsDestroyed || deltaTime == 0f) continue;
            var v = body.Velocity;
            if (v.X == 0f && v.Y == 0f) continue;
            var p = owner.Transform.Position;
            p.X += v.X * deltaTime;
            p.Y += v.Y * deltaTime;
            owner.Transform.Position = p;
        }

        foreach (var c in _sweep)
            if (IsLive(c)) c.UpdateWorldShape();
        InsertionSortByMinX();

        (_previousPairs, _currentPairs) = (_currentPairs, _previousPairs);
        _currentPairs.Clear();
        _began.Clear();
        for (var i = 0; i < _sweep.Count; i++)
        {
            var a = _sweep[i];
            if (!IsLive(a)) continue;
            for (var j = i + 1; j < _sweep.Count; j++)
            {
                var b = _sweep[j];
                if (b.MinX > a.MaxX) break;
                if (!IsLive(b)) continue;
                if (!a.Overlaps(b)) continue;
                if (a.AttachedBody is null && b.AttachedBody is null) continue;
                var key = PairKey(a, b);
                _currentPairs.Add(key);
                if (!_previousPairs.Contains(key)) _began.Add((a, b));
            }
        }

        foreach (var (a, b) in _began)
        {
            Notify(a, b);
            Notify(b, a);
        }
    }

    private static void Notify(Collider2D self, Collider2D other)
    {
        var components = self.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ITriggerContact listener) listener.TriggerContact(other);
    }

    private static long PairKey(Collider2D a, Collider2D b)
    {
        var lo = Math.Min(a.ColliderId, b.ColliderId);
        var hi = Math.Max(a.ColliderId, b.ColliderId);
        return ((long)lo << 32) | (uint)hi;
    }

    private static bool IsLive(Collider2D c) => c.SceneObject.ActiveInHierarchy && !c.SceneObject.IsDestroyed;

    // Colliders keep their place in the sweep list between steps, so it is nearly sorted already.
    // Inactive colliders keep their last bounds and simply sit in the order.
    private void InsertionSortByMinX()
    {
        for (var i = 1; i < _sweep.Count; i++)
        {
            var item = _sweep[i];
            var j = i - 1;
            while (j >= 0 && _sweep[j].MinX > item.MinX)
            {
                _sweep[j + 1] = _sweep[j];
                j--;
            }
            _sweep[j + 1] = item;
        }
    }
}
