using System.Numerics;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Engine.UI;

/// <summary>
/// Where an element is drawn: its own space (origin at its pivot) to canvas space in 3D, and the eye it is seen
/// from. Elements flat on the canvas are seen from in front of the canvas centre. An element turned out of the
/// canvas plane, and everything under it, is seen from in front of that element's pivot, so a panel turned
/// edge-on about its pivot is a line wherever it sits on the canvas (from the canvas centre, a side panel
/// would show as a sliver seen from above or below).
/// </summary>
public readonly struct UiPlacement
{
    public UiPlacement(in Matrix4x4 world, Vector2 eye, bool tilted)
    {
        World = world;
        Eye = eye;
        Tilted = tilted;
    }

    /// <summary>The canvas itself: flat, seen from its centre.</summary>
    public static UiPlacement Canvas => new(Matrix4x4.Identity, UI.Canvas.LogicalSize * 0.5f, false);

    /// <summary>The element's space to canvas space (row vectors).</summary>
    public Matrix4x4 World { get; }

    /// <summary>The point of the canvas the eye looks from; see <see cref="UiProjection"/>.</summary>
    public Vector2 Eye { get; }

    /// <summary>This element or one above it is turned out of the canvas plane.</summary>
    public bool Tilted { get; }

    /// <summary>
    /// The element shows no area (edge-on, or scaled to nothing): it and what it holds are not drawn, take no clicks
    /// and no focus.
    /// </summary>
    public bool IsEdgeOn => UiProjection.IsEdgeOn(World, Eye);

    /// <summary>The placement of an object, worked out from the top of its tree (frame thread).</summary>
    public static UiPlacement Of(SceneObject obj)
    {
        var parent = obj.Parent;
        var above = parent is null ? Canvas : Of(parent);
        return above.Child(obj.Transform.LocalMatrix);
    }

    /// <summary>The placement of the object's parent (the canvas for a root): where a tree drawn from here starts.</summary>
    public static UiPlacement Above(SceneObject obj) => obj.Parent is null ? Canvas : Of(obj.Parent);

    /// <summary>The placement of a child whose space maps to this one through <paramref name="local"/>.</summary>
    public UiPlacement Child(in Matrix4x4 local)
    {
        var world = local * World;
        if (Tilted) return new UiPlacement(world, Eye, true);
        if (!UiProjection.IsTilted(world)) return new UiPlacement(world, Eye, false);
        return new UiPlacement(world, new Vector2(world.M41, world.M42), true);
    }

    /// <summary>Where a point of the element's space appears on the canvas.</summary>
    public Vector2 Project(Vector2 local) => UiProjection.Project(Vector3.Transform(new Vector3(local, 0f), World), Eye);

    /// <summary>The point of the element's space seen at a canvas point; false when it is edge-on.</summary>
    public bool TryUnproject(Vector2 canvasPoint, out Vector2 local) => UiProjection.TryUnproject(canvasPoint, Eye, World, out local);

    /// <summary>Does the rectangle (in the element's space) cover the canvas point as drawn?</summary>
    public bool Covers(Vector2 canvasPoint, Vector2 min, Vector2 max) =>
        TryUnproject(canvasPoint, out var p) && p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
}
