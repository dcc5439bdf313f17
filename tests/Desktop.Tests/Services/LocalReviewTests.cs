using Stormclimb.Desktop.Services.LeaderboardAndReview;
using Stormclimb.Desktop.Tests.Hosting;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Platform;

namespace Stormclimb.Desktop.Tests.Services;

public class LocalReviewTests
{
    // Asks for a flow and launches it, as the game's review prompt does; the launch operation, or null when refused.
    private static ReviewOperation? AskAndLaunch(ServicesFixture f)
    {
        var handle = f.Review.CreateHandle();
        var request = handle.RequestReviewFlow();
        // The request must still be pending here; it completes only once the waits are finished,
        // and callers have to cope with that delay.
        Assert.False(request.IsDone);
        f.FinishWaits();
        Assert.True(request.IsDone);
        if (request.Error != ReviewOperation.NoError) return null;
        var launch = handle.LaunchReviewFlow(request.Info!);
        f.Host.Step();
        return launch;
    }

    /// <summary>
    /// Counts stars from 1 as the player does, so n = 4 reads Stars[3]. The prompt must be open,
    /// otherwise the lookup throws.
    /// </summary>
    private static Button Star(ServicesFixture f, int n) => f.Review.Prompt!.Stars[n - 1];

    [Fact]
    public void The_launch_shows_the_rating_dialog_and_a_star_answers_it_and_is_kept()
    {
        using var data = new TempFolder();
        var f = new ServicesFixture(data);

        var launch = AskAndLaunch(f)!;
        Assert.NotNull(f.Review.Prompt);
        Assert.False(launch.IsDone);
        // The object is held from here on because Prompt turns null as soon as the answer is in,
        // while the thanks text is still to be read from the dialog.
        var dialog = f.Runtime.FindByName("RatingDialog")!;
        Assert.True(dialog.SurvivesSceneLoads);
        Assert.Equal(RatingDialog.StarCount, f.Review.Prompt!.Stars.Length);

        Assert.True(Star(f, 4).Click());
        f.Settle();

        Assert.True(launch.IsDone);
        Assert.Equal(ReviewOperation.NoError, launch.Error);
        Assert.Null(f.Review.Prompt);
        Assert.Equal(RatingPrompt.ThanksLine, dialog.FindDescendant("Question")!.GetComponent<Text>()!.Value);
        // The dialog outlives the finished launch by ThanksSeconds; a tenth of a second past that
        // it must be gone.
        f.Host.StepSeconds(RatingPrompt.ThanksSeconds + 0.1);
        Assert.Null(f.Runtime.FindByName("RatingDialog"));
        Assert.Equal(new[] { "4|2025-06-14 12:00:00" }, f.Rows("SELECT stars, answered_at FROM review_answers"));
        Assert.True(f.Runtime.Log.Contains("Rated the game 4 of 5 stars"));
    }

    /// <summary>
    /// With 0 the dialog is put off: quiet for the rest of this run, but shown again in the next.
    /// With 1 or 5 stars it stays quiet in both, so the lowest and highest ratings count alike.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, false, false)]
    [InlineData(5, false, false)]
    public void Once_answered_it_does_not_ask_again_in_the_run_and_after_stars_not_in_a_later_run(int stars, bool againThisRun,
        bool againNextRun)
    {
        using var data = new TempFolder();
        var f = new ServicesFixture(data);
        AskAndLaunch(f);
        if (stars == RatingPrompt.NotNow) f.Review.Prompt!.NotNowButton!.Click();
        else Star(f, stars).Click();
        f.Settle();

        // The second request is still granted and yields a launch; only the dialog is withheld,
        // and the launch ends without waiting for an answer.
        var second = AskAndLaunch(f)!;
        f.Host.Step();
        Assert.Equal(againThisRun, f.Review.Prompt is not null);
        Assert.True(second.IsDone);
        // Closes the first run's services before a new fixture opens the same folder, so the later
        // run knows only what was stored.
        f.Local.Close();

        var later = new ServicesFixture(data);
        AskAndLaunch(later);
        Assert.Equal(againNextRun, later.Review.Prompt is not null);
    }

    [Fact]
    public void Escape_is_not_now()
    {
        using var data = new TempFolder();
        var f = new ServicesFixture(data);
        var launch = AskAndLaunch(f)!;

        f.Runtime.Input.PressKey(Key.Escape);
        f.Host.Step();
        f.Settle();

        Assert.True(launch.IsDone);
        // Putting the prompt off is stored as a row with 0 stars, not as a missing row.
        Assert.Equal(new[] { "0" }, f.Rows("SELECT stars FROM review_answers"));
        Assert.True(f.Runtime.Log.Contains("Rating prompt put off (not now)"));
    }

    [Fact]
    public void In_fail_mode_every_request_is_refused_and_leaves_no_trace()
    {
        using var data = new TempFolder();
        var f = new ServicesFixture(data, "fail");
        var lines = f.Runtime.Log.Recent.Count;

        // Spelled out instead of using AskAndLaunch, which returns null on refusal and would hide
        // the error and the missing Info.
        var handle = f.Review.CreateHandle();
        var request = handle.RequestReviewFlow();
        f.FinishWaits();
        f.Settle();

        Assert.True(request.IsDone);
        Assert.Equal(LocalReviewService.Refused, request.Error);
        Assert.Null(request.Info);
        Assert.Null(f.Review.Prompt);
        Assert.Empty(f.Rows("SELECT * FROM review_answers"));
        Assert.Equal(lines, f.Runtime.Log.Recent.Count);
    }

    [Fact]
    public void A_dialog_taken_away_unanswered_ends_the_launch_and_keeps_nothing()
    {
        using var data = new TempFolder();
        var f = new ServicesFixture(data);
        var launch = AskAndLaunch(f)!;

        // Removes the object without pressing a button, so the launch has to end without an
        // answer. Nothing is stored, and the service would therefore ask again.
        f.Runtime.Destroy(f.Runtime.FindByName("RatingDialog")!);
        f.Settle();

        Assert.True(launch.IsDone);
        Assert.Empty(f.Rows("SELECT * FROM review_answers"));
        Assert.True(f.Review.WouldAsk);
    }

    [Fact]
    public void No_star_is_lit_until_the_pointer_is_on_one_then_it_and_those_before_it_light()
    {
        using var data = new TempFolder();
        var f = new ServicesFixture(data);
        AskAndLaunch(f);
        f.Host.Step();
        var prompt = f.Review.Prompt!;
        Assert.Equal(0, prompt.LitStars);
        Assert.All(prompt.Stars, s => Assert.NotEqual(Color.White, s.CurrentTint));

        var rect = Star(f, 3).SceneObject.GetComponent<RectTransform>()!;
        var (min, max) = rect.LocalRect;
        // Aims at the middle of the third star: corners (-20, -20) and (20, 20), for instance,
        // give (0, 0), which Project then turns into a pointer position.
        f.Runtime.Input.Pointer = rect.Placement.Project((min + max) / 2f);
        f.Host.Step();

        Assert.Equal(3, prompt.LitStars);
        // White marks a lit star. The pointer on star 3 lights indexes 0 to 2 and leaves 3 and 4
        // tinted.
        Assert.Equal([true, true, true, false, false], prompt.Stars.Select(s => s.CurrentTint == Color.White));
    }
}
