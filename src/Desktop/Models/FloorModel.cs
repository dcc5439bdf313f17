using System.Numerics;
using Stormclimb.Game.Builders.Hangar;

namespace Stormclimb.Desktop.Models;

/// <summary>
/// The hangar floor: polished dark concrete in square slabs, brighter in a pool under the aircraft and under each
/// roof lamp, with a hazard-striped ring and a yellow ring round the stand and a taxi line out toward the doors.
/// </summary>
public static class FloorModel
{
    private const int Cells = 40;
    private const float Slab = 2f;
    private static readonly Vector3 Pool = new(0.4f, 0.43f, 0.48f);
    private static readonly Vector3 Concrete = new(0.22f, 0.24f, 0.28f);
    private static readonly Vector3 Far = new(0.12f, 0.13f, 0.16f);
    private static readonly VertexColor Marking = VertexColor.Hex(0xd9b23a, 0.4f);
    private static readonly VertexColor Stripe = VertexColor.Hex(0x1a1c20, 0.3f);
    private static readonly VertexColor Seam = VertexColor.Hex(0x15181d, 0.1f);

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
        Seams(mesh, half);
        var r = HangarLayout.PlinthRadius;
        HazardRing(mesh, r + 1.1f, r + 1.3f);
        Ring(mesh, r + 1.45f, r + 1.52f);
        var lineStart = r + 1.6f;
        mesh.Polygon([new(lineStart, 0.004f, -0.08f), new(lineStart, 0.004f, 0.08f), new(half - 1f, 0.004f, 0.08f),
            new(half - 1f, 0.004f, -0.08f)], (_, _) => (LiveryMap.Plain, Marking));
        return mesh.Build();
    }

    // The pool under the aircraft, soft pools under the roof lamps, darkness toward the walls.
    private static VertexColor Shade(Vector3 p)
    {
        var r = new Vector2(p.X, p.Z).Length();
        var c = r < 7f ? Vector3.Lerp(Pool, Concrete, SmoothStep(r / 7f)) : Vector3.Lerp(Concrete, Far, SmoothStep((r - 7f) / 13f));
        var lamps = 0f;
        foreach (var lamp in HallLampsModel.RoofLamps)
            lamps += MathF.Exp(-Vector2.DistanceSquared(new Vector2(p.X, p.Z), new Vector2(lamp.X, lamp.Z)) / 5f);
        c += new Vector3(0.07f, 0.068f, 0.06f) * MathF.Min(lamps, 1.5f);
        return new VertexColor(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), 150);
    }

    // Thin dark joints between the slabs, just above the floor.
    private static void Seams(MeshBuilder mesh, float half)
    {
        const float width = 0.025f;
        for (var s = -half + Slab; s < half; s += Slab)
        {
            mesh.Polygon([new(s - width, 0.002f, -half), new(s - width, 0.002f, half), new(s + width, 0.002f, half),
                new(s + width, 0.002f, -half)], (_, _) => (LiveryMap.Plain, Seam));
            mesh.Polygon([new(-half, 0.002f, s + width), new(half, 0.002f, s + width), new(half, 0.002f, s - width),
                new(-half, 0.002f, s - width)], (_, _) => (LiveryMap.Plain, Seam));
        }
    }

    // Yellow and black segments, each its own quad so the stripes keep sharp edges.
    private static void HazardRing(MeshBuilder mesh, float inner, float outer)
    {
        const int segments = 64;
        for (var k = 0; k < segments; k++)
        {
            var (s0, c0) = MathF.SinCos(-k * MathF.Tau / segments);
            var (s1, c1) = MathF.SinCos(-(k + 1) * MathF.Tau / segments);
            var color = k % 2 == 0 ? Marking : Stripe;
            mesh.Polygon([new(c0 * inner, 0.003f, s0 * inner), new(c0 * outer, 0.003f, s0 * outer), new(c1 * outer, 0.003f, s1 * outer),
                new(c1 * inner, 0.003f, s1 * inner)], (_, _) => (LiveryMap.Plain, color));
        }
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

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
