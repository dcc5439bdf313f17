using System.Runtime.InteropServices;

namespace Stormclimb.Engine.Storage;

/// <summary>
/// The saved progress: integers and strings by key. Reads and writes work on memory; Flush, called once
/// per frame, hands what changed since the last flush to the backend as one batch.
/// </summary>
public sealed class PreferenceStore
{
    private readonly IPreferenceBackend _backend;
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _changed = new(StringComparer.Ordinal);
    private readonly PreferenceBatch _batch = new();
    private bool _deleteAllPending;

    public PreferenceStore(IPreferenceBackend backend)
    {
        _backend = backend;
        foreach (var (key, value) in backend.LoadAll()) _values[key] = value;
    }

    public bool HasUnsavedChanges => _deleteAllPending || _changed.Count > 0;

    public int GetInt(string key) =>
        _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Int ? value.Int : 0;

    public string GetString(string key) =>
        _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.String ? value.Text : "";

    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.FromString(value));
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _changed.Add(key);
    }

    public void DeleteAll()
    {
        // Memory mirrors the disk plus what is pending, so an empty store has nothing to delete.
        if (_values.Count == 0 && _changed.Count == 0) return;
        _values.Clear();
        _changed.Clear();
        _deleteAllPending = true;
    }

    /// <summary>
    /// Hands what changed since the last flush to the backend as one batch; nothing at all when nothing changed.
    /// A refused batch is offered again as it was, so what another writer stored meanwhile stays; after a lost file the
    /// next flush offers the whole state, so the new file is rebuilt in full.
    /// Frame thread, once at the end of each frame.
    /// </summary>
    public void Flush()
    {
        if (!HasUnsavedChanges) return;
        _batch.Reset(_deleteAllPending);
        foreach (var key in _changed)
        {
            if (_values.TryGetValue(key, out var value)) _batch.AddUpsert(key, value);
            else if (!_deleteAllPending) _batch.AddDelete(key);
        }
        switch (_backend.Apply(_batch))
        {
            case SaveOutcome.Refused:
                return;
            case SaveOutcome.FileLost:
                _deleteAllPending = true;
                foreach (var key in _values.Keys) _changed.Add(key);
                return;
        }
        _changed.Clear();
        _deleteAllPending = false;
    }

    /// <summary>Every key with its value as text, sorted by key (ordinal).</summary>
    public IReadOnlyList<(string Key, string Value)> SortedEntries()
    {
        var entries = new List<(string Key, string Value)>(_values.Count);
        foreach (var (key, value) in _values) entries.Add((key, value.AsText()));
        entries.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    /// <summary>Every key with its value, sorted by key (ordinal): the saves as they stand in memory.</summary>
    public IReadOnlyList<KeyValuePair<string, PreferenceValue>> Snapshot()
    {
        var entries = new List<KeyValuePair<string, PreferenceValue>>(_values);
        entries.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    private void Set(string key, PreferenceValue value)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out var existed);
        // Games often write the same value every frame; that is no change to save.
        if (existed && slot == value) return;
        slot = value;
        _changed.Add(key);
    }
}
