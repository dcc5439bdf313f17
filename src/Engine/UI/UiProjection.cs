using System.Numerics;

namespace Stormclimb.Engine.UI;

/// <summary>
/// The one perspective the interface is seen through: an eye a fixed distance in front of the canvas, looking
/// along +z. Points on the canvas plane (z = 0) stay where they are; a widget turned about x or y shrinks where
/// it leans away. The hit test, the focus and the desktop renderer all use these, so what takes a click is what
/// is drawn. Pure math, for any thread.
/// </summary>
public static class UiProjection
{
    /// <summary>The eye's distance from the canvas plane: 1.5 canvas heights, in canvas units.</summary>
    public const float EyeDistance = 2880f;

    /// <summary>An element whose plane passes closer than this to the eye (canvas units) is edge-on: a line, no area.</summary>
    public const float EdgeOnDistance = 0.5f;

    // Nothing of the interface comes near the eye; this only keeps a stray point from dividing by zero.
    private const float NearestW = 0.05f;

    /// <summary>
    /// The perspective as a matrix for row vectors: canvas space (x, y, z, 1) to homogeneous projected canvas
    /// points (x', y', 0, w). Dividing by w gives <see cref="Project"/>; the renderer hands it to the GPU.
    /// </summary>
    public static Matrix4x4 Matrix(Vector2 eye) => new(
        1f, 0f, 0f, 0f,
        0f, 1f, 0f, 0f,
        eye.X / EyeDistance, eye.Y / EyeDistance, 0f, 1f / EyeDistance,
        0f, 0f, 0f, 1f);

    /// <summary>Where a point of canvas space appears on the canvas, seen from in front of <paramref name="eye"/>.</summary>
    public static Vector2 Project(Vector3 point, Vector2 eye)
    {
        var w = MathF.Max(1f + point.Z / EyeDistance, NearestW);
        return eye + (new Vector2(point.X, point.Y) - eye) / w;
    }

    /// <summary>Is the element's plane turned out of the canvas plane (about x or y)?</summary>
    public static bool IsTilted(in Matrix4x4 world)
    {
        var n = Normal(world);
        var squared = n.LengthSquared();
        return squared > 0f && n.X * n.X + n.Y * n.Y > 1e-8f * squared;
    }

    /// <summary>Does the element show no area: its plane runs through the eye, or it is scaled to nothing?</summary>
    public static bool IsEdgeOn(in Matrix4x4 world, Vector2 eye)
    {
        var n = Normal(world);
        var length = n.Length();
        if (length <= 1e-6f) return true;
        var fromEye = world.Translation - new Vector3(eye, -EyeDistance);
        return MathF.Abs(Vector3.Dot(n, fromEye)) / length < EdgeOnDistance;
    }

    /// <summary>
    /// The point of the element's plane (in its own space) that appears at <paramref name="canvasPoint"/>: the sight
    /// line from the eye through the point, met with the plane. False for an edge-on element.
    /// </summary>
    public static bool TryUnproject(Vector2 canvasPoint, Vector2 eye, in Matrix4x4 world, out Vector2 local)
    {
        local = default;
        if (IsEdgeOn(world, eye)) return false;
        var n = Normal(world);
        var from = new Vector3(eye, -EyeDistance);
        var direction = new Vector3(canvasPoint - eye, EyeDistance);
        var facing = Vector3.Dot(direction, n);
        if (facing == 0f) return false;
        var t = Vector3.Dot(world.Translation - from, n) / facing;
        if (t <= 0f) return false;
        var d = from + direction * t - world.Translation;
        // Solve d = u·x + v·y in the plane (the axes may be scaled, and sheared by scaled parents).
        var x = new Vector3(world.M11, world.M12, world.M13);
        var y = new Vector3(world.M21, world.M22, world.M23);
        float xx = Vector3.Dot(x, x), xy = Vector3.Dot(x, y), yy = Vector3.Dot(y, y);
        var det = xx * yy - xy * xy;
        if (det <= 1e-12f) return false;
        float dx = Vector3.Dot(x, d), dy = Vector3.Dot(y, d);
        local = new Vector2((dx * yy - dy * xy) / det, (dy * xx - dx * xy) / det);
        return true;
    }

    private static Vector3 Normal(in Matrix4x4 world) =>
        Vector3.Cross(new Vector3(world.M11, world.M12, world.M13), new Vector3(world.M21, world.M22, world.M23));
}
