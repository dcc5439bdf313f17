using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Core;
using Stormclimb.Game.LevelRun;

namespace Stormclimb.Game.Hud;

/// <summary>
/// The score and the money while flying: the lifetime score and the money in the hangar, and what this flight has
/// brought in so far (the level's total is only worked out, and credited, when it ends). Texts change only when a
/// value does.
/// </summary>
public sealed class FlightCounter : Behaviour, IStarted, ILateFrameUpdate
{
    public Text? score;
    public Text? money;
    public Text? flight;

    private GameSceneController? _run;
    private int _score = -1;
    private int _money = -1;
    private int _flight = -1;

    public void Started() => _run = FindFirst<GameSceneController>();

    public void LateFrameUpdate()
    {
        var airplane = LevelLab.instance?.airplane;
        if (airplane is null) return;
        Show(score, airplane.GetScore(), ref _score, "");
        Show(money, airplane.GetMoney(), ref _money, "$");
        Show(flight, Collected(), ref _flight, "+");
    }

    // What the targets hit so far will pay at the level's end: each count in tenths, as the results credit it.
    private int Collected()
    {
        if (_run is null) return 0;
        var sum = (long)_run.moneyCollectedDestroyingEnemies / Tenths + _run.moneyCollectedDestroyingBuildings / Tenths
            + _run.moneyCollectedFromBoss / Tenths;
        return (int)Math.Min(sum, int.MaxValue);
    }

    private const int Tenths = 10;

    private static void Show(Text? text, int value, ref int shown, string prefix)
    {
        if (text is null || value == shown) return;
        shown = value;
        text.Value = prefix + value.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
    }
}
