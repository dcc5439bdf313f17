using Stormclimb.Engine.Sequences;

namespace Stormclimb.Game.Actors;

/// <summary>The boss's destruction: a chain of small explosions in game time, then the large one and its removal.</summary>
internal sealed class KillBossRoutine : Routine
{
    private const int Chain = 1;
    public Boss? boss;
    private double start;
    private double elapsed;

    public override bool MoveNext()
    {
        var owner = boss!;
        if (Step == 0)
        {
            start = owner.Time.GameTimeExact;
            elapsed = 0.0;
            owner.TakeThePlayersControls();
        }
        // The test uses the time measured at the previous explosion, so the chain runs one step past 2 s.
        if (elapsed < Boss.KillChainSeconds)
        {
            elapsed = owner.Time.GameTimeExact - start;
            owner.SmallExplosion();
            return Yield(Wait.Seconds(Boss.ExplosionInterval), Chain);
        }
        owner.BlowUp();
        return false;
    }

    protected override void Ended() => boss = null;
}
