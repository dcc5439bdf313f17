using Microsoft.Data.Sqlite;
using Stormclimb.Engine.Diagnostics;

namespace Stormclimb.Engine.Storage;

/// <summary>
/// Keeps the preferences in "prefs.db" in the data directory. Each batch is one transaction, so a killed
/// process leaves either the whole batch or none of it. A file or folder that goes away while the game runs is
/// written afresh, from everything in memory, as soon as it can be.
/// </summary>
public sealed class SqlitePreferenceBackend : IPreferenceBackend, IDisposable
{
    private readonly DebugLog _log;
    private readonly string _dataDirectory;
    private readonly string _pathInLog;
    private readonly Dictionary<string, PreferenceValue> _loaded = new(StringComparer.Ordinal);
    private PreferenceFile? _file;
    private bool _failing;

    /// <summary>Opens (or starts) the save; a damaged one is moved aside with one log line. Once, before the first frame.</summary>
    /// <exception cref="PreferenceStoreUnavailableException">The directory cannot be created or written.</exception>
    public SqlitePreferenceBackend(string dataDirectory, DebugLog log)
    {
        _log = log;
        _dataDirectory = dataDirectory;
        _pathInLog = LogText.OneLine(Path.Combine(dataDirectory, PreferenceDatabase.FileName));
        _file = PreferenceDatabase.Open(dataDirectory, log, _loaded);
    }

    /// <summary>The values the file held when the backend opened it, every row checked.</summary>
    public IReadOnlyDictionary<string, PreferenceValue> LoadAll() => _loaded;

    /// <summary>
    /// Writes the batch, or refuses it with one warning per failing spell. A file that is no longer at its path
    /// is let go; the next batch that carries everything (a delete-all) goes into a new file. A file that is there
    /// but cannot take the batch now (busy, full, read-only) keeps what it holds. Frame thread.
    /// </summary>
    public SaveOutcome Apply(PreferenceBatch batch)
    {
        if (_file?.FindLoss() is { } loss)
        {
            // SQLite would go on writing into the lost file; the changes alone cannot rebuild a new one.
            _file.Dispose();
            _file = null;
            return Refuse(SaveOutcome.FileLost, loss);
        }
        if (_file == null && !(batch.DeleteAll && TryReopen())) return Refuse(SaveOutcome.FileLost, "no file is open");
        try
        {
            _file!.Write(batch);
        }
        catch (SqliteException e)
        {
            return Refuse(SaveOutcome.Refused, PreferenceDatabase.Describe(e));
        }
        if (_failing) _log.Log($"Saved preferences to {_pathInLog} again.");
        _failing = false;
        return SaveOutcome.Saved;
    }

    public void Dispose() => _file?.Dispose();

    private bool TryReopen()
    {
        try
        {
            // What a new or foreign file holds does not count: the batch replaces all of it.
            _file = PreferenceDatabase.Open(_dataDirectory, _log, new Dictionary<string, PreferenceValue>(StringComparer.Ordinal));
            return true;
        }
        catch (PreferenceStoreUnavailableException)
        {
            return false;
        }
    }

    private SaveOutcome Refuse(SaveOutcome outcome, string reason)
    {
        // Once per failing spell: the caller retries every frame.
        if (!_failing)
            _log.Warning($"Could not save preferences to {_pathInLog} ({reason}); keeping the changes and retrying every frame.");
        _failing = true;
        return outcome;
    }
}
