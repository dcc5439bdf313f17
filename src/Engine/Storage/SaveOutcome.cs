namespace Stormclimb.Engine.Storage;

/// <summary>What became of a batch handed to a preference backend.</summary>
public enum SaveOutcome
{
    /// <summary>The whole batch is stored.</summary>
    Saved,

    /// <summary>
    /// Nothing of it is stored, but the stored file is still there as it was (busy, disk full, read-only): the same
    /// changes are offered again.
    /// </summary>
    Refused,

    /// <summary>
    /// Nothing of it is stored and the stored file is gone or replaced: only everything in memory (a delete-all batch)
    /// can rebuild it.
    /// </summary>
    FileLost,
}
