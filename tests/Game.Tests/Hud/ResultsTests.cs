/*
 * Checks the level-end panel from opening to leaving: the credit to money and score, the star
 * count, the timed entry of stars and sections, the doubling by advert and the unlocking of the
 * next level. FinishLevel in the fixture sets the run's results, opens the panel and freezes game
 * time, so what moves afterwards runs on real time. Settings such as playerKilled or stored stars
 * must be made before that call, because the total and the stars are worked out as the panel
 * opens.
 */
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.Scenes;
using Stormclimb.Game.Effects;

namespace Stormclimb.Game.Tests.Hud;

public class ResultsTests
{
    /// <summary>
    /// A first play pays 450 + 300 + 870 + 500 = 2120, with health at ten per point. A replay pays
    /// a tenth, 45 + 30 + 80 + 50 = 205; health gives 80 and not 87, as when 87 is cut to 8 before
    /// the multiplication by ten.
    /// </summary>
    [Theory]
    [InlineData(false, 2120, "450", "300", "870", "500")]
    [InlineData(true, 205, "45", "30", "80", "50")]
    public void The_level_total_is_credited_to_money_and_score_when_the_panel_opens(bool replay, int total,
        string enemyMoney, string buildingMoney, string healthMoney, string bossMoney)
    {
        var f = new HudFixture(completedBefore: replay);
        f.Airplane.SetScore(5000);
        var moneyBefore = f.Airplane.GetMoney();

        f.FinishLevel(enemies: 12, enemyCount: 20, enemyMoney: 450, buildingMoney: 300, bossMoney: 500, health: 87);

        Assert.Equal(total, f.Ui.totalScoreCollected);
        Assert.Equal(total.ToString(), f.Ui.totalScore!.Value);
        Assert.Equal((enemyMoney, buildingMoney, healthMoney, bossMoney),
            (f.Ui.destroyedEnemyMoney!.Value, f.Ui.destroyedBuildingMoney!.Value, f.Ui.healthLeftMoney!.Value,
                f.Ui.bossKilledMoney!.Value));
        Assert.Equal(("12", "87"), (f.Ui.destroyedEnemyCount!.Value, f.Ui.healthLeftCount!.Value));
        Assert.Equal(moneyBefore + total, f.Airplane.GetMoney());
        Assert.Equal(5000 + total, f.Airplane.GetScore());
        // The saved values are read only after a frame has run, while the values in memory are
        // already right when the panel opens.
        f.Host.Step();
        Assert.Equal(moneyBefore + total, f.SavedInt(f.Store.MONE_KEY));
        Assert.Equal(5000 + total, f.SavedInt(f.Store.SCRE_KEY));
        var lines = f.Runtime.Log.Recent.Select(e => e.Text).ToList();
        var before = lines.IndexOf("Score before: 5000");
        Assert.True(before >= 0);
        // The two log lines must be neighbours, so logging anything between them breaks this test.
        Assert.Equal("Adding: " + total, lines[before + 1]);
    }

    /// <summary>
    /// 18 of 20 is 90 percent and earns the enemy star, but 16 of 20 is exactly 80 and does not. A
    /// level with no enemies gives no enemy star either, so 0 of 0 ends at 2 stars, or 1 if the
    /// player was killed.
    /// </summary>
    [Theory]
    [InlineData(18, 20, false, 3)]
    [InlineData(18, 20, true, 2)]
    [InlineData(16, 20, false, 2)]
    [InlineData(17, 20, true, 2)]
    [InlineData(0, 0, false, 2)]
    [InlineData(0, 0, true, 1)]
    public void Stars_are_one_plus_survival_plus_more_than_80_percent_of_the_enemies(int destroyed, int count, bool killed, int stars)
    {
        var f = new HudFixture();
        f.Controller.playerKilled = killed;

        f.FinishLevel(enemies: destroyed, enemyCount: count);

        Assert.Equal(stars, f.Ui.CalculateStarNumber());
        Assert.Equal(stars, f.Level.starNumber);
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(3, 3)]
    [InlineData(3, 2)]
    public void A_better_result_replaces_the_stored_stars_and_a_worse_one_does_not(int stored, int expected)
    {
        var f = new HudFixture();
        f.Level.starNumber = stored;
        // All ten enemies are destroyed in every row, so being killed is what lowers the run to 1
        // + 0 + 1 = 2 stars. Here expected means the result of this run, not the stored value
        // afterwards.
        if (expected < 3) f.Controller.playerKilled = true;

        f.FinishLevel(enemies: 10, enemyCount: 10);

        Assert.Equal(Math.Max(stored, expected), f.Level.starNumber);
    }

