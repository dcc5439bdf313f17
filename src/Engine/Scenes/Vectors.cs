using System.Numerics;

namespace Stormclimb.Engine.Scenes;

public static class Vectors
{
    /// <summary>A straight step from <paramref name="current"/> toward <paramref name="target"/> that stops exactly on it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        if (distance <= maxDistance || distance == 0f) return target;
        return current + delta / distance * maxDistance;
    }

    /// <summary>Smooth-step from a to b at progress u (clamped to 0..1).</summary>
    public static float SmoothStep(float a, float b, float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        var s = u * u * (3f - 2f * u);
        return a + (b - a) * s;
    }
}
