using System.Numerics;
using Stormclimb.Game.Builders.Hangar;

namespace Stormclimb.Desktop.Models;

/// <summary>
/// Everything in the hall that gives light, one glowing mesh centred like the hall: lamp panels under the roof
/// trusses, lamps along the walls and the window band over the doors.
/// </summary>
public static class HallLampsModel
{
    private static readonly VertexColor Lamp = VertexColor.Hex(0xfff1d0, 0f);
    private static readonly VertexColor Window = VertexColor.Hex(0x9cbcf0, 0f);

    /// <summary>Where the lamp panels under the roof trusses hang, seen from above (x, z; y unused).</summary>
    public static IEnumerable<Vector3> RoofLamps
    {
        get
        {
            for (var z = -12f; z <= 12f; z += 6f)
                for (var x = -12f; x <= 12f; x += 8f)
                    yield return new Vector3(x, 0f, z);
        }
    }

    public static MeshData Build()
    {
        var mesh = new MeshBuilder();
        var half = HangarLayout.HalfWidth;
        var floor = -HangarLayout.HallCentre;
        var roof = HangarLayout.RoomHeight + floor;
        foreach (var lamp in RoofLamps)
            mesh.Box(new Vector3(lamp.X - 1.2f, roof - 0.95f, lamp.Z - 0.3f), new Vector3(lamp.X + 1.2f, roof - 0.8f, lamp.Z + 0.3f),
                Solid(Lamp));
        for (var s = -15f; s <= 15f; s += 7.5f)
        {
            WallLamp(mesh, new Vector3(s, floor + 4.5f, half - 0.2f));
            WallLamp(mesh, new Vector3(s, floor + 4.5f, -half + 0.2f));
            WallLamp(mesh, new Vector3(-half + 0.2f, floor + 4.5f, s));
        }
        mesh.Box(new Vector3(half - 0.35f, floor + 9f, -15.6f), new Vector3(half - 0.1f, floor + 10.4f, 15.6f), Solid(Window));
        return mesh.Build();
    }

    private static void WallLamp(MeshBuilder mesh, Vector3 at) =>
        mesh.Box(at - new Vector3(0.35f, 0.12f, 0.35f), at + new Vector3(0.35f, 0.12f, 0.35f), Solid(Lamp));

    private static SurfacePaint Solid(VertexColor color) => (_, _) => (LiveryMap.Plain, color);
}
