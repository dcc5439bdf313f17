using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Engine.Physics;

/// <summary>
/// A 2D trigger shape in the world's x-y plane. Overlaps are reported once, when they begin, to the
/// behaviours of both objects, provided one of the two has a <see cref="Body2D"/> on itself or an ancestor.
/// </summary>
public abstract class Collider2D : Component
{
    internal int ColliderId;

    /// <summary>The world box as of the last physics step; a circle collider is the circle inscribed in it.</summary>
    internal float MinX, MinY, MaxX, MaxY;

    public Vector2 Offset { get; set; }

    /// <summary>The body this collider moves with, if any (on its object or an ancestor).</summary>
    public Body2D? AttachedBody => SceneObject.GetComponentInParent<Body2D>();

    internal abstract void UpdateWorldShape();

    internal abstract bool IsCircle { get; }

    internal bool Overlaps(Collider2D other) =>
        BoxesOverlap(MinX, MinY, MaxX, MaxY, other.MinX, other.MinY, other.MaxX, other.MaxY)
        && ShapesOverlap(MinX, MinY, MaxX, MaxY, IsCircle, other.MinX, other.MinY, other.MaxX, other.MaxY, other.IsCircle);

    /// <summary>Boxes that share a point overlap.</summary>
    internal static bool BoxesOverlap(float aMinX, float aMinY, float aMaxX, float aMaxY, float bMinX,
        float bMinY, float bMaxX, float bMaxY) =>
        bMinX <= aMaxX && aMinX <= bMaxX && bMinY <= aMaxY && aMinY <= bMaxY;

    /// <summary>
    /// For shapes whose boxes overlap: two boxes overlap; two circles when their centres are close enough; a circle
    /// and a box when the box's point nearest the circle's centre is inside the circle.
    /// </summary>
    internal static bool ShapesOverlap(float aMinX, float aMinY, float aMaxX, float aMaxY, bool aCircle,
        float bMinX, float bMinY, float bMaxX, float bMaxY, bool bCircle)
    {
        if (!aCircle && !bCircle) return true;
        if (!aCircle)
        {
            (aMinX, bMinX) = (bMinX, aMinX);
            (aMinY, bMinY) = (bMinY, aMinY);
            (aMaxX, bMaxX) = (bMaxX, aMaxX);
            (aMaxY, bMaxY) = (bMaxY, aMaxY);
            bCircle = false;
        }
        var cx = (aMinX + aMaxX) * 0.5f;
        var cy = (aMinY + aMaxY) * 0.5f;
        var r = (aMaxX - aMinX) * 0.5f;
        if (bCircle)
        {
            var dx = cx - (bMinX + bMaxX) * 0.5f;
            var dy = cy - (bMinY + bMaxY) * 0.5f;
            var reach = r + (bMaxX - bMinX) * 0.5f;
            return dx * dx + dy * dy <= reach * reach;
        }
        var ex = cx - Math.Clamp(cx, bMinX, bMaxX);
        var ey = cy - Math.Clamp(cy, bMinY, bMaxY);
        return ex * ex + ey * ey <= r * r;
    }

    internal override void OnAttached()
    {
        ColliderId = Runtime.Physics.NextColliderId();
        Runtime.Physics.Add(this);
    }

    internal override void OnRemoved() => Runtime.Physics.Remove(this);

    internal Vector2 WorldCenter()
    {
        var scale = Transform.LossyScale;
        var p = Transform.Position;
        return new Vector2(p.X + Offset.X * scale.X, p.Y + Offset.Y * scale.Y);
    }
}
