/*
 * Checks how local and world position, rotation and scale relate through a parent, and how objects
 * are turned to look at or circle a point. Most cases set values on one side and read the other,
 * so they cover the conversion in both directions. No frame is stepped: world values are expected
 * to be right as soon as they are read. The axes are x for right, y for up and z for forward.
 */
using System.Numerics;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Tests.Support;

namespace Stormclimb.Engine.Tests.Scenes;

public class TransformTests
{
    private readonly Runtime _runtime = new HeadlessHost().Runtime;

    /// <summary>
    /// Builds a two-level tree. The parent gets its values before the child exists, and the child's
    /// position is set as a local one, so the parent's placement acts on it only when world values
    /// are read.
    /// </summary>
    private (SceneObject Parent, SceneObject Child) Pair(Vector3 parentPos, Vector3 parentEuler, Vector3 parentScale, Vector3 childLocal)
    {
        var parent = _runtime.CreateObject("Parent");
        parent.Transform.LocalPosition = parentPos;
        parent.Transform.LocalEulerAngles = parentEuler;
        parent.Transform.LocalScale = parentScale;
        var child = _runtime.CreateObject("Child", parent);
        child.Transform.LocalPosition = childLocal;
        return (parent, child);
    }

    /// <summary>
    /// A local point is scaled, then rotated, then moved. With parent (10, 0), a 90 degree turn and
    /// scale (2, 1), local (1, 0) becomes (2, 0), then (0, 2), then (10, 2).
    /// </summary>
    [Theory]
    // parent position, parent z rotation, parent scale, child local position -> child world position
    [InlineData(0, 0, 0, 1, 1, 0, 0, 0, 0, 0)]
    [InlineData(5, 2, 0, 1, 1, 1, 0, 6, 2, 0)]
    [InlineData(0, 0, 90, 1, 1, 1, 0, 0, 1, 0)]
    [InlineData(0, 0, 0, 2, 3, 1, 1, 2, 3, 0)]
    [InlineData(10, 0, 90, 2, 1, 1, 0, 10, 2, 0)]
    [InlineData(0, 5, 180, 1, 2, 0, 1, 0, 3, 0)]
    public void A_child_is_placed_through_its_rotated_and_scaled_parent(
        float px, float py, float rz, float sx, float sy, float cx, float cy, float wx, float wy, float wz)
    {
        var (parent, child) = Pair(new Vector3(px, py, 0), new Vector3(0, 0, rz), new Vector3(sx, sy, 1), new Vector3(cx, cy, 0));

        Approx.Equal(new Vector3(wx, wy, wz), child.Transform.Position);
        // The inverse undoes those steps in the opposite order and must return the local point.
        Approx.Equal(new Vector3(cx, cy, 0), parent.Transform.InverseTransformPoint(new Vector3(wx, wy, wz)));
    }

    [Fact]
    public void Setting_the_world_position_under_a_parent_finds_the_local_one()
    {
        var (_, child) = Pair(new Vector3(3, 4, 5), new Vector3(0, 0, 90), new Vector3(2, 2, 2), Vector3.Zero);

        child.Transform.Position = new Vector3(3, 6, 5);

        // The world offset from the parent is (0, 2, 0). Turning it back by 90 degrees gives (2,
        // 0, 0), and dividing by the scale of 2 gives (1, 0, 0).
        Approx.Equal(new Vector3(1, 0, 0), child.Transform.LocalPosition);
        Approx.Equal(new Vector3(3, 6, 5), child.Transform.Position);
    }

    [Fact]
    public void World_rotation_composes_child_after_parent_and_can_be_set_back()
    {
        var (parent, child) = Pair(Vector3.Zero, new Vector3(0, 90, 0), Vector3.One, Vector3.Zero);
        child.Transform.LocalEulerAngles = new Vector3(90, 0, 0);

        // The child's own x turn comes first, then the parent's y turn: up goes to forward, then to right.
        Approx.Equal(Vector3.UnitX, child.Transform.Up);
        // The x turn leaves right alone, and the parent's y turn takes it to -z. Forward goes to
        // -y in the first turn and is left alone by the second.
        Approx.Equal(-Vector3.UnitZ, child.Transform.Right);
        Approx.Equal(-Vector3.UnitY, child.Transform.Forward);

        child.Transform.EulerAngles = new Vector3(0, 0, 30);

        Approx.Equal(new Vector3(0, 0, 30), child.Transform.EulerAngles, 0.02f);
        // The local rotation has to cancel the parent's 90 degrees about y, which reads back as
        // 270 rather than -90.
        Approx.Equal(new Vector3(0, 270, 30), child.Transform.LocalEulerAngles, 0.02f);
    }

    [Fact]
    public void Lossy_scale_multiplies_up_the_chain()
    {
        var (_, child) = Pair(Vector3.Zero, Vector3.Zero, new Vector3(2, 3, 4), Vector3.Zero);
        child.Transform.LocalScale = new Vector3(0.5f, 2, 1);

        // Scales multiply axis by axis: 2 * 0.5, 3 * 2 and 4 * 1.
        Approx.Equal(new Vector3(1, 6, 4), child.Transform.LossyScale);
    }

