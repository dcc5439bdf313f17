namespace Stormclimb.Engine.Input;

/// <summary>
/// The keys bound to one meaning, in a few numbered slots (an empty slot holds <see cref="Key.None"/>). Whoever
/// owns the binding changes it in place, so every button, label and reader holding the set follows at once;
/// <see cref="Version"/> counts the changes for those that redraw. Frame thread.
/// </summary>
public sealed class KeySet
{
    public const int Slots = 4;

    private readonly Key[] _keys = new Key[Slots];

    public KeySet(params Key[] keys) => Set(keys);

    /// <summary>Goes up by one with every change.</summary>
    public int Version { get; private set; }

    public Key this[int slot] => _keys[slot];

    /// <summary>One of the slots holds the key; never true for <see cref="Key.None"/>.</summary>
    public bool Contains(Key key)
    {
        if (key == Key.None) return false;
        for (var i = 0; i < Slots; i++)
            if (_keys[i] == key) return true;
        return false;
    }

    /// <summary>Fills the slots in order from the keys given; the slots left over are emptied.</summary>
    public void Set(ReadOnlySpan<Key> keys)
    {
        if (keys.Length > Slots) throw new ArgumentException($"A key set has {Slots} slots, not {keys.Length}.", nameof(keys));
        for (var i = 0; i < Slots; i++) _keys[i] = i < keys.Length ? keys[i] : Key.None;
        Version++;
    }

    /// <summary>Puts a key (or <see cref="Key.None"/>) in one slot.</summary>
    public void Put(int slot, Key key)
    {
        _keys[slot] = key;
        Version++;
    }

    /// <summary>The first key in the slots from <paramref name="first"/> to <paramref name="last"/>, or <see cref="Key.None"/>.</summary>
    public Key FirstIn(int first, int last)
    {
        for (var i = first; i <= last; i++)
            if (_keys[i] != Key.None) return _keys[i];
        return Key.None;
    }
}
