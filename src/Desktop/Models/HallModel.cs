using System.Numerics;
using Stormclimb.Game.Builders.Hangar;

namespace Stormclimb.Desktop.Models;

/// <summary>
/// The hangar hall seen from inside, centred at <see cref="HangarLayout.HallCentre"/>: three walls of corrugated
/// steel over a dark skirting band, a wall of big doors ahead of the aircraft's nose, the roof and its trusses.
/// </summary>
public static class HallModel
{
    private const float Rib = 0.8f;
    private const float RibDepth = 0.16f;
    private const float Skirting = 1.2f;
    private static readonly VertexColor Steel = VertexColor.Hex(0x3a4656, 0.5f);
    private static readonly VertexColor SteelHigh = VertexColor.Hex(0x2c3543, 0.4f);
    private static readonly VertexColor Skirt = VertexColor.Hex(0x1d232b, 0.3f);
    private static readonly VertexColor Door = VertexColor.Hex(0x465264, 0.5f);
    private static readonly VertexColor Roof = VertexColor.Hex(0x181d25, 0.1f);
    private static readonly VertexColor Truss = VertexColor.Hex(0x2a313c, 0.3f);

    public static MeshData Build()
    {
        var mesh = new MeshBuilder();
        var half = HangarLayout.HalfWidth;
        var floor = -HangarLayout.HallCentre;
        var roof = HangarLayout.RoomHeight + floor;
        Corrugated(mesh, -Vector3.UnitZ, floor, roof);
        Corrugated(mesh, Vector3.UnitZ, floor, roof);
        Corrugated(mesh, Vector3.UnitX, floor, roof);
        Doors(mesh, floor, roof);
        mesh.Polygon([new(-half, roof, -half), new(half, roof, -half), new(half, roof, half), new(-half, roof, half)],
            Solid(Roof));
        for (var z = -12f; z <= 12f; z += 6f)
            mesh.Box(new Vector3(-half, roof - 0.8f, z - 0.25f), new Vector3(half, roof, z + 0.25f), Solid(Truss));
        return mesh.Build();
    }

    // A wall whose inside faces along `inward`, ribbed in vertical strips that catch the light differently.
    private static void Corrugated(MeshBuilder mesh, Vector3 inward, float floor, float roof)
    {
        var half = HangarLayout.HalfWidth;
        var along = Vector3.Cross(Vector3.UnitY, inward);
        var plane = -inward * half;
        var strips = (int)(2f * half / Rib);
        for (var k = 0; k < strips; k++)
        {
            var s0 = -half + k * Rib;
            var s1 = s0 + Rib;
            var d0 = k % 2 == 0 ? 0f : RibDepth;
            var d1 = k % 2 == 0 ? RibDepth : 0f;
            var low0 = plane + along * s0 + inward * d0;
            var low1 = plane + along * s1 + inward * d1;
            Strip(mesh, low0, low1, floor, floor + Skirting, Solid(Skirt));
            Strip(mesh, low0, low1, floor + Skirting, roof,
                (p, _) => (LiveryMap.Plain, p.Y > floor + 0.6f * (roof - floor) ? SteelHigh : Steel));
        }
    }

    private static void Strip(MeshBuilder mesh, Vector3 a, Vector3 b, float bottom, float top, SurfacePaint paint) =>
        mesh.Polygon([a with { Y = bottom }, b with { Y = bottom }, b with { Y = top }, a with { Y = top }], paint);

    // The wall ahead of the nose: six door leaves standing a little proud of a dark frame.
    private static void Doors(MeshBuilder mesh, float floor, float roof)
    {
        var half = HangarLayout.HalfWidth;
        mesh.Polygon([new(half, floor, -half), new(half, floor, half), new(half, roof, half), new(half, roof, -half)],
            Solid(Skirt));
        const float leaf = 5.2f;
        for (var k = 0; k < 6; k++)
        {
            var z = -15.6f + k * leaf;
            mesh.Box(new Vector3(half - 0.3f, floor, z + 0.05f), new Vector3(half - 0.05f, floor + 8.5f, z + leaf - 0.05f),
                Solid(Door));
        }
    }

    private static SurfacePaint Solid(VertexColor color) => (_, _) => (LiveryMap.Plain, color);
}
