/*
 * Checks the two ways a boss fight can end: the boss breaking off, which drains its bar and shows
 * label, smoke and sound, and the boss being blown up, which shows none of that. Level builds the
 * boss section from valid parsed content and runs one frame before the tests look up Boss and
 * BossRetreat.
 */
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Actors;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Core;
using Stormclimb.Game.Effects;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Bosses;

public class BossRetreatTests
{
    private static (BossFixture F, Boss Boss, BossRetreat Retreat) Level()
    {
        var section = BossContent.Read(BossContentTests.Parse(BossContentTests.Valid));
        var f = new BossFixture(f => section.Build(f.Context()));
        f.Host.Step();
        return (f, f.Runtime.First<Boss>(), f.Runtime.First<BossRetreat>());
    }

    private static int RetreatSounds() => AudioManager.instance!.sounds.First(s => s.name == BossRetreat.SoundName).source!.PlayCount;

    [Fact]
    public void A_boss_that_breaks_off_empties_its_bar_under_driven_off_with_smoke_and_a_sound_even_while_the_game_is_held()
    {
        var (f, boss, retreat) = Level();
        boss.isActive = true;
        // Leaves health 5 below the runaway mark but above zero: with 100 and a mark of 30, the
        // damage is 75 and 25 remains.
        boss.TakeDamage(boss.maxHealth - boss.runawayHealth + 5);
        f.Host.Step();
        var slider = boss.healthBar!.GetRequired<Slider>();
        Assert.True(retreat.Retreating);
        Assert.True(slider.Value > 0f);

        // Time is stopped once the flight has begun, so the bar can reach zero only if the drain
        // ignores the time scale.
        f.Runtime.Time.TimeScale = 0f;
        f.Host.StepSeconds(retreat.drainSeconds + 0.1);

        Assert.Equal(0f, slider.Value);
        Assert.True(retreat.label!.ActiveInHierarchy);
        Assert.Equal("DRIVEN OFF", retreat.label.GetRequired<Text>().Value);
        Assert.True(retreat.smoke!.GetRequired<ParticleSystem>().IsPlaying);
        Assert.Equal(1, RetreatSounds());
    }

    [Fact]
    public void A_boss_blown_up_keeps_its_last_bar_and_shows_no_flight()
    {
        var (f, boss, retreat) = Level();
        boss.isActive = true;
        boss.TakeDamage(30);
        // This blow takes health from maxHealth - 30 to -30, past the runaway mark and zero at
        // once, which must count as destruction. The bar keeps the value from the first hit.
        boss.TakeDamage(boss.maxHealth);
        f.Host.StepSeconds(1);

        Assert.Equal(boss.maxHealth - 30, boss.healthBar!.GetRequired<Slider>().Value);
        Assert.False(retreat.Retreating);
        Assert.False(retreat.label!.ActiveSelf);
        Assert.False(retreat.smoke!.ActiveSelf);
        Assert.Equal(0, RetreatSounds());
    }
}
