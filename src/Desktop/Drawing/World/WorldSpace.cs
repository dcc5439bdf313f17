using System.Numerics;
using Raylib_cs;
using Stormclimb.Desktop.Models;
using Camera = Stormclimb.Engine.Rendering.Camera;
using Transform = Stormclimb.Engine.Scenes.Transform;

namespace Stormclimb.Desktop.Drawing.World;

/// <summary>
/// The one place where engine space meets Raylib's: the engine is left-handed (z away from the camera),
/// Raylib right-handed, so z flips sign — for points and directions, for the camera, for objects' placement
/// and for mesh data (whose triangles then wind the other way round).
/// </summary>
public static class WorldSpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRaylib(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>The camera's view, in Raylib's matrix convention.</summary>
    public static Matrix4x4 View(Camera camera)
    {
        var t = camera.Transform;
        var eye = t.Position;
        return Raymath.MatrixLookAt(ToRaylib(eye), ToRaylib(eye + t.Forward), ToRaylib(t.Up));
    }

    /// <summary>The camera's perspective (its field of view, aspect and clip planes), in Raylib's matrix convention.</summary>
    public static Matrix4x4 Projection(Camera camera) =>
        Raymath.MatrixPerspective(camera.FieldOfView * MathF.PI / 180f, camera.Aspect, camera.NearClip, camera.FarClip);

    /// <summary>
    /// Where a transform puts a mesh prepared by <see cref="MirrorMesh"/>, in Raylib's matrix convention: the
    /// engine placement mirrored on both sides, so a proper rotation stays one and faces keep their winding.
    /// </summary>
    public static Matrix4x4 Placement(Transform transform)
    {
        var engine = Matrix4x4.CreateScale(transform.LossyScale) * Matrix4x4.CreateFromQuaternion(transform.Rotation)
            * Matrix4x4.CreateTranslation(transform.Position);
        return Matrix4x4.Transpose(Mirror * engine * Mirror);
    }

    /// <summary>Mesh data in Raylib's space: positions and normals as x, y, z floats with z flipped, triangles rewound.</summary>
    public static (float[] Positions, float[] Normals, ushort[] Indices) MirrorMesh(MeshData mesh)
    {
        var count = mesh.Positions.Length;
        var positions = new float[count * 3];
        var normals = new float[count * 3];
        for (var i = 0; i < count; i++)
        {
            var p = ToRaylib(mesh.Positions[i]);
            var n = ToRaylib(mesh.Normals[i]);
            (positions[i * 3], positions[i * 3 + 1], positions[i * 3 + 2]) = (p.X, p.Y, p.Z);
            (normals[i * 3], normals[i * 3 + 1], normals[i * 3 + 2]) = (n.X, n.Y, n.Z);
        }
        var indices = new ushort[mesh.Indices.Length];
        for (var t = 0; t < indices.Length; t += 3)
        {
            indices[t] = mesh.Indices[t];
            indices[t + 1] = mesh.Indices[t + 2];
            indices[t + 2] = mesh.Indices[t + 1];
        }
        return (positions, normals, indices);
    }
}
