using System.Numerics;
using Stormclimb.Game.Builders.Aircraft;

namespace Stormclimb.Desktop.Models;

/// <summary>
/// The player's airframe: a lofted fuselage with a bubble canopy, cranked delta wings with leading-edge
/// extensions, tailplanes and twin canted fins, matching the jet's picture (nose up, 80 pixels to the unit).
/// The livery comes from <see cref="LiveryPainter"/>; the canopy and fins are coloured by their vertices.
/// </summary>
public static class AirframeModel
{
    public const float Nose = 1.53f;
    public const float Tail = -1.36f;

    private static readonly VertexColor Top = VertexColor.White;
    private static readonly VertexColor Under = new(236, 240, 246, 200);
    private static readonly VertexColor Glass = VertexColor.Hex(0x1b4a72);
    private static readonly VertexColor Fairing = VertexColor.Hex(0xa9b8c9, 0.8f);
    private static readonly VertexColor FinGrey = VertexColor.Hex(0x98a9bd, 0.7f);
    private static readonly VertexColor FinTip = VertexColor.Hex(0x2f78d8, 0.8f);
    private static readonly VertexColor TailCap = VertexColor.Hex(0x2c3139, 0.3f);

    /// <summary>Half the fuselage's width along its length.</summary>
    public static readonly Profile HalfWidth = new((Tail, 0.235f), (-1.2f, 0.28f), (-0.9f, 0.3f), (-0.3f, 0.3f), (0.2f, 0.285f),
        (0.45f, 0.22f), (0.7f, 0.165f), (1f, 0.125f), (1.25f, 0.09f), (1.42f, 0.055f), (1.5f, 0.03f), (Nose, 0f));

    private static readonly Profile TopHeight = new((Tail, 0.1f), (-1.1f, 0.125f), (-0.6f, 0.15f), (0f, 0.155f), (0.45f, 0.14f),
        (0.8f, 0.12f), (1.1f, 0.095f), (1.35f, 0.068f), (1.48f, 0.038f), (Nose, 0f));

    private static readonly Profile BottomHeight = new((Tail, 0.09f), (-1.1f, 0.11f), (-0.6f, 0.13f), (0.2f, 0.135f),
        (0.6f, 0.115f), (1f, 0.09f), (1.3f, 0.068f), (1.47f, 0.038f), (Nose, 0f));

    private static readonly Profile Droop = new((Tail, 0f), (0.9f, 0f), (Nose, -0.03f));

    private static readonly Profile CanopyHalfWidth = new((0.26f, 0f), (0.4f, 0.05f), (0.55f, 0.095f), (0.75f, 0.115f),
        (0.95f, 0.105f), (1.1f, 0.07f), (1.2f, 0f));

    private static readonly Profile CanopyHeight = new((0.26f, 0f), (0.4f, 0.035f), (0.55f, 0.085f), (0.75f, 0.115f),
        (0.95f, 0.1f), (1.1f, 0.06f), (1.2f, 0f));

    public static MeshData Build()
    {
        var mesh = new MeshBuilder();
        Fuselage(mesh);
        Canopy(mesh);
        foreach (var side in new[] { 1f, -1f })
        {
            Wing(mesh, side);
            Tailplane(mesh, side);
            Fin(mesh, side);
        }
        return mesh.Build();
    }

    /// <summary>A point on the fuselage's skin at station x, angle θ from the top toward the left.</summary>
    public static Vector3 Skin(float x, float theta)
    {
        // A superellipse: flatter sides than an ellipse, like a fighter's blended body.
        const float exponent = 2f / 2.4f;
        var (sin, cos) = MathF.SinCos(theta);
        var height = cos >= 0f ? TopHeight.At(x) : BottomHeight.At(x);
        var y = Droop.At(x) + height * MathF.CopySign(MathF.Pow(MathF.Abs(cos), exponent), cos);
        var z = HalfWidth.At(x) * MathF.CopySign(MathF.Pow(MathF.Abs(sin), exponent), sin);
        return new Vector3(x, y, z);
    }

    private static void Fuselage(MeshBuilder mesh)
    {
        const int stations = 44;
        const int around = 32;
        var rows = new Vector3[stations][];
        for (var i = 0; i < stations; i++)
        {
            // Closer together at the nose and the tail, where the shape turns fastest.
            var t = 0.5f - 0.5f * MathF.Cos(MathF.PI * i / (stations - 1));
            var x = Nose + (Tail - Nose) * t;
            rows[i] = new Vector3[around];
            for (var j = 0; j < around; j++) rows[i][j] = Skin(x, j * MathF.Tau / around);
        }
        mesh.Grid(rows, true, Body);
        var cap = rows[^1].Reverse().ToArray();
        mesh.Polygon(cap, (_, _) => (LiveryMap.Plain, TailCap));
    }

