using System.Numerics;
using SkiaSharp;
using Stormclimb.Desktop.Drawing.Meshes;
using Stormclimb.Desktop.Models;
using Stormclimb.Game.Builders.Aircraft;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.LevelRun;

namespace Stormclimb.Desktop.Tests.Art.Contrast;

/// <summary>
/// The player's aircraft as the level shows it at rest, seen from the camera (top toward it, nose up the screen),
/// drawn without a window: every part's mesh rasterised straight down at the window's scale, four samples a side per
/// pixel, each sample shaded with the lit shader's own sums under the levels' sun. The light that the level's tint
/// scales and the edge glow, which it does not, come as two layers: the first lit by the ground's light, the second
/// added on top, as the shader adds them.
/// </summary>
internal static class AircraftView
{
    private const int Samples = 4;

    // The airframe's and its parts' looks as the aircraft's builder gives them: (mesh, place, specular, shininess).
    private static readonly (string Mesh, Vector3 At, float Specular, float Shininess)[] Parts =
    [
        (GameMeshes.PlayerAirframe.Id, Vector3.Zero, 0.45f, 40f),
        (GameMeshes.PlayerGun.Id, PlayerModel.GunLeft, 0.8f, 60f),
        (GameMeshes.PlayerGun.Id, PlayerModel.Mirror(PlayerModel.GunLeft), 0.8f, 60f),
        (GameMeshes.PlayerRocket.Id, PlayerModel.RocketLeft, 0.5f, 40f),
        (GameMeshes.PlayerRocket.Id, PlayerModel.Mirror(PlayerModel.RocketLeft), 0.5f, 40f),
        (GameMeshes.PlayerBomb.Id, PlayerModel.BombLeft, 0.3f, 20f),
        (GameMeshes.PlayerBomb.Id, PlayerModel.Mirror(PlayerModel.BombLeft), 0.3f, 20f),
        (GameMeshes.PlayerNozzle.Id, PlayerModel.NozzleLeft, 0.7f, 30f),
        (GameMeshes.PlayerNozzle.Id, PlayerModel.Mirror(PlayerModel.NozzleLeft), 0.7f, 30f),
    ];

    /// <summary>The aircraft in the livery, as a lit layer and a glow layer, centred.</summary>
    public static IReadOnlyList<ScreenLayer> Look(LiveryScheme scheme, Vector3 edgeLight)
    {
        var (lit, glow) = Render(LiveryPainter.Paint(scheme), edgeLight);
        var size = new Vector2(lit.Width, lit.Height);
        return
        [
            new ScreenLayer("aircraft", size, Vector2.Zero, Engine.Rendering.Color.White, false, Lit: true, Picture: lit),
            new ScreenLayer("aircraft glow", size, Vector2.Zero, Engine.Rendering.Color.White, true, Picture: glow),
        ];
    }

    private static (SKImage Lit, SKImage Glow) Render(byte[] livery, Vector3 edgeLight)
    {
        var pixelsPerUnit = ScreenLooks.PixelsPerUnit(Player.FlightDistance);
        var side = (int)MathF.Ceiling(PlayerAircraft.Length * pixelsPerUnit) + 2;
        var fine = side * Samples;
        var depth = new float[fine * fine];
        Array.Fill(depth, float.NegativeInfinity);
        var lit = new Vector4[fine * fine];
        var glow = new Vector3[fine * fine];
        var sun = SceneLight.DefaultSun;
        // Engine to model space at rest: model x is world +y, model y is world −z, model z is world −x.
        var toLight = -new Vector3(sun.Direction.Y, -sun.Direction.Z, -sun.Direction.X);
        var eye = new Vector3(0f, Player.FlightDistance, 0f);
        foreach (var part in Parts)
        {
            var mesh = ModelLibrary.Build(part.Mesh);
            var texture = ModelLibrary.WearsLivery(part.Mesh) ? livery : null;
            for (var t = 0; t < mesh.TriangleCount; t++)
                Triangle(mesh, t, part.At, fine, pixelsPerUnit * Samples, depth,
                    (p, n, uv, colour) => Shade(p, n, uv, colour, texture, part.Specular, part.Shininess, toLight, eye, sun, edgeLight),
                    lit, glow);
        }
        return (Downsample(lit, null, side, fine), Downsample(lit, glow, side, fine));
    }

    // Screen pixel of a model point: the nose (+x) up, the aircraft's left (+z) to the left.
    private static Vector2 ToScreen(Vector3 p, float scale, int fine) => new(fine / 2f - p.Z * scale, fine / 2f - p.X * scale);

