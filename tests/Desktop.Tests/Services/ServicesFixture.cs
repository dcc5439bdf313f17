using System.Globalization;
using Microsoft.Data.Sqlite;
using Stormclimb.Desktop.Services.LeaderboardAndReview;
using Stormclimb.Desktop.Tests.Advertising;
using Stormclimb.Desktop.Tests.Hosting;
using Stormclimb.Engine;
using Stormclimb.Engine.Time;
using Stormclimb.Game.Options;

namespace Stormclimb.Desktop.Tests.Services;

/// <summary>
/// The real local services on a headless runtime over a data folder of the test's: their waits on the frame clock,
/// which the test may also move from another thread, and their database work on its background queue. A second
/// fixture over the same folder is the game started again. Unless told otherwise the pilot has already answered the
/// name question (kept the default), so the leaderboard opens at once.
/// </summary>
internal sealed class ServicesFixture
{
    public static readonly DateTime Noon = new(2025, 6, 14, 12, 0, 0, DateTimeKind.Local);

    public ServicesFixture(TempFolder data, string mode = "normal", DateTime? now = null, bool nameAnswered = true)
    {
        Data = data;
        Clock = new FrameTimeProvider(now ?? Noon);
        Host = new HeadlessHost(clock: Clock);
        Runtime.Scenes.Register("Menu", r => r.CreateObject("Menu"));
        Runtime.Scenes.Register("Level", r => r.CreateObject("Level"));
        Runtime.Scenes.Load("Menu");
        Host.Step();
        if (nameAnswered) new PilotProfile(Runtime.Prefs, Environment.UserName).KeepDefault();
        Local = new LocalServices(Runtime, data.Path, mode, inBackground: true);
        Settle();
    }

    public TempFolder Data { get; }

    /// <summary>The run's clock; its time of day jumps when the test sets it.</summary>
    public FrameTimeProvider Clock { get; }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public LocalServices Local { get; }

    public LocalGameServices Games => Local.GameServices;

    public LocalReviewService Review => Local.Review;

    public string DatabasePath => Data.File(ServicesDatabase.FileName);

    /// <summary>Lets the background queue finish and runs the frame that hands its results over.</summary>
    public void Settle()
    {
        Local.Store.Drain();
        Host.Step();
    }

    /// <summary>
    /// Lets every pending wait (sign-in, review request) end, the clock moving on from a thread of its own, and runs the
    /// frame that hands the outcomes over.
    /// </summary>
    public void FinishWaits() => Pass(TimeSpan.FromTicks(Math.Max(Games.SignInDelay.Ticks, LocalReviewService.RequestDelay.Ticks)));

    /// <summary>
    /// Moves the clock on by the span from a thread of its own, then runs a frame, without moving the clock again, that
    /// hands over what fell due.
    /// </summary>
    public void Pass(TimeSpan span)
    {
        ClockOnOtherThread.Advance(Clock, span);
        Runtime.Step();
    }

    /// <summary>Signs in and reports the scores, one frame apart, each at the wall clock's time then.</summary>
    public void SignInAndReport(params long[] scores)
    {
        bool? signedIn = null;
        Games.Authenticate(ok => signedIn = ok);
        FinishWaits();
        Assert.True(signedIn);
        foreach (var score in scores)
        {
            Games.ReportScore(score, "board", _ => { });
            Host.Step();
        }
        Settle();
    }

    /// <summary>The rows of a table as "a|b|c" lines, read straight from the file.</summary>
    public List<string> Rows(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={DatabasePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            var values = new string[reader.FieldCount];
            for (var i = 0; i < values.Length; i++) values[i] = Convert.ToString(reader.GetValue(i), CultureInfo.InvariantCulture)!;
            rows.Add(string.Join("|", values));
        }
        return rows;
    }

    public int Warnings(string start) =>
        Runtime.Log.Recent.Count(e => e.Level == Engine.Diagnostics.LogLevel.Warning && e.Text.StartsWith(start, StringComparison.Ordinal));
}
