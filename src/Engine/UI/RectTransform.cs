using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Engine.UI;

/// <summary>
/// Layout of a user-interface element inside its parent's rectangle (or the canvas), in canvas units with y up.
/// Anchors are fractions of the parent rectangle; the pivot is a fraction of this rectangle. The layout decides
/// the object's local x and y (its <see cref="Transform"/> reads them from here, and a position set through the
/// transform moves the anchored position), so the transform's full 3D rotation, its scale and its world
/// position work as for any object, about the pivot.
/// </summary>
public sealed class RectTransform : Component, ILocalLayout
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchor reference point.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the anchors' span (with both anchors at one point, the size itself).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>A transient offset that animations (rumble) add to the position.</summary>
    public Vector2 AnimationOffset { get; set; }

    /// <summary>Anchor at one point of the parent.</summary>
    public RectTransform At(float anchorX, float anchorY, Vector2 position, Vector2 size, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        AnchorMin = AnchorMax = new Vector2(anchorX, anchorY);
        Pivot = new Vector2(pivotX, pivotY);
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fill the parent, inset by the given margin.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    private RectTransform? ParentRect => SceneObject.Parent?.GetComponent<RectTransform>();

    private Vector2 ParentSize => ParentRect?.Size ?? Canvas.LogicalSize;

    /// <summary>The rectangle's size in canvas units. Setting it keeps the anchors and changes <see cref="SizeDelta"/>.</summary>
    public Vector2 Size
    {
        get => ParentSize * (AnchorMax - AnchorMin) + SizeDelta;
        set => SizeDelta = value - ParentSize * (AnchorMax - AnchorMin);
    }

    /// <summary>The rectangle in its own space, whose origin is the pivot.</summary>
    public (Vector2 Min, Vector2 Max) LocalRect
    {
        get
        {
            var size = Size;
            var min = -size * Pivot;
            return (min, min + size);
        }
    }

    /// <summary>Where the element is drawn: its space to canvas space, and the eye it is seen from.</summary>
    public UiPlacement Placement => UiPlacement.Of(SceneObject);

    /// <summary>Is the canvas point inside this rectangle as drawn (through rotation, scale and perspective)?</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        var (min, max) = LocalRect;
        return Placement.Covers(canvasPoint, min, max);
    }

    Vector2 ILocalLayout.LocalPosition => AnchorReference() + AnchoredPosition + AnimationOffset;

    void ILocalLayout.MoveTo(Vector2 localPosition) => AnchoredPosition = localPosition - AnchorReference() - AnimationOffset;

    internal override void OnAttached() => Transform.Layout = this;

    internal override void OnRemoved() => Transform.Layout = null;

    // The point of the parent's space that an anchored position of zero puts the pivot on.
    private Vector2 AnchorReference()
    {
        Vector2 parentMin, parentSize;
        var parent = ParentRect;
        if (parent is null)
        {
            parentMin = Vector2.Zero;
            parentSize = Canvas.LogicalSize;
        }
        else
        {
            (parentMin, var parentMax) = parent.LocalRect;
            parentSize = parentMax - parentMin;
        }
        return parentMin + parentSize * (AnchorMin + (AnchorMax - AnchorMin) * Pivot);
    }

    /// <summary>Product of the opacity groups on this element and its ancestors.</summary>
    public float EffectiveAlpha
    {
        get
        {
            var alpha = 1f;
            for (var o = SceneObject; o is not null; o = o.Parent)
            {
                var group = o.GetComponent<OpacityGroup>();
                if (group is not null) alpha *= group.Alpha;
            }
            return alpha;
        }
    }
}
