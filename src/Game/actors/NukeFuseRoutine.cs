using Stormclimb.Engine.Sequences;

namespace Stormclimb.Game.Actors;

/// <summary>The nuke's fuse: it detonates once the fuse has burnt.</summary>
internal sealed class NukeFuseRoutine : Routine
{
    private const int Burnt = 1;
    public ABomb? bomb;

    public override bool MoveNext()
    {
        if (Step == 0) return Yield(Wait.Seconds(ABomb.FuseSeconds), Burnt);
        bomb!.Detonate();
        return false;
    }

    protected override void Ended() => bomb = null;
}
