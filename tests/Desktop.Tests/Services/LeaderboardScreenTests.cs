/*
 * Checks the leaderboard from its ranking rules up to the overlay the player sees. The ranking
 * tests pass plain score lists to LeaderboardRanking, while the screen tests sign in through a
 * ServicesFixture, open the overlay and step the host a frame before looking at it. Screen content
 * is found by object name in the scene tree, so the names of rows, columns and buttons are part of
 * what these tests hold fixed.
 */
using Stormclimb.Desktop.Services.LeaderboardAndReview;
using Stormclimb.Desktop.Tests.Hosting;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;

namespace Stormclimb.Desktop.Tests.Services;

public class LeaderboardScreenTests
{
    private static readonly DateTime Day = ServicesFixture.Noon;

    /// <summary>
    /// Builds a score on the one shared board, dated a number of days after the fixture's noon.
    /// </summary>
    private static ScoreEntry Entry(string player, long score, int day) => new("board", player, score, Day.AddDays(day));

    [Fact]
    public void The_board_lists_each_pilot_once_with_their_best_first_reached_best_first_and_no_zero()
    {
        // Ann's 900 counts from day 1, not day 5, and ranks below Bob's 900 of day 0. Cy's undated
        // 700 gives way to the dated one of day 4. Dee has only a zero and is left out altogether.
        var scores = new List<ScoreEntry>
        {
            Entry("ann", 500, 3), Entry("ann", 900, 1), Entry("bob", 900, 0), Entry("ann", 500, 2),
            Entry("ann", 900, 5), new("board", "cy", 700, null), Entry("cy", 700, 4), Entry("dee", 0, 0), Entry("cy", 0, 6),
        };

        var top = LeaderboardRanking.Top(scores, 10);

        Assert.Equal(new[] { "bob 900 0", "ann 900 1", "cy 700 4" },
            top.Select(e => $"{e.Player} {e.Score} {(e.ReportedAt!.Value - Day).Days}"));
        Assert.Equal(900, LeaderboardRanking.BestOf(scores, "ann"));
        Assert.Null(LeaderboardRanking.BestOf(scores, "dee"));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(10, 10)]
    [InlineData(14, 10)]
    public void At_most_ten_pilots_are_listed(int pilots, int listed)
    {
        var scores = Enumerable.Range(0, pilots).Select(i => Entry("pilot" + i, (i + 1) * 100, i)).ToList();
        Assert.Equal(listed, LeaderboardRanking.Top(scores, LeaderboardOverlay.Rows).Count);
    }

    [Fact]
    public void The_screen_shows_the_ten_best_with_their_dates_and_the_pilots_best_highlighted()
    {
        using var data = new TempFolder();
        var first = new ServicesFixture(data);
        // The clock moves before each report, so 1,000 is dated 15 June and 12,000, the twelfth,
        // 26 June 2025.
        for (var i = 1; i <= 12; i++)
        {
            first.Clock.SetLocalNow(Day.AddDays(i));
            first.SignInAndReport(i * 1000);
        }
        first.Local.Close();
        // Eleven other pilots who played on this machine before.
        using (var others = new ServicesDatabase(data.Path, first.Runtime.Log, first.Clock))
        {
            Assert.True(others.TryOpen(out var problem), problem);
            // Pilot i has i * 500 points on day i. Below the player's single row, row n therefore
            // shows pilot 13 - n: row 2 is pilot11 with 5,500 and row 10 is pilot3 with 1,500.
            // Pilots 2 and 1 fall off the list.
            for (var i = 1; i <= 11; i++) others.AddScore(Entry("pilot" + i, i * 500, i));
        }
        var f = new ServicesFixture(data);
        // Signs in without reporting anything, so the 12,000 shown must have come from the file.
        f.SignInAndReport();

        f.Games.ShowLeaderboardUI();
        f.Host.Step();

        var screen = f.Runtime.FindByName("LeaderboardOverlay")!;
        Assert.True(screen.SurvivesSceneLoads);
        Assert.Equal(LeaderboardOverlay.SortOrder, screen.GetComponent<Canvas>()!.SortOrder);
        Assert.Equal(new[] { "1", f.Games.Player, "12,000", "2025-06-26" }, RowTexts(screen, "Row1"));
        Assert.Equal(new[] { "2", "pilot11", "5,500", "2025-06-25" }, RowTexts(screen, "Row2"));
        Assert.Equal(new[] { "10", "pilot3", "1,500", "2025-06-17" }, RowTexts(screen, "Row10"));
        Assert.Null(Below(screen, "Row11"));
        Assert.NotNull(Below(Below(screen, "Row1")!, "Rank"));
        Assert.Equal("Your best: 12,000", Below(screen, "YourBest")!.GetComponent<Text>()!.Value);
        var best = Below(screen, "Row1")!;
        var other = Below(screen, "Row2")!;
        Assert.NotEqual(TextColor(best), TextColor(other));
        Assert.NotNull(best.GetComponent<Image>());
    }

    [Fact]
    public void The_screen_stays_over_scene_loads_and_closes_with_its_button_or_escape()
    {
        using var data = new TempFolder();
        var f = new ServicesFixture(data);
        f.SignInAndReport(10);

        f.Games.ShowLeaderboardUI();
        // Asking again while the screen is open must not add a second overlay.
        f.Games.ShowLeaderboardUI();
        f.Host.Step();
        Assert.Single(f.Runtime.Objects, o => o.Name == "LeaderboardOverlay" && !o.IsDestroyed);
        f.Runtime.Scenes.Load("Level");
        f.Host.Step();
        Assert.NotNull(f.Games.Screen);

        // The key is only queued here; the overlay reacts to it during the following step.
        f.Runtime.Input.PressKey(Key.Escape);
        f.Host.Step();
        Assert.Null(f.Games.Screen);
        Assert.Null(f.Runtime.FindByName("LeaderboardOverlay"));

        f.Games.ShowLeaderboardUI();
        f.Host.Step();
        Assert.True(Below(f.Runtime.FindByName("LeaderboardOverlay")!, "CloseLeaderboard")!.GetComponent<Button>()!.Click());
        f.Host.Step();
        Assert.Null(f.Games.Screen);
    }

    [Fact]
    public void Without_scores_the_screen_says_so()
    {
        using var data = new TempFolder();
        var f = new ServicesFixture(data);
        f.SignInAndReport();

        f.Games.ShowLeaderboardUI();
        f.Host.Step();

        var screen = f.Runtime.FindByName("LeaderboardOverlay")!;
        Assert.Null(Below(screen, "Row1"));
        Assert.NotNull(Below(screen, "Empty"));
        Assert.Equal("You have no score yet", Below(screen, "YourBest")!.GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// Reads a row's texts in a fixed column order, which the expected arrays rely on. A missing
    /// row or column fails the test with a null reference.
    /// </summary>
    private static string[] RowTexts(SceneObject screen, string row)
    {
        var found = Below(screen, row)!;
        return new[] { "Rank", "Pilot", "Score", "Date" }.Select(n => Below(found, n)!.GetComponent<Text>()!.Value).ToArray();
    }

    private static Engine.Rendering.Color TextColor(SceneObject row) => Below(row, "Score")!.GetComponent<Text>()!.Color;

    /// <summary>
    /// Searches depth first and returns the first match, or null; the root's own name is not
    /// tested. Column names such as "Rank" repeat in each row, so a search for one has to start at
    /// its row, not at the screen.
    /// </summary>
    private static SceneObject? Below(SceneObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name) return child;
            if (Below(child, name) is { } found) return found;
        }
        return null;
    }
}
