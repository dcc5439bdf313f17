using System.Numerics;

namespace Stormclimb.Desktop.Drawing;

/// <summary>
/// The one place where engine space meets Raylib's: the engine is left-handed (z away from the camera),
/// Raylib right-handed, so z flips sign.
/// </summary>
public static class WorldSpace
{
    public static Vector3 ToRaylib(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);
}
