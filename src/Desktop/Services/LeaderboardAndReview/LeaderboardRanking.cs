namespace Stormclimb.Desktop.Services.LeaderboardAndReview;

/// <summary>
/// The leaderboard's order: the best scores first, each pilot's score listed once with the first time it was
/// reported (the lifetime score is posted at every menu start, so most reports repeat the last one).
/// </summary>
public static class LeaderboardRanking
{
    public static List<ScoreEntry> Top(IReadOnlyList<ScoreEntry> scores, int count)
    {
        var firsts = new Dictionary<(string, long), ScoreEntry>();
        foreach (var entry in scores)
        {
            var key = (entry.Player, entry.Score);
            if (!firsts.TryGetValue(key, out var seen) || Earlier(entry.ReportedAt, seen.ReportedAt)) firsts[key] = entry;
        }
        var ranked = new List<ScoreEntry>(firsts.Values);
        ranked.Sort(static (a, b) =>
        {
            var byScore = b.Score.CompareTo(a.Score);
            if (byScore != 0) return byScore;
            return (a.ReportedAt ?? DateTime.MaxValue).CompareTo(b.ReportedAt ?? DateTime.MaxValue);
        });
        if (ranked.Count > count) ranked.RemoveRange(count, ranked.Count - count);
        return ranked;
    }

    /// <summary>The pilot's best score, or null before their first report.</summary>
    public static long? BestOf(IReadOnlyList<ScoreEntry> scores, string player)
    {
        long? best = null;
        foreach (var entry in scores)
            if (entry.Player == player && (best is null || entry.Score > best)) best = entry.Score;
        return best;
    }

    // A known time is earlier than an unknown one.
    private static bool Earlier(DateTime? a, DateTime? b) => a is { } x && (b is not { } y || x < y);
}
