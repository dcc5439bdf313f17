/*
 * Adds one textured, tinted quad per call to Raylib's batch: World takes four corners in 3D,
 * Screen puts a 2D box through a matrix. Both send the corners in the same order, with (u0, v0) at
 * the top-left and (u1, v1) at the bottom-right.
 */
using System.Numerics;
using Raylib_cs;

namespace Stormclimb.Desktop.Drawing;

/// <summary>Textured quads into Raylib's batch: corners top-left, bottom-left, bottom-right, top-right.</summary>
public static class Quads
{
    public static void World(uint texture, Vector3 topLeft, Vector3 bottomLeft, Vector3 bottomRight, Vector3 topRight,
        float u0, float v0, float u1, float v1, Color tint)
    {
        // Makes room for four vertices before the quad begins, so the batch is not drawn halfway
        // through it.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        // A vertex takes the texture coordinate and colour current when it is sent, so each
        // TexCoord2f must precede its vertex.
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex3f(topLeft.X, topLeft.Y, topLeft.Z);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex3f(bottomLeft.X, bottomLeft.Y, bottomLeft.Z);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex3f(bottomRight.X, bottomRight.Y, bottomRight.Z);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex3f(topRight.X, topRight.Y, topRight.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A rectangle given in an element's own space, placed on screen by the matrix.</summary>
    public static void Screen(uint texture, Matrix3x2 toWindow, Vector2 min, Vector2 max,
        float u0, float v0, float u1, float v1, Color tint)
    {
        // Y points up in the element's space: for min (0, 0) and max (10, 4), the top-left is (0,
        // 4).
        var topLeft = Vector2.Transform(new Vector2(min.X, max.Y), toWindow);
        var bottomLeft = Vector2.Transform(min, toWindow);
        var bottomRight = Vector2.Transform(new Vector2(max.X, min.Y), toWindow);
        var topRight = Vector2.Transform(max, toWindow);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
