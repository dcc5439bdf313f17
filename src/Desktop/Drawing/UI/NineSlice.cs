using System.Numerics;
using Raylib_cs;
using Stormclimb.Engine.Rendering;

namespace Stormclimb.Desktop.Drawing.UI;

/// <summary>
/// A picture stretched to a rectangle with its border kept at the same size: corners unscaled, edges stretched
/// one way, the middle both ways. The border is in canvas units of the sprite's own size.
/// </summary>
public static class NineSlice
{
    /// <summary>Column (or row) edges of the rectangle and of the texture, left to right (top to bottom for rows).</summary>
    public static (Vector4 Positions, Vector4 TexCoords) Edges(float from, float to, float border, float spriteSize)
    {
        var kept = MathF.Min(border, (to - from) * 0.5f);
        var tex = Math.Clamp(border / spriteSize, 0f, 0.5f);
        return (new Vector4(from, from + kept, to - kept, to), new Vector4(0f, tex, 1f - tex, 1f));
    }

    public static void Draw(UiQuads quads, Texture2D texture, Sprite sprite, float border, in Matrix4x4 world, Vector2 min,
        Vector2 max, Raylib_cs.Color tint)
    {
        var (xs, us) = Edges(min.X, max.X, border, sprite.Size.X);
        // Rows run top to bottom, so positions go from max.Y down.
        var (ys, vs) = Edges(-max.Y, -min.Y, border, sprite.Size.Y);
        for (var row = 0; row < 3; row++)
        {
            var top = -ys[row];
            var bottom = -ys[row + 1];
            if (top - bottom <= 0f) continue;
            for (var col = 0; col < 3; col++)
            {
                var left = xs[col];
                var right = xs[col + 1];
                if (right - left <= 0f) continue;
                quads.Draw(texture.Id, world, new Vector2(left, bottom), new Vector2(right, top),
                    us[col], vs[row], us[col + 1], vs[row + 1], tint);
            }
        }
    }
}
