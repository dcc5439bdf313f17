/*
 * Checks what happens on the way out of a level: the review flag, the interstitial between level
 * and menu, and the shortcut that completes a level with three stars. Leave picks one of the two
 * exits, so the same expectations can be run against both.
 */
using Stormclimb.Game.Builders.Scenes;

namespace Stormclimb.Game.Tests.Hud;

public class LeavingTests
{
    public enum Exit { Unfinished, Finished }

    private static void Leave(HudFixture f, Exit exit)
    {
        if (exit == Exit.Unfinished) f.Buttons.GoToLevelSelect();
        else f.Buttons.BackToHangarButton();
    }

    /// <summary>
    /// The number is an index into Store.levels, so 10 means levels[10]. Levels 0, 1, 5 and 39 show
    /// that neither a low number nor the last one raises the flag.
    /// </summary>
    [Theory]
    [InlineData(10, Exit.Unfinished, true)]
    [InlineData(20, Exit.Finished, true)]
    [InlineData(30, Exit.Unfinished, true)]
    [InlineData(0, Exit.Finished, false)]
    [InlineData(1, Exit.Unfinished, false)]
    [InlineData(5, Exit.Finished, false)]
    [InlineData(39, Exit.Finished, false)]
    public void Leaving_the_levels_numbered_10_20_and_30_asks_for_a_review(int levelNumber, Exit exit, bool review)
    {
        var f = new HudFixture(levelNumber);

        Leave(f, exit);

        Assert.Equal(review, f.Store.canAskForReview);
    }

    [Theory]
    [InlineData(Exit.Unfinished)]
    [InlineData(Exit.Finished)]
    public void The_third_level_start_leaves_through_a_loaded_interstitial_and_the_menu_loads_on_its_close(Exit exit)
    {
        var f = new HudFixture();
        // Setting the counter directly stands for three level starts.
        f.AdMan.interstitialCounter = 3;
        f.Interstitial.FinishLoading();

        Leave(f, exit);
        f.Host.Step();

        Assert.Equal(1, f.Interstitial.Shows);
        Assert.Equal(0, f.AdMan.interstitialCounter);
        // The menu has to wait for the advert to close, so the level is still the active scene
        // here.
        Assert.Equal("Level", f.Runtime.Scenes.ActiveSceneName);

        f.Interstitial.Close();
        f.Host.Step();
        Assert.Equal(StormclimbGame.MenuScene, f.Runtime.Scenes.ActiveSceneName);
        Assert.False(f.AdMan.interstitialLoaded);
        // The first load came before the show and the second follows the close; that one has not
        // finished, so interstitialLoaded is false.
        Assert.Equal(2, f.Interstitial.Loads);
    }

    /// <summary>
    /// An advert is tried only at a count of exactly 3: 2 and 4 stay as they are even with one
    /// loaded. At 3 with nothing loaded the count is kept, while a loaded advert that refuses to
    /// show still resets it to 0.
    /// </summary>
    [Theory]
    [InlineData(3, false, false, 3)]
    [InlineData(3, true, true, 0)]
    [InlineData(2, true, false, 2)]
    [InlineData(4, true, false, 4)]
    public void Without_a_shown_interstitial_the_menu_loads_at_once(int counter, bool loaded, bool refuses, int counterAfter)
    {
        var f = new HudFixture();
        f.AdMan.interstitialCounter = counter;
        if (loaded) f.Interstitial.FinishLoading();
        f.Interstitial.Refuses = refuses;

        f.Buttons.GoToLevelSelect();
        f.Host.Step();

        Assert.Equal(StormclimbGame.MenuScene, f.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(counterAfter, f.AdMan.interstitialCounter);
        Assert.Equal(0, f.Interstitial.Shows);
    }

    [Fact]
    public void The_three_star_shortcut_completes_the_level_without_money()
    {
        var f = new HudFixture(levelNumber: 2);
        var money = f.Airplane.GetMoney();

        f.Buttons.EndLevelWithThreeStar();
        f.Host.Step();

        Assert.Equal((true, 3, false), (f.Level.completed, f.Level.starNumber, f.Store.levels[3].locked));
        Assert.Equal(money, f.Airplane.GetMoney());
        Assert.Equal(StormclimbGame.MenuScene, f.Runtime.Scenes.ActiveSceneName);
    }
}
