namespace Stormclimb.Engine.Storage;

/// <summary>A backend that keeps its values in memory, for tests.</summary>
public sealed class MemoryPreferenceBackend : IPreferenceBackend
{
    private readonly Dictionary<string, PreferenceValue> _stored = new(StringComparer.Ordinal);

    /// <summary>Batches written so far.</summary>
    public int FlushCount { get; private set; }

    /// <summary>While set, every batch is refused, as a full disk would.</summary>
    public bool FailWrites { get; set; }

    public IReadOnlyDictionary<string, PreferenceValue> LoadAll() =>
        new Dictionary<string, PreferenceValue>(_stored, StringComparer.Ordinal);

    public SaveOutcome Apply(PreferenceBatch batch)
    {
        if (FailWrites) return SaveOutcome.Refused;
        if (batch.DeleteAll) _stored.Clear();
        for (var i = 0; i < batch.Upserts.Count; i++) _stored[batch.Upserts[i].Key] = batch.Upserts[i].Value;
        for (var i = 0; i < batch.Deletes.Count; i++) _stored.Remove(batch.Deletes[i]);
        FlushCount++;
        return SaveOutcome.Saved;
    }
}
