/*
 * Plays levels one and two from a seed and checks the attempt log the run leaves. Play clears the
 * shared game state, runs one seed and returns the recorder, whose Starts and Rows the tests read.
 * One test walks the rows in order for progression and money, the other compares whole runs.
 */
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Campaign.Tests;

public class SeedRunTests
{
    private static readonly CampaignOptions FirstTwo = new() { FirstLevel = 1, LastLevel = 2, Skill = CampaignOptions.DefaultSkill };

    private static RecordingReport Play(CampaignOptions options, int seed)
    {
        // Runs in one process follow each other here, so state kept in singletons must go before
        // each.
        GameSingletons.Clear();
        var report = new RecordingReport();
        var problem = new SeedRun(options, seed).Play(report);
        Assert.Null(problem);
        return report;
    }

    [Fact]
    public void Levels_one_and_two_are_played_in_order_through_the_menu_and_pay_into_the_money()
    {
        var report = Play(FirstTwo, 7);

        Assert.NotEmpty(report.Rows);
        Assert.Equal(report.Starts, report.Rows.Select(r => (r.Seed, r.Level, r.Attempt)));
        var last = report.Rows[^1];
        Assert.Equal((2, AttemptRecord.Finished), (last.Level, last.Result));
        // Attempts count up within a level, and a level is left for the next only once finished.
        for (var i = 1; i < report.Rows.Count; i++)
        {
            var (before, now) = (report.Rows[i - 1], report.Rows[i]);
            Assert.Equal(now.Level == before.Level ? before.Attempt + 1 : 1, now.Attempt);
            // A row is finished exactly when the next row is on another level, so 1/1 lost, 1/2
            // finished, 2/1 passes.
            Assert.Equal(now.Level != before.Level, before.IsFinished);
        }

        // A first run starts with 1,000; whatever the hangar spends, a level's pay reaches the money.
        var money = 1000;
        foreach (var row in report.Rows)
        {
            Assert.InRange(row.Frames, 60, LevelWatch.FrameLimit + 2);
            if (!row.IsFinished)
            {
                Assert.Equal((0, 0, 0), (row.HealthLeft, row.Stars, row.MoneyEarned));
                continue;
            }
            Assert.InRange(row.HealthLeft, 1, 100);
            Assert.InRange(row.Stars, 1, 3);
            Assert.InRange(row.Kills, 0, row.Enemies);
            Assert.True(row.MoneyEarned >= row.HealthLeft * 10, $"level {row.Level} paid {row.MoneyEarned} for {row.HealthLeft} health");
            // With 1,000 in hand and 800 earned, at most 1,800 may remain. The next bound starts
            // from what was really left.
            Assert.True(row.MoneyAfterHangar <= money + row.MoneyEarned);
            money = row.MoneyAfterHangar;
        }
    }

    [Fact]
    public void The_same_seed_plays_the_same_campaign_and_another_seed_flies_differently()
    {
        var first = Play(FirstTwo, 3);
        var again = Play(FirstTwo, 3);
        var other = Play(FirstTwo, 4);

        Assert.Equal(first.Rows, again.Rows);
        // Only frames are compared, because rows carry their seed and would differ anyway.
        Assert.NotEqual(first.Rows.Select(r => r.Frames), other.Rows.Select(r => r.Frames));
    }
}
