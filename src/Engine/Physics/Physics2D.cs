namespace Stormclimb.Engine;

/// <summary>
/// 2D trigger physics: moves bodies by velocity, then finds overlapping collider pairs with a sort-and-sweep
/// on y (levels are narrow and tall, so y separates colliders best; insertion sort keeps it near linear, since
/// the order barely changes between frames) and reports the pairs that were not overlapping in the previous step.
/// </summary>
public sealed class Physics2D
{
    private readonly List<Body2D> _bodies = new();
    private readonly List<Collider2D> _sweep = new();
    private HashSet<long> _previousPairs = new();
    private HashSet<long> _currentPairs = new();
    private readonly List<(Collider2D A, Collider2D B)> _began = new();
    private SweepEntry[] _entries = new SweepEntry[64];

    private int _lastColliderId;

    public int ColliderCount => _sweep.Count;

    internal int NextColliderId() => ++_lastColliderId;

    internal void Add(Body2D body) => _bodies.Add(body);

    internal void Remove(Body2D body) => _bodies.Remove(body);

    internal void Add(Collider2D collider) => _sweep.Add(collider);

    internal void Remove(Collider2D collider) => _sweep.Remove(collider);

    /// <summary>Frame step 5: move bodies, then report contacts that began (after the whole search).</summary>
    internal void Step(float deltaTime)
    {
        MoveBodies(deltaTime);
        var entries = Gather();

        (_previousPairs, _currentPairs) = (_currentPairs, _previousPairs);
        _currentPairs.Clear();
        _began.Clear();
        for (var i = 0; i < entries.Length; i++)
        {
            ref readonly var a = ref entries[i];
            for (var j = i + 1; j < entries.Length; j++)
            {
                ref readonly var b = ref entries[j];
                if (b.MinY > a.MaxY) break;
                if (!a.HasBody && !b.HasBody) continue;
                if (b.MinX > a.MaxX || a.MinX > b.MaxX) continue;
                if (!a.Collider.Overlaps(b.Collider)) continue;
                var key = PairKey(a.Collider, b.Collider);
                _currentPairs.Add(key);
                if (!_previousPairs.Contains(key)) _began.Add((a.Collider, b.Collider));
            }
        }

        for (var i = 0; i < _began.Count; i++)
        {
            var (a, b) = _began[i];
            Notify(a, b);
            Notify(b, a);
        }
    }

    private void MoveBodies(float deltaTime)
    {
        if (deltaTime == 0f) return;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var v = body.Velocity;
            if (v.X == 0f && v.Y == 0f) continue;
            var owner = body.SceneObject;
            if (!owner.ActiveInHierarchy || owner.IsDestroyed) continue;
            var p = owner.Transform.Position;
            p.X += v.X * deltaTime;
            p.Y += v.Y * deltaTime;
            owner.Transform.Position = p;
        }
    }

    // Refreshes the live colliders' world boxes, keeps the list sorted by bottom edge, and copies the live ones
    // (with their body flag, looked up once per step rather than once per pair) into a flat array for the sweep.
    private ReadOnlySpan<SweepEntry> Gather()
    {
        for (var i = 0; i < _sweep.Count; i++)
        {
            var c = _sweep[i];
            if (IsLive(c)) c.UpdateWorldShape();
        }
        InsertionSortByMinY();
        if (_entries.Length < _sweep.Count) _entries = new SweepEntry[Math.Max(_sweep.Count, _entries.Length * 2)];
        var n = 0;
        for (var i = 0; i < _sweep.Count; i++)
        {
            var c = _sweep[i];
            if (!IsLive(c)) continue;
            _entries[n++] = new SweepEntry(c.MinX, c.MaxX, c.MinY, c.MaxY, c, c.AttachedBody is not null);
        }
        return _entries.AsSpan(0, n);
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
    private void InsertionSortByMinY()
    {
        for (var i = 1; i < _sweep.Count; i++)
        {
            var item = _sweep[i];
            var j = i - 1;
            while (j >= 0 && _sweep[j].MinY > item.MinY)
            {
                _sweep[j + 1] = _sweep[j];
                j--;
            }
            _sweep[j + 1] = item;
        }
    }

    private readonly record struct SweepEntry(float MinX, float MaxX, float MinY, float MaxY, Collider2D Collider, bool HasBody);
}
