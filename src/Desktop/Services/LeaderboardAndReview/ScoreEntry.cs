namespace Stormclimb.Desktop.Services.LeaderboardAndReview;

/// <summary>One score reported to the local leaderboard; the time is local, and unknown for a row whose time cannot be read.</summary>
public sealed record ScoreEntry(string LeaderboardId, string Player, long Score, DateTime? ReportedAt);
