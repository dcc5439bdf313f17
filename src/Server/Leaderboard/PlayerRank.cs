namespace Stormclimb.Server.Leaderboard;

/// <summary>A player's place: rank and score, with the players just above and below, the player included.</summary>
public sealed record PlayerRank(long Rank, long Score, IReadOnlyList<BoardEntry> Neighbours);
