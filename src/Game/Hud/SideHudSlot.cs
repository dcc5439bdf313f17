using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.UI;

namespace Stormclimb.Game.Hud;

/// <summary>
/// Moves a piece of the level's interface off the playfield into the window's side area when the window is wide
/// enough to hold it, and back to its portrait place when it is not. The playfield itself never moves or changes size.
/// </summary>
public sealed class SideHudSlot : Behaviour, IStarted, ILateFrameUpdate
{
    /// <summary>Canvas units beside the playfield from which the interface moves out there.</summary>
    public const float MinSideWidth = 520f;

    /// <summary>A column's centre is at most this far from the playfield's edge, so the interface stays near the action.</summary>
    public const float MaxColumnReach = 420f;

    /// <summary>Canvas units kept clear at the column's outer edges when a piece is scaled down to fit.</summary>
    public const float Margin = 30f;

    /// <summary>The right column; else the left.</summary>
    public bool right;

    /// <summary>How far the piece's pivot sits below the window's top edge in the side column.</summary>
    public float fromTop;

    /// <summary>Sideways from the column's centre.</summary>
    public float offsetX;

    /// <summary>The pivot's height within the piece in the side column.</summary>
    public float pivotY = 0.5f;

    /// <summary>The width the piece needs; a narrower column scales it down.</summary>
    public float width;

    private RectTransform? _rect;
    private Vector2 _anchorMin;
    private Vector2 _anchorMax;
    private Vector2 _pivot;
    private Vector2 _position;
    private Vector2 _size;
    private Vector3 _scale;
    private float _appliedSide = -1f;

    /// <summary>The piece is in the side column now.</summary>
    public bool InSide { get; private set; }

    public static bool IsWide(float sideWidth) => sideWidth >= MinSideWidth;

    /// <summary>The distance from the playfield's edge to a column's centre.</summary>
    public static float ColumnCentre(float sideWidth) => MathF.Min(sideWidth * 0.5f, MaxColumnReach);

    public void Started()
    {
        _rect = SceneObject.GetRequired<RectTransform>();
        _anchorMin = _rect.AnchorMin;
        _anchorMax = _rect.AnchorMax;
        _pivot = _rect.Pivot;
        _position = _rect.AnchoredPosition;
        _size = _rect.SizeDelta;
        _scale = Transform.LocalScale;
        Place();
    }

    public void LateFrameUpdate() => Place();

    private void Place()
    {
        var side = Runtime.Ui.SideWidth;
        var wide = IsWide(side);
        if (_rect is null || (wide == InSide && (!wide || side == _appliedSide))) return;
        InSide = wide;
        _appliedSide = side;
        if (!wide)
        {
            _rect.AnchorMin = _anchorMin;
            _rect.AnchorMax = _anchorMax;
            _rect.Pivot = _pivot;
            _rect.AnchoredPosition = _position;
            _rect.SizeDelta = _size;
            Transform.LocalScale = _scale;
            return;
        }
        var size = _rect.Size;
        var centre = ColumnCentre(side);
        var fit = width > 0f ? MathF.Min(1f, (2f * centre - 2f * Margin) / width) : 1f;
        _rect.AnchorMin = _rect.AnchorMax = new Vector2(right ? 1f : 0f, 1f);
        _rect.SizeDelta = size;
        _rect.Pivot = new Vector2(0.5f, pivotY);
        _rect.AnchoredPosition = new Vector2((right ? centre : -centre) + offsetX, -fromTop);
        Transform.LocalScale = new Vector3(_scale.X * fit, _scale.Y * fit, _scale.Z);
    }
}
