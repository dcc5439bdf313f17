/*
 * Drives one star through a chain of steps that MoveNext picks by Step: a delay, the star's
 * appearance, one Move per frame until progress reaches 1 and, with enableParticles, a burst, a
 * sound and a timed rumble. Move does both the motion and the landing, and the step it yields
 * decides which case runs next.
 */
using System.Numerics;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Sequences;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Core;
using Stormclimb.Game.Effects;

namespace Stormclimb.Game.LevelUi;

/// <summary>One star of the results easing in from its start to its place in real time, then landing with a rumble.</summary>
internal sealed class LerpStarInRoutine : Routine
{
    private const int Appear = 1;
    private const int Moving = 2;
    private const int Rumbling = 3;
    public GameCanvasController? canvas;
    public SceneObject? star;
    public Vector2 start;
    public Vector2 end;
    public bool enableParticles;
    public float lerpTime;
    private double startTime;
    private RectTransform? rect;

    public override bool MoveNext()
    {
        var owner = canvas!;
        switch (Step)
        {
            case 0:
                return Yield(Wait.RealSeconds(GameCanvasController.StarDelaySeconds), Appear);
            case Appear:
                // The clock starts after the delay, so the wait does not count as progress. Move
                // runs in the same step as SetActive, so the star takes its start position without
                // waiting a frame.
                startTime = owner.Time.RealTime;
                star!.SetActive(true);
                rect = star.GetComponent<RectTransform>();
                return Move(owner);
            case Moving:
                return Move(owner);
            default:
                // Reached only from the Rumbling wait, so a star without particles never touches
                // the rumble flag.
                owner.gameEndPanelAnimator?.SetBool("PlayRumble", false);
                return false;
        }
    }

    private bool Move(GameCanvasController owner)
    {
        var u = owner.Progress(startTime, lerpTime);
        var x = Vectors.SmoothStep(start.X, end.X, u);
        var y = Vectors.SmoothStep(start.Y, end.Y, u);
        if (rect is not null) rect.AnchoredPosition = new Vector2(x, y);
        if (u < 1f) return Yield(Wait.EndOfFrame, Moving);
        if (!enableParticles) return false;
        star!.GetComponentInChildren<StarBurst>(includeInactive: true)?.SceneObject.SetActive(true);
        owner.gameEndPanelAnimator?.SetBool("PlayRumble", true);
        AudioManager.instance?.Play("Impact");
        return Yield(Wait.RealSeconds(GameCanvasController.RumbleSeconds), Rumbling);
    }

    protected override void Ended()
    {
        canvas = null;
        star = null;
        rect = null;
    }
}