    [Fact]
    public void Stars_enter_on_their_real_time_timeline_while_the_game_is_frozen()
    {
        var f = new HudFixture();
        var impact = f.Sound("Impact");
        // The resting position is read before the panel opens, because the entry moves the star.
        var end2 = f.Ui.star2!.GetRequired<RectTransform>().AnchoredPosition;
        f.FinishLevel(enemies: 10, enemyCount: 10);
        var gameTimeAtOpen = f.Runtime.Time.GameTimeExact;
        var stars = new[] { f.Ui.star1!, f.Ui.star2!, f.Ui.star3! };
        var panel = f.Ui.gameEndPanelAnimator!;

        // The steps add up on one clock: nothing at 0.2 seconds, the first star showing at 0.3,
        // landed with sparks, sound and rumble by 0.6, and the rumble over by 0.72.
        f.Host.StepSeconds(0.2);
        Assert.All(stars, s => Assert.False(s.ActiveSelf));
        f.Host.StepSeconds(0.1);
        Assert.True(stars[0].ActiveSelf);
        Assert.False(Sparks(stars[0]).ActiveSelf);
        f.Host.StepSeconds(0.3);
        Assert.True(Sparks(stars[0]).ActiveSelf);
        Assert.Equal(1, impact.PlayCount);
        Assert.True(panel.GetBool("PlayRumble"));
        f.Host.StepSeconds(0.12);
        Assert.False(panel.GetBool("PlayRumble"));

        // Written as a difference to bring the clock from 0.72 to 1.1, where the second star is
        // still moving; it is at rest by 1.4.
        f.Host.StepSeconds(1.1 - 0.72);
        Assert.True(stars[1].ActiveSelf);
        Assert.NotEqual(end2, stars[1].GetRequired<RectTransform>().AnchoredPosition);
        Assert.False(stars[2].ActiveSelf);
        f.Host.StepSeconds(0.3);
        Assert.Equal(end2, stars[1].GetRequired<RectTransform>().AnchoredPosition);
        Assert.Equal(2, impact.PlayCount);

        f.Host.StepSeconds(2.2 - 1.4);
        Assert.True(Sparks(stars[2]).ActiveSelf);
        Assert.Equal(3, impact.PlayCount);
        // Game time has not moved at all, which proves that the entries ran on real time.
        Assert.Equal(gameTimeAtOpen, f.Runtime.Time.GameTimeExact);
    }

    [Fact]
    public void A_star_earned_once_enters_alone_and_the_others_stay_hidden()
    {
        var f = new HudFixture();
        f.Controller.playerKilled = true;
        // One enemy in ten is far below 80 percent and the player was killed, so only the first
        // star is earned.
        f.FinishLevel(enemies: 1, enemyCount: 10);

        // Three seconds is well past 2.2, by which time a third star would have landed.
        f.Host.StepSeconds(3);

        Assert.True(f.Ui.star1!.ActiveSelf);
        Assert.False(f.Ui.star2!.ActiveSelf);
        Assert.False(f.Ui.star3!.ActiveSelf);
    }

    [Fact]
    public void Sections_start_transparent_and_fade_in_one_after_another()
    {
        var f = new HudFixture();
        var groups = f.Ui.endPanelCanvasGroups;
        Assert.NotEmpty(groups);
        Assert.All(groups, g => Assert.Equal(0f, g.Alpha));

        f.FinishLevel();
        f.Host.StepSeconds(0.5);
        // At 0.5 seconds the first section is about half visible and the second has not begun; by
        // 0.7 the first is complete.
        Assert.InRange(groups[0].Alpha, 0.4f, 0.6f);
        Assert.Equal(0f, groups[1].Alpha);
        f.Host.StepSeconds(0.2);
        Assert.Equal(1f, groups[0].Alpha);
        // The wait grows with the number of sections, 0.3 seconds for each plus 0.4, so adding one
        // does not break the test.
        f.Host.StepSeconds(0.3 * groups.Length + 0.4);
        Assert.All(groups, g => Assert.Equal(1f, g.Alpha));
    }

