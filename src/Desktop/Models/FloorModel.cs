using System.Numerics;
using Stormclimb.Game.Content.Hangar;

namespace Stormclimb.Desktop.Models;

/// <summary>
/// The hangar floor: polished dark concrete, brighter in a pool under the aircraft, with a yellow ring round the
/// stand and a taxi line out toward the doors.
/// </summary>
public static class FloorModel
{
    private const int Cells = 40;
    private static readonly Vector3 Pool = new(0.4f, 0.43f, 0.48f);
    private static readonly Vector3 Concrete = new(0.24f, 0.26f, 0.3f);
    private static readonly Vector3 Far = new(0.12f, 0.13f, 0.16f);
    private static readonly VertexColor Marking = VertexColor.Hex(0xd9b23a, 0.4f);

    public static MeshData Build()
    {
        var mesh = new MeshBuilder();
        var half = HangarLayout.HalfWidth;
        var rows = new Vector3[Cells + 1][];
        for (var i = 0; i <= Cells; i++)
        {
            rows[i] = new Vector3[Cells + 1];
            for (var j = 0; j <= Cells; j++) rows[i][j] = new Vector3(-half + 2f * half * j / Cells, 0f, -half + 2f * half * i / Cells);
        }
        mesh.Grid(rows, false, (p, _) => (LiveryMap.Plain, Shade(p)));
        Ring(mesh, HangarLayout.PlinthRadius + 1.1f, HangarLayout.PlinthRadius + 1.25f);
        Ring(mesh, HangarLayout.PlinthRadius + 1.45f, HangarLayout.PlinthRadius + 1.52f);
        var lineStart = HangarLayout.PlinthRadius + 1.6f;
        mesh.Polygon([new(lineStart, 0.004f, -0.08f), new(lineStart, 0.004f, 0.08f), new(half - 1f, 0.004f, 0.08f),
            new(half - 1f, 0.004f, -0.08f)], (_, _) => (LiveryMap.Plain, Marking));
        return mesh.Build();
    }

    private static VertexColor Shade(Vector3 p)
    {
        var r = new Vector2(p.X, p.Z).Length();
        var c = r < 7f ? Vector3.Lerp(Pool, Concrete, SmoothStep(r / 7f)) : Vector3.Lerp(Concrete, Far, SmoothStep((r - 7f) / 15f));
        return new VertexColor((byte)(c.X * 255f), (byte)(c.Y * 255f), (byte)(c.Z * 255f), 150);
    }

    private static void Ring(MeshBuilder mesh, float inner, float outer)
    {
        const int segments = 96;
        var rows = new Vector3[2][];
        for (var k = 0; k < 2; k++)
        {
            var radius = k == 0 ? inner : outer;
            rows[k] = new Vector3[segments];
            for (var j = 0; j < segments; j++)
            {
                // Clockwise seen from above, so the ring faces up.
                var (sin, cos) = MathF.SinCos(-j * MathF.Tau / segments);
                rows[k][j] = new Vector3(cos * radius, 0.003f, sin * radius);
            }
        }
        mesh.Grid(rows, true, (_, _) => (LiveryMap.Plain, Marking));
    }

    private static float SmoothStep(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return u * u * (3f - 2f * u);
    }
}
