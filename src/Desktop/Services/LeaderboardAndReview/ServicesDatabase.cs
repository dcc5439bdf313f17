using Microsoft.Data.Sqlite;
using SQLitePCL;
using Stormclimb.Engine.Diagnostics;
using Stormclimb.Engine.Storage;
using Stormclimb.Engine.Time;

namespace Stormclimb.Desktop.Services.LeaderboardAndReview;

/// <summary>
/// services.db beside the saves: the local leaderboard's scores, the answers to the rating prompt and the attempts
/// waiting to be sent to the score server, oldest first. It is a file of
/// its own, so nothing here can harm the progress in prefs.db. A file that is not ours or is damaged is moved aside
/// with one line and started afresh; one that cannot be used now (locked, read-only, a directory) is reported to the
/// caller, who tries again later. Used from one thread at a time: the services' queue.
/// </summary>
public sealed class ServicesDatabase : IDisposable
{
    public const string FileName = "services.db";

    // SQLite keeps this text as written, so any other stored definition means the table is not ours.
    private const string ScoresSql = "CREATE TABLE scores (id INTEGER PRIMARY KEY, leaderboard TEXT NOT NULL, " +
        "player TEXT NOT NULL, score INTEGER NOT NULL, reported_at TEXT NOT NULL) STRICT";
    private const string AnswersSql = "CREATE TABLE review_answers (id INTEGER PRIMARY KEY, " +
        "stars INTEGER NOT NULL CHECK (stars BETWEEN 0 AND 5), answered_at TEXT NOT NULL) STRICT";
    private const string AttemptsSql = "CREATE TABLE attempt_queue (id INTEGER PRIMARY KEY, " +
        "replay BLOB NOT NULL, queued_at TEXT NOT NULL) STRICT";

    private readonly DebugLog _log;
    private readonly TimeProvider _clock;
    private SqliteConnection? _connection;
    private FileIdentity _opened;

    /// <summary>The file in the folder; one moved aside is named by the clock's time.</summary>
    public ServicesDatabase(string folder, DebugLog log, TimeProvider clock)
    {
        _log = log;
        _clock = clock;
        FilePath = Path.Combine(folder, FileName);
    }

    public string FilePath { get; }

    /// <summary>Opens the file unless it is open and still the one opened; false with the reason when it cannot be used now.</summary>
    public bool TryOpen(out string problem)
    {
        problem = "";
        if (_connection is not null && FileIdentity.Of(FilePath) == _opened) return true;
        Close();
        try
        {
            var file = FileIdentity.Of(FilePath);
            if (file.IsDirectory)
            {
                problem = $"{FileName} is a directory";
                return false;
            }
            var damage = file.Exists && !file.IsRegular ? $"it is {file.Describe()}, not a regular file" : Open();
            if (damage is null) return true;
            Close();
            var moved = DamagedDatabaseFile.MoveAside(FilePath, _clock);
            _log.Warning($"The local services' file is damaged ({damage}); moved aside as {LogText.OneLine(moved)}; starting afresh.");
            if (Open() is { } again) throw new SqliteException(again, raw.SQLITE_CORRUPT);
            return true;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Close();
            problem = Describe(e);
            return false;
        }
    }

