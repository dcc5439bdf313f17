using System.Numerics;
using Stormclimb.Game.Builders.Hangar;

namespace Stormclimb.Desktop.Models;

/// <summary>
/// The display stand, centred at <see cref="HangarLayout.StandCentre"/>: a bevelled round plinth and a slim column
/// up to the aircraft's belly, turned about the upright axis.
/// </summary>
public static class StandModel
{
    private const int Segments = 48;
    private static readonly VertexColor Plinth = VertexColor.Hex(0x3b4452, 0.7f);
    private static readonly VertexColor Shadow = VertexColor.Hex(0x1c2129, 0.3f);
    private static readonly VertexColor Column = VertexColor.Hex(0x59636f, 0.9f);

    public static MeshData Build()
    {
        var mesh = new MeshBuilder();
        var bottom = -HangarLayout.StandCentre;
        var top = bottom + HangarLayout.PlinthHeight;
        var r = HangarLayout.PlinthRadius;
        Turn(mesh, [new(0f, top), new(0.4f, top), new(0.8f, top), new(1.2f, top), new(1.6f, top), new(r - 0.05f, top)], Underneath);
        Turn(mesh, [new(r - 0.05f, top), new(r, top - 0.05f), new(r, bottom)], Solid(Plinth));
        var columnTop = bottom + HangarLayout.ColumnTop;
        Turn(mesh, [new(0f, columnTop), new(0.16f, columnTop), new(0.16f, columnTop - 0.06f), new(0.07f, columnTop - 0.12f),
            new(0.09f, top + 0.2f), new(0.2f, top + 0.04f), new(0.24f, top)], Solid(Column));
        return mesh.Build();
    }

    /// <summary>
    /// Turns a profile of (radius, height) points about the upright axis; it faces outward and up when the profile
    /// runs outward across the top and down the sides.
    /// </summary>
    public static void Turn(MeshBuilder mesh, Vector2[] profile, SurfacePaint paint)
    {
        var rows = new Vector3[profile.Length][];
        for (var i = 0; i < profile.Length; i++)
        {
            rows[i] = new Vector3[Segments];
            for (var j = 0; j < Segments; j++)
            {
                var (sin, cos) = MathF.SinCos(-j * MathF.Tau / Segments);
                rows[i][j] = new Vector3(profile[i].X * cos, profile[i].Y, profile[i].X * sin);
            }
        }
        mesh.Grid(rows, true, paint);
    }

    public static SurfacePaint Solid(VertexColor color) => (_, _) => (LiveryMap.Plain, color);

    // A soft shadow of the aircraft on the plinth: darkest under the fuselage, longer along the nose than across.
    private static (Vector2, VertexColor) Underneath(Vector3 p, Vector3 n)
    {
        var reach = new Vector2(p.X / 1.7f, p.Z / 1.3f).Length();
        var t = Math.Clamp((reach - 0.35f) / 0.75f, 0f, 1f);
        t = t * t * (3f - 2f * t);
        return (LiveryMap.Plain, new VertexColor(Mix(Shadow.R, Plinth.R, t), Mix(Shadow.G, Plinth.G, t), Mix(Shadow.B, Plinth.B, t),
            Mix(Shadow.A, Plinth.A, t)));
    }

    private static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);
}
