using System.Numerics;

namespace Stormclimb.Desktop.Models;

/// <summary>Shared pieces of the stores under the wings: cross-shaped fin sets and the pylon up to the wing.</summary>
public static class StoreKit
{
    /// <summary>Four fins in an X about the x axis, from <paramref name="rear"/> to <paramref name="front"/> along the body.</summary>
    public static void Fins(MeshBuilder mesh, float rear, float front, float rootRadius, float span, float tipChord,
        SurfacePaint paint)
    {
        Span<Vector3> outline = stackalloc Vector3[4];
        for (var k = 0; k < 4; k++)
        {
            var angle = MathF.PI / 4f + k * MathF.PI / 2f;
            var (sin, cos) = MathF.SinCos(angle);
            var outward = new Vector3(0f, cos, sin);
            outline[0] = new Vector3(rear, 0f, 0f) + outward * rootRadius;
            outline[1] = new Vector3(rear, 0f, 0f) + outward * (rootRadius + span);
            outline[2] = new Vector3(rear + tipChord, 0f, 0f) + outward * (rootRadius + span);
            outline[3] = new Vector3(front, 0f, 0f) + outward * rootRadius;
            mesh.Plate(outline, 0.006f, paint);
        }
    }

    /// <summary>A slim pylon from the top of the store up to <paramref name="top"/> (into the wing's underside).</summary>
    public static void Pylon(MeshBuilder mesh, float rear, float front, float bottom, float top, SurfacePaint paint) =>
        mesh.Box(new Vector3(rear, bottom, -0.012f), new Vector3(front, top, 0.012f), paint);

    public static SurfacePaint Solid(VertexColor color) => (_, _) => (LiveryMap.Plain, color);
}
