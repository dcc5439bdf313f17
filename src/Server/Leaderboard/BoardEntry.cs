namespace Stormclimb.Server.Leaderboard;

/// <summary>One line of the board; players with the same score share a rank.</summary>
public sealed record BoardEntry(long Rank, Guid PlayerId, string Name, long Score);
