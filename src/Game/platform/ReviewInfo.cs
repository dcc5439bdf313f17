namespace Stormclimb.Game.Platform;

/// <summary>The service's leave to launch one review flow; the game only hands it back.</summary>
public sealed class ReviewInfo
{
}
