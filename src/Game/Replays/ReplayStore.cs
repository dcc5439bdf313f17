using Stormclimb.Engine.Diagnostics;

namespace Stormclimb.Game.Replays;

/// <summary>
/// The replays folder: one file per attempt, written under a temporary name and renamed, so a killed game leaves the
/// whole file or none. Kept: the last <see cref="KeptAttempts"/> attempts and the best run of each level; older files
/// are removed as new ones come. A file that cannot be written costs one warning and nothing else.
/// </summary>
public sealed class ReplayStore
{
    public const int KeptAttempts = 50;
    public const string Extension = ".scrp";
    private const string Partial = ".part";

    private readonly DebugLog _log;
    private readonly List<Entry> _entries = new();
    private long _lastSequence;

    public ReplayStore(string folder, DebugLog log)
    {
        Folder = folder;
        _log = log;
        Scan();
    }

    public string Folder { get; }

    /// <summary>The kept files, oldest first.</summary>
    public IReadOnlyList<string> Files => _entries.ConvertAll(e => e.Path);

    /// <summary>The path written for the attempt, or null when it could not be written.</summary>
    public string? Save(Replay replay)
    {
        var sequence = ++_lastSequence;
        var name = $"{sequence:D8}-level{replay.LevelNumber:D2}-{replay.Result.End.ToString().ToLowerInvariant()}{Extension}";
        var path = Path.Combine(Folder, name);
        var temporary = path + Partial;
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(ReplayCodec.Encode(replay));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The replay of this attempt could not be saved to {path}: {e.Message}");
            TryDelete(temporary);
            return null;
        }
        _entries.Add(new Entry(path, sequence, replay.LevelNumber, Rank.Of(replay)));
        Prune();
        return path;
    }

    /// <summary>The kept best run of the level (1-based), or null when none is kept.</summary>
    public string? BestRun(int levelNumber)
    {
        Entry? best = null;
        foreach (var entry in _entries)
            if (entry.Level == levelNumber && (best is null || entry.Rank.CompareTo(best.Value.Rank) > 0)) best = entry;
        return best?.Path;
    }

    // Reads what is there once; a partial file is what a killed write left, and is removed.
    private void Scan()
    {
        if (!Directory.Exists(Folder)) return;
        try
        {
            foreach (var partial in Directory.GetFiles(Folder, "*" + Extension + Partial)) TryDelete(partial);
            foreach (var path in Directory.GetFiles(Folder, "*" + Extension))
            {
                var name = Path.GetFileName(path);
                if (name.Length < 8 || !long.TryParse(name.AsSpan(0, 8), out var sequence)) continue;
                _lastSequence = Math.Max(_lastSequence, sequence);
                if (ReplayFile.TryRead(path, out var replay, out _))
                    _entries.Add(new Entry(path, sequence, replay.LevelNumber, Rank.Of(replay)));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The replays in {Folder} could not be listed: {e.Message}");
        }
        _entries.Sort(static (a, b) => a.Sequence.CompareTo(b.Sequence));
    }

    private void Prune()
    {
        var firstKept = Math.Max(0, _entries.Count - KeptAttempts);
        for (var i = firstKept - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            if (BestRun(entry.Level) == entry.Path) continue;
            TryDelete(entry.Path);
            _entries.RemoveAt(i);
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The old replay {path} could not be removed: {e.Message}");
        }
    }

    private readonly record struct Entry(string Path, long Sequence, int Level, Rank Rank);

    // Better: a finished level, then more stars, more money, fewer frames.
    private readonly record struct Rank(int Won, int Stars, int Credit, int Frames) : IComparable<Rank>
    {
        public static Rank Of(Replay replay) =>
            new(replay.Result.End == AttemptEnd.Won ? 1 : 0, replay.Result.Stars, replay.Result.Credit, -replay.FrameCount);

        public int CompareTo(Rank other)
        {
            var c = Won.CompareTo(other.Won);
            if (c == 0) c = Stars.CompareTo(other.Stars);
            if (c == 0) c = Credit.CompareTo(other.Credit);
            return c != 0 ? c : Frames.CompareTo(other.Frames);
        }
    }
}
