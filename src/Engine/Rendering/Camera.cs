using System.Numerics;
using Stormclimb.Engine.Behaviours;

namespace Stormclimb.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward (+z at rest) with a vertical field of view and the
/// aspect of the logical canvas. The first active camera tagged "MainCamera" (else the first active one) is the main camera.
/// </summary>
public sealed class Camera : Component
{
    private readonly Plane[] _planes = new Plane[6];
    private Vector3 _eye;

    public float FieldOfView { get; set; } = 60f;

    /// <summary>Width over height of the view; the portrait canvas is 1080 × 1920.</summary>
    public float Aspect { get; set; } = 1080f / 1920f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public Color Background { get; set; } = Color.Black;

    /// <summary>Multiplies the colour of the world's pictures this camera shows (a level's light); the interface is not tinted.</summary>
    public Color WorldTint { get; set; } = Color.White;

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

    /// <summary>Does the world box intersect the view volume (between the clip planes)? Partly inside counts.</summary>
    public bool Sees(Bounds bounds)
    {
        PrepareFrustum();
        return SeesPrepared(bounds);
    }

    /// <summary>Works out the view volume's planes for the present pose; the visibility pass does this once per pass.</summary>
    internal void PrepareFrustum()
    {
        var t = Transform;
        var forward = t.Forward;
        var right = t.Right;
        var up = t.Up;
        var tanV = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var tanH = tanV * Aspect;
        _eye = t.Position;
        // Side planes through the eye, then near and far; normals point into the volume.
        _planes[0] = new Plane(Vector3.Normalize(forward * tanH + right), 0f);
        _planes[1] = new Plane(Vector3.Normalize(forward * tanH - right), 0f);
        _planes[2] = new Plane(Vector3.Normalize(forward * tanV + up), 0f);
        _planes[3] = new Plane(Vector3.Normalize(forward * tanV - up), 0f);
        _planes[4] = new Plane(forward, -NearClip);
        _planes[5] = new Plane(-forward, FarClip);
    }

    internal bool SeesPrepared(in Bounds bounds)
    {
        var c = bounds.Center - _eye;
        var e = bounds.Extents;
        for (var i = 0; i < _planes.Length; i++)
            if (!Inside(_planes[i], c, e)) return false;
        return true;
    }

    // The box is inside (or across) the plane when its nearest corner is not behind it.
    private static bool Inside(in Plane plane, Vector3 center, Vector3 extents)
    {
        var n = plane.Normal;
        var radius = MathF.Abs(n.X) * extents.X + MathF.Abs(n.Y) * extents.Y + MathF.Abs(n.Z) * extents.Z;
        return Vector3.Dot(n, center) + plane.D >= -radius;
    }
}
