using Stormclimb.Engine.Sequences;

namespace Stormclimb.Game.Actors;

/// <summary>The fleeing boss's small explosions, one every interval of game time until the sequence is stopped.</summary>
internal sealed class SmallExplosionsRoutine : Routine
{
    private const int Exploding = 1;
    public Boss? boss;

    public override bool MoveNext()
    {
        boss!.SmallExplosion();
        return Yield(Wait.Seconds(Boss.ExplosionInterval), Exploding);
    }

    protected override void Ended() => boss = null;
}
