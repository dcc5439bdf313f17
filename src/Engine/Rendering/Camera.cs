using System.Numerics;

namespace Stormclimb.Engine;

/// <summary>
/// A perspective camera looking along its object's forward (+z at rest) with a vertical field of view and the
/// aspect of the logical canvas. The first active camera tagged "MainCamera" (else the first active one) is the main camera.
/// </summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Width over height of the view; the portrait canvas is 1080 × 1920.</summary>
    public float Aspect { get; set; } = 1080f / 1920f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public Color Background { get; set; } = Color.Black;

    internal override void OnAttached() => Runtime.Visibility.Add(this);

    internal override void OnRemoved() => Runtime.Visibility.Remove(this);

    private float HalfHeightAt(float distance) => distance * MathF.Tan(FieldOfView * MathF.PI / 360f);

    /// <summary>The world point at viewport (0..1, 0..1; 0,0 lower left) and the given distance in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(float x, float y, float distance)
    {
        var halfH = HalfHeightAt(distance);
        var halfW = halfH * Aspect;
        var t = Transform;
        return t.Position + t.Forward * distance + t.Right * ((x * 2f - 1f) * halfW) + t.Up * ((y * 2f - 1f) * halfH);
    }

    /// <summary>Viewport x, y of a world point and its distance along the view direction (z).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var t = Transform;
        var rel = world - t.Position;
        var depth = Vector3.Dot(rel, t.Forward);
        if (depth <= 0f) return new Vector3(float.NaN, float.NaN, depth);
        var halfH = HalfHeightAt(depth);
        var halfW = halfH * Aspect;
        var x = Vector3.Dot(rel, t.Right) / halfW;
        var y = Vector3.Dot(rel, t.Up) / halfH;
        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, depth);
    }

    /// <summary>Does the world box intersect the view volume (between the clip planes)?</summary>
    public bool Sees(Bounds bounds)
    {
        var t = Transform;
        var pos = t.Position;
        var forward = t.Forward;
        var right = t.Right;
        var up = t.Up;
        var tanV = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var tanH = tanV * Aspect;
        var c = bounds.Center - pos;
        var e = bounds.Extents;

        // Side planes through the eye: normals point into the volume.
        return Inside(Vector3.Normalize(forward * tanH + right), c, e)
            && Inside(Vector3.Normalize(forward * tanH - right), c, e)
            && Inside(Vector3.Normalize(forward * tanV + up), c, e)
            && Inside(Vector3.Normalize(forward * tanV - up), c, e)
            && Inside(forward, c - forward * NearClip, e)
            && Inside(-forward, c - forward * FarClip, e);
    }

    private static bool Inside(Vector3 normal, Vector3 center, Vector3 extents)
    {
        var radius = MathF.Abs(normal.X) * extents.X + MathF.Abs(normal.Y) * extents.Y + MathF.Abs(normal.Z) * extents.Z;
        return Vector3.Dot(normal, center) >= -radius;
    }
}
