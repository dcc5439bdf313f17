using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Hud;

public class ReviewMilestoneTests
{
    [Fact]
    public void Of_the_shipped_levels_leaving_the_eleventh_the_twenty_first_and_the_thirty_first_asks_for_a_review()
    {
        var table = GameHarness.ShippedContent.LevelTable;
        var asking = new List<string>();
        for (var n = 0; n < table.Count; n++)
        {
            var f = new HudFixture(n);
            f.Buttons.BackToHangarButton();
            if (f.Store.canAskForReview) asking.Add(table[n].SceneName + " #" + table[n].LevelNumber);
        }

        // Level numbers count from 0, so the levels numbered 10, 20 and 30 are the 11th, 21st and 31st on the map.
        Assert.Equal(new[] { "Level11 #10", "Level21 #20", "Level31 #30" }, asking);
    }
}
