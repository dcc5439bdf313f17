using System.Numerics;

namespace Stormclimb.Desktop.Drawing.UI;

/// <summary>A corner of an interface quad: where it is in canvas space and which texel it shows.</summary>
public readonly record struct UiVertex(Vector3 Position, Vector2 TexCoord)
{
    public static UiVertex Lerp(in UiVertex a, in UiVertex b, float t) =>
        new(Vector3.Lerp(a.Position, b.Position, t), Vector2.Lerp(a.TexCoord, b.TexCoord, t));
}
