using System.Numerics;
using Raylib_cs;

namespace Stormclimb.Desktop.Drawing.UI;

/// <summary>
/// Textured interface quads into Raylib's batch: a rectangle of an element's space placed in canvas space by the
/// element's matrix, cut by the scroll views around it, sent as 3D vertices so the GPU applies the perspective
/// (and interpolates the texture correctly across a turned quad). Frame thread.
/// </summary>
public sealed class UiQuads
{
    private readonly UiVertex[] _corners = new UiVertex[4];

    public ClipVolume Clip { get; } = new();

    public void Draw(uint texture, in Matrix4x4 world, Vector2 min, Vector2 max, float u0, float v0, float u1, float v1,
        Color tint)
    {
        var origin = world.Translation;
        var x = new Vector3(world.M11, world.M12, world.M13);
        var y = new Vector3(world.M21, world.M22, world.M23);
        // Top left, bottom left, bottom right, top right: counter-clockwise on screen, the side Raylib keeps.
        _corners[0] = new UiVertex(origin + x * min.X + y * max.Y, new Vector2(u0, v0));
        _corners[1] = new UiVertex(origin + x * min.X + y * min.Y, new Vector2(u0, v1));
        _corners[2] = new UiVertex(origin + x * max.X + y * min.Y, new Vector2(u1, v1));
        _corners[3] = new UiVertex(origin + x * max.X + y * max.Y, new Vector2(u1, v0));
        var polygon = Clip.Clip(_corners);
        if (polygon.Length >= 3) Emit(texture, polygon, tint);
    }

    // A convex polygon as a fan of quads (the last one folded into a triangle when the count is odd).
    private static void Emit(uint texture, ReadOnlySpan<UiVertex> polygon, Color tint)
    {
        var last = polygon.Length - 1;
        Rlgl.CheckRenderBatchLimit((polygon.Length - 1) / 2 * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 1; i < last; i += 2)
        {
            Vertex(polygon[0]);
            Vertex(polygon[i]);
            Vertex(polygon[i + 1]);
            Vertex(polygon[Math.Min(i + 2, last)]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(in UiVertex v)
    {
        Rlgl.TexCoord2f(v.TexCoord.X, v.TexCoord.Y);
        Rlgl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
    }
}
