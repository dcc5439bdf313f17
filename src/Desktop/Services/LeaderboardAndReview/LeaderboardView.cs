namespace Stormclimb.Desktop.Services.LeaderboardAndReview;

/// <summary>
/// What the leaderboard screen shows, as text: the line under the title, a notice when the board is not the one
/// asked for (offline, refused), the rows best first, the line shown when there are none, and the pilot's own line.
/// </summary>
public sealed record LeaderboardView(string Subtitle, string? Notice, IReadOnlyList<LeaderboardRow> Rows, string EmptyText, string Footer);

/// <summary>One row of the board; the highlighted one is the pilot's.</summary>
public sealed record LeaderboardRow(string Rank, string Pilot, string Score, string Date, bool Highlighted);
