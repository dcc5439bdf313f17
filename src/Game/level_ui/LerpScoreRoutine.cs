using Stormclimb.Engine.Sequences;

namespace Stormclimb.Game.LevelUi;

/// <summary>The results' total counting up to its doubled value in real time, one step at the end of each frame.</summary>
internal sealed class LerpScoreRoutine : Routine
{
    private const int Counting = 1;
    public GameCanvasController? canvas;
    public int start;
    public int end;
    public float lerpTime;
    private double startTime;

    public override bool MoveNext()
    {
        var owner = canvas!;
        if (Step == 0) startTime = owner.Time.RealTime;
        var u = owner.Progress(startTime, lerpTime);
        owner.ShowCountedScore(start, end, u);
        if (u < 1f) return Yield(Wait.EndOfFrame, Counting);
        if (owner.doubleScoreButton is not null) owner.doubleScoreButton.Interactable = false;
        return false;
    }

    protected override void Ended() => canvas = null;
}