    /// <summary>
    /// The nine expected numbers are up, right and forward in that order. A quarter turn about z
    /// takes up to -x and right to +y, and one about y takes forward to +x and right to -z.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 1, 0, 1, 0, 0, 0, 0, 1)]
    [InlineData(0, 0, 90, -1, 0, 0, 0, 1, 0, 0, 0, 1)]
    [InlineData(0, 90, 0, 0, 1, 0, 0, 0, -1, 1, 0, 0)]
    public void Direction_vectors_follow_the_rotation(float x, float y, float z,
        float ux, float uy, float uz, float rx, float ry, float rz, float fx, float fy, float fz)
    {
        var obj = _runtime.CreateObject("O");
        obj.Transform.EulerAngles = new Vector3(x, y, z);

        Approx.Equal(new Vector3(ux, uy, uz), obj.Transform.Up);
        Approx.Equal(new Vector3(rx, ry, rz), obj.Transform.Right);
        Approx.Equal(new Vector3(fx, fy, fz), obj.Transform.Forward);
    }

    [Fact]
    public void Reparenting_keeps_local_values_and_moves_the_world_position()
    {
        var parent = _runtime.CreateObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var obj = _runtime.CreateObject("O");
        obj.Transform.LocalPosition = new Vector3(1, 2, 3);

        obj.SetParent(parent);

        Approx.Equal(new Vector3(1, 2, 3), obj.Transform.LocalPosition);
        // The local values are reinterpreted under the new parent, so the object jumps by the
        // parent's 10 units in x instead of holding its place in the world.
        Approx.Equal(new Vector3(11, 2, 3), obj.Transform.Position);
        Assert.Same(parent, obj.Parent);
        Assert.Contains(obj, parent.Children);
    }

    [Fact]
    public void An_object_cannot_go_under_its_own_descendant()
    {
        var (parent, child) = Pair(Vector3.Zero, Vector3.Zero, Vector3.One, Vector3.Zero);

        // Accepting this would close a loop in the tree, and walking up through the parents would
        // never end.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0, 10)]
    [InlineData(1, 2, 3, -4, 2, 3)]
    [InlineData(0, 5, -8, 0, 1, 0)]
    [InlineData(3, 0, 0, 3, 0, -7)]
    public void LookAt_points_the_forward_at_the_target_without_rolling(float px, float py, float pz, float tx, float ty, float tz)
    {
        var obj = _runtime.CreateObject("Eye");
        obj.Transform.Position = new Vector3(px, py, pz);

        obj.Transform.LookAt(new Vector3(tx, ty, tz), Vector3.UnitY);

        var toTarget = Vector3.Normalize(new Vector3(tx - px, ty - py, tz - pz));
        Approx.Equal(toTarget, obj.Transform.Forward);
        // A level right vector means no roll. That alone would also allow an upside-down view, so
        // the next check requires up to point above the horizon.
        Assert.Equal(0f, obj.Transform.Right.Y, 5);
        Assert.True(obj.Transform.Up.Y > 0f, "the up stays on the side of the world up");
    }

    [Fact]
    public void LookAt_straight_down_keeps_a_definite_rotation()
    {
        var obj = _runtime.CreateObject("Eye");
        obj.Transform.Position = new Vector3(0, 10, 0);

        // The view direction is parallel to the given up, so up cannot settle the roll. The
        // expected result equals a plain 90 degree turn about x, which takes up to +z.
        obj.Transform.LookAt(Vector3.Zero, Vector3.UnitY);

        Approx.Equal(-Vector3.UnitY, obj.Transform.Forward);
        Approx.Equal(Vector3.UnitZ, obj.Transform.Up);
    }

    [Theory]
    [InlineData(90, 0, 0, -5)]
    [InlineData(-90, 0, 0, 5)]
    [InlineData(180, -5, 0, 0)]
    public void RotateAround_turns_position_and_rotation_together(float degrees, float ex, float ey, float ez)
    {
        var obj = _runtime.CreateObject("Eye");
        obj.Transform.Position = new Vector3(5, 0, 0);
        // The object starts by facing the centre, which makes it possible to check its rotation
        // after the orbit.
        obj.Transform.LookAt(Vector3.Zero, Vector3.UnitY);

        obj.Transform.RotateAround(Vector3.Zero, Vector3.UnitY, degrees);

        // A positive turn about y takes +x to -z, so (5, 0, 0) moves to (0, 0, -5) after 90
        // degrees.
        Approx.Equal(new Vector3(ex, ey, ez), obj.Transform.Position);
        // Still facing the centre proves that the rotation turned too; had only the position
        // moved, forward would have stayed at -x.
        Approx.Equal(Vector3.Normalize(-obj.Transform.Position), obj.Transform.Forward);
    }
}
