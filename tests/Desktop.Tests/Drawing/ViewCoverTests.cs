using System.Numerics;
using Stormclimb.Desktop.Drawing.Smoothing;
using Stormclimb.Engine;
using Stormclimb.Engine.Rendering;

namespace Stormclimb.Desktop.Tests.Drawing;

public class ViewCoverTests
{
    // A camera at the origin looking along +z with a 90° view, square: at distance 10 the view is 20 wide.
    private static Camera Camera()
    {
        var camera = new HeadlessHost().Runtime.CreateObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 90f;
        camera.Aspect = 1f;
        return camera;
    }

    [Fact]
    public void A_box_in_view_covers_the_pixels_it_projects_onto_with_one_to_spare()
    {
        var camera = Camera();
        // x 1 to 3, y -1 to 1, z 10 to 12: across from 1/12 of the half-view (far) to 3/10 (near), 0.542 to 0.65 of the
        // view; up and down ±1/10 of the half-view at its near face, 0.45 to 0.55.
        var cover = ViewCover.None.With(camera, new Bounds(new Vector3(2f, 0f, 11f), new Vector3(1f, 1f, 1f)));

        Assert.Equal((107, 44, 24, 12), cover.Pixels(200, 100));
    }

    [Fact]
    public void Boxes_add_up_and_a_box_reaching_behind_the_camera_covers_everything()
    {
        var camera = Camera();
        // Two boxes at 10, each 1 wide: from 0.225 of the view across to 0.775, 0.475 to 0.525 up.
        var left = ViewCover.None.With(camera, new Bounds(new Vector3(-5f, 0f, 10f), new Vector3(0.5f, 0.5f, 0f)));
        var both = left.With(camera, new Bounds(new Vector3(5f, 0f, 10f), new Vector3(0.5f, 0.5f, 0f)));
        var behind = both.With(camera, new Bounds(new Vector3(0f, 0f, 0f), new Vector3(1f, 1f, 1f)));

        Assert.Equal((44, 46, 112, 8), both.Pixels(200, 100));
        Assert.Equal((0, 0, 200, 100), behind.Pixels(200, 100));
        Assert.Equal((0, 0, 0, 0), ViewCover.None.Pixels(200, 100));
    }
}
