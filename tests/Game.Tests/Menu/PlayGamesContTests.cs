/*
 * Checks PlayGamesCont, the connection to the game services, against a fake client that counts
 * calls and records scores. Start loads a small scene with one connection, and its sign-in stays
 * open until the test calls FinishSignIn, so each test decides what happens before the answer. Two
 * conditions gate scores and the leaderboard: isPlayerAuthenticated, set by that answer, and the
 * client's own IsAuthenticated. xUnit creates the class anew for each test case, so the harness
 * and the fake's counters start fresh.
 */
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Builders.Scenes;
using Stormclimb.Game.Menu;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Menu;

public class PlayGamesContTests
{
    private const string Board = "board-id";

    private readonly GameHarness _harness = new();

    private FakeGameServices Services => _harness.GameServices;

    /// <summary>
    /// The scene callback assigns the connection while Load runs, so it is set by the time it is
    /// returned. On return the sign-in has been started but not answered.
    /// </summary>
    private PlayGamesCont Start()
    {
        PlayGamesCont? connection = null;
        _harness.Load("Boot", r => connection = Add(r.CreateObject("PlayGamesCont")));
        return connection!;
    }

    /// <summary>
    /// The component is constructed by hand because its constructor takes the client and the board
    /// id, which is how the fake gets in.
    /// </summary>
    private PlayGamesCont Add(SceneObject obj) => obj.AddComponent(new PlayGamesCont(Services, Board));

    private int LogLines => _harness.Runtime.Log.Recent.Count;

    [Fact]
    public void The_boot_scene_holds_the_connection_and_starts_the_sign_in_before_the_menu()
    {
        // Opens the game's real start scene rather than the one Start builds, so this also covers
        // that scene's own wiring.
        _harness.Open(StormclimbGame.StartScene);

        Assert.NotNull(PlayGamesCont.instance);
        Assert.True(PlayGamesCont.instance.SceneObject.SurvivesSceneLoads);
        Assert.Equal(1, Services.Activations);
        Assert.Equal(1, Services.SignInsStarted);
        Assert.Same(Services, PlayGamesCont.platform);
    }

    [Fact]
    public void A_successful_sign_in_is_logged_and_lets_scores_through()
    {
        var connection = Start();
        Assert.False(connection.isPlayerAuthenticated);

        Services.FinishSignIn(true);
        connection.AddScoreToLeaderboard(1500);

        Assert.True(connection.isPlayerAuthenticated);
        Assert.True(_harness.Runtime.Log.Contains("Logged in successfully"));
        Assert.Equal(new[] { (1500L, Board) }, Services.Reports);
        Assert.True(_harness.Runtime.Log.Contains("Reporting Score: 1500"));
    }

    [Fact]
    public void A_score_posted_before_the_sign_in_completes_is_not_sent_nor_logged()
    {
        var connection = Start();
        // Counted after Start, so anything logged during start-up does not blur the check that the
        // two calls below log nothing.
        var lines = LogLines;

        connection.AddScoreToLeaderboard(700);
        connection.ShowLeaderboard();

        Assert.Empty(Services.Reports);
        Assert.Equal(0, Services.LeaderboardsShown);
        Assert.Equal(lines, LogLines);

        Services.FinishSignIn(true);
        connection.AddScoreToLeaderboard(700);
        // A single entry, not two: the 700 posted too early was dropped, not queued for sending
        // after the sign-in.
        Assert.Equal(new[] { (700L, Board) }, Services.Reports);
    }

    [Fact]
    public void After_a_failed_sign_in_posts_and_the_leaderboard_do_nothing_for_the_rest_of_the_run()
    {
        var connection = Start();
        Services.FinishSignIn(false);
        Assert.True(_harness.Runtime.Log.Contains("Login Failed"));
        var lines = LogLines;

        // Even a client that later says its user is signed in gets nothing: sign-in is tried once.
        Services.IsAuthenticated = true;
        // Leaves ten seconds in which a retry would show up as a second started sign-in.
        _harness.Host.StepSeconds(10);
        connection.AddScoreToLeaderboard(900);
        connection.ShowLeaderboard();

        Assert.False(connection.isPlayerAuthenticated);
        Assert.Empty(Services.Reports);
        Assert.Equal(0, Services.LeaderboardsShown);
        Assert.Equal(lines, LogLines);
        Assert.Equal(1, Services.SignInsStarted);
    }

