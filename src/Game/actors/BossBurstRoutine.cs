using Stormclimb.Engine.Sequences;

namespace Stormclimb.Game.Actors;

/// <summary>One burst of the boss: its volleys a short gap apart, then the rest before it may fire again.</summary>
internal sealed class BossBurstRoutine : Routine
{
    private const int Volleying = 1;
    private const int Resting = 2;
    public Boss? boss;
    private int volleys;

    public override bool MoveNext()
    {
        var owner = boss!;
        switch (Step)
        {
            case 0:
                volleys = 0;
                break;
            case Volleying:
                owner.FireVolley();
                volleys++;
                break;
            default:
                owner.firing = false;
                return false;
        }
        return volleys < owner.fireCount
            ? Yield(Wait.Seconds(Boss.VolleyGap), Volleying)
            : Yield(Wait.Seconds(owner.delayBetweenFiring), Resting);
    }

    protected override void Ended() => boss = null;
}
