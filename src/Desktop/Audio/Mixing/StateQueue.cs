namespace Stormclimb.Desktop.Audio.Mixing;

/// <summary>
/// A fixed ring for one writer thread and one reader thread, without locks: the writer publishes a slot by
/// moving the tail after filling it, the reader frees it by moving the head after copying it out.
/// </summary>
internal sealed class StateQueue<T>
    where T : struct
{
    private readonly T[] _slots;
    private readonly int _mask;
    private long _head;
    private long _tail;

    /// <param name="capacity">A power of two.</param>
    public StateQueue(int capacity)
    {
        if (capacity <= 0 || (capacity & (capacity - 1)) != 0)
        {
            throw new ArgumentException($"Capacity must be a power of two, got {capacity}.", nameof(capacity));
        }

        _slots = new T[capacity];
        _mask = capacity - 1;
    }

    /// <summary>Writer thread only. False when the reader has fallen a whole ring behind.</summary>
    public bool TryEnqueue(in T item)
    {
        long tail = _tail;
        if (tail - Volatile.Read(ref _head) == _slots.Length)
        {
            return false;
        }

        _slots[tail & _mask] = item;
        Volatile.Write(ref _tail, tail + 1);
        return true;
    }

    /// <summary>Reader thread only.</summary>
    public bool TryDequeue(out T item)
    {
        long head = _head;
        if (head == Volatile.Read(ref _tail))
        {
            item = default;
            return false;
        }

        item = _slots[head & _mask];
        _slots[head & _mask] = default;
        Volatile.Write(ref _head, head + 1);
        return true;
    }
}
