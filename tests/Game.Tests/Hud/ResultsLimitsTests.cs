namespace Stormclimb.Game.Tests.Hud;

/// <summary>The level-end credit and its doubling stop at the top of the int range instead of wrapping round.</summary>
public class ResultsLimitsTests
{
    [Theory]
    // Money and score already near the top.
    [InlineData(int.MaxValue - 100, int.MaxValue - 100, 450, 2120, int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue, 0, 450, 2120, int.MaxValue, 2120)]
    [InlineData(0, int.MaxValue, 450, 2120, 2120, int.MaxValue)]
    // Run counters whose sum passes the top: the total itself stops there.
    [InlineData(0, 0, int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue)]
    public void The_credit_saturates(int money, int score, int enemyMoney, int total, int moneyAfter, int scoreAfter)
    {
        var f = new HudFixture();
        f.Airplane.SetMoney(money);
        f.Airplane.SetScore(score);

        f.FinishLevel(enemyMoney: enemyMoney, buildingMoney: 300, bossMoney: 500, health: 87);

        Assert.Equal(total, f.Ui.totalScoreCollected);
        Assert.Equal((moneyAfter, scoreAfter), (f.Airplane.GetMoney(), f.Airplane.GetScore()));
        f.Host.Step();
        Assert.Equal((moneyAfter, scoreAfter), (f.SavedInt(f.Store.MONE_KEY), f.SavedInt(f.Store.SCRE_KEY)));
    }

    [Theory]
    [InlineData(int.MaxValue - 1000, 2000, int.MaxValue, 4000)]
    [InlineData(0, int.MaxValue, int.MaxValue, int.MaxValue)]
    // Past 2^24 a float would round the counted-up total.
    [InlineData(0, 16_777_217, 16_777_217, 33_554_434)]
    public void Doubling_saturates_the_money_and_the_counted_up_total(int moneyAtOpen, int enemyMoney, int moneyAfter, int shown)
    {
        var f = new HudFixture();
        f.FinishLevel(enemyMoney: enemyMoney, health: 0);
        f.Airplane.SetMoney(moneyAtOpen);

        f.Ui.DoubleScore();
        f.Host.StepSeconds(0.5);

        Assert.Equal(moneyAfter, f.Airplane.GetMoney());
        Assert.Equal(moneyAfter, f.SavedInt(f.Store.MONE_KEY));
        Assert.Equal(shown, f.Ui.totalScoreCollected);
        Assert.Equal(shown.ToString(), f.Ui.totalScore!.Value);
    }
}
