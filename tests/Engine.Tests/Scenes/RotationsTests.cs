/*
 * Pins down the conventions of the rotation and vector helpers: angles in degrees, their order of
 * application, the sense of each turn, and the clamping of steps and blends. The helpers are
 * called directly, with no host or scene. Where several angle triples or quaternion signs describe
 * one turn, the tests compare rotations or the angle between them instead of raw numbers.
 */
using System.Numerics;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Tests.Support;

namespace Stormclimb.Engine.Tests.Scenes;

public class RotationsTests
{
    /// <summary>
    /// These inputs come back as the same triple, wrapped into the range: -130 reads as 230 and 360
    /// as 0. The looser tolerance allows for float error on the way through the quaternion.
    /// </summary>
    [Theory]
    [InlineData(0, -90, 90, 0, 270, 90)]
    [InlineData(0, -130, 90, 0, 230, 90)]
    [InlineData(90, 0, 0, 90, 0, 0)]
    [InlineData(0, 0, 180, 0, 0, 180)]
    [InlineData(30, 45, 60, 30, 45, 60)]
    [InlineData(-30, 10, -20, 330, 10, 340)]
    [InlineData(270, 0, 0, 270, 0, 0)]
    [InlineData(0, 360, 0, 0, 0, 0)]
    [InlineData(10, 200, 350, 10, 200, 350)]
    public void ToEuler_reads_back_the_angles_in_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var euler = Rotations.ToEuler(Rotations.FromEuler(x, y, z));

