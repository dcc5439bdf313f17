using System.Numerics;

namespace Stormclimb.Desktop.Models;

/// <summary>
/// A jet nozzle pointing back (−x): one profile swept round from the turbine face out along the inner wall,
/// over the lip and forward along the outer shell into the fuselage.
/// </summary>
public static class NozzleModel
{
    private static readonly VertexColor Turbine = VertexColor.Hex(0x1f1c1a, 0.3f);
    private static readonly VertexColor Inner = VertexColor.Hex(0x4a3a30, 0.5f);
    private static readonly VertexColor Lip = VertexColor.Hex(0x50586a, 0.9f);
    private static readonly VertexColor Shell = VertexColor.Hex(0x707a87, 0.9f);

    public static MeshData Build()
    {
        var mesh = new MeshBuilder();
        mesh.Revolve([new(-0.03f, 0f), new(-0.03f, 0.066f), new(-0.08f, 0.072f), new(-0.12f, 0.077f), new(-0.125f, 0.081f),
            new(-0.115f, 0.085f), new(-0.05f, 0.089f), new(0.02f, 0.093f), new(0.1f, 0.095f)], 20, Vector3.Zero, Paint);
        return mesh.Build();
    }

    private static (Vector2, VertexColor) Paint(Vector3 p, Vector3 n)
    {
        var radius = MathF.Sqrt(p.Y * p.Y + p.Z * p.Z);
        var color = radius < 0.06f ? Turbine : radius < 0.078f ? Inner : p.X < -0.1f ? Lip : Shell;
        return (LiveryMap.Plain, color);
    }
}
