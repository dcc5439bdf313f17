using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Engine.UI;

/// <summary>
/// Layout of a user-interface element inside its parent's rectangle (or the canvas), in canvas units with y up.
/// Anchors are fractions of the parent rectangle; the pivot is a fraction of this rectangle; the object's
/// local scale and z rotation apply around the pivot.
/// </summary>
public sealed class RectTransform : Component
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

    /// <summary>Maps this element's space (origin at its pivot) to canvas space (origin lower left).</summary>
    public Matrix3x2 ToCanvas()
    {
        var parent = ParentRect;
        Vector2 parentMin, parentSize;
        Matrix3x2 parentToCanvas;
        if (parent is null)
        {
            parentMin = Vector2.Zero;
            parentSize = Canvas.LogicalSize;
            parentToCanvas = Matrix3x2.Identity;
        }
        else
        {
            (parentMin, var parentMax) = parent.LocalRect;
            parentSize = parentMax - parentMin;
            parentToCanvas = parent.ToCanvas();
        }
        var reference = parentMin + parentSize * (AnchorMin + (AnchorMax - AnchorMin) * Pivot);
        var pivotInParent = reference + AnchoredPosition + AnimationOffset;
        var scale = Transform.LocalScale;
        var angle = Rotations.ToEuler(Transform.LocalRotation).Z * MathF.PI / 180f;
        var local = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(pivotInParent);
        return local * parentToCanvas;
    }

    /// <summary>Is the canvas point inside this rectangle (after scale and rotation)?</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(ToCanvas(), out var inverse)) return false;
        var p = Vector2.Transform(canvasPoint, inverse);
        var (min, max) = LocalRect;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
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
