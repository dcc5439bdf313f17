/*
 * Builds a rocket lying along x about the origin, tail at −0.45 and nose at +0.45, by adding a
 * revolved body, fins and a pylon to one MeshBuilder.
 */
using System.Numerics;
using Stormclimb.Game.Builders.Aircraft;

namespace Stormclimb.Desktop.Models;

/// <summary>An air-to-air rocket on its launch rail: a slim white body, a grey ogive nose, a warhead band, X fins.</summary>
public static class RocketModel
{
    private const float Radius = 0.036f;
    private static readonly VertexColor Body = VertexColor.Hex(0xe6eaee, 0.8f);
    private static readonly VertexColor NoseCone = VertexColor.Hex(0x8a939c, 0.9f);
    private static readonly VertexColor Band = VertexColor.Hex(0xc9a227, 0.6f);
    private static readonly VertexColor FinColor = VertexColor.Hex(0x9aa3ad, 0.5f);
    private static readonly VertexColor Rail = VertexColor.Hex(0x7d8a99, 0.5f);

    public static MeshData Build()
    {
        var mesh = new MeshBuilder();
        // The profile must run from tail to nose, since Revolve faces outward only for rising x;
        // the zero radii close both ends.
        mesh.Revolve([new(-0.45f, 0f), new(-0.449f, 0.03f), new(-0.43f, Radius), new(0.25f, Radius), new(0.33f, 0.033f),
            new(0.4f, 0.022f), new(0.44f, 0.008f), new(0.45f, 0f)], 14, Vector3.Zero, (p, _) => (LiveryMap.Plain, Paint(p.X)));
        StoreKit.Fins(mesh, -0.45f, -0.33f, Radius, 0.06f, 0.05f, StoreKit.Solid(FinColor));
        StoreKit.Fins(mesh, 0.02f, 0.12f, Radius, 0.035f, 0.03f, StoreKit.Solid(FinColor));
        // The height follows PlayerModel: the wing plane minus the rocket's own Y, plus 0.01, so
        // moving either resizes the pylon.
        StoreKit.Pylon(mesh, -0.3f, 0.25f, 0.03f, PlayerModel.WingPlane - PlayerModel.RocketLeft.Y + 0.01f, StoreKit.Solid(Rail));
        return mesh.Build();
    }

    private static VertexColor Paint(float x) => x > 0.3f ? NoseCone : x is > 0.16f and < 0.21f ? Band : Body;
}
