/*
 * Builds the mesh of one bomb around its own origin, with x running from the tail at -0.36 to the
 * nose at 0.365. Build adds the revolved body, both sets of fins and the pylon to one MeshBuilder,
 * and Paint picks the body's colour from x alone.
 */
using System.Numerics;
using Stormclimb.Game.Builders.Aircraft;

namespace Stormclimb.Desktop.Models;

/// <summary>A guided bomb on its pylon: an olive body with a yellow band, a dark seeker nose, canards and X tail fins.</summary>
public static class BombModel
{
    private const float Radius = 0.062f;
    private static readonly VertexColor Body = VertexColor.Hex(0x5d6b4a, 0.5f);
    private static readonly VertexColor Band = VertexColor.Hex(0xd8b33a, 0.5f);
    private static readonly VertexColor Seeker = VertexColor.Hex(0x2a3440);
    private static readonly VertexColor FinColor = VertexColor.Hex(0x6e7b59, 0.4f);
    private static readonly VertexColor Pylon = VertexColor.Hex(0x9fb0c2, 0.6f);

    public static MeshData Build()
    {
        var mesh = new MeshBuilder();
        mesh.Revolve([new(-0.36f, 0f), new(-0.358f, 0.035f), new(-0.3f, 0.055f), new(-0.1f, Radius), new(0.2f, Radius),
            new(0.27f, 0.052f), new(0.3f, 0.036f), new(0.34f, 0.03f), new(0.36f, 0.02f), new(0.365f, 0f)], 16, Vector3.Zero,
            (p, _) => (LiveryMap.Plain, Paint(p.X)));
        StoreKit.Fins(mesh, -0.36f, -0.2f, 0.04f, 0.07f, 0.07f, StoreKit.Solid(FinColor));
        StoreKit.Fins(mesh, 0.22f, 0.28f, 0.045f, 0.03f, 0.03f, StoreKit.Solid(FinColor));
        // The height is the gap from BombLeft up to the wing plane plus 0.01, so it follows when
        // either constant moves.
        StoreKit.Pylon(mesh, -0.15f, 0.12f, 0.05f, PlayerModel.WingPlane - PlayerModel.BombLeft.Y + 0.01f, StoreKit.Solid(Pylon));
        return mesh.Build();
    }

    /// <summary>
    /// An x of 0.3 gives Seeker while 0.27 gives Body; the band's limits are exclusive.
    /// </summary>
    private static VertexColor Paint(float x) => x > 0.29f ? Seeker : x is > 0.14f and < 0.19f ? Band : Body;
}
