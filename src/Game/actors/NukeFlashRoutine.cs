using Stormclimb.Engine.Sequences;

namespace Stormclimb.Game.Actors;

/// <summary>
/// The nuke's white-out easing in (the killing starts with it) or back out, one step at the end of each frame.
/// </summary>
internal sealed class NukeFlashRoutine : Routine
{
    private const int Easing = 1;
    public ABomb? bomb;
    public float start;
    public float end;
    public float lerpTime;
    public bool back;
    private double startTime;

    public override bool MoveNext()
    {
        var owner = bomb!;
        if (Step == 0)
        {
            if (!back) owner.active = true;
            startTime = owner.Time.GameTimeExact;
        }
        var fraction = (float)((owner.Time.GameTimeExact - startTime) / lerpTime);
        owner.ShowFlash(start, end, fraction);
        if (fraction < 1f) return Yield(Wait.EndOfFrame, Easing);
        if (back) owner.FlashedOut();
        else owner.FlashedIn();
        return false;
    }

    protected override void Ended() => bomb = null;
}
