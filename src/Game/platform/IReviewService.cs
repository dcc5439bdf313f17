namespace Stormclimb.Game.Platform;

/// <summary>The in-app review service of the store.</summary>
public interface IReviewService
{
    /// <summary>A new handle on the store's review flow.</summary>
    IReviewHandle CreateHandle();
}
