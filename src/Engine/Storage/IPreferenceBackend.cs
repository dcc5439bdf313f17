namespace Stormclimb.Engine.Storage;

/// <summary>Where the preference store keeps its values between runs.</summary>
public interface IPreferenceBackend
{
    /// <summary>Every stored value, read once when the store opens.</summary>
    IReadOnlyDictionary<string, PreferenceValue> LoadAll();

    /// <summary>
    /// Writes the whole batch or none of it. False when it could not be written right now; the caller keeps the
    /// changes and offers everything it holds (a delete-all batch) on its next flush, since a refused write may
    /// mean the stored file is gone. Frame thread, at the end of the frame.
    /// </summary>
    bool Apply(PreferenceBatch batch);
}
