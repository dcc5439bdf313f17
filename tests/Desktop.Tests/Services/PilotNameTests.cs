/*
 * Drives the name question as a player would, with typed text and key presses on a headless host,
 * and checks the result on screen, in the preferences and in the score table. Each input needs a
 * frame to take effect, which Type and Press run themselves. The tests cover accepting a name,
 * keeping the default, a refused name, and a later rename that has to carry old scores along. A
 * stored preference is what marks the question as answered.
 */
using Stormclimb.Desktop.Services.LeaderboardAndReview;
using Stormclimb.Desktop.Tests.Hosting;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.Menu;
using Stormclimb.Game.Options;

namespace Stormclimb.Desktop.Tests.Services;

/// <summary>The pilot's name, asked on the leaderboard's first opening and used by every score after it.</summary>
public class PilotNameTests
{
    /// <summary>
    /// Taken from a PilotProfile over empty in-memory preferences, so the expected default follows
    /// the profile's own rule and not the raw user name.
    /// </summary>
    private static readonly string UserDefault = new PilotProfile(new Engine.Storage.PreferenceStore(
        new Engine.Storage.MemoryPreferenceBackend()), Environment.UserName).DefaultName;

    private static void Type(ServicesFixture f, string text)
    {
        f.Runtime.Input.Type(text);
        f.Host.Step();
    }

    /// <summary>
    /// One frame per key, so repeated presses of the same key count separately.
    /// </summary>
    private static void Press(ServicesFixture f, params Key[] keys)
    {
        foreach (var key in keys)
        {
            f.Runtime.Input.PressKey(key);
            f.Host.Step();
        }
    }

    /// <summary>
    /// Relies on the entry opening with the default name filled in, and deletes it with one
    /// Backspace for each of its characters.
    /// </summary>
    private static void Clear(ServicesFixture f)
    {
        for (var i = 0; i < UserDefault.Length; i++) Press(f, Key.Backspace);
    }

