using System.Numerics;

namespace Stormclimb.Desktop.Models;

/// <summary>
/// A model's outline as seen from above, on the livery's grid (<see cref="LiveryMap"/>): for every pixel how far it
/// lies inside the outline, in model units, from the model's triangles laid flat and a two-pass distance sweep.
/// </summary>
public static class PlanOutline
{
    /// <summary>Distance inside the outline of each pixel of a <paramref name="size"/>² grid, rows from the nose; 0 outside.</summary>
    public static float[] Depths(MeshData mesh, int size)
    {
        var covered = new bool[size * size];
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            Fill(covered, size, Texel(mesh.Positions[mesh.Indices[t * 3]], size), Texel(mesh.Positions[mesh.Indices[t * 3 + 1]], size),
                Texel(mesh.Positions[mesh.Indices[t * 3 + 2]], size));
        }
        var steps = Sweep(covered, size);
        var unit = 2f * LiveryMap.Extent / size;
        var depths = new float[steps.Length];
        for (var i = 0; i < steps.Length; i++) depths[i] = covered[i] ? (steps[i] - 0.5f) * unit : 0f;
        return depths;
    }

    private static Vector2 Texel(Vector3 p, int size) => LiveryMap.Uv(p) * size;

    private static void Fill(bool[] covered, int size, Vector2 a, Vector2 b, Vector2 c)
    {
        var area = Cross(b - a, c - a);
        if (MathF.Abs(area) < 1e-6f) return;
        var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var maxX = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var maxY = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (var y = minY; y <= maxY; y++)
            for (var x = minX; x <= maxX; x++)
            {
                var at = new Vector2(x + 0.5f, y + 0.5f);
                var w0 = Cross(b - at, c - at) / area;
                var w1 = Cross(c - at, a - at) / area;
                if (w0 >= 0f && w1 >= 0f && w0 + w1 <= 1f) covered[y * size + x] = true;
            }
    }

    // Chamfer distances (1 straight, √2 diagonal) in pixels to the nearest uncovered pixel or the grid's edge.
    private static float[] Sweep(bool[] covered, int size)
    {
        const float diagonal = 1.41421356f;
        var d = new float[size * size];
        for (var i = 0; i < d.Length; i++) d[i] = covered[i] ? float.MaxValue : 0f;
        float At(int x, int y) => x < 0 || y < 0 || x >= size || y >= size ? 0f : d[y * size + x];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var i = y * size + x;
                if (d[i] == 0f) continue;
                d[i] = MathF.Min(d[i], MathF.Min(At(x - 1, y) + 1f, At(x, y - 1) + 1f));
                d[i] = MathF.Min(d[i], MathF.Min(At(x - 1, y - 1) + diagonal, At(x + 1, y - 1) + diagonal));
            }
        for (var y = size - 1; y >= 0; y--)
            for (var x = size - 1; x >= 0; x--)
            {
                var i = y * size + x;
                if (d[i] == 0f) continue;
                d[i] = MathF.Min(d[i], MathF.Min(At(x + 1, y) + 1f, At(x, y + 1) + 1f));
                d[i] = MathF.Min(d[i], MathF.Min(At(x + 1, y + 1) + diagonal, At(x - 1, y + 1) + diagonal));
            }
        return d;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
