using System.Numerics;
using Stormclimb.Engine.Sequences;

namespace Stormclimb.Game.LevelUi;

/// <summary>The stars of the results coming in one after the other in real time, each on its own entry sequence.</summary>
internal sealed class ShowStarsRoutine : Routine
{
    private const int SecondStar = 1;
    private const int ThirdStar = 2;
    public GameCanvasController? canvas;
    public int starNum;
    private Vector2 end2;
    private Vector2 end3;

    public override bool MoveNext()
    {
        var owner = canvas!;
        switch (Step)
        {
            case 0:
                if (owner.star1 is null || owner.star2 is null || owner.star3 is null) return false;
                // Every landing place is read before the first star moves.
                var end1 = GameCanvasController.LocalPosition(owner.star1);
                end2 = GameCanvasController.LocalPosition(owner.star2);
                end3 = GameCanvasController.LocalPosition(owner.star3);
                owner.EnterStar(owner.star1, end1 + new Vector2(-300f, 50f), end1);
                return starNum >= 2 && Yield(Wait.RealSeconds(GameCanvasController.StarSpacingSeconds), SecondStar);
            case SecondStar:
                owner.EnterStar(owner.star2!, end2 + new Vector2(300f, 50f), end2);
                return starNum >= 3 && Yield(Wait.RealSeconds(GameCanvasController.StarSpacingSeconds), ThirdStar);
            default:
                owner.EnterStar(owner.star3!, end3 + new Vector2(0f, 900f), end3);
                return false;
        }
    }

    protected override void Ended() => canvas = null;
}
