using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;

namespace Stormclimb.Game.Hud;

/// <summary>
/// The window's areas beside the playfield, in a window wide enough for the interface to stand there: a panel
/// on each side behind the moved controls, and what only has room there (the score and money). In a narrower
/// window they are not shown.
/// </summary>
public sealed class SideAreas : Behaviour, IStarted, ILateFrameUpdate
{
    /// <summary>What shows only in the side areas.</summary>
    public SceneObject? content;

    public RectTransform? leftPanel;
    public RectTransform? rightPanel;

    /// <summary>Canvas units between a side panel and the window's or the playfield's edge.</summary>
    public float gap = 14f;

    private float _side = -1f;

    public void Started() => Fit();

    public void LateFrameUpdate() => Fit();

    private void Fit()
    {
        var side = Runtime.Ui.SideWidth;
        if (side == _side) return;
        _side = side;
        var wide = SideHudSlot.IsWide(side);
        content?.SetActive(wide);
        if (!wide) return;
        var size = new Vector2(side - 2f * gap, Canvas.LogicalSize.Y - 2f * gap);
        if (leftPanel is not null) leftPanel.At(0f, 0.5f, new Vector2(-gap, 0f), size, 1f, 0.5f);
        if (rightPanel is not null) rightPanel.At(1f, 0.5f, new Vector2(gap, 0f), size, 0f, 0.5f);
    }
}