    private static void Canopy(MeshBuilder mesh)
    {
        const int stations = 18;
        const int around = 17;
        var rows = new Vector3[stations][];
        for (var i = 0; i < stations; i++)
        {
            var x = 1.2f + (0.26f - 1.2f) * i / (stations - 1);
            var width = CanopyHalfWidth.At(x);
            var rise = CanopyHeight.At(x);
            // Sunk into the fuselage so no gap shows at the sill.
            var sill = Droop.At(x) + TopHeight.At(x) - 0.05f;
            rows[i] = new Vector3[around];
            for (var j = 0; j < around; j++)
            {
                var theta = (-105f + 210f * j / (around - 1)) * MathF.PI / 180f;
                var (sin, cos) = MathF.SinCos(theta);
                rows[i][j] = new Vector3(x, sill + (rise + 0.05f) * cos, width * sin);
            }
        }
        mesh.Grid(rows, false, (p, _) => (LiveryMap.Plain, p.X < 0.45f ? Fairing : Glass));
    }

    private static void Wing(MeshBuilder mesh, float side)
    {
        float[] spans = [0.12f, 0.2f, 0.3f, 0.45f, 0.6f, 0.75f, 0.9f, 1.05f, 1.18f, 1.28f, 1.33f, 1.345f];
        var stations = new LiftingSurface.Station[spans.Length];
        for (var i = 0; i < spans.Length; i++)
        {
            var z = spans[i];
            var leading = z < 0.3f ? Lerp(0.85f, 0.35f, (z - 0.12f) / 0.18f) : Lerp(0.35f, -0.56f, (z - 0.3f) / 1.045f);
            var trailing = Lerp(-0.875f, -0.79f, (z - 0.12f) / 1.225f);
            var thickness = i == spans.Length - 1 ? 0f : Lerp(0.075f, 0.016f, (z - 0.12f) / 1.21f);
            stations[i] = new LiftingSurface.Station(new Vector3(leading, PlayerModel.WingPlane, z * side),
                new Vector3(trailing, PlayerModel.WingPlane, z * side), thickness);
        }
        LiftingSurface.Add(mesh, stations, 0.6f, Body);
    }

    private static void Tailplane(MeshBuilder mesh, float side)
    {
        float[] spans = [0.18f, 0.35f, 0.55f, 0.75f, 0.88f, 0.92f];
        var stations = new LiftingSurface.Station[spans.Length];
        for (var i = 0; i < spans.Length; i++)
        {
            var z = spans[i];
            var u = (z - 0.18f) / 0.74f;
            var thickness = i == spans.Length - 1 ? 0f : Lerp(0.045f, 0.012f, u);
            stations[i] = new LiftingSurface.Station(new Vector3(Lerp(-0.9f, -1.17f, u), -0.02f, z * side),
                new Vector3(Lerp(-1.4f, -1.34f, u), -0.02f, z * side), thickness);
        }
        LiftingSurface.Add(mesh, stations, 0.5f, Body);
    }

    private static void Fin(MeshBuilder mesh, float side)
    {
        // Canted 22 degrees outward from the top of the fuselage's tail.
        var root = new Vector3(0f, 0.08f, 0.25f * side);
        var span = new Vector3(0f, 0.927f, 0.375f * side) * 0.62f;
        // Two stations close together where the blue tip begins, so its edge is sharp.
        float[] heights = [0f, 0.2f, 0.4f, 0.55f, 0.68f, 0.685f, 0.8f, 0.9f, 0.97f, 1f];
        var stations = new LiftingSurface.Station[heights.Length];
        for (var i = 0; i < heights.Length; i++)
        {
            var h = heights[i];
            var at = root + span * h;
            var thickness = i == heights.Length - 1 ? 0f : Lerp(0.05f, 0.014f, h);
            stations[i] = new LiftingSurface.Station(at with { X = Lerp(-0.45f, -1.05f, h) }, at with { X = Lerp(-1.32f, -1.34f, h) },
                thickness);
        }
        var tipFrom = root.Y + span.Y * 0.6825f;
        LiftingSurface.Add(mesh, stations, 0.5f, (p, _) => (LiveryMap.Plain, p.Y > tipFrom ? FinTip : FinGrey));
    }

    // The livery's picture from above on the top; the underside a touch paler and less glossy.
    private static (Vector2, VertexColor) Body(Vector3 p, Vector3 n) => (LiveryMap.Uv(p), n.Y < -0.35f ? Under : Top);

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
