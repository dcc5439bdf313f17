using Stormclimb.Engine;
using Stormclimb.Game.Core;
using Stormclimb.Game.LevelRun;
using Stormclimb.Game.LevelUi;

namespace Stormclimb.Game.Replays;

/// <summary>What the level scene shows at its end: which panel is open, the money it brought, the stars and the kills.</summary>
public static class AttemptOutcome
{
    public static AttemptResult Read(Runtime runtime, int moneyAtStart)
    {
        var canvas = runtime.FindFirst<GameCanvasController>(includeInactive: true);
        var level = runtime.FindFirst<GameSceneController>(includeInactive: true);
        var money = LevelLab.instance?.airplane.GetMoney() ?? 0;
        var won = canvas?.gameEndPanel is { ActiveSelf: true, IsDestroyed: false };
        var lost = !won && canvas?.gameOverPanel is { ActiveSelf: true, IsDestroyed: false };
        var end = won ? AttemptEnd.Won : lost ? AttemptEnd.Lost : AttemptEnd.Left;
        var stars = won && canvas is not null ? canvas.CalculateStarNumber() : 0;
        return new AttemptResult(end, money - moneyAtStart, money, stars, level?.enemiesDestroyed ?? 0);
    }
}
