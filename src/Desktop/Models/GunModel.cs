/*
 * Builds one gun pod mesh around its own origin, with the muzzle toward positive x. The pod has
 * fixed measures, while the barrel's front end and the muzzle brake are placed back from GunReach,
 * so changing the reach stretches only the barrel.
 */
using System.Numerics;
using Stormclimb.Game.Builders.Aircraft;

namespace Stormclimb.Desktop.Models;

/// <summary>
/// A gun pod under the wing: a faired pod, a barrel with a muzzle brake reaching <see cref="PlayerModel.GunReach"/>, a pylon.
/// </summary>
public static class GunModel
{
    private static readonly VertexColor Pod = VertexColor.Hex(0x4a5563, 0.7f);
    private static readonly VertexColor Barrel = VertexColor.Hex(0x2b2f35);
    private static readonly VertexColor Bore = VertexColor.Hex(0x101214, 0.2f);
    private static readonly VertexColor Pylon = VertexColor.Hex(0x9fb0c2, 0.6f);

    public static MeshData Build()
    {
        var mesh = new MeshBuilder();
        var reach = PlayerModel.GunReach;
        mesh.Revolve([new(-0.36f, 0f), new(-0.345f, 0.03f), new(-0.3f, 0.05f), new(-0.2f, 0.058f), new(0.15f, 0.058f),
            new(0.25f, 0.05f), new(0.31f, 0.034f), new(0.33f, 0f)], 16, Vector3.Zero, StoreKit.Solid(Pod));
        // The open rear end starts at 0.28, hidden inside the pod, which closes at 0.33. The reach
        // must stay above 0.34 or the barrel's profile runs backwards.
        mesh.Revolve([new(0.28f, 0.02f), new(reach - 0.06f, 0.02f)], 10, Vector3.Zero, StoreKit.Solid(Barrel));
        // Starts 0.005 behind the barrel's end so the two overlap.
        mesh.Revolve([new(reach - 0.065f, 0f), new(reach - 0.065f, 0.028f), new(reach, 0.028f), new(reach, 0.014f),
            new(reach - 0.02f, 0f)], 10, Vector3.Zero, (p, _) => (LiveryMap.Plain, p.X > reach - 0.004f ? Bore : Barrel));
        StoreKit.Pylon(mesh, -0.2f, 0.1f, 0.03f, PlayerModel.WingPlane - PlayerModel.GunLeft.Y + 0.01f, StoreKit.Solid(Pylon));
        return mesh.Build();
    }
}
