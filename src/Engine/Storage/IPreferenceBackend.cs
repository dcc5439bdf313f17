namespace Stormclimb.Engine.Storage;

/// <summary>Where the preference store keeps its values between runs.</summary>
public interface IPreferenceBackend
{
    /// <summary>Every stored value, read once when the store opens.</summary>
    IReadOnlyDictionary<string, PreferenceValue> LoadAll();

    /// <summary>
    /// Writes the whole batch or none of it. When it is not written, the caller keeps the changes and offers them again
    /// on its next flush: the same ones for a refused batch, everything it holds (a delete-all batch) for a lost file.
    /// Frame thread, at the end of the frame.
    /// </summary>
    SaveOutcome Apply(PreferenceBatch batch);
}
