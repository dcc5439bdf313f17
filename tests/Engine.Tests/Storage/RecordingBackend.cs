using Stormclimb.Engine.Storage;
namespace Stormclimb.Engine.Tests.Storage;

/// <summary>A backend that notes what each batch it is offered holds, and answers each with what it is told.</summary>
internal sealed class RecordingBackend : IPreferenceBackend
{
    public SaveOutcome Answer { get; set; } = SaveOutcome.Saved;

    /// <summary>Each batch offered, as "delete-all + a b -c" or "a b": its flag, its upserted keys sorted, its deletes.</summary>
    public List<string> Offered { get; } = new();

    public IReadOnlyDictionary<string, PreferenceValue> LoadAll() => new Dictionary<string, PreferenceValue>();

    public SaveOutcome Apply(PreferenceBatch batch)
    {
        var keys = new List<string>();
        for (var i = 0; i < batch.Upserts.Count; i++) keys.Add(batch.Upserts[i].Key);
        keys.Sort(StringComparer.Ordinal);
        for (var i = 0; i < batch.Deletes.Count; i++) keys.Add("-" + batch.Deletes[i]);
        Offered.Add((batch.DeleteAll ? "delete-all + " : "") + string.Join(' ', keys));
        return Answer;
    }
}
