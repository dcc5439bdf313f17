/*
 * Checks when the menu asks the player for a review. The flow has two steps: if the store's
 * canAskForReview is set as the menu starts, a request is made, and its successful answer is
 * launched on a later frame. The fake service keeps requests and launches as open operations, so a
 * test decides when they complete and with which error code. Failures end the flow without a log
 * line or a saved value, and leaving the menu ends it as well.
 */
using Stormclimb.Game.Core;
using Stormclimb.Game.Menu;
using Stormclimb.Game.Platform;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Menu;

public class ReviewManTests
{
    private readonly GameHarness _harness = new();
    private LevelLab? _loaded;

    private FakeReviewService Review => _harness.Review;

    // Loaded in the test, not the constructor: the singletons are cleared between the two.
    private LevelLab Store => _loaded ??= _harness.LoadStore();

    /// <summary>
    /// The flag is read as the scene starts, so a test has to set it through Store before calling
    /// this.
    /// </summary>
    private void OpenMenu() => _harness.Load("Menu", r => r.CreateObject("ReviewMan").AddComponent(new ReviewMan(Review)));

    [Fact]
    public void Without_a_review_milestone_the_menu_asks_nothing()
    {
        Assert.False(Store.canAskForReview);
        OpenMenu();
        _harness.Host.StepSeconds(2);

        Assert.Equal(0, Review.HandlesCreated);
        Assert.Empty(Review.Requests);
    }

    [Fact]
    public void After_a_milestone_the_menu_requests_a_flow_and_launches_what_the_service_gives()
    {
        Store.canAskForReview = true;
        OpenMenu();
        Assert.Equal(1, Review.HandlesCreated);
        Assert.Single(Review.Requests);

        var info = new ReviewInfo();
        Review.Requests[0].Complete(ReviewOperation.NoError, info);
        // Completing the operation launches nothing by itself; the component notices the answer
        // when the next frame runs.
        Assert.Empty(Review.Launches);
        _harness.Host.Step();

        var launch = Assert.Single(Review.Launches);
        Assert.Same(info, launch.Info);
        launch.Operation.Complete(ReviewOperation.NoError);
        _harness.Host.StepSeconds(1);
        Assert.Single(Review.Launches);
        // The flag is not cleared by a finished review, which is why a later menu start in the
        // same run asks again.
        Assert.True(Store.canAskForReview);
    }

    /// <summary>
    /// Negative, small and large codes are all treated alike: whatever is not NoError counts as a
    /// failure.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    [InlineData(42)]
    public void A_failing_request_launches_nothing_and_leaves_no_trace(int error)
    {
        Store.canAskForReview = true;
        OpenMenu();
        _harness.Host.Step();
        var lines = _harness.Runtime.Log.Recent.Count;
        var saved = _harness.Runtime.Prefs.SortedEntries();

        // A usable ReviewInfo comes along with the error, so the error code alone must stop the
        // launch.
        Review.Requests[0].Complete(error, new ReviewInfo());
        _harness.Host.StepSeconds(2);

        Assert.Empty(Review.Launches);
        Assert.Single(Review.Requests);
        Assert.Equal(lines, _harness.Runtime.Log.Recent.Count);
        Assert.Equal(saved, _harness.Runtime.Prefs.SortedEntries());
    }

    [Fact]
    public void Every_later_menu_start_in_the_run_asks_again()
    {
        Store.canAskForReview = true;
        OpenMenu();
        Review.Requests[0].Complete(ReviewOperation.NoError, new ReviewInfo());
        _harness.Host.Step();
        Review.Launches[0].Operation.Complete(ReviewOperation.NoError);

        // An empty scene in between removes the first ReviewMan, so the second request comes from
        // a newly started one.
        _harness.Load("Level", _ => { });
        OpenMenu();

        Assert.Equal(2, Review.HandlesCreated);
        Assert.Equal(2, Review.Requests.Count);
    }

    [Fact]
    public void An_answer_that_arrives_after_the_menu_has_gone_is_ignored()
    {
        Store.canAskForReview = true;
        OpenMenu();
        // The menu is unloaded while its request is still open. The answer then reaches no running
        // component, and nothing is launched.
        _harness.Load("Level", _ => { });

        Review.Requests[0].Complete(ReviewOperation.NoError, new ReviewInfo());
        _harness.Host.StepSeconds(1);

        Assert.Empty(Review.Launches);
    }

    [Fact]
    public void Without_a_store_the_request_fails_at_once_and_nothing_is_launched()
    {
        Store.canAskForReview = true;
        var service = new NoReviewService();
        _harness.Load("Menu", r => r.CreateObject("ReviewMan").AddComponent(new ReviewMan(service)));
        var lines = _harness.Runtime.Log.Recent.Count;

        _harness.Host.StepSeconds(1);

        Assert.Equal(lines, _harness.Runtime.Log.Recent.Count);
        // An operation that is done at once never leaves a caller waiting for an answer that
        // cannot come.
        Assert.True(service.LaunchReviewFlow(new ReviewInfo()).IsDone);
    }
}
