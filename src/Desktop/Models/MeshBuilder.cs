using System.Numerics;

namespace Stormclimb.Desktop.Models;

/// <summary>
/// Collects vertices and triangles for a <see cref="MeshData"/>: smooth grids (lofted sections, wrapped airfoils,
/// bodies of revolution), flat polygons and boxes. A face looks toward the right-hand side of its winding.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<VertexColor> _colors = new();
    private readonly List<ushort> _indices = new();

    public int VertexCount => _positions.Count;

    /// <summary>
    /// A smooth surface through rows of points: the quad from (i, j) to (i + 1, j) to (i + 1, j + 1) to (i, j + 1)
    /// faces the right-hand side. Normals are averaged over the grid, and a row shrunk to one point (a nose or a
    /// tip) shares one normal. With <paramref name="wrap"/> the last column joins the first.
    /// </summary>
    public void Grid(Vector3[][] rows, bool wrap, SurfacePaint paint)
    {
        var rowCount = rows.Length;
        var columns = rows[0].Length;
        var normals = new Vector3[rowCount, columns];
        var quadColumns = wrap ? columns : columns - 1;
        for (var i = 0; i < rowCount - 1; i++)
        {
            for (var j = 0; j < quadColumns; j++)
            {
                var k = (j + 1) % columns;
                // The cross of the diagonals weighs by area and survives a quad folded into a triangle.
                var n = Vector3.Cross(rows[i + 1][k] - rows[i][j], rows[i][k] - rows[i + 1][j]);
                normals[i, j] += n;
                normals[i + 1, j] += n;
                normals[i + 1, k] += n;
                normals[i, k] += n;
            }
        }
        for (var i = 0; i < rowCount; i++)
        {
            if (!IsPoint(rows[i])) continue;
            var sum = Vector3.Zero;
            for (var j = 0; j < columns; j++) sum += normals[i, j];
            for (var j = 0; j < columns; j++) normals[i, j] = sum;
        }

        var first = _positions.Count;
        for (var i = 0; i < rowCount; i++)
            for (var j = 0; j < columns; j++)
                Add(rows[i][j], SafeNormal(normals[i, j]), paint);
        for (var i = 0; i < rowCount - 1; i++)
        {
            for (var j = 0; j < quadColumns; j++)
            {
                var k = (j + 1) % columns;
                var a = first + i * columns + j;
                var b = first + (i + 1) * columns + j;
                var c = first + (i + 1) * columns + k;
                var d = first + i * columns + k;
                Triangle(a, b, c);
                Triangle(a, c, d);
            }
        }
    }

    /// <summary>
    /// A body of revolution about the x axis through <paramref name="centre"/>: the profile runs along +x as
    /// (x, radius) pairs, the surface faces outward. Radii are scaled by <paramref name="squash"/> in y and z.
    /// </summary>
    public void Revolve(ReadOnlySpan<Vector2> profile, int segments, Vector3 centre, SurfacePaint paint, Vector2? squash = null)
    {
        var s = squash ?? Vector2.One;
        var rows = new Vector3[profile.Length][];
        for (var i = 0; i < profile.Length; i++)
        {
            rows[i] = new Vector3[segments];
            for (var j = 0; j < segments; j++)
            {
                var angle = -j * MathF.Tau / segments;
                var (sin, cos) = MathF.SinCos(angle);
                rows[i][j] = centre + new Vector3(profile[i].X, profile[i].Y * cos * s.X, profile[i].Y * sin * s.Y);
            }
        }
        Grid(rows, true, paint);
    }

    /// <summary>A flat convex polygon with one normal; it faces the right-hand side of its corner order.</summary>
    public void Polygon(ReadOnlySpan<Vector3> corners, SurfacePaint paint)
    {
        var normal = Vector3.Zero;
        for (var i = 1; i < corners.Length - 1; i++) normal += Vector3.Cross(corners[i] - corners[0], corners[i + 1] - corners[0]);
        normal = SafeNormal(normal);
        var first = _positions.Count;
        foreach (var corner in corners) Add(corner, normal, paint);
        for (var i = 1; i < corners.Length - 1; i++) Triangle(first, first + i, first + i + 1);
    }

    /// <summary>
    /// A thin flat plate (a fin, a canard) of the given thickness: both faces of the convex outline, no edges.
    /// </summary>
    public void Plate(ReadOnlySpan<Vector3> outline, float thickness, SurfacePaint paint)
    {
        var normal = Vector3.Normalize(Vector3.Cross(outline[1] - outline[0], outline[2] - outline[0]));
        var offset = normal * (thickness / 2f);
        Span<Vector3> face = stackalloc Vector3[outline.Length];
        for (var i = 0; i < outline.Length; i++) face[i] = outline[i] + offset;
        Polygon(face, paint);
        for (var i = 0; i < outline.Length; i++) face[i] = outline[outline.Length - 1 - i] - offset;
        Polygon(face, paint);
    }

    /// <summary>An axis-aligned box with flat faces looking out (or in, for a room seen from inside).</summary>
    public void Box(Vector3 min, Vector3 max, SurfacePaint paint, bool facingIn = false)
    {
        Span<Vector3> face = stackalloc Vector3[4];
        for (var axis = 0; axis < 3; axis++)
        {
            for (var side = 0; side < 2; side++)
            {
                // Two axes across the face, ordered so that their cross points out of the box on this side.
                var u = (axis + 1) % 3;
                var v = (axis + 2) % 3;
                if (side == 0 ^ facingIn) (u, v) = (v, u);
                var level = side == 0 ? min : max;
                for (var corner = 0; corner < 4; corner++)
                {
                    var p = new Vector3();
                    p[axis] = level[axis];
                    p[u] = corner is 1 or 2 ? max[u] : min[u];
                    p[v] = corner >= 2 ? max[v] : min[v];
                    face[corner] = p;
                }
                Polygon(face, paint);
            }
        }
    }

    public MeshData Build()
    {
        if (_positions.Count > ushort.MaxValue)
            throw new InvalidOperationException($"a mesh holds at most {ushort.MaxValue} vertices, this one {_positions.Count}");
        return new MeshData(_positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _colors.ToArray(), _indices.ToArray());
    }

    private void Add(Vector3 position, Vector3 normal, SurfacePaint paint)
    {
        var (uv, color) = paint(position, normal);
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color);
    }

    private void Triangle(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    private static bool IsPoint(Vector3[] row)
    {
        for (var j = 1; j < row.Length; j++)
            if (Vector3.DistanceSquared(row[j], row[0]) > 1e-12f) return false;
        return true;
    }

    private static Vector3 SafeNormal(Vector3 n) => n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
}
