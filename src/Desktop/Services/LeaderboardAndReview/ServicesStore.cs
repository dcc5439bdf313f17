using Microsoft.Data.Sqlite;
using SQLitePCL;
using Stormclimb.Engine;

namespace Stormclimb.Desktop.Services.LeaderboardAndReview;

/// <summary>
/// The local services' database work: one queue runs every read and write in order, and each result reaches the frame
/// thread through <see cref="Runtime.Post"/>. In a window the queue runs off the frame thread; headless it runs each job
/// at once, on the thread that asks, so a result lands on the next frame whatever the threads do. A write counts as
/// unsaved from the moment it is asked for until it is in the file; one that cannot be made now is kept in memory with
/// one warning per failing spell and tried again before the next write and once more at the end of the run. At the end
/// a read still running is stopped (its answer is of no use then), so the writes behind it get their turn; what still
/// cannot be written in time is dropped with one warning that counts it all. Disposing it closes it.
/// </summary>
public sealed class ServicesStore : IDisposable
{
    public static readonly TimeSpan DefaultCloseWait = TimeSpan.FromSeconds(5);

    private readonly Runtime _runtime;
    private readonly ServicesDatabase _database;
    private readonly bool _inBackground;
    private readonly TimeSpan _closeWait;
    private readonly object _gate = new();
    private readonly List<PendingWrite> _unsaved = new();
    private Task _tail = Task.CompletedTask;
    private bool _failing;
    private bool _closed;
    private bool _reading;
    private bool _abandoned;

    public ServicesStore(Runtime runtime, string folder, bool inBackground) : this(runtime, folder, inBackground, DefaultCloseWait)
    {
    }

    /// <summary>The store with its own wait at the end for the queue to finish.</summary>
    public ServicesStore(Runtime runtime, string folder, bool inBackground, TimeSpan closeWait)
    {
        _runtime = runtime;
        _inBackground = inBackground;
        _closeWait = closeWait;
        _database = new ServicesDatabase(folder, runtime.Log, runtime.Clock);
    }

    public string FilePath => _database.FilePath;

    /// <summary>Writes waiting for the file to be usable again.</summary>
    public int UnsavedCount
    {
        get { lock (_gate) return _unsaved.Count; }
    }

    /// <summary>
    /// Reads on the queue; <paramref name="done"/> gets the result on the frame thread if it could be read, else
    /// <paramref name="failed"/> (optional) is called there.
    /// </summary>
    public void Read<T>(Func<ServicesDatabase, T> read, Action<T> done, Action? failed = null) => Enqueue(() =>
    {
        if (!_database.TryOpen(out var problem))
        {
            Unusable(problem);
            if (failed is not null) _runtime.Post(failed);
            return;
        }
        lock (_gate)
        {
            if (_closed) return;
            _reading = true;
        }
        T result;
        SqliteException? failure = null;
        try
        {
            result = read(_database);
        }
        catch (SqliteException e)
        {
            failure = e;
            result = default!;
        }
        finally
        {
            // Before the connection may close: the end of the run interrupts only a read that holds it open.
            lock (_gate) _reading = false;
        }
        if (failure is null) _runtime.Post(() => done(result));
        else if (failure.SqliteErrorCode != raw.SQLITE_INTERRUPT)
        {
            _database.Close();
            Unusable(ServicesDatabase.Describe(failure));
            if (failed is not null) _runtime.Post(failed);
        }
    });

    /// <summary>
    /// Writes on the queue, after whatever is still unsaved; <paramref name="done"/> (optional) learns on the frame
    /// thread whether this write reached the file or is kept for later.
    /// </summary>
    public void Write(string what, Action<ServicesDatabase> write, Action<bool>? done = null)
    {
        var pending = new PendingWrite(what, write);
        lock (_gate)
        {
            if (_closed) return;
            _unsaved.Add(pending);
        }
        Enqueue(() =>
        {
            WriteUnsaved();
            if (done is not null)
            {
                var written = !IsUnsaved(pending);
                _runtime.Post(() => done(written));
            }
        });
    }

    /// <summary>At the end of the run: waits for the queue, tries the unsaved once more, drops the rest with one warning.</summary>
    public void Close()
    {
        Task tail;
        lock (_gate)
        {
            if (_closed) return;
            _closed = true;
            tail = _tail;
            if (_reading) _database.Interrupt();
        }
        if (tail.Wait(_closeWait)) WriteUnsaved();
        List<PendingWrite> dropped;
        lock (_gate)
        {
            // The queue may still be busy: it starts no more writes, so what is counted here is lost (but for the one it may
            // be writing at this moment).
            _abandoned = true;
            dropped = new List<PendingWrite>(_unsaved);
        }
        if (dropped.Count > 0)
            _runtime.Log.Warning($"Dropped {Describe(dropped)} that could not be saved to {_database.FilePath}.");
        if (tail.IsCompleted) _database.Close();
    }

    public void Dispose() => Close();

    /// <summary>Waits until the queue has run everything given so far.</summary>
    public void Drain()
    {
        Task tail;
        lock (_gate) tail = _tail;
        tail.Wait();
    }

    private void Enqueue(Action job)
    {
        lock (_gate)
        {
            if (_closed) return;
            if (_inBackground)
            {
                _tail = _tail.ContinueWith(_ => job(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
                return;
            }
        }
        job();
    }

    // The queue only: writes the unsaved in order, each in its own transaction, until one fails.
    private void WriteUnsaved()
    {
        while (true)
        {
            PendingWrite next;
            lock (_gate)
            {
                if (_abandoned) return;
                if (_unsaved.Count == 0) break;
                next = _unsaved[0];
            }
            if (!TryWrite(next, out var problem))
            {
                Unusable(problem);
                return;
            }
            lock (_gate) _unsaved.RemoveAt(0);
        }
        if (_failing) _runtime.Log.Log($"Saved to {_database.FilePath} again.");
        _failing = false;
    }

    // Once per failing spell: every write tries again.
    private void Unusable(string problem)
    {
        if (!_failing)
        {
            _runtime.Log.Warning($"The local services' file {_database.FilePath} cannot be used ({problem}); " +
                "scores and ratings are kept in memory and written when it can be.");
        }
        _failing = true;
    }

    private bool TryWrite(PendingWrite pending, out string problem)
    {
        if (!_database.TryOpen(out problem)) return false;
        try
        {
            pending.Write(_database);
            return true;
        }
        catch (SqliteException e)
        {
            _database.Close();
            problem = ServicesDatabase.Describe(e);
            return false;
        }
    }

    private bool IsUnsaved(PendingWrite pending)
    {
        lock (_gate) return _unsaved.Contains(pending);
    }

    // "2 leaderboard scores and 1 rating answer", counted by what each write was.
    private static string Describe(List<PendingWrite> writes)
    {
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var write in writes) counts[write.What] = counts.GetValueOrDefault(write.What) + 1;
        var parts = new List<string>();
        foreach (var (what, n) in counts) parts.Add(n == 1 ? "1 " + what : $"{n} {what}s");
        return string.Join(" and ", parts);
    }

    // A class, not a record: two writes of the same kind are still two writes.
    private sealed class PendingWrite(string what, Action<ServicesDatabase> write)
    {
        public string What { get; } = what;

        public Action<ServicesDatabase> Write { get; } = write;
    }
}
