namespace Stormclimb.Engine.Storage;

/// <summary>
/// The changes of one flush, applied in this order: the delete-all (if set), then the upserts and deletes.
/// The store reuses one batch for every flush.
/// </summary>
public sealed class PreferenceBatch
{
    private readonly List<KeyValuePair<string, PreferenceValue>> _upserts = new();
    private readonly List<string> _deletes = new();

    public bool DeleteAll { get; private set; }

    public IReadOnlyList<KeyValuePair<string, PreferenceValue>> Upserts => _upserts;

    public IReadOnlyList<string> Deletes => _deletes;

    internal void Reset(bool deleteAll)
    {
        DeleteAll = deleteAll;
        _upserts.Clear();
        _deletes.Clear();
    }

    internal void AddUpsert(string key, PreferenceValue value) => _upserts.Add(new(key, value));

    internal void AddDelete(string key) => _deletes.Add(key);
}
