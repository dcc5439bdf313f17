using Stormclimb.Engine.Sequences;

namespace Stormclimb.Game.LevelRun;

/// <summary>The aircraft's death: a crippled flight in game time, a second blast, then the game-over panel.</summary>
internal sealed class KillPlayerRoutine : Routine
{
    private const int SecondBlast = 1;
    private const int Gone = 2;
    public Player? player;

    public override bool MoveNext()
    {
        var owner = player!;
        switch (Step)
        {
            case 0:
                owner.Cripple();
                return Yield(Wait.Seconds(3), SecondBlast);
            case SecondBlast:
                owner.BlowUpAgain();
                return Yield(Wait.Seconds(0.5), Gone);
            default:
                owner.Vanish();
                return false;
        }
    }

    protected override void Ended() => player = null;
}
