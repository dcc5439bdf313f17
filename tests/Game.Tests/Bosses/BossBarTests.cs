/*
 * Checks the boss's health bar before and after the boss comes into play. Level builds the boss
 * from the valid block in BossContentTests, runs one frame and returns the fixture with the boss
 * and its BossBarReveal. The tests compare the bar's size, position and alpha with the reveal's
 * own fields, so retuning those values does not break them.
 */
using System.Numerics;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Actors;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Hud;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Bosses;

public class BossBarTests
{
    public enum Arrival { Fighting, InView, Fleeing }

    private static (BossFixture F, Boss Boss, BossBarReveal Reveal) Level()
    {
        var section = BossContent.Read(BossContentTests.Parse(BossContentTests.Valid));
        var f = new BossFixture(f => section.Build(f.Context()));
        f.Host.Step();
        return (f, f.Runtime.First<Boss>(), f.Runtime.First<BossBarReveal>());
    }

    [Fact]
    public void The_bar_is_there_from_the_start_but_slim_and_faint_while_the_boss_waits()
    {
        var (f, boss, reveal) = Level();
        // Two seconds pass without any trigger, so the waiting look must hold and not merely be
        // the first frame's state.
        f.Host.StepSeconds(2);

        var bar = boss.healthBar!;
        Assert.True(bar.ActiveInHierarchy);
        Assert.Equal(boss.maxHealth, bar.GetRequired<Slider>().Value);
        Assert.Equal((reveal.waitingSize, reveal.waitingPosition), (reveal.bar!.SizeDelta, reveal.bar.AnchoredPosition));
        Assert.Equal((reveal.waitingAlpha, 0f), (reveal.barGroup!.Alpha, reveal.title!.Alpha));
    }

    [Theory]
    [InlineData(Arrival.Fighting)]
    [InlineData(Arrival.InView)]
    [InlineData(Arrival.Fleeing)]
    public void The_bar_grows_to_full_with_the_name_once_the_boss_is_on_its_way(Arrival arrival)
    {
        var (f, boss, reveal) = Level();
        switch (arrival)
        {
            case Arrival.Fighting:
                boss.isActive = true;
                break;
            case Arrival.InView:
                // The block puts the boss at y 108, so the camera goes to about 96, close enough
                // to have it in view.
                f.Camera.Transform.Position = new Vector3(0f, boss.Transform.Position.Y - 12f, 0f);
                break;
            case Arrival.Fleeing:
                boss.runningAway = true;
                break;
        }
        // The reveal has to finish while the game's time is stopped. The extra 0.1 s gives it a
        // few frames beyond its nominal length.
        f.Runtime.Time.TimeScale = 0f;
        f.Host.StepSeconds(reveal.revealSeconds + 0.1);

        Assert.Equal((reveal.comingSize, reveal.comingPosition), (reveal.bar!.SizeDelta, reveal.bar.AnchoredPosition));
        Assert.Equal((1f, 1f), (reveal.barGroup!.Alpha, reveal.title!.Alpha));
    }
}
