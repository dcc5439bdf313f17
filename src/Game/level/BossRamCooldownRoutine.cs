using Stormclimb.Engine.Sequences;

namespace Stormclimb.Game.LevelRun;

/// <summary>Two seconds after ramming the boss the aircraft can feel it again; reused from ram to ram.</summary>
internal sealed class BossRamCooldownRoutine : Routine
{
    private const double CooldownSeconds = 2;
    private const int Cooling = 1;
    public PlayerCollider? collider;

    public override bool MoveNext()
    {
        if (Step == 0) return Yield(Wait.Seconds(CooldownSeconds), Cooling);
        collider!.collidedWithBoss = false;
        return false;
    }

    protected override void Ended() => collider = null;
}
