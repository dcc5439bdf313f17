namespace Stormclimb.Game.Platform;

/// <summary>The review service of a host without a store: every request fails at once, so no flow is launched.</summary>
public sealed class NoReviewService : IReviewService, IReviewHandle
{
    /// <summary>The error code of every request: there is no service to ask.</summary>
    public const int Unavailable = -1;

    public IReviewHandle CreateHandle() => this;

    public ReviewOperation RequestReviewFlow() => ReviewOperation.Failed(Unavailable);

    public ReviewOperation LaunchReviewFlow(ReviewInfo info) => ReviewOperation.Failed(Unavailable);
}
