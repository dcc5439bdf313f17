/*
 * Tests the leaderboard screen when online services are on. It opens at once with a fetching
 * notice, then is filled from the server's answers, or falls back to the scores on this computer
 * with a one-line reason. Tests set the FakeScoreServer's board or failure, open the screen, step
 * frames until the Notice text changes or goes, and read the scene objects by name through the
 * helpers at the end of the class.
 */
using Stormclimb.Desktop.Services.Online;
using Stormclimb.Desktop.Tests.Hosting;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;

namespace Stormclimb.Desktop.Tests.Services.Online;

public class OnlineBoardTests
{
    [Fact]
    public void The_screen_opens_at_once_and_then_shows_the_online_top_ten_with_the_pilots_row_and_rank()
    {
        using var data = new TempFolder();
        using var server = new FakeScoreServer();
        using var f = new OnlineFixture(data, server.Address);
        f.SignIn();
        f.StepUntil(() => f.Uploader.PlayerId is not null, "the registration");
        var me = f.Uploader.PlayerId!.Value;
        // Twelve entries, two more than the screen shows. Scores fall by 1,000 from 20,000, so the
        // pilot at index 2 has rank 3 with 18,000, and index 9 fills the last row with 11,000.
        for (var i = 0; i < 12; i++) server.Board.Add((i == 2 ? me : Guid.NewGuid(), i == 2 ? "me" : $"rival {i}", 20_000 - i * 1000));

        f.Games.ShowLeaderboardUI();
        f.Host.Step();
        Assert.Equal(OnlineBoardView.Fetching, TextOf(Screen(f), "Notice"));

        // The notice goes away only when the online board is shown, so its absence marks the
        // arrival of the answers.
        f.StepUntil(() => Below(Screen(f), "Notice") is null, "the online board");
        var screen = Screen(f);
        Assert.Equal(OnlineBoardView.Subtitle, TextOf(screen, "Subtitle"));
        Assert.Equal(["1", "rival 0", "20,000"], RowTexts(screen, "Row1"));
        Assert.Equal(["10", "rival 9", "11,000"], RowTexts(screen, "Row10"));
        Assert.Null(Below(screen, "Row11"));
        Assert.Equal("Your rank: 3  ·  18,000", TextOf(screen, "YourBest"));
        // The pilot's own row is set apart by its score colour, compared here with a rival's row.
        Assert.NotEqual(Below(Below(screen, "Row3")!, "Score")!.GetComponent<Text>()!.Color,
            Below(Below(screen, "Row2")!, "Score")!.GetComponent<Text>()!.Color);
    }

    [Fact]
    public void A_pilot_not_yet_on_the_board_is_told_so()
    {
        using var data = new TempFolder();
        using var server = new FakeScoreServer();
        using var f = new OnlineFixture(data, server.Address);
        f.SignIn();
        f.StepUntil(() => f.Uploader.PlayerId is not null, "the registration");

        f.Games.ShowLeaderboardUI();
        f.StepUntil(() => Below(Screen(f), "Notice") is null, "the online board");

        // The board was left empty, so the server answers the rank request with 404; the screen
        // must read that as not ranked yet, not as a failure.
        Assert.Equal("You are not on the online board yet", TextOf(Screen(f), "YourBest"));
        Assert.NotNull(Below(Screen(f), "Empty"));
    }

    [Theory]
    [InlineData(false, OnlineBoardView.Offline)]
    [InlineData(true, OnlineBoardView.Refused)]
    public void Offline_or_refused_the_screen_says_so_in_one_line_and_shows_this_computers_board(bool refused, string notice)
    {
        using var data = new TempFolder();
        using var server = new FakeScoreServer();
        using var f = new OnlineFixture(data, server.Address);
        if (refused) server.Refuse("GET /leaderboard", 400, "top must be 1 to 100");
        else server.Stop();
        f.SignIn();
        f.Games.ReportScore(4200, "board", _ => { });
        // Lets the store finish its pending work, so the reported score is there when the screen
        // falls back to the local board.
        f.Local.Store.Drain();
        f.Host.Step();

        f.Games.ShowLeaderboardUI();
        // Waits for the notice to change, not to vanish, because the fallback keeps a notice line
        // that gives the reason.
        f.StepUntil(() => TextOf(Screen(f), "Notice") != OnlineBoardView.Fetching, "the answer");

        var screen = Screen(f);
        Assert.Equal(notice, TextOf(screen, "Notice"));
        Assert.Equal("4,200", TextOf(Below(screen, "Row1")!, "Score"));
        Assert.Equal(1, f.Warnings("Online: the leaderboard cannot be fetched"));
        // Swapping the fetching screen for the local board must leave a single live overlay, not
        // one on top of another.
        Assert.Single(f.Runtime.Objects, o => o.Name == "LeaderboardOverlay" && !o.IsDestroyed);
    }

    [Fact]
    public void A_screen_closed_before_the_answer_stays_closed()
    {
        using var data = new TempFolder();
        using var server = new FakeScoreServer();
        using var f = new OnlineFixture(data, server.Address);
        f.SignIn();
        // Holding the server makes sure the screen is closed before the board's answer can arrive.
        server.Hold();
        f.Games.ShowLeaderboardUI();
        f.Host.Step();
        f.Games.Screen!.Close();
        f.Host.Step();

        server.Release();
        f.StepUntil(() => server.Requests.Contains("GET /leaderboard"), "the board's answer");
        // The server logs a request just before it writes the answer, so a few more frames are
        // needed for the answer to reach the game and possibly reopen the screen.
        f.Host.Step(5);

        Assert.Null(f.Games.Screen);
        Assert.Null(f.Runtime.FindByName("LeaderboardOverlay"));
    }

    /// <summary>
    /// Skips destroyed and inactive overlays, and throws unless exactly one remains, so a duplicate
    /// screen fails the test here.
    /// </summary>
    private static SceneObject Screen(OnlineFixture f) =>
        f.Runtime.Objects.Single(o => o.Name == "LeaderboardOverlay" && !o.IsDestroyed && o.ActiveSelf);

    /// <summary>
    /// Gives null when no object has the name, but throws when the object exists without a Text
    /// component.
    /// </summary>
    private static string? TextOf(SceneObject root, string name) => Below(root, name)?.GetComponent<Text>()!.Value;

    private static string[] RowTexts(SceneObject screen, string row)
    {
        var found = Below(screen, row)!;
        return new[] { "Rank", "Pilot", "Score" }.Select(n => TextOf(found, n)!).ToArray();
    }

    /// <summary>
    /// Searches depth first and returns the first match; the root itself is not tested. A child's
    /// whole subtree is searched before its next sibling, so names that repeat in each row, such as
    /// "Score", must be looked up from their row.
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
