using Stormclimb.Engine.Storage;
namespace Stormclimb.Engine.Tests.Storage;

/// <summary>A backend that notes what each batch it is offered holds, and refuses them while told to.</summary>
internal sealed class RecordingBackend : IPreferenceBackend
{
    public bool Refuse { get; set; }

    /// <summary>Each batch offered, as "delete-all + a b" or "a b": its flag and its upserted keys, sorted.</summary>
    public List<string> Offered { get; } = new();

    public IReadOnlyDictionary<string, PreferenceValue> LoadAll() => new Dictionary<string, PreferenceValue>();

    public bool Apply(PreferenceBatch batch)
    {
        var keys = new string[batch.Upserts.Count];
        for (var i = 0; i < keys.Length; i++) keys[i] = batch.Upserts[i].Key;
        Array.Sort(keys, StringComparer.Ordinal);
        Offered.Add((batch.DeleteAll ? "delete-all + " : "") + string.Join(' ', keys));
        return !Refuse;
    }
}
