using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Sequences;
using Stormclimb.Engine.UI;

namespace Stormclimb.Game.LevelUi;

/// <summary>One section of the results panel fading in real time, one step at the end of each frame.</summary>
internal sealed class LerpCanvasGroupAlphaRoutine : Routine
{
    private const int Fading = 1;
    public GameCanvasController? canvas;
    public OpacityGroup? group;
    public float start;
    public float end;
    public float lerpTime;
    private double startTime;

    public override bool MoveNext()
    {
        var owner = canvas!;
        if (Step == 0) startTime = owner.Time.RealTime;
        var u = owner.Progress(startTime, lerpTime);
        group!.Alpha = Vectors.SmoothStep(start, end, u);
        return u < 1f && Yield(Wait.EndOfFrame, Fading);
    }

    protected override void Ended()
    {
        canvas = null;
        group = null;
    }
}
