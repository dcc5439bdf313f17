/*
 * Checks the camera's projection between viewport and world, its test of whether a box is in view,
 * and the choice of the main camera. NewCamera adds cameras to one runtime per test, and the
 * results are read straight from them without stepping a frame. The expected numbers all come from
 * one view shape: at distance d the half height is d * tan(30°), and the half width is 9/16 of
 * that.
 */
using System.Numerics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Tests.Support;

namespace Stormclimb.Engine.Tests.Rendering;

public class CameraTests
{
    private readonly Runtime _runtime = new HeadlessHost().Runtime;

    /// <summary>
    /// The defaults are zero vectors, which put the camera at the origin looking along +z.
    /// </summary>
    private Camera NewCamera(Vector3 position = default, Vector3 euler = default)
    {
        var obj = _runtime.CreateObject("Camera");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        return obj.AddComponent<Camera>();
    }

    /// <summary>
    /// At distance 30 the half height is 30 * 0.57735 = 17.3205 and the half width 9.7428. Viewport
    /// 0.25 maps to (2 * 0.25 - 1) * 9.7428 = -4.8714.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -9.7428f, -17.3205f)]
    [InlineData(1, 1, 9.7428f, 17.3205f)]
    [InlineData(0.5f, 0.5f, 0, 0)]
    [InlineData(1, 0, 9.7428f, -17.3205f)]
    [InlineData(0.25f, 0.75f, -4.8714f, 8.66025f)]
    public void Viewport_corners_at_distance_30_give_the_screen_bounds(float vx, float vy, float wx, float wy)
    {
        var camera = NewCamera();

        Approx.Equal(new Vector3(wx, wy, 30), camera.ViewportToWorldPoint(vx, vy, 30), 1e-3f);
    }

    [Fact]
    public void A_moved_camera_shifts_the_view()
    {
        var camera = NewCamera(new Vector3(2, 100, 0));

        Approx.Equal(new Vector3(2 + 9.7428f, 100 + 17.3205f, 30), camera.ViewportToWorldPoint(1, 1, 30), 1e-3f);
    }

    [Theory]
    [InlineData(0, 0, 30)]
    [InlineData(9.7428f, 17.3205f, 30)]
    [InlineData(-3, 5, 50)]
    [InlineData(20, -40, 31)]
    public void World_to_viewport_inverts_viewport_to_world(float x, float y, float z)
    {
        var camera = NewCamera(new Vector3(1, -2, 0), new Vector3(10, 20, 5));
        var world = new Vector3(x, y, z);

        var viewport = camera.WorldToViewportPoint(world);

        // The viewport's Z is the depth in front of the camera, so it goes back in as the
        // distance; without it the point on the ray would be lost.
        Approx.Equal(world, camera.ViewportToWorldPoint(viewport.X, viewport.Y, viewport.Z), 1e-3f);
    }

    /// <summary>
    /// Callers must check for this case: X is NaN, which fails every ordered comparison, and the
    /// negative Z tells that the point lies behind.
    /// </summary>
    [Fact]
    public void A_point_behind_the_camera_has_no_viewport_position()
    {
        var viewport = NewCamera().WorldToViewportPoint(new Vector3(0, 0, -5));

        Assert.True(float.IsNaN(viewport.X));
        Assert.True(viewport.Z < 0);
    }

    /// <summary>
    /// The box's near edge decides: at x 10.5 with width 2 it is 9.5, inside 9.7428, while 10.8
    /// gives 9.8. At distance 60 the half width doubles to 19.49, so an edge at 19 is seen. Depths
    /// 0.1 and 2000 fall outside the camera's depth range.
    /// </summary>
    [Theory]
    // flat box centre x, y, z and width -> seen
    [InlineData(0, 0, 30, 1, true)]
    [InlineData(10.5f, 0, 30, 2, true)]
    [InlineData(10.8f, 0, 30, 2, false)]
    [InlineData(0, 18, 30, 2, true)]
    [InlineData(0, 18.4f, 30, 2, false)]
    [InlineData(0, 0, -5, 2, false)]
    [InlineData(0, 0, 0.1f, 0.1f, false)]
    [InlineData(0, 0, 2000, 2, false)]
    [InlineData(20, 0, 60, 2, true)]
    public void Sees_counts_a_box_partly_inside_the_view(float x, float y, float z, float size, bool seen)
    {
        var camera = NewCamera();

        // Bounds takes half sizes here, hence size / 2.
        Assert.Equal(seen, camera.Sees(new Bounds(new Vector3(x, y, z), new Vector3(size / 2, size / 2, 0))));
    }

    [Fact]
    public void The_main_camera_is_the_first_active_one_tagged_MainCamera_else_the_first_active_one()
    {
        var plain = NewCamera();
        Assert.Same(plain, _runtime.MainCamera);

        // Created second, this camera can win only by its tag.
        var tagged = NewCamera();
        tagged.SceneObject.Tag = "MainCamera";
        Assert.Same(tagged, _runtime.MainCamera);

        tagged.SceneObject.SetActive(false);
        Assert.Same(plain, _runtime.MainCamera);
        plain.SceneObject.SetActive(false);
        Assert.Null(_runtime.MainCamera);
    }
}
