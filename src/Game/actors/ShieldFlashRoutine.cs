using Stormclimb.Engine.Sequences;

namespace Stormclimb.Game.Actors;

/// <summary>The shield's short flash on each hit, reused from hit to hit.</summary>
internal sealed class ShieldFlashRoutine : Routine
{
    private const int Flashing = 1;
    public Shield? shield;

    public override bool MoveNext()
    {
        var owner = shield!;
        if (Step == 0)
        {
            owner.ShowFlash(true);
            return Yield(Wait.Seconds(Shield.FlashSeconds), Flashing);
        }
        owner.ShowFlash(false);
        return false;
    }

    protected override void Ended() => shield = null;
}
