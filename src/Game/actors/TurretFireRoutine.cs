using Stormclimb.Engine.Sequences;

namespace Stormclimb.Game.Actors;

/// <summary>A turret's rocket loop, reused from start to start (it runs each time the turret comes into view).</summary>
internal sealed class TurretFireRoutine : Routine
{
    private const int Firing = 1;
    public EnemyTurret? turret;
    public float interval;

    public override bool MoveNext()
    {
        if (Step == Firing) turret!.LaunchRocketAlongBarrel();
        return Yield(Wait.Seconds(interval), Firing);
    }

    protected override void Ended() => turret = null;
}
