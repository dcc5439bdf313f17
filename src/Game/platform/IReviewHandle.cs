namespace Stormclimb.Game.Platform;

/// <summary>
/// One conversation with the review service: ask whether a review flow may be launched, then launch it. Both
/// operations finish on the frame thread, on a later frame.
/// </summary>
public interface IReviewHandle
{
    /// <summary>Asks for a review flow; on success the operation's <see cref="ReviewOperation.Info"/> is what to launch.</summary>
    ReviewOperation RequestReviewFlow();

    /// <summary>Launches the flow. Whether the player sees a prompt is the service's decision; the outcome does not say.</summary>
    ReviewOperation LaunchReviewFlow(ReviewInfo info);
}
