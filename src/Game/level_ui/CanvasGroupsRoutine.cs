using Stormclimb.Engine.Sequences;

namespace Stormclimb.Game.LevelUi;

/// <summary>The sections of the results panel starting their fade-ins one after the other, in real time.</summary>
internal sealed class CanvasGroupsRoutine : Routine
{
    private const int NextSection = 1;
    public GameCanvasController? canvas;
    private int index;

    public override bool MoveNext()
    {
        var owner = canvas!;
        if (Step == 0) index = 0;
        else owner.FadeInSection(index++);
        if (index >= owner.endPanelCanvasGroups.Length) return false;
        return Yield(Wait.RealSeconds(GameCanvasController.SectionDelaySeconds), NextSection);
    }

    protected override void Ended() => canvas = null;
}
