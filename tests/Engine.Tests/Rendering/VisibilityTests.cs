/*
 * Checks when a renderer counts as visible, which notices its object receives, and how its bounds
 * are computed. The visibility tests build a one-camera scene through Scene, then change the
 * object and step the host, because visibility is settled during a frame. The hooks land in the
 * shared trace, whose order is what the tests compare.
 */
using System.Numerics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Tests.Support;

namespace Stormclimb.Engine.Tests.Rendering;

public class VisibilityTests
{
    private readonly HeadlessHost _host = new();
    private readonly Trace _trace = new();
    private SpriteRenderer? _sprite;

    private Runtime Runtime => _host.Runtime;

    private void Scene(Vector3 spritePosition)
    {
        Runtime.Scenes.Register("S", r =>
        {
            var camera = r.CreateObject("Camera");
            camera.Tag = "MainCamera";
            camera.AddComponent<Camera>();
            var obj = r.CreateObject("Plane");
            obj.Transform.Position = spritePosition;
            // The builder runs only when the load is carried out, so _sprite stays null until the
            // step below has run.
            _sprite = obj.AddComponent<SpriteRenderer>();
            _sprite.Sprite = new Sprite("plane", new Vector2(2, 2));
            obj.AddComponent(new TracedBehaviour { Trace = _trace });
        });
        Runtime.Scenes.Load("S");
        _host.Step();
    }

    private void MoveTo(float x, float y)
    {
        // The depth stays at 30 so that only the sideways position decides; the step lets the
        // engine judge the new place before the next move.
        _sprite!.Transform.Position = new Vector3(x, y, 30);
        _host.Step();
    }

    [Fact]
    public void An_object_in_view_when_its_scene_is_built_is_visible_before_it_starts()
    {
        Scene(new Vector3(0, 0, 30));

        Assert.True(_sprite!.IsVisible);
        // Only the first four hooks matter here, as the same step goes on to run the frame hooks.
        Assert.Equal(new[] { "Created 0", "Enabled", "BecameVisible", "Started" }, _trace.Of("Plane")[..4]);
    }

    [Fact]
    public void Entering_and_leaving_the_view_is_announced_once_each_time()
    {
        Scene(new Vector3(0, 40, 30));
        Assert.False(_sprite!.IsVisible);

        MoveTo(0, 18);
        MoveTo(0, 10);
        MoveTo(10.5f, 10);
        MoveTo(10.8f, 10);
        MoveTo(11, 10);
        MoveTo(0, 0);

        // Six positions give three notices: a step that leaves the state unchanged adds no line.
        var notices = _trace.Of("Plane").Where(l => l.StartsWith("Became")).ToArray();
        Assert.Equal(new[] { "BecameVisible", "BecameInvisible", "BecameVisible" }, notices);
        Assert.True(_sprite.IsVisible);
    }

    [Fact]
    public void Switching_an_object_off_hides_it_quietly_and_it_is_announced_again_when_back_in_view()
    {
        Scene(new Vector3(0, 0, 30));
        _trace.Clear();

        _sprite!.SceneObject.SetActive(false);
        _host.Step();
        Assert.False(_sprite.IsVisible);
        _sprite.SceneObject.SetActive(true);
        _host.Step();

        Assert.True(_sprite.IsVisible);
        // There is no BecameInvisible after Disabled, and BecameVisible follows LateFrameUpdate,
        // so visibility is judged after the frame's updates.
        Assert.Equal(new[] { "Disabled", "Enabled", "FrameUpdate", "LateFrameUpdate", "BecameVisible" }, _trace.Of("Plane"));
    }

    [Fact]
    public void Bounds_follow_scale_and_rotation()
    {
        var obj = Runtime.CreateObject("Box");
        obj.Transform.Position = new Vector3(1, 2, 30);
        obj.Transform.LocalScale = new Vector3(2, 1, 1);
        obj.Transform.EulerAngles = new Vector3(0, 0, 90);
        var mesh = obj.AddComponent<MeshRenderer>();
        mesh.LocalSize = new Vector3(4, 2, 2);

        Approx.Equal(new Vector3(1, 2, 30), mesh.Bounds.Center);
        // The size (4, 2, 2) scales to (8, 2, 2), so the half size is (4, 1, 1); the quarter turn
        // about z swaps x and y to give (1, 4, 1).
        Approx.Equal(new Vector3(1, 4, 1), mesh.Bounds.Extents);
    }
}