    [Theory]
    // signed in by the callback, client's user signed in now -> reports sent, score line logged
    [InlineData(true, true, 1, true)]
    [InlineData(true, false, 0, true)]
    [InlineData(false, true, 0, false)]
    [InlineData(false, false, 0, false)]
    public void A_post_is_sent_only_to_a_signed_in_user_and_logged_whenever_the_sign_in_succeeded(
        bool signedIn, bool clientSignedIn, int reports, bool logged)
    {
        var connection = Start();
        Services.FinishSignIn(signedIn);
        // Set after FinishSignIn so that the row's value stands, whatever the answer left there.
        // Sending needs both flags but logging only the first: with true and false the score line
        // is logged and nothing is sent.
        Services.IsAuthenticated = clientSignedIn;

        connection.AddScoreToLeaderboard(-25);

        Assert.Equal(reports, Services.Reports.Count);
        Assert.Equal(logged, _harness.Runtime.Log.Contains("Reporting Score: -25"));
    }

    /// <summary>
    /// The leaderboard has the same two gates as a score, so a signed-out client gets the log line
    /// but no leaderboard.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1, true)]
    [InlineData(true, false, 0, true)]
    [InlineData(false, true, 0, false)]
    public void The_leaderboard_opens_only_for_a_signed_in_user_and_is_logged_whenever_the_sign_in_succeeded(
        bool signedIn, bool clientSignedIn, int shown, bool logged)
    {
        var connection = Start();
        Services.FinishSignIn(signedIn);
        Services.IsAuthenticated = clientSignedIn;

        connection.ShowLeaderboard();

        Assert.Equal(shown, Services.LeaderboardsShown);
        Assert.Equal(logged, _harness.Runtime.Log.Contains("Showing LeaderBoard"));
    }

    /// <summary>
    /// The logged reason is the inner exception's message, not the outer "set-up failed". A line
    /// break in it becomes a space, so the entry stays on one line, and with no inner exception the
    /// reason is left empty.
    /// </summary>
    [Theory]
    [InlineData("no account on this device", "unable to setup GPGS account due to: no account on this device")]
    [InlineData("two\nlines", "unable to setup GPGS account due to: two lines")]
    [InlineData(null, "unable to setup GPGS account due to: ")]
    public void A_client_that_cannot_be_set_up_leaves_one_line_and_the_player_signed_out(string? inner, string line)
    {
        Services.ActivateFails = new InvalidOperationException("set-up failed",
            inner is null ? null : new InvalidOperationException(inner));

        var connection = Start();
        _harness.Host.Step();

        Assert.False(connection.isPlayerAuthenticated);
        Assert.Equal(1, _harness.Runtime.Log.Count(line));
        // A failed activation ends the set-up, so no sign-in is attempted on a client that is not
        // ready.
        Assert.Equal(0, Services.SignInsStarted);
        connection.AddScoreToLeaderboard(10);
        Assert.Empty(Services.Reports);
    }

    [Fact]
    public void A_second_connection_in_a_later_scene_removes_itself_and_the_first_keeps_its_sign_in()
    {
        var first = Start();
        Services.FinishSignIn(true);

        PlayGamesCont? copy = null;
        // The first connection survives this load, so the new scene's copy finds an instance
        // already set. It must remove itself without activating the client or signing in again,
        // which the two counts below confirm.
        _harness.Load("Menu", r => copy = Add(r.CreateObject("PlayGamesCont")));
        _harness.Host.Step();

        Assert.Same(first, PlayGamesCont.instance);
        Assert.True(copy!.SceneObject.IsDestroyed);
        Assert.False(first.SceneObject.IsDestroyed);
        Assert.True(first.isPlayerAuthenticated);
        Assert.Equal(1, Services.Activations);
        Assert.Equal(1, Services.SignInsStarted);
    }

    [Fact]
    public void A_sign_in_answer_that_arrives_after_the_connection_is_gone_is_ignored()
    {
        var connection = Start();
        _harness.Runtime.Destroy(connection.SceneObject);
        _harness.Host.Step();
        var lines = LogLines;

        // The client still holds the callback of a destroyed connection. The late answer must
        // neither change its state nor write to the log.
        Services.FinishSignIn(true);

        Assert.False(connection.isPlayerAuthenticated);
        Assert.Equal(lines, LogLines);
        Assert.Null(PlayGamesCont.instance);
    }

    [Fact]
    public void The_client_is_activated_once_per_run_even_when_the_connection_is_made_again()
    {
        var first = Start();
        _harness.Runtime.Destroy(first.SceneObject);
        _harness.Host.Step();

        // The harness is the same, so this is still the same run and the fake's counters add up.
        // Activation outlives the destroyed connection and stays at 1, while each new connection
        // starts its own sign-in, giving 2.
        var second = Start();

        Assert.NotSame(first, second);
        Assert.Same(second, PlayGamesCont.instance);
        Assert.Equal(1, Services.Activations);
        Assert.Equal(2, Services.SignInsStarted);
    }
}
