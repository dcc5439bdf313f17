/*
 * Describes a world box by its centre and half size, and derives size and corners on each read.
 * Around builds one from a transformed local box. Renderers report it as their bounds, and cameras
 * test it against their view planes.
 */
using System.Numerics;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Engine.Rendering;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Size => Extents * 2f;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    /// <summary>The world box around a local box of the given size placed by the transform.</summary>
    public static Bounds Around(Transform transform, Vector3 localSize)
    {
        var scale = transform.LossyScale;
        var half = new Vector3(localSize.X * scale.X, localSize.Y * scale.Y, localSize.Z * scale.Z) * 0.5f;
        var rotation = transform.Rotation;
        if (rotation.IsIdentity) return new Bounds(transform.Position, Vector3.Abs(half));
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // Each sum adds how far the three turned half sides reach along one world axis. Half sizes
        // (2, 1, 0) turned 90° about z give (1, 2, 0).
        var extents = new Vector3(
            MathF.Abs(m.M11 * half.X) + MathF.Abs(m.M21 * half.Y) + MathF.Abs(m.M31 * half.Z),
            MathF.Abs(m.M12 * half.X) + MathF.Abs(m.M22 * half.Y) + MathF.Abs(m.M32 * half.Z),
            MathF.Abs(m.M13 * half.X) + MathF.Abs(m.M23 * half.Y) + MathF.Abs(m.M33 * half.Z));
        return new Bounds(transform.Position, extents);
    }
}
