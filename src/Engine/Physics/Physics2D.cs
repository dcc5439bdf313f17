using Stormclimb.Engine.Behaviours;

namespace Stormclimb.Engine.Physics;

/// <summary>
/// 2D trigger physics: moves bodies by velocity, then finds overlapping collider pairs with a sort-and-sweep
/// on y (levels are narrow and tall, so y separates colliders best; insertion sort keeps it near linear, since
/// the order barely changes between frames, and a merge sort takes over when it does not, as after a scene is
/// built) and reports the pairs that were not overlapping in the previous step.
/// </summary>
public sealed class Physics2D
{
    private readonly List<Body2D> _bodies = new();
    private readonly List<Collider2D> _sweep = new();
    // A scene with fewer colliders than this never grows the arrays, so the pair sets start with as much room.
    private const int InitialRoom = 64;
    private HashSet<long> _previousPairs = new(InitialRoom);
    private HashSet<long> _currentPairs = new(InitialRoom);
    private readonly List<(Collider2D A, Collider2D B)> _began = new(InitialRoom);
    private SweepEntry[] _entries = new SweepEntry[InitialRoom];
    private SweepEntry[] _mergeBuffer = Array.Empty<SweepEntry>();

    private int _lastColliderId;
    private bool _removals;

    public int ColliderCount => _sweep.Count;

    internal int NextColliderId() => ++_lastColliderId;

    internal void Add(Body2D body) => _bodies.Add(body);

    // Removed ones leave in one sweep when the runtime's removal batch ends (CompactRemoved).
    internal void Remove(Body2D _) => _removals = true;

    internal void Add(Collider2D collider) => _sweep.Add(collider);

    internal void Remove(Collider2D _) => _removals = true;

    internal void CompactRemoved()
    {
        if (!_removals) return;
        _removals = false;
        _bodies.RemoveAll(static b => !b.SceneObject.IsLive);
        _sweep.RemoveAll(static c => !c.SceneObject.IsLive);
    }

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
            if (!a.Live) continue;
            for (var j = i + 1; j < entries.Length; j++)
            {
                ref readonly var b = ref entries[j];
                if (b.MinY > a.MaxY) break;
                if (!b.Live || !a.HasBody && !b.HasBody) continue;
                if (b.MinX > a.MaxX || a.MinX > b.MaxX) continue;
                // The test runs on the entries' copies, so the colliders themselves are only visited for real contacts.
                if (!Collider2D.ShapesOverlap(a.MinX, a.MinY, a.MaxX, a.MaxY, a.IsCircle, b.MinX, b.MinY, b.MaxX, b.MaxY, b.IsCircle))
                    continue;
                var key = PairKey(a.Id, b.Id);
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

    // Copies every collider's shape (refreshed when live), with its body flag looked up once per step rather than
    // once per pair, into a flat array; sorts that by bottom edge and keeps the collider list in the same order.
    // Inactive colliders keep their last shapes and simply sit in the order.
    private ReadOnlySpan<SweepEntry> Gather()
    {
        var n = _sweep.Count;
        if (_entries.Length < n) Grow(n);
        for (var i = 0; i < n; i++)
        {
            var c = _sweep[i];
            var live = IsLive(c);
            if (live) c.UpdateWorldShape();
            _entries[i] = new SweepEntry(c.MinX, c.MinY, c.MaxX, c.MaxY, c.IsCircle, live,
                live && c.AttachedBody is not null, c.ColliderId, c);
        }
        var entries = _entries.AsSpan(0, n);
        if (!InsertionSortByMinY(entries)) MergeSortByMinY(entries);
        for (var i = 0; i < n; i++) _sweep[i] = entries[i].Collider;
        return entries;
    }

    // Room for twice the colliders, made once a scene is built: the projectiles and effects of play fit in it, so play
    // does not allocate. The pair sets and the contact list get as much, since a step has about one pair per collider.
    private void Grow(int colliders)
    {
        var size = Math.Max(colliders, _entries.Length) * 2;
        _entries = new SweepEntry[size];
        _currentPairs.EnsureCapacity(size);
        _previousPairs.EnsureCapacity(size);
        _began.EnsureCapacity(size);
    }

    private static void Notify(Collider2D self, Collider2D other)
    {
        var components = self.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ITriggerContact listener) listener.TriggerContact(other);
    }

    private static long PairKey(int a, int b)
    {
        var lo = Math.Min(a, b);
        var hi = Math.Max(a, b);
        return ((long)lo << 32) | (uint)hi;
    }

    private static bool IsLive(Collider2D c) => c.SceneObject.ActiveInHierarchy && !c.SceneObject.IsDestroyed;

    // The order barely changes between steps, so the array is nearly sorted already. A freshly built scene is in
    // file order, though, and thousands of colliders would cost millions of moves: past a budget linear in the
    // count this gives up (false) and leaves the array a valid, still stable permutation for the merge sort.
    private static bool InsertionSortByMinY(Span<SweepEntry> entries)
    {
        var budget = 8L * entries.Length + 64;
        for (var i = 1; i < entries.Length; i++)
        {
            if (entries[i - 1].MinY <= entries[i].MinY) continue;
            var item = entries[i];
            var j = i - 1;
            while (j >= 0 && entries[j].MinY > item.MinY && budget-- > 0)
            {
                entries[j + 1] = entries[j];
                j--;
            }
            entries[j + 1] = item;
            if (budget <= 0) return false;
        }
        return true;
    }

    // Bottom-up and stable (ties keep their order), so it ends in the order the insertion sort would have reached.
    private void MergeSortByMinY(Span<SweepEntry> entries)
    {
        var n = entries.Length;
        if (_mergeBuffer.Length < n) _mergeBuffer = new SweepEntry[_entries.Length];
        Span<SweepEntry> from = entries;
        Span<SweepEntry> to = _mergeBuffer.AsSpan(0, n);
        for (var width = 1; width < n; width *= 2)
        {
            for (var left = 0; left < n; left += 2 * width)
            {
                var middle = Math.Min(left + width, n);
                var right = Math.Min(left + 2 * width, n);
                int a = left, b = middle, k = left;
                while (a < middle && b < right) to[k++] = from[b].MinY < from[a].MinY ? from[b++] : from[a++];
                while (a < middle) to[k++] = from[a++];
                while (b < right) to[k++] = from[b++];
            }
            var swap = from;
            from = to;
            to = swap;
        }
        if (from != entries) from.CopyTo(entries);
    }

    private readonly record struct SweepEntry(
        float MinX, float MinY, float MaxX, float MaxY, bool IsCircle, bool Live, bool HasBody, int Id, Collider2D Collider);
}
