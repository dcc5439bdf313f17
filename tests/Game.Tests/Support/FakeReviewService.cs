using Stormclimb.Game.Platform;

namespace Stormclimb.Game.Tests.Support;

/// <summary>A review service whose operations finish when the test says so; it counts handles, requests and launches.</summary>
internal sealed class FakeReviewService : IReviewService, IReviewHandle
{
    public readonly List<ReviewOperation> Requests = new();
    public readonly List<(ReviewInfo Info, ReviewOperation Operation)> Launches = new();

    public int HandlesCreated { get; private set; }

    public IReviewHandle CreateHandle()
    {
        HandlesCreated++;
        return this;
    }

    public ReviewOperation RequestReviewFlow()
    {
        var request = new ReviewOperation();
        Requests.Add(request);
        return request;
    }

    public ReviewOperation LaunchReviewFlow(ReviewInfo info)
    {
        var launch = new ReviewOperation();
        Launches.Add((info, launch));
        return launch;
    }
}
