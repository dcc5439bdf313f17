using System.Numerics;

namespace Stormclimb.Desktop.Models;

/// <summary>
/// A triangle mesh in engine model space (left-handed; models face +x with their top along +y). Each triangle
/// (a, b, c) faces where (b − a) × (c − a) points; normals are per vertex.
/// </summary>
public sealed class MeshData
{
    public MeshData(Vector3[] positions, Vector3[] normals, Vector2[] uvs, VertexColor[] colors, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Colors = colors;
        Indices = indices;
        if (positions.Length == 0) return;
        var min = positions[0];
        var max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Min = min;
        Max = max;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    public VertexColor[] Colors { get; }

    public ushort[] Indices { get; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Corners of the box around every vertex.</summary>
    public Vector3 Min { get; }

    public Vector3 Max { get; }
}
