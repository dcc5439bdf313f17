/*
 * Checks the world box of a mesh renderer and the visibility that follows from it. Model builds a
 * traced mesh of fixed size, and Camera adds a tagged camera at the origin. The box can be read as
 * soon as the transforms are set, but visibility and its notices are worked out during a step, so
 * those tests place the camera and mesh first and then step the host.
 */
using System.Numerics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Tests.Support;

namespace Stormclimb.Engine.Tests.Rendering;

public class MeshRendererTests
{
    private readonly HeadlessHost _host = new();
    private readonly Trace _trace = new();

    private Runtime Runtime => _host.Runtime;

    private MeshRenderer Model(SceneObject? parent = null)
    {
        var obj = Runtime.CreateObject("Model", parent);
        var mesh = obj.AddComponent<MeshRenderer>();
        mesh.MeshId = "aircraft";
        // Three different sides make a swapped axis show up in the expected sizes.
        mesh.LocalSize = new Vector3(3.2f, 0.8f, 3f);
        obj.AddComponent(new TracedBehaviour { Trace = _trace });
        return mesh;
    }

    private void Camera()
    {
        var camera = Runtime.CreateObject("Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
    }

    /// <summary>
    /// The result is the axis-aligned box around the turned one. Rolling by 90 swaps x and y to
    /// (0.8, 3.2, 3); a yaw of -130 then gives a width of 0.8 * 0.6428 + 3 * 0.7660 = 2.8124 and a
    /// depth of 0.8 * 0.7660 + 3 * 0.6428 = 2.5412.
    /// </summary>
    [Theory]
    // euler angles of the parent (the aircraft's rest and banked rotations among them) -> world size of the box
    [InlineData(0, 0, 0, 3.2f, 0.8f, 3f)]
    [InlineData(0, -90, 90, 3f, 3.2f, 0.8f)]
    [InlineData(0, 0, 90, 0.8f, 3.2f, 3f)]
    [InlineData(0, -130, 90, 2.8124f, 3.2f, 2.5412f)]
    [InlineData(0, -50, 90, 2.8124f, 3.2f, 2.5412f)]
    public void The_box_is_placed_by_the_world_rotation_of_the_object_and_its_parents(float x, float y, float z,
        float sx, float sy, float sz)
    {
        var parent = Runtime.CreateObject("Aircraft");
        parent.Transform.LocalPosition = new Vector3(0, 5, 30);
        parent.Transform.LocalEulerAngles = new Vector3(x, y, z);
        var mesh = Model(parent);
        // The offset from the parent is turned as well, so the centre is compared with the world
        // position, not with the local one.
        mesh.Transform.LocalPosition = new Vector3(1.6f, 0, 0);

        var bounds = mesh.Bounds;

        Approx.Equal(mesh.Transform.Position, bounds.Center);
        Approx.Equal(new Vector3(sx, sy, sz), bounds.Size, 1e-3f);
    }

    [Fact]
    public void The_box_follows_the_scale_of_the_object_and_its_parents()
    {
        var parent = Runtime.CreateObject("Stand");
        parent.Transform.LocalScale = new Vector3(2f);
        var mesh = Model(parent);
        mesh.Transform.LocalScale = new Vector3(1f, 0.5f, 1f);

        // Scales multiply per axis down the hierarchy: 3.2 * 2 * 1, 0.8 * 2 * 0.5 and 3 * 2 * 1.
        Approx.Equal(new Vector3(6.4f, 0.8f, 6f), mesh.Bounds.Size);
    }

    [Fact]
    public void A_mesh_in_view_is_visible_and_leaving_the_view_is_announced_once()
    {
        Camera();
        var mesh = Model();
        mesh.Transform.Position = new Vector3(0, 0, 30);
        _host.Step();
        Assert.True(mesh.IsVisible);

        mesh.Transform.Position = new Vector3(0, 40, 30);
        // Three frames out of view must leave a single BecameInvisible, since a notice marks a
        // change and not a state.
        _host.Step(3);
        mesh.Transform.Position = new Vector3(0, 0, 30);
        _host.Step();

        Assert.True(mesh.IsVisible);
        var notices = _trace.Of("Model").Where(l => l.StartsWith("Became")).ToArray();
        Assert.Equal(new[] { "BecameVisible", "BecameInvisible", "BecameVisible" }, notices);
    }

    /// <summary>
    /// At 18.4 the lower edge is 18.0, under 18.19 but above the 17.32 seen at the centre's
    /// distance of 30, so the box's depth must count. At 18.8 the lower edge is 18.4, out of view.
    /// </summary>
    [Theory]
    // the top edge of the view is 18.19 high at the box's far side (distance 31.5); the box is 0.8 high
    [InlineData(18.4f, true)]
    [InlineData(18.8f, false)]
    public void Partly_in_view_counts_as_visible(float y, bool visible)
    {
        Camera();
        var mesh = Model();
        mesh.Transform.Position = new Vector3(0, y, 30);

        _host.Step();

        Assert.Equal(visible, mesh.IsVisible);
    }

    [Fact]
    public void A_mesh_behind_the_camera_or_switched_off_is_not_visible()
    {
        Camera();
        var behind = Model();
        behind.Transform.Position = new Vector3(0, 0, -10);
        var off = Model();
        // In plain view, so being inactive is the only thing that hides it.
        off.Transform.Position = new Vector3(0, 0, 30);
        off.SceneObject.SetActive(false);

        _host.Step();

        Assert.False(behind.IsVisible);
        Assert.False(off.IsVisible);
    }
}