    [Fact]
    public void Doubling_credits_the_money_again_not_the_score_and_counts_the_total_up()
    {
        var f = new HudFixture();
        f.Shared.FinishLoading();
        // 400 for enemies and 60 health at ten per point make a total of 1000, the amount that
        // doubling pays again.
        f.FinishLevel(enemyMoney: 400, health: 60);
        var money = f.Airplane.GetMoney();
        var score = f.Airplane.GetScore();
        var button = f.ButtonNamed("DoubleButton");
        Assert.True(button.Interactable);

        f.Host.StepSeconds(2);
        button.Click();
        f.Shared.Close();

        Assert.Equal(money + 1000, f.Airplane.GetMoney());
        Assert.Equal(score, f.Airplane.GetScore());
        Assert.Equal(1000, f.Ui.totalScoreCollected);
        f.Host.StepSeconds(0.15);
        // The money is credited at once, but the shown total climbs: it is between the two values
        // after 0.15 seconds and reaches 2000 by 0.35.
        Assert.InRange(f.Ui.totalScoreCollected, 1001, 1999);
        f.Host.StepSeconds(0.2);
        Assert.Equal(2000, f.Ui.totalScoreCollected);
        Assert.Equal("2000", f.Ui.totalScore!.Value);
        Assert.Equal(money + 1000, f.SavedInt(f.Store.MONE_KEY));

        // Another finished load must not enable the button again, since a level can be doubled
        // only once.
        f.Shared.FinishLoading();
        Assert.False(button.Interactable);
        Assert.True(f.AdMan.alreadyDoubled);
    }

    [Fact]
    public void The_double_button_waits_for_the_shared_advert_to_load()
    {
        var f = new HudFixture();
        f.FinishLevel();
        var button = f.ButtonNamed("DoubleButton");
        Assert.False(button.Interactable);

        // The panel is already open when the load finishes, so the button has to react to the
        // advert and not only to the opening.
        f.Shared.FinishLoading();

        Assert.True(button.Interactable);
    }

    [Fact]
    public void The_boss_line_names_how_the_boss_went()
    {
        var f = new HudFixture();
        f.Ui.SetBossDestroyedText(true);
        Assert.Equal("Boss destroyed", f.Ui.bossDestroyedText!.Value);
        f.Ui.SetBossDestroyedText(false);
        Assert.Equal("Boss defeated", f.Ui.bossDestroyedText.Value);
    }

    [Fact]
    public void Leaving_the_finished_level_completes_it_unlocks_the_next_and_loads_the_menu()
    {
        var f = new HudFixture(levelNumber: 4);
        f.FinishLevel(enemies: 10, enemyCount: 10);

        f.Host.StepSeconds(3);
        f.ButtonNamed("BackToHangarButton").Click();
        f.Host.Step();

        Assert.Equal(StormclimbGame.MenuScene, f.Runtime.Scenes.ActiveSceneName);
        // FinishLevel left the time scale at 0, and the menu would be frozen if leaving did not
        // restore it.
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
        Assert.Equal((1, 3, 0), (f.SavedInt("levelCompleted4"), f.SavedInt("levelStar4"), f.SavedInt("levelLocked5")));
    }

    [Fact]
    public void A_second_round_of_the_star_entries_and_the_section_fades_allocates_nothing()
    {
        var f = new HudFixture();
        f.FinishLevel(enemies: 18, enemyCount: 20);
        // The first round runs to its end so that one-time allocations are over before measuring.
        f.Host.StepSeconds(3);
        var last = f.Ui.endPanelCanvasGroups[^1];
        // Undoing the last section and the third star gives the second round visible work, which
        // the final assertions use to prove that it ran.
        last.Alpha = 0f;
        f.Ui.star3!.SetActive(false);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Creating and starting the sequences falls inside the measured span, so those calls must
        // not allocate either.
        f.Ui.StartSequence(f.Ui.ShowStars(3));
        f.Ui.StartSequence(f.Ui.IterateThrougCanvasGroupsForAnimation());
        f.Host.StepSeconds(3);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(f.Ui.star3.ActiveSelf);
        Assert.Equal(1f, last.Alpha);
    }

    /// <summary>
    /// Inactive children are included because the sparks stay hidden until their star lands.
    /// </summary>
    private static SceneObject Sparks(SceneObject star) => star.GetComponentInChildren<StarBurst>(includeInactive: true)!.SceneObject;
}
