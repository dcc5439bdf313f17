namespace Stormclimb.Desktop.Services.LeaderboardAndReview;

/// <summary>The oldest attempt waiting in services.db for the score server, and how many wait with it.</summary>
public sealed record QueuedAttempt(long Id, byte[] Replay, int Waiting);
