namespace Stormclimb.Game.Tests.Hud;

/// <summary>The game ended cleanly (window closed, stop signal, frame limit) at some point of a level visit.</summary>
public class QuittingTests
{
    // What the host does at a clean end: the game's last saves, then everything destroyed and one more frame.
    private static void EndTheGame(HudFixture f)
    {
        f.Runtime.AnnounceQuit();
        foreach (var o in f.Runtime.Objects.ToList())
            if (o.Parent is null) f.Runtime.Destroy(o);
        f.Host.Step();
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(4, true)]
    [InlineData(39, false)]
    public void Ending_the_game_on_the_results_saves_what_continue_would_and_credits_nothing_more(int number, bool replay)
    {
        var f = new HudFixture(levelNumber: number, completedBefore: replay);
        f.FinishLevel(enemies: 10, enemyCount: 10, enemyMoney: 400);
        f.Host.StepSeconds(1);
        var money = f.Airplane.GetMoney();
        var score = f.Airplane.GetScore();

        EndTheGame(f);

        Assert.Equal((1, 3), (f.SavedInt("levelCompleted" + number), f.SavedInt("levelStar" + number)));
        if (number < 39) Assert.Equal(0, f.SavedInt("levelLocked" + (number + 1)));
        Assert.Equal((money, score), (f.SavedInt(f.Store.MONE_KEY), f.SavedInt(f.Store.SCRE_KEY)));
    }

    [Fact]
    public void Ending_the_game_after_continue_saves_the_completion_once_and_nothing_else()
    {
        var f = new HudFixture(levelNumber: 2);
        f.AdMan.interstitialCounter = 3;
        f.Interstitial.FinishLoading();
        f.FinishLevel(enemies: 9, enemyCount: 10, bossMoney: 500);
        f.Host.StepSeconds(1);
        var money = f.Airplane.GetMoney();
        f.ButtonNamed("BackToHangarButton").Click();
        f.Host.Step();
        Assert.Equal(1, f.Interstitial.Shows);
        // A marker in memory only: a second save of the level table would write it.
        f.Store.levels[2].starNumber = 1;

        EndTheGame(f);

        Assert.Equal((1, 3, 0), (f.SavedInt("levelCompleted2"), f.SavedInt("levelStar2"), f.SavedInt("levelLocked3")));
        Assert.Equal(money, f.SavedInt(f.Store.MONE_KEY));
    }

    [Fact]
    public void Ending_the_game_in_flight_or_on_the_game_over_panel_completes_nothing()
    {
        var flying = new HudFixture(levelNumber: 1);
        flying.Host.Step(30);
        EndTheGame(flying);
        Assert.Equal((0, 0, 1), (flying.SavedInt("levelCompleted1"), flying.SavedInt("levelStar1"), flying.SavedInt("levelLocked2")));

        var down = new HudFixture(levelNumber: 1);
        down.OpenGameOverPanel();
        down.Host.Step();
        EndTheGame(down);
        Assert.Equal((0, 0, 1), (down.SavedInt("levelCompleted1"), down.SavedInt("levelStar1"), down.SavedInt("levelLocked2")));
    }
}
