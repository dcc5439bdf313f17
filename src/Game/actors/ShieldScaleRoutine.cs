using System.Numerics;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Sequences;
using Stormclimb.Engine.Time;

namespace Stormclimb.Game.Actors;

/// <summary>The shield growing in or shrinking away over game time, one step per frame; it hides when it ends at zero.</summary>
internal sealed class ShieldScaleRoutine : Routine
{
    private const int Scaling = 1;
    public GameTime? time;
    public SceneObject? shield;
    public Vector3 startScale;
    public Vector3 endScale;
    public float lerpTime;
    private double start;

    public override bool MoveNext()
    {
        if (Step == 0) start = time!.GameTimeExact;
        var fraction = (float)((time!.GameTimeExact - start) / lerpTime);
        shield!.Transform.LocalScale = startScale + (endScale - startScale) * Math.Clamp(fraction, 0f, 1f);
        if (fraction < 1f) return Yield(Wait.EndOfFrame, Scaling);
        if (endScale.X == 0f) shield.SetActive(false);
        return false;
    }

    protected override void Ended()
    {
        time = null;
        shield = null;
    }
}
