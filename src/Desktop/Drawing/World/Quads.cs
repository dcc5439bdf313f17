/*
 * Queues one quad with a single tint into rlgl's current batch; the caller chooses the blend mode
 * and depth state it is drawn under.
 */
using System.Numerics;
using Raylib_cs;

namespace Stormclimb.Desktop.Drawing.World;

/// <summary>Textured world quads into Raylib's batch: corners top-left, bottom-left, bottom-right, top-right.</summary>
public static class Quads
{
    public static void World(uint texture, Vector3 topLeft, Vector3 bottomLeft, Vector3 bottomRight, Vector3 topRight,
        float u0, float v0, float u1, float v1, Color tint)
    {
        // Makes room for all four vertices before Begin, since a flush halfway through would split
        // the quad.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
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
}
