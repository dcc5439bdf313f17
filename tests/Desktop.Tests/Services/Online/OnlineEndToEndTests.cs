/*
 * Plays one flown attempt through the whole chain: the headless game records a replay, uploads it,
 * and a separate server process re-flies it and lists the score. The credit that RecordedCredit
 * reads from the replay file is the number the server's leaderboard has to repeat, and in the
 * first test the game's own board too. The game moves only when a test steps it, so waits on the
 * game go through StepUntil and waits on the server through GetUntil. One test has the server up
 * from the start, the other starts it only after an upload has failed.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Stormclimb.Desktop.Hosting;
using Stormclimb.Desktop.Services.LeaderboardAndReview;
using Stormclimb.Desktop.Services.Online;
using Stormclimb.Desktop.Tests.Hosting;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Builders.Scenes;
using Stormclimb.Game.Core;
using Stormclimb.Game.Menu;
using Stormclimb.Game.Replays;

namespace Stormclimb.Desktop.Tests.Services.Online;

/// <summary>
/// The game headless with --services online against the real score server on 127.0.0.1: level 1 flown by the
/// autopilot, its replay sent, re-flown by the server and shown on the game's online board.
/// </summary>
public class OnlineEndToEndTests
{
    /// <summary>
    /// Limits each single wait, not a whole test. It has to be long enough for a complete level
    /// flown by the autopilot.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(120);

    [Fact]
    public void Level_1_flown_online_is_verified_by_the_server_and_the_board_shows_its_credit()
    {
        // Disposal runs in reverse after the finally block: the game is shut down first, then the
        // setup, the server process and last the folder holding the game's database and replays.
        using var data = new TempFolder();
        using var server = new ScoreServerProcess();
        server.Start();
        var (setup, game) = Open(data, server.Address);
        using var _ = setup;
        try
        {
            var online = game.Session.Online!;
            FlyLevel1(game);
            StepUntil(game, () => online.Uploader.Sent == 1 && online.Uploader.Idle, "the attempt sent");
            var credit = RecordedCredit(data);

            // Sending and verifying are separate steps: the upload ends once the server has the
            // file, while the entry appears only after the re-flight. Hence the board is polled
            // instead of read once.
            var top = server.GetUntil("/leaderboard", body => body.GetProperty("entries").GetArrayLength() == 1, "the verified score");
            var entry = top.GetProperty("entries")[0];
            // The "D" format gives the lower-case hyphenated id, and the strings are compared
            // exactly, so the server has to answer in that form.
            Assert.Equal((1, online.Uploader.PlayerId!.Value.ToString("D"), credit),
                (entry.GetProperty("rank").GetInt32(), entry.GetProperty("playerId").GetString(), entry.GetProperty("score").GetInt64()));

            online.GameServices.ShowLeaderboardUI();
            game.Step();
            // The first opening asks for the pilot's name; Escape keeps the one the account was registered under.
            Assert.NotNull(game.Session.Services.GameServices.NameEntry);
            game.Runtime.Input.PressKey(Key.Escape);
            game.Step();
            // The absence of a Notice object is the sign that the board is filled. Screen is
            // looked up anew for each check and throws without exactly one active board, so the
            // step above must already have replaced the name entry.
            StepUntil(game, () => Below(Screen(game), "Notice") is null, "the online board");
            var screen = Screen(game);
            var shown = N(credit);
            Assert.Equal(OnlineBoardView.Subtitle, TextOf(screen, "Subtitle"));
            // The expected name comes from the server's answer and not from the local profile, so
            // the row has to show what the server holds.
            Assert.Equal(["1", entry.GetProperty("name").GetString()!, shown], RowTexts(screen, "Row1"));
            Assert.Equal($"Your rank: 1  ·  {shown}", TextOf(screen, "YourBest"));
        }
        finally
        {
            game.Shutdown();
        }
    }

    /// <summary>
    /// The server object comes first because its constructor picks the port that the game is given
    /// as its address. The process itself starts later, and until then the upload fails and the
    /// uploader goes into its retry wait.
    /// </summary>
    [Fact]
    public void An_attempt_flown_while_the_server_is_down_arrives_once_it_is_up_and_is_credited_once()
    {
        using var data = new TempFolder();
        using var server = new ScoreServerProcess();
        var (setup, game) = Open(data, server.Address);
        using var _ = setup;
        try
        {
            var online = game.Session.Online!;
            FlyLevel1(game);
            StepUntil(game, () => online.Uploader.RetryWait is not null, "a retry wait while the server is down");
            Assert.Equal(0, online.Uploader.Sent);
            Assert.Contains(game.Runtime.Log.Recent, e => e.Text.StartsWith("Online: the score server cannot take attempts now",
                StringComparison.Ordinal));

            // Start returns only when the server answers its health check. Nothing prompts the
            // uploader afterwards: the retry already waiting has to deliver the attempt.
            server.Start();
            StepUntil(game, () => online.Uploader.Sent == 1 && online.Uploader.Idle, "the queued attempt sent");
            var credit = RecordedCredit(data);
            // Waits for an empty queue and not for a first entry, since a duplicate still queued
            // would otherwise escape the count below.
            server.GetUntil("/health", body => body.GetProperty("queued").GetInt32() == 0, "the queue re-flown");

            var top = server.Get("/leaderboard").Body.GetProperty("entries");
            Assert.Equal(1, top.GetArrayLength());
            Assert.Equal(credit, top[0].GetProperty("score").GetInt64());
            // One entry on the board would not by itself show that the attempt was accepted only
            // once, so the game's log is checked as well.
            Assert.Single(game.Runtime.Log.Recent, e => e.Text.StartsWith("Online: the score server has the attempt",
                StringComparison.Ordinal));
            // Nothing is left to go again after a restart.
            Assert.Equal(0L, QueuedAttempts(data));
        }
        finally
        {
            game.Shutdown();
        }
    }

    /// <summary>
    /// Goes through the real command line parser, so a renamed or refused option fails here with
    /// the parser's own message. The caller owns both results: it disposes the setup and shuts the
    /// game down.
    /// </summary>
    private static (GameSetup Setup, HeadlessGame Game) Open(TempFolder data, Uri server)
    {
        string[] args =
        [
            "--headless", "--data-dir", data.Path, "--level", "1", "--autopilot", "--services", "online",
            "--server", server.AbsoluteUri.TrimEnd('/'),
        ];
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        var setup = GameSetup.Open(options, TextWriter.Null, TextWriter.Null);
        Assert.NotNull(setup);
        return (setup, new HeadlessGame(setup, GameContent.Load(GameContent.DefaultDirectory)));
    }

    // The autopilot flies level 1, leaves its results and lands on the main menu, where it presses nothing more.
    private static void FlyLevel1(HeadlessGame game) =>
        StepUntil(game, () => LevelLab.instance is { } lab && lab.levels[0].completed
            && game.Runtime.Scenes.ActiveSceneName == StormclimbGame.MenuScene
            && game.Runtime.FindFirst<UIPanelController>() is { currentPanel: not null } menu
            && menu.currentPanel == menu.mainMenuPanel, "level 1 won and the main menu");

    // Frames run until the condition holds; the network's answers arrive between them. Fails after a bound.
    private static void StepUntil(HeadlessGame game, Func<bool> condition, string what)
    {
        // Real time is measured, not frames, because the server needs real time however many
        // frames run meanwhile.
        var clock = Stopwatch.StartNew();
        // The condition is tested before each frame, so one that already holds runs no frame at
        // all.
        while (!condition())
        {
            Assert.True(clock.Elapsed < Bound, $"still waiting after {Bound.TotalSeconds} s for {what}; the log:\n" +
                string.Join("\n", game.Runtime.Log.Recent.Select(e => e.Text)));
            game.Step();
        }
    }

    /// <summary>
    /// Needs exactly one replay in the folder and fails on none or on several. The checks for a win
    /// and a credit above zero keep later comparisons from passing on an empty result.
    /// </summary>
    private static long RecordedCredit(TempFolder data)
    {
        var replay = ReplayFile.Read(Assert.Single(Directory.GetFiles(Path.Combine(data.Path, GameSession.ReplaysFolder))));
        Assert.Equal(AttemptEnd.Won, replay.Result.End);
        Assert.True(replay.Result.Credit > 0);
        return replay.Result.Credit;
    }

    /// <summary>
    /// Opened read-only, so a missing database is an error and is not created empty. Without
    /// pooling, disposing the connection releases the file at once. SQLite's count arrives as a
    /// boxed long, which is why the cast is to long and not int.
    /// </summary>
    private static long QueuedAttempts(TempFolder data)
    {
        var file = data.File(ServicesDatabase.FileName);
        using var connection = new SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM attempt_queue";
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>
    /// The invariant culture fixes the comma as separator on every machine: 1234567 becomes
    /// 1,234,567.
    /// </summary>
    private static string N(long n) => n.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Destroyed and inactive overlays are passed over; Single then throws if no board is open or
    /// if two are.
    /// </summary>
    private static SceneObject Screen(HeadlessGame game) =>
        game.Runtime.Objects.Single(o => o.Name == "LeaderboardOverlay" && !o.IsDestroyed && o.ActiveSelf);

    /// <summary>
    /// A missing object gives null, which the caller's comparison reports as a mismatch.
    /// </summary>
    private static string? TextOf(SceneObject root, string name) => Below(root, name)?.GetComponent<Text>()!.Value;

    /// <summary>
    /// The order is fixed by the names here, not by the order of the row's children, and matches
    /// the expected arrays.
    /// </summary>
    private static string[] RowTexts(SceneObject screen, string row)
    {
        var found = Below(screen, row)!;
        return new[] { "Rank", "Pilot", "Score" }.Select(n => TextOf(found, n)!).ToArray();
    }

    private static SceneObject? Below(SceneObject root, string name) => root.FindDescendant(name);
}
