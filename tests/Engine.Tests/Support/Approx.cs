/*
 * Asserts that vectors or rotations are near each other by comparing one distance or angle with a
 * limit. A difference equal to the limit passes, and NaN fails.
 */
using System.Numerics;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Engine.Tests.Support;

/// <summary>Float comparisons with a tolerance, with messages that show both values.</summary>
public static class Approx
{
    /// <summary>
    /// Limits the straight-line distance, not each component: 0.00008 off on both x and y is about
    /// 0.000113 and fails.
    /// </summary>
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        var d = Vector3.Distance(expected, actual);
        Assert.True(d <= tolerance, $"expected {expected}, got {actual} (off by {d})");
    }

    public static void Equal(Vector2 expected, Vector2 actual, float tolerance = 1e-4f)
    {
        var d = Vector2.Distance(expected, actual);
        Assert.True(d <= tolerance, $"expected {expected}, got {actual} (off by {d})");
    }

    public static void SameRotation(Quaternion expected, Quaternion actual, float degrees = 0.01f)
    {
        var angle = Rotations.Angle(expected, actual);
        Assert.True(angle <= degrees, $"expected {expected}, got {actual} ({angle} degrees apart)");
    }
}
