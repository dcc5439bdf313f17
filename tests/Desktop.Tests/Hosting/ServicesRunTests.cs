/*
 * Runs the whole program headless under the different --services modes and checks sign-in and
 * score posting. ProgramRun gives the output lines, SavedKeys gives the lifetime score that was
 * saved, and one test also reads the services database directly. The lifetime score is posted when
 * the menu starts, so the level tests run long enough to fly level 1 and return to the menu for a
 * second start.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Stormclimb.Desktop.Services.LeaderboardAndReview;

namespace Stormclimb.Desktop.Tests.Hosting;

public class ServicesRunTests
{
    /// <summary>
    /// The frame counts lie on either side of each delay: normal has not answered by frame 20 but
    /// has by 60, and slow has not by 300 but has by 420. A changed delay must stay between these
    /// pairs, or the cases must move with it.
    /// </summary>
    [Theory]
    // mode, frames -> signed in, refused
    [InlineData("normal", 60, true, false)]
    [InlineData("normal", 20, false, false)]
    [InlineData("slow", 300, false, false)]
    [InlineData("slow", 420, true, false)]
    [InlineData("fail", 60, false, true)]
    public void A_headless_run_signs_in_after_the_modes_delay_counted_in_frames(string mode, int frames, bool signedIn, bool refused)
    {
        using var data = new TempFolder();

        var run = ProgramRun.Of("--headless", "--data-dir", data.Path, "--frames", frames.ToString(), "--services", mode);

        Assert.Equal(0, run.Code);
        Assert.Equal(signedIn, run.StdoutLines.Contains("Logged in successfully"));
        Assert.Equal(refused, run.StdoutLines.Contains("Login Failed"));
        Assert.Equal(refused, run.StdoutLines.Any(l => l.EndsWith("refused (--services fail)", StringComparison.Ordinal)));
        // The database file must be there in every case, even when sign-in is refused or still
        // pending.
        Assert.True(File.Exists(data.File(ServicesDatabase.FileName)));
        Assert.DoesNotContain(run.StdoutLines, l => l.StartsWith("unable to setup GPGS account", StringComparison.Ordinal));
    }

    [Fact]
    public void Finishing_level_1_on_autopilot_posts_the_new_lifetime_score_when_the_menu_starts_again()
    {
        using var data = new TempFolder();

        var run = ProgramRun.Of("--headless", "--data-dir", data.Path, "--level", "1", "--autopilot", "--frames", "9000");

        Assert.Equal(0, run.Code);
        var score = ProgramRun.SavedKeys(data.Path)["playrScore"];
        // With a score of 0 the two expected lines below would be the same, and the test could not
        // tell the new score from the first.
        Assert.NotEqual("0", score);
        // The first menu start, before the level, posts the score of a fresh game.
        Assert.Equal(new[] { "Reporting Score: 0", "Reporting Score: " + score },
            run.StdoutLines.Where(l => l.StartsWith("Reporting Score: ", StringComparison.Ordinal)));
        // Without pooling, disposing the connection really closes the file, so the temporary
        // folder can be deleted afterwards even where open files are locked.
        using var connection = new SqliteConnection($"Data Source={data.File(ServicesDatabase.FileName)};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // Ordering by id lets the rows be compared with the posts in sequence: first the fresh
        // game's 0, then the score after the level.
        command.CommandText = "SELECT score FROM scores ORDER BY id";
        using var reader = command.ExecuteReader();
        var kept = new List<string>();
        while (reader.Read()) kept.Add(reader.GetInt64(0).ToString());
        Assert.Equal(new[] { "0", score }, kept);
    }

    /// <summary>
    /// In slow mode the first menu start comes before the sign-in, so its score of 0 is missing and
    /// only the later one appears. In fail mode no score line may appear.
    /// </summary>
    [Theory]
    // mode -> the sign-in and score lines, in order ({0}: the lifetime score saved at the end)
    [InlineData("slow", new[] { "Logged in successfully", "Reporting Score: {0}" })]
    [InlineData("fail", new[] { "Login Failed" })]
    public void A_late_or_failed_sign_in_posts_nothing_at_the_first_menu_start(string mode, string[] lines)
    {
        using var data = new TempFolder();

        var run = ProgramRun.Of("--headless", "--data-dir", data.Path, "--level", "1", "--autopilot", "--frames", "9000",
            "--services", mode);

        Assert.Equal(0, run.Code);
        var score = ProgramRun.SavedKeys(data.Path)["playrScore"];
        // The prefix "Log" catches both "Logged in successfully" and "Login Failed", so an
        // unexpected sign-in result fails the test too. Lines without {0} pass through Format
        // unchanged.
        Assert.Equal(lines.Select(l => string.Format(CultureInfo.InvariantCulture, l, score)),
            run.StdoutLines.Where(l => l.StartsWith("Reporting Score: ", StringComparison.Ordinal)
                || l.StartsWith("Log", StringComparison.Ordinal)));
    }
}
