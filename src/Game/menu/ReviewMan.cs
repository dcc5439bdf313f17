using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Sequences;
using Stormclimb.Game.Core;
using Stormclimb.Game.Platform;

namespace Stormclimb.Game.Menu;

/// <summary>Asks the store for its rating prompt when the menu starts after a review milestone.</summary>
public sealed class ReviewMan : Behaviour, IStarted
{
    private readonly IReviewService service;
    private IReviewHandle? reviewManager;
    private ReviewInfo? reviewInfo;

    public ReviewMan(IReviewService service) => this.service = service;

    public void Started()
    {
        if (LevelLab.instance?.canAskForReview == true) AskForReview();
    }

    public void AskForReview() => StartSequence("RequestReview", RequestReview());

    public IEnumerator<Wait> RequestReview()
    {
        reviewManager = service.CreateHandle();
        var request = reviewManager.RequestReviewFlow();
        yield return Wait.Until(() => request.IsDone);
        // A refused request is the service's business: nothing is shown, logged or retried.
        if (request.Error != ReviewOperation.NoError || request.Info is null) yield break;
        reviewInfo = request.Info;
        var launch = reviewManager.LaunchReviewFlow(reviewInfo);
        yield return Wait.Until(() => launch.IsDone);
        reviewInfo = null;
    }
}
