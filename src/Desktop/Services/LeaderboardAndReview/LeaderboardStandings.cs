namespace Stormclimb.Desktop.Services.LeaderboardAndReview;

/// <summary>What the leaderboard screen shows: the best scores in order, at most a screenful, and the pilot's best.</summary>
public sealed record LeaderboardStandings(IReadOnlyList<ScoreEntry> Top, long? PlayerBest)
{
    public static readonly LeaderboardStandings Empty = new(Array.Empty<ScoreEntry>(), null);

    /// <summary>These standings with more reports of the pilot's: the best of both, <paramref name="count"/> at most.</summary>
    public LeaderboardStandings With(IReadOnlyList<ScoreEntry> reports, string player, int count)
    {
        var all = new List<ScoreEntry>(Top);
        all.AddRange(reports);
        var best = LeaderboardRanking.BestOf(reports, player);
        return new LeaderboardStandings(LeaderboardRanking.Top(all, count),
            best is null || (PlayerBest is { } saved && saved >= best) ? PlayerBest : best);
    }
}
