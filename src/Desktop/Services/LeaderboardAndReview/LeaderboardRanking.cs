namespace Stormclimb.Desktop.Services.LeaderboardAndReview;

/// <summary>
/// The leaderboard's order: one row per pilot, their best score with the first time they reached it, best first
/// (the lifetime score is posted at every menu start, so most reports repeat the last one). A score of 0 is no
/// result yet and is not listed.
/// </summary>
public static class LeaderboardRanking
{
    public static List<ScoreEntry> Top(IReadOnlyList<ScoreEntry> scores, int count)
    {
        var bests = new Dictionary<string, ScoreEntry>();
        foreach (var entry in scores)
        {
            if (entry.Score <= 0) continue;
            if (!bests.TryGetValue(entry.Player, out var seen) || entry.Score > seen.Score
                || (entry.Score == seen.Score && Earlier(entry.ReportedAt, seen.ReportedAt)))
                bests[entry.Player] = entry;
        }
        var ranked = new List<ScoreEntry>(bests.Values);
        ranked.Sort(static (a, b) =>
        {
            var byScore = b.Score.CompareTo(a.Score);
            if (byScore != 0) return byScore;
            return (a.ReportedAt ?? DateTime.MaxValue).CompareTo(b.ReportedAt ?? DateTime.MaxValue);
        });
        if (ranked.Count > count) ranked.RemoveRange(count, ranked.Count - count);
        return ranked;
    }

    /// <summary>The pilot's best score, or null before their first result above 0.</summary>
    public static long? BestOf(IReadOnlyList<ScoreEntry> scores, string player)
    {
        long? best = null;
        foreach (var entry in scores)
            if (entry.Player == player && entry.Score > 0 && (best is null || entry.Score > best)) best = entry.Score;
        return best;
    }

    // A known time is earlier than an unknown one.
    private static bool Earlier(DateTime? a, DateTime? b) => a is { } x && (b is not { } y || x < y);
}
