using Stormclimb.Engine.Sequences;

namespace Stormclimb.Game.LevelRun;

/// <summary>The aircraft's machine guns or rockets firing for as long as auto-fire is on, reused from press to press.</summary>
internal sealed class AutoFireRoutine : Routine
{
    private const int Firing = 1;
    public Player? player;
    public bool rockets;

    public override bool MoveNext()
    {
        var owner = player!;
        if (!owner.autoShootOn) return false;
        return Yield(Wait.Seconds(owner.FireVolley(rockets)), Firing);
    }

    protected override void Ended() => player = null;
}