    /// <summary>
    /// The leaderboard as the file has it, by queries that hold no more than they return: the best <paramref name="count"/>
    /// entries (each pilot once, with their best and the first readable time they reached it; a score of 0 is no
    /// result) and the pilot's best.
    /// </summary>
    public LeaderboardStandings ReadStandings(string player, int count)
    {
        var top = new List<ScoreEntry>();
        using (var command = Command("SELECT s.player, s.score, " +
            "MIN(CASE WHEN datetime(s.reported_at) IS s.reported_at THEN s.reported_at END) AS first FROM scores s " +
            "JOIN (SELECT player, MAX(score) AS best FROM scores WHERE score > 0 GROUP BY player) b " +
            "ON s.player = b.player AND s.score = b.best " +
            "GROUP BY s.player, s.score ORDER BY s.score DESC, first IS NULL, first LIMIT $count"))
        {
            command.Parameters.AddWithValue("$count", count);
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                DateTime? at = !reader.IsDBNull(2) && WallClockText.TryRead(reader.GetString(2), out var read) ? read : null;
                top.Add(new ScoreEntry("", reader.GetString(0), reader.GetInt64(1), at));
            }
        }
        using var best = Command("SELECT MAX(score) FROM scores WHERE player = $player AND score > 0");
        best.Parameters.AddWithValue("$player", player);
        return new LeaderboardStandings(top, best.ExecuteScalar() is long score ? score : null);
    }

    /// <summary>The pilot's scores go under their new name, in one transaction.</summary>
    public void RenamePlayer(string old, string name)
    {
        using var transaction = Connection.BeginTransaction();
        using var command = Command("UPDATE scores SET player = $name WHERE player = $old");
        command.Parameters.AddWithValue("$name", name);
        command.Parameters.AddWithValue("$old", old);
        command.ExecuteNonQuery();
        transaction.Commit();
    }

    /// <summary>Adds the score in one transaction.</summary>
    public void AddScore(ScoreEntry entry)
    {
        using var transaction = Connection.BeginTransaction();
        using var command = Command("INSERT INTO scores (leaderboard, player, score, reported_at) VALUES ($board, $player, $score, $at)");
        command.Parameters.AddWithValue("$board", entry.LeaderboardId);
        command.Parameters.AddWithValue("$player", entry.Player);
        command.Parameters.AddWithValue("$score", entry.Score);
        command.Parameters.AddWithValue("$at", entry.ReportedAt is { } at ? WallClockText.Write(at) : "");
        command.ExecuteNonQuery();
        transaction.Commit();
    }

    /// <summary>Has the player ever given the game a rating (not only "not now")?</summary>
    public bool HasRating()
    {
        using var command = Command("SELECT EXISTS (SELECT 1 FROM review_answers WHERE stars > 0)");
        return (long)command.ExecuteScalar()! == 1;
    }

    /// <summary>Keeps an answer to the rating prompt, in one transaction: 1 to 5 stars, or 0 for "not now".</summary>
    public void AddReviewAnswer(int stars, DateTime answeredAt)
    {
        using var transaction = Connection.BeginTransaction();
        using var command = Command("INSERT INTO review_answers (stars, answered_at) VALUES ($stars, $at)");
        command.Parameters.AddWithValue("$stars", stars);
        command.Parameters.AddWithValue("$at", WallClockText.Write(answeredAt));
        command.ExecuteNonQuery();
        transaction.Commit();
    }

    /// <summary>Puts a replay at the end of the score server's queue, in one transaction.</summary>
    public void QueueAttempt(byte[] replay, DateTime queuedAt)
    {
        using var transaction = Connection.BeginTransaction();
        using var command = Command("INSERT INTO attempt_queue (replay, queued_at) VALUES ($replay, $at)");
        command.Parameters.AddWithValue("$replay", replay);
        command.Parameters.AddWithValue("$at", WallClockText.Write(queuedAt));
        command.ExecuteNonQuery();
        transaction.Commit();
    }

    /// <summary>The oldest attempt still waiting for the score server, or null when none is.</summary>
    public QueuedAttempt? FirstQueuedAttempt()
    {
        using var command = Command("SELECT id, replay, (SELECT count(*) FROM attempt_queue) FROM attempt_queue ORDER BY id LIMIT 1");
        using var reader = command.ExecuteReader();
        return reader.Read() ? new QueuedAttempt(reader.GetInt64(0), (byte[])reader.GetValue(1), reader.GetInt32(2)) : null;
    }

    /// <summary>Takes an attempt off the queue once the server has it (or has turned it down for good).</summary>
    public void RemoveQueuedAttempt(long id)
    {
        using var command = Command("DELETE FROM attempt_queue WHERE id = $id");
        command.Parameters.AddWithValue("$id", id);
        command.ExecuteNonQuery();
    }

    /// <summary>One plain line for what went wrong.</summary>
    public static string Describe(Exception e) => e is SqliteException sqlite
        ? raw.sqlite3_errstr(sqlite.SqliteErrorCode).utf8_to_string()
        : LogText.OneLine(e.Message);

    /// <summary>Stops the statement running on the queue's thread; called from another thread, only while one runs.</summary>
    public void Interrupt()
    {
        if (_connection is { } connection) raw.sqlite3_interrupt(connection.Handle);
    }

    /// <summary>Lets the file go, after an error or at the end; the next use opens it again.</summary>
    public void Close()
    {
        _connection?.Dispose();
        _connection = null;
    }

    public void Dispose() => Close();

    internal SqliteConnection Connection => _connection ?? throw new InvalidOperationException("services.db is not open");

    internal SqliteCommand Command(string sql)
    {
        var command = Connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    // Opens the file and makes it ours; what is wrong with its content, or null when it is fine.
    private string? Open()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            // A locked file is waited for a second at most: the writer runs off the frame thread and tries again later.
            DefaultTimeout = 1,
        }.ToString());
        _connection = connection;
        connection.Open();
        if (raw.sqlite3_db_readonly(connection.Handle, "main") == 1) throw new SqliteException("read-only", raw.SQLITE_READONLY);
        try
        {
            var check = Scalar("PRAGMA quick_check");
            if (check != "ok") return "quick check: " + LogText.OneLine(check ?? "no answer");
            if (FindStranger(out var hasScores, out var hasAnswers, out var hasAttempts) is { } stranger) return stranger;
            Execute("PRAGMA journal_mode = WAL");
            Execute("PRAGMA synchronous = NORMAL");
            if (!hasScores) Execute(ScoresSql);
            if (!hasAnswers) Execute(AnswersSql);
            if (!hasAttempts) Execute(AttemptsSql);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is raw.SQLITE_NOTADB or raw.SQLITE_CORRUPT)
        {
            return Describe(e);
        }
        _opened = FileIdentity.Of(FilePath);
        return null;
    }

    // Anything in the file but our tables means it is not ours.
    private string? FindStranger(out bool hasScores, out bool hasAnswers, out bool hasAttempts)
    {
        hasScores = hasAnswers = hasAttempts = false;
        using var command = Command("SELECT type, name, sql FROM sqlite_schema");
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var type = reader.GetString(0);
            var name = reader.GetString(1);
            var sql = reader.IsDBNull(2) ? "" : reader.GetString(2);
            if (type == "table" && name == "scores" && sql == ScoresSql) hasScores = true;
            else if (type == "table" && name == "review_answers" && sql == AnswersSql) hasAnswers = true;
            else if (type == "table" && name == "attempt_queue" && sql == AttemptsSql) hasAttempts = true;
            else return $"it holds {LogText.OneLine(type)} {LogText.Quote(name)}, which is not ours";
        }
        return null;
    }

    private void Execute(string sql)
    {
        using var command = Command(sql);
        command.ExecuteNonQuery();
    }

    private string? Scalar(string sql)
    {
        using var command = Command(sql);
        return command.ExecuteScalar() as string;
    }
}
