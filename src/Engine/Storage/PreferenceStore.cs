namespace Stormclimb.Engine;

// Temporary in-memory store until the SQLite-backed one lands.
public sealed class PreferenceStore
{
    private readonly Dictionary<string, object> _values = new();

    public PreferenceStore(IPreferenceBackend backend) { }

    public int GetInt(string key) => _values.TryGetValue(key, out var v) && v is int i ? i : 0;

    public string GetString(string key) => _values.TryGetValue(key, out var v) && v is string s ? s : "";

    public void SetInt(string key, int value) => _values[key] = value;

    public void SetString(string key, string value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public void Flush() { }
}
public interface IPreferenceBackend { }
public sealed class MemoryPreferenceBackend : IPreferenceBackend { }
