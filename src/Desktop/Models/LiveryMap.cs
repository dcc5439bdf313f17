using System.Numerics;

namespace Stormclimb.Desktop.Models;

/// <summary>
/// How the aircraft's livery lies on it: a picture of the aircraft seen from above, nose up, covering the model's
/// 3.2 × 3.2 box, projected straight down onto every surface (so the underside carries the same pattern). Its
/// top-left corner is plain white, for parts coloured by their vertices alone.
/// </summary>
public static class LiveryMap
{
    public const float Extent = 1.6f;

    public static readonly Vector2 Plain = new(0.005f, 0.005f);

    /// <summary>Texture coordinate of a model point: u to the aircraft's right (−z), v toward the tail (−x).</summary>
    public static Vector2 Uv(Vector3 p) => new((Extent - p.Z) / (2f * Extent), (Extent - p.X) / (2f * Extent));

    /// <summary>The model point (on the x–z plane) under texture coordinate (u, v).</summary>
    public static Vector2 ModelXz(float u, float v) => new(Extent - v * 2f * Extent, Extent - u * 2f * Extent);
}
