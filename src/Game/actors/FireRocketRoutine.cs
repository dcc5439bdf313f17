using Stormclimb.Engine.Sequences;

namespace Stormclimb.Game.Actors;

/// <summary>An enemy's rocket loop, reused from start to start (it runs each time an enemy comes into view).</summary>
internal sealed class FireRocketRoutine : Routine
{
    private const int Firing = 1;
    public Enemy? enemy;
    public float interval;

    public override bool MoveNext()
    {
        var owner = enemy!;
        if (Step == 0 && !owner.firedFirstTime)
        {
            owner.firedFirstTime = true;
            return Yield(Wait.Seconds(0.2), Firing);
        }
        owner.LaunchRocket();
        return Yield(Wait.Seconds(interval), Firing);
    }

    protected override void Ended() => enemy = null;
}