    private static void Triangle(MeshData mesh, int t, Vector3 offset, int fine, float scale, float[] depth, Func<Vector3, Vector3, Vector2, Vector4, (Vector3 Lit, Vector3 Glow)> shade,
        Vector4[] lit, Vector3[] glow)
    {
        var i0 = mesh.Indices[t * 3];
        var i1 = mesh.Indices[t * 3 + 1];
        var i2 = mesh.Indices[t * 3 + 2];
        Vector3 p0 = mesh.Positions[i0] + offset, p1 = mesh.Positions[i1] + offset, p2 = mesh.Positions[i2] + offset;
        Vector2 s0 = ToScreen(p0, scale, fine), s1 = ToScreen(p1, scale, fine), s2 = ToScreen(p2, scale, fine);
        var area = Cross(s1 - s0, s2 - s0);
        if (MathF.Abs(area) < 1e-6f) return;
        var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(s0.X, MathF.Min(s1.X, s2.X))));
        var maxX = Math.Min(fine - 1, (int)MathF.Ceiling(MathF.Max(s0.X, MathF.Max(s1.X, s2.X))));
        var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(s0.Y, MathF.Min(s1.Y, s2.Y))));
        var maxY = Math.Min(fine - 1, (int)MathF.Ceiling(MathF.Max(s0.Y, MathF.Max(s1.Y, s2.Y))));
        for (var y = minY; y <= maxY; y++)
            for (var x = minX; x <= maxX; x++)
            {
                var at = new Vector2(x + 0.5f, y + 0.5f);
                var w0 = Cross(s1 - at, s2 - at) / area;
                var w1 = Cross(s2 - at, s0 - at) / area;
                var w2 = 1f - w0 - w1;
                if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
                var p = p0 * w0 + p1 * w1 + p2 * w2;
                var index = y * fine + x;
                if (p.Y <= depth[index]) continue;
                depth[index] = p.Y;
                var n = Vector3.Normalize(mesh.Normals[i0] * w0 + mesh.Normals[i1] * w1 + mesh.Normals[i2] * w2);
                var uv = mesh.Uvs[i0] * w0 + mesh.Uvs[i1] * w1 + mesh.Uvs[i2] * w2;
                var colour = Colour(mesh.Colors[i0]) * w0 + Colour(mesh.Colors[i1]) * w1 + Colour(mesh.Colors[i2]) * w2;
                var (l, g) = shade(p, n, uv, colour);
                lit[index] = new Vector4(l, 1f);
                glow[index] = g;
            }
    }

    // The lit shader's sums, split where the level's tint comes in: it scales every light, not the emission.
    private static (Vector3 Lit, Vector3 Glow) Shade(Vector3 p, Vector3 n, Vector2 uv, Vector4 colour, byte[]? texture,
        float specular, float shininess, Vector3 toLight, Vector3 eye, SceneLight sun, Vector3 emission)
    {
        var baseColour = Sample(texture, uv) * new Vector3(colour.X, colour.Y, colour.Z);
        var toEye = Vector3.Normalize(eye - p);
        var facing = Vector3.Dot(n, toLight);
        var diffuse = MathF.Max(facing, 0f);
        var ambient = Vector3.Lerp(sun.Bounce, sun.Ambient, 0.5f + 0.5f * facing);
        var highlight = diffuse > 0f ? MathF.Pow(MathF.Max(Vector3.Dot(n, Vector3.Normalize(toLight + toEye)), 0f), shininess) : 0f;
        var fromEye = MathF.Max(Vector3.Dot(n, toEye), 0f);
        var lit = baseColour * (ambient + sun.Color * (diffuse + sun.ViewFill * fromEye)) + sun.Color * (highlight * specular * colour.W);
        var rim = MathF.Pow(1f - fromEye, 2f);
        return (lit, emission * (0.9f * baseColour + new Vector3(1.8f * rim)));
    }

    private static Vector3 Sample(byte[]? texture, Vector2 uv)
    {
        if (texture is null) return Vector3.One;
        var x = Math.Clamp((int)(uv.X * LiveryPainter.Size), 0, LiveryPainter.Size - 1);
        var y = Math.Clamp((int)(uv.Y * LiveryPainter.Size), 0, LiveryPainter.Size - 1);
        var at = (y * LiveryPainter.Size + x) * 4;
        return new Vector3(texture[at], texture[at + 1], texture[at + 2]) / 255f;
    }

    private static Vector4 Colour(VertexColor c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    // Each pixel the mean of its samples, premultiplied, with the coverage as alpha.
    private static SKImage Downsample(Vector4[] lit, Vector3[]? glow, int side, int fine)
    {
        var pixels = new byte[side * side * 4];
        for (var y = 0; y < side; y++)
            for (var x = 0; x < side; x++)
            {
                var sum = Vector4.Zero;
                for (var sy = 0; sy < Samples; sy++)
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var i = (y * Samples + sy) * fine + x * Samples + sx;
                        sum += glow is null ? lit[i] : new Vector4(glow[i], lit[i].W);
                    }
                sum /= Samples * Samples;
                var at = (y * side + x) * 4;
                pixels[at] = Byte(sum.X);
                pixels[at + 1] = Byte(sum.Y);
                pixels[at + 2] = Byte(sum.Z);
                pixels[at + 3] = Byte(sum.W);
            }
        var info = new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul);
        return SKImage.FromPixelCopy(info, pixels);
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
