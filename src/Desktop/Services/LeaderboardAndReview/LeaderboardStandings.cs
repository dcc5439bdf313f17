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

    /// <summary>These standings with the pilot's rows under their new name (one row still, should it meet a pilot of that name).</summary>
    public LeaderboardStandings Renamed(string old, string name)
    {
        if (old == name) return this;
        var all = new List<ScoreEntry>(Top.Count);
        foreach (var entry in Top) all.Add(entry.Player == old ? entry with { Player = name } : entry);
        var best = LeaderboardRanking.BestOf(all, name);
        return new LeaderboardStandings(LeaderboardRanking.Top(all, Top.Count),
            best is null || (PlayerBest is { } saved && saved >= best) ? PlayerBest : best);
    }
}