        Approx.Equal(new Vector3(ex, ey, ez), euler, 0.02f);
    }

    /// <summary>
    /// At x = 90 or -90 the y and z turns share an axis, and an x beyond 90 can also be written as
    /// another triple. The angles read back may therefore differ from the input, and only the
    /// rotation is compared.
    /// </summary>
    [Theory]
    [InlineData(90, 30, 0)]
    [InlineData(-90, 0, 45)]
    [InlineData(90, 0, 180)]
    [InlineData(180, 0, 0)]
    [InlineData(120, 75, 200)]
    public void Angles_in_any_form_round_trip_to_the_same_rotation(float x, float y, float z)
    {
        var q = Rotations.FromEuler(x, y, z);
        var euler = Rotations.ToEuler(q);

        Approx.SameRotation(q, Rotations.FromEuler(euler));
        // The upper bound lies just under 360, so a full turn must be reported as 0.
        foreach (var a in new[] { euler.X, euler.Y, euler.Z }) Assert.InRange(a, 0f, 360f - 1e-3f);
    }

    [Fact]
    public void Euler_angles_apply_about_z_then_x_then_y()
    {
        // Concatenate applies its first argument first, so this turns about z, then x, then y.
        // FromEuler still takes its arguments as x, y, z, and in degrees, which is why the radians
        // are converted below.
        var composed = Quaternion.Concatenate(
            Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f)),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f));

        Approx.SameRotation(composed, Rotations.FromEuler(0.5f * 180f / MathF.PI, 0.7f * 180f / MathF.PI, 0.3f * 180f / MathF.PI));
    }

    /// <summary>
    /// Positive quarter turns take x to y about z, z to x about y, and y to z about x.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]
    [InlineData(90, 0, 0, 0, 1, 0, 0, 0, 1)]
    [InlineData(0, 0, 180, 0, 1, 0, 0, -1, 0)]
    public void Each_axis_turns_as_expected(float x, float y, float z, float vx, float vy, float vz, float rx, float ry, float rz)
    {
        var turned = Vector3.Transform(new Vector3(vx, vy, vz), Rotations.FromEuler(x, y, z));

        Approx.Equal(new Vector3(rx, ry, rz), turned);
    }

    /// <summary>
    /// A step of 120 towards a target 90 away stops at 90 instead of overshooting, and equal ends
    /// give no turn.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 30, 30)]
    [InlineData(0, 90, 120, 90)]
    [InlineData(0, 0, 10, 0)]
    public void RotateTowards_turns_at_most_the_step(float from, float to, float step, float expectedAngle)
    {
        var a = Rotations.FromEuler(0, 0, from);
        var b = Rotations.FromEuler(0, 0, to);

        var turned = Rotations.RotateTowards(a, b, step);

        Assert.Equal(expectedAngle, Rotations.Angle(a, turned), 2);
    }

    /// <summary>
    /// The curve is u*u*(3 - 2u) with u clamped to 0..1. For u = 0.25 that is 0.0625 * 2.5 =
    /// 0.15625, so 1.5625 on the way from 0 to 10.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0.5f, 5)]
    [InlineData(0, 10, 0.25f, 1.5625f)]
    [InlineData(0, 10, -1, 0)]
    [InlineData(0, 10, 2, 10)]
    [InlineData(4, -4, 0.5f, 0)]
    public void SmoothStep_eases_between_the_ends(float a, float b, float u, float expected)
    {
        Assert.Equal(expected, Vectors.SmoothStep(a, b, u), 4);
    }

    [Theory]
    [InlineData(3, 0, 1, 1)]
    [InlineData(3, 0, 5, 3)]
    public void MoveTowards_steps_and_stops_on_the_target(float tx, float ty, float step, float expectedX)
    {
        Approx.Equal(new Vector3(expectedX, 0, 0), Vectors.MoveTowards(Vector3.Zero, new Vector3(tx, ty, 0), step));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 90f)]
    [InlineData(0.5f, 45f)]
    [InlineData(-2f, 0f)]
    [InlineData(3f, 90f)]
    public void Nlerp_blends_between_the_ends_and_clamps(float t, float expectedDegrees)
    {
        var from = Quaternion.Identity;
        var to = Rotations.FromEuler(0, 90, 0);

        var blended = Rotations.Nlerp(from, to, t);

        Assert.Equal(expectedDegrees, Rotations.Angle(from, blended), 2);
        // A plain linear blend of two quaternions is shorter than one, so the result has to be
        // normalised to remain a rotation.
        Assert.Equal(1f, blended.Length(), 5);
    }

    [Fact]
    public void Nlerp_lands_exactly_on_its_ends_and_takes_the_shorter_way()
    {
        var from = Rotations.FromEuler(10, 20, 30);
        var to = Rotations.FromEuler(-40, 170, 5);

        // Equality is exact here, without a tolerance: the ends must come back unchanged by
        // rounding.
        Assert.Equal(from, Rotations.Nlerp(from, to, 0f));
        Assert.Equal(to, Rotations.Nlerp(from, to, 1f));
        // Negating all four parts gives the same rotation. Blending towards it without first
        // matching the signs would go the long way round, and the halfway angle would be wrong.
        var flipped = new Quaternion(-to.X, -to.Y, -to.Z, -to.W);
        var half = Rotations.Nlerp(from, flipped, 0.5f);
        Assert.Equal(Rotations.Angle(from, to) / 2f, Rotations.Angle(from, half), 1);
    }

    /// <summary>
    /// Forward is +z, so that direction needs no turn. A positive x turn tips it down: (0, -1, 1)
    /// gives 45, and the input need not have length 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0, 0, 0)]
    [InlineData(1, 0, 0, 0, 90, 0)]
    [InlineData(0, 0, -1, 0, 180, 0)]
    [InlineData(0, -1, 1, 45, 0, 0)]
    public void LookRotation_faces_the_direction_with_no_roll(float fx, float fy, float fz, float ex, float ey, float ez)
    {
        Approx.SameRotation(Rotations.FromEuler(ex, ey, ez), Rotations.LookRotation(new Vector3(fx, fy, fz), Vector3.UnitY), 0.05f);
    }

    [Fact]
    public void LookRotation_of_no_direction_is_the_identity()
    {
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero, Vector3.UnitY));
    }
}
