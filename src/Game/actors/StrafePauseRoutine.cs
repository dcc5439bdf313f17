using Stormclimb.Engine.Sequences;

namespace Stormclimb.Game.Actors;

/// <summary>A zigzag enemy's pause at each limit of its swing, reused from limit to limit.</summary>
internal sealed class StrafePauseRoutine : Routine
{
    private const int Paused = 1;
    public EnemyZigZag? enemy;

    public override bool MoveNext()
    {
        if (Step == 0) return Yield(Wait.Seconds(enemy!.delayBetweenStrafes), Paused);
        enemy!.canDoStrafe = true;
        return false;
    }

    protected override void Ended() => enemy = null;
}
