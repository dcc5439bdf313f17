namespace Stormclimb.Campaign;

/// <summary>
/// One level across seeds: attempts to finish it, and, on the attempt that finished it, the health left, the
/// play time and the money and upgrades the player had after the hangar visit that followed.
/// A seed that gave up on the level counts its attempts; it has no finishing figures.
/// </summary>
public sealed record LevelSummary(
    int Level, int Seeds, int Finished, Spread Attempts, Spread HealthLeft, Spread Money, Spread PlaySeconds, Spread Upgrades,
    Spread Stars, Spread Earned)
{
    public static IReadOnlyList<LevelSummary> Of(IEnumerable<AttemptRecord> rows)
    {
        var summaries = new List<LevelSummary>();
        foreach (var level in rows.GroupBy(r => r.Level).OrderBy(g => g.Key))
        {
            var perSeed = level.GroupBy(r => r.Seed).Select(g => g.OrderBy(r => r.Attempt).ToArray()).ToArray();
            var ends = perSeed.Select(s => s[^1]).Where(r => r.IsFinished).ToArray();
            summaries.Add(new LevelSummary(level.Key, perSeed.Length, ends.Length,
                Spread.Of(perSeed.Select(s => (double)s.Length).ToArray()),
                Spread.Of(ends.Select(r => (double)r.HealthLeft).ToArray()),
                Spread.Of(ends.Select(r => (double)r.MoneyAfterHangar).ToArray()),
                Spread.Of(ends.Select(r => r.PlaySeconds).ToArray()),
                Spread.Of(ends.Select(r => (double)r.UpgradeLevels).ToArray()),
                Spread.Of(ends.Select(r => (double)r.Stars).ToArray()),
                Spread.Of(ends.Select(r => (double)r.MoneyEarned).ToArray())));
        }
        return summaries;
    }
}
