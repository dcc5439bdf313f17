/*
 * Checks when the HUD tells the player that a repair kit was not used because health is full.
 * Level sets the kits and health and returns the notice, whose group alpha shows whether the line
 * is visible.
 */
using Stormclimb.Game.Hud;
using Stormclimb.Game.LevelUi;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Hud;

public class RepairNoticeTests
{
    private static (HudFixture F, HudNotice Notice) Level(int health, int kits)
    {
        var f = new HudFixture();
        f.Airplane.SetRepairCount(kits);
        f.Player.health = health;
        f.Host.Step();
        return (f, f.Runtime.First<HudNotice>());
    }

    [Fact]
    public void A_repair_kit_at_full_health_is_kept_and_the_hud_says_so_then_the_line_fades()
    {
        var (f, notice) = Level(100, 2);

        f.ButtonNamed("RepairButton").Click();
        f.Host.Step();

        Assert.Equal(2, f.Airplane.GetRepairCount());
        Assert.Equal(ButtonController.FullHealthNotice, notice.text!.Value);
        Assert.Equal(1f, notice.group!.Alpha);
        // The extra 0.1 seconds carries the run just past the display time.
        f.Host.StepSeconds(notice.showSeconds + 0.1);
        Assert.Equal(0f, notice.group.Alpha);
    }

    /// <summary>
    /// The line needs both full health and a kit in stock; each row takes away one of the two.
    /// </summary>
    [Theory]
    [InlineData(60, 2)]
    [InlineData(100, 0)]
    public void A_kit_that_heals_or_a_missing_kit_gives_no_full_health_line(int health, int kits)
    {
        var (f, notice) = Level(health, kits);

        f.ButtonNamed("RepairButton").Click();
        f.Host.Step();

        Assert.Equal(0f, notice.group!.Alpha);
    }
}