    [Fact]
    public void The_first_opening_asks_for_the_name_and_the_board_then_shows_and_reports_under_it()
    {
        using var data = new TempFolder();
        var f = new ServicesFixture(data, nameAnswered: false);
        // This score is reported before a name is chosen, so the checks below also show that it
        // moves to the new one.
        f.SignInAndReport(1200);

        f.Games.ShowLeaderboardUI();
        f.Host.Step();
        Assert.Null(f.Games.Screen);
        Assert.NotNull(f.Games.NameEntry);
        Assert.Equal("PILOT NAME", Below(f.Runtime.FindByName(PilotNameOverlay.Name)!, "Title").GetRequired<Text>().Value);
        // Asking again while the entry is open must not stack a second overlay on the first.
        f.Games.ShowLeaderboardUI();
        f.Host.Step();
        Assert.Single(f.Runtime.Objects, o => o.Name == PilotNameOverlay.Name && !o.IsDestroyed);

        Clear(f);
        Type(f, "Ace");
        Press(f, Key.Enter);

        Assert.Null(f.Games.NameEntry);
        Assert.NotNull(f.Games.Screen);
        Assert.Equal("Ace", f.Runtime.Prefs.GetString(PilotProfile.Key));
        var board = f.Runtime.FindByName("LeaderboardOverlay")!;
        Assert.Equal("Ace", Below(Below(board, "Row1"), "Pilot").GetRequired<Text>().Value);
        Assert.Equal("Your best: 1,200", Below(board, "YourBest").GetRequired<Text>().Value);

        f.Games.ReportScore(3400, "board", _ => { });
        f.Settle();
        // Both rows read Ace: the one written under the default name was renamed, and the later
        // one was stored under the new name directly.
        Assert.Equal(["board|Ace|1200", "board|Ace|3400"], f.Rows("SELECT leaderboard, player, score FROM scores ORDER BY id"));

        f.Games.Screen!.Close();
        f.Host.Step();
        f.Games.ShowLeaderboardUI();
        f.Host.Step();
        Assert.NotNull(f.Games.Screen);
        Assert.Null(f.Games.NameEntry);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.PadA)]
    [InlineData(Key.PadB)]
    public void Escape_or_the_gamepad_keeps_the_default_which_answers_the_question_for_good(Key key)
    {
        using var data = new TempFolder();
        var f = new ServicesFixture(data, nameAnswered: false);
        f.SignInAndReport(500);

        f.Games.ShowLeaderboardUI();
        f.Host.Step();
        Press(f, key);

        Assert.NotNull(f.Games.Screen);
        // The default is written to the preferences even though it changes nothing on the board;
        // without a stored value the question would come back.
        Assert.Equal(UserDefault, f.Runtime.Prefs.GetString(PilotProfile.Key));
        Assert.Equal(UserDefault, Below(Below(f.Runtime.FindByName("LeaderboardOverlay")!, "Row1"), "Pilot").GetRequired<Text>().Value);

        // The game started again over the same saves does not ask.
        var again = new ServicesFixture(data, nameAnswered: false);
        // The new fixture has preferences of its own, so the saved name is carried over by hand.
        // That value, not the fixture, answers the question.
        again.Runtime.Prefs.SetString(PilotProfile.Key, f.Runtime.Prefs.GetString(PilotProfile.Key));
        again.SignInAndReport();
        again.Games.ShowLeaderboardUI();
        again.Host.Step();
        Assert.NotNull(again.Games.Screen);
    }

    [Fact]
    public void A_refused_name_keeps_the_entry_open_with_its_reason_and_shows_no_board()
    {
        using var data = new TempFolder();
        var f = new ServicesFixture(data, nameAnswered: false);
        f.SignInAndReport();
        f.Games.ShowLeaderboardUI();
        f.Host.Step();

        Clear(f);
        // Spaces only: the field is not empty, but no name is left once they are trimmed.
        Type(f, "   ");
        Press(f, Key.Enter);

        Assert.Null(f.Games.Screen);
        Assert.Equal("A pilot name needs at least one character.",
            Below(f.Runtime.FindByName(PilotNameOverlay.Name)!, "Message").GetRequired<Text>().Value);
        // A refusal stores nothing, so the question stays open.
        Assert.False(f.Runtime.Prefs.HasKey(PilotProfile.Key));
    }

    [Fact]
    public void A_new_name_takes_the_pilots_earlier_rows_along_so_the_board_still_lists_them_once()
    {
        using var data = new TempFolder();
        var first = new ServicesFixture(data);
        first.SignInAndReport(1200, 3400);
        // The first run is closed before its database is opened directly, and the using block
        // closes that again before the next run starts.
        first.Local.Close();
        using (var others = new ServicesDatabase(data.Path, first.Runtime.Log, first.Clock))
        {
            Assert.True(others.TryOpen(out var problem), problem);
            // Another player's row, between the pilot's own in score and in order, which the
            // rename must leave alone.
            others.AddScore(new ScoreEntry("board", "bob", 2000, ServicesFixture.Noon));
        }
        var f = new ServicesFixture(data);
        f.SignInAndReport(3600);

        // Null means the name was accepted; otherwise the result is the reason for refusing it.
        Assert.Null(f.Games.Pilot.TryChoose("Ace"));
        f.Settle();

        Assert.Equal(["Ace|1200", "Ace|3400", "bob|2000", "Ace|3600"], f.Rows("SELECT player, score FROM scores ORDER BY id"));
        // The board lists a player once with the best score: of Ace's 1200, 3400 and 3600 only
        // 3600 appears, ahead of bob's 2000.
        Assert.Equal(["Ace 3600", "bob 2000"], f.Games.Standings.Top.Select(e => $"{e.Player} {e.Score}"));
        Assert.Equal(3600, f.Games.Standings.PlayerBest);
        f.Local.Close();

        var again = new ServicesFixture(data, nameAnswered: false);
        again.Runtime.Prefs.SetString(PilotProfile.Key, "Ace");
        // Built after the name is set and over the same folder, so these standings can come only
        // from the database. Drain lets the background load finish before the step that hands it
        // over.
        var restarted = new LocalServices(again.Runtime, data.Path, "normal", inBackground: true);
        restarted.Store.Drain();
        again.Host.Step();
        Assert.Equal(["Ace 3600", "bob 2000"], restarted.GameServices.Standings.Top.Select(e => $"{e.Player} {e.Score}"));
        Assert.Equal(3600, restarted.GameServices.Standings.PlayerBest);
        restarted.Close();
    }

    /// <summary>
    /// Searches depth first, each child before its own descendants, and the first match wins; the
    /// root itself is not tested. A missing object throws with both names, which reads better in a
    /// failed test than a null.
    /// </summary>
    private static SceneObject Below(SceneObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name) return child;
            if (FindBelow(child, name) is { } found) return found;
        }
        throw new InvalidOperationException(name + " is not under " + root.Name);
    }

    /// <summary>
    /// Returns null where Below throws, so that a miss in one branch lets the search go on with the
    /// next sibling.
    /// </summary>
    private static SceneObject? FindBelow(SceneObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name) return child;
            if (FindBelow(child, name) is { } found) return found;
        }
        return null;
    }
}
