/*
 * Builds the hangar scene alone on a headless host, without the menu around it, and checks its
 * camera, framing, flashing parts, light and reference check. Build registers and loads the scene
 * and keeps the resulting HangarSetup, through which the tests reach the model and the
 * OrbitCamera. Framing is judged by projecting world points through the main camera with OnScreen,
 * in viewport units from 0 to 1. The last tests break one reference at a time and expect
 * OrbitCameraCheck to name it in a single line.
 */
using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Builders.Hangar;
using Stormclimb.Game.Menu;

namespace Stormclimb.Game.Tests.Menu;

public class HangarTests
{
    // Points at the model's extremes: nose, nozzles, wing tips, fin tips, belly, stores.
    internal static readonly Vector3[] Outline =
    [
        new(1.53f, 0f, 0f), new(-1.52f, 0f, 0.11f), new(-0.6f, -0.03f, 1.35f), new(-0.6f, -0.03f, -1.35f),
        new(-1.2f, 0.66f, 0.49f), new(-1.2f, 0.66f, -0.49f), new(0f, -0.14f, 0f), new(-0.36f, -0.22f, 0.84f),
    ];

    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Null until Build has run, so each test that uses the hangar calls Build first.
    /// </summary>
    private HangarSetup _hangar = null!;

    private Runtime Runtime => _host.Runtime;

    private void Build()
    {
        Runtime.Scenes.Register("LevelSelectScene", r => _hangar = HangarBuilder.Build(r, "LevelSelectScene"));
        Runtime.Scenes.Load("LevelSelectScene");
        // The load takes effect in this step; the builder runs then and fills _hangar.
        _host.Step();
    }

    /// <summary>
    /// Gives the smallest viewport rectangle around the points. It asserts that each point lies
    /// beyond the near plane, because a point behind the camera projects to a meaningless place.
    /// </summary>
    private (Vector2 Min, Vector2 Max) OnScreen(IEnumerable<Vector3> worldPoints)
    {
        var camera = Runtime.MainCamera!;
        // Starting from the opposite extremes lets the first point replace both corners. An empty
        // sequence would return them unchanged, with Min above Max.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in worldPoints)
        {
            var v = camera.WorldToViewportPoint(p);
            Assert.True(v.Z > camera.NearClip, $"{p} is behind the camera");
            min = Vector2.Min(min, new Vector2(v.X, v.Y));
            max = Vector2.Max(max, new Vector2(v.X, v.Y));
        }
        return (min, max);
    }

    /// <summary>
    /// Evaluated lazily, so the points are transformed afresh each time the sequence is walked.
    /// </summary>
    private IEnumerable<Vector3> ModelOutline() => Outline.Select(p => _hangar.Model.AirFrame.Transform.TransformPoint(p));

    [Fact]
    public void The_hangar_camera_is_the_main_camera_and_circles_the_model_at_its_orbit_speed()
    {
        Build();
        var centre = _hangar.Model.AirFrame.Transform.Position;
        var start = _hangar.CameraObject.Transform.Position - centre;

        // 180 frames are 3 seconds at 60 frames a second.
        _host.Step(180);

        Assert.Same(_hangar.CameraObject.GetComponent<Camera>(), Runtime.MainCamera);
        var pivot = _hangar.Orbit.objectToRotateAround!.Transform.Position;
        // The camera circles a point raised by OrbitLift above the airframe's centre, not the
        // centre itself.
        Assert.Equal(new Vector3(centre.X, centre.Y + HangarBuilder.OrbitLift, centre.Z), pivot);
        var now = _hangar.CameraObject.Transform.Position - centre;
        Assert.Equal(start.Length(), now.Length(), 3);
        // The dot product of the two normalised floor-plan directions is the cosine of the angle
        // between them, and it should match 3 s times the orbit speed in degrees, turned into
        // radians. A cosine does not tell the direction of the turn.
        var turned = Vector2.Dot(Vector2.Normalize(new Vector2(start.X, start.Z)), Vector2.Normalize(new Vector2(now.X, now.Z)));
        Assert.Equal(MathF.Cos(180f / 60f * HangarBuilder.OrbitSpeed * MathF.PI / 180f), turned, 3);
    }

    [Fact]
    public void All_round_the_orbit_the_model_fills_a_fifth_to_a_quarter_of_the_screen_height_and_stays_on_screen()
    {
        Build();

        // Twelve samples about 30 degrees apart go round the full circle; the cast to whole frames
        // can make each step slightly short.
        for (var sample = 0; sample < 12; sample++)
        {
            var (min, max) = OnScreen(ModelOutline());
            // The room between the hangar's panels (see the room tests) is about a quarter of the screen.
            Assert.InRange(max.Y - min.Y, 0.17f, 0.27f);
            // A margin of 3 percent of the width is kept on the left here and on the right in the
            // next check.
            Assert.InRange(min.X, 0.03f, 1f);
            Assert.InRange(max.X, 0f, 0.97f);
            // 30 degrees further round.
            _host.Step((int)(30f / HangarBuilder.OrbitSpeed * 60f));
        }
    }

    [Theory]
    [InlineData("under")]
    [InlineData("top")]
    [InlineData("missile")]
    [InlineData("thruster")]
    public void Each_viewpoint_frames_the_parts_its_panel_is_about(string viewpoint)
    {
        Build();
        var orbit = _hangar.Orbit;
        var model = _hangar.Model;
        (Action Move, SceneObject[] Parts) view = viewpoint switch
        {
            "under" => (orbit.MoveCameraToUnderPosition, [model.GunLeft, model.GunRight]),
            "top" => (orbit.MoveCameraToTopPosition, [model.AirFrame]),
            "missile" => (orbit.MoveCameraToMissile, [model.RocketLeft, model.RocketRight, model.BombLeft, model.BombRight]),
            _ => (orbit.MoveCameraToThruster, [model.NozzleLeft, model.NozzleRight]),
        };

        view.Move();
        // Half a second for the camera to reach the viewpoint before anything is measured.
        _host.Step(30);

        // These are the parts' origins, not the extent of their meshes, so the limits of 0.12 and
        // 0.88 leave room around them.
        var (min, max) = OnScreen(view.Parts.Select(p => p.Transform.Position));
        Assert.True(min.X > 0.12f && min.Y > 0.12f && max.X < 0.88f && max.Y < 0.88f, $"the parts lie within {min}..{max}");
        // The top view lists just the airframe, whose origin is a single point, so its outline is
        // checked as well.
        if (viewpoint == "top")
        {
            var (whole, wholeMax) = OnScreen(ModelOutline());
            Assert.True(whole.X > 0f && whole.Y > 0f && wholeMax.X < 1f && wholeMax.Y < 1f, "the whole airframe is in view from above");
        }
    }

    [Fact]
    public void Every_part_flashes_its_emission_when_its_panel_sets_the_flag_and_stops_when_closed()
    {
        Build();
        var parts = _hangar.Model.All.ToArray();
        // ToArray reads the colours now. Left lazy, the query would be run at the comparison and
        // see the later colours instead.
        var before = parts.Select(p => p.GetComponent<MeshRenderer>()!.Material.GetColor("EmissionColor", Color.Black)).ToArray();

        _hangar.Orbit.StartFlashingAnimation();
        _hangar.Orbit.StartAirFrameFlash();
        _hangar.Orbit.StartMissileFlashingAnimation();
        _hangar.Orbit.StartJetFlash();
        // Half a flash period: FlashPeriod seconds are FlashPeriod * 60 frames, so a period of 1 s
        // would give 30 frames.
        _host.Step((int)(HangarBuilder.FlashPeriod * 30f));

        for (var i = 0; i < parts.Length; i++)
        {
            var glow = parts[i].GetComponent<MeshRenderer>()!.Material.GetColor("EmissionColor", Color.Black);
            // Compares the red channel alone, against the same part's colour before flashing.
            Assert.True(glow.R > before[i].R + 0.3f, $"{parts[i].Name} does not glow: {glow}");
        }

        _hangar.Orbit.StopAllFlashingAnims();
        // The step lets the stop reach the materials before they are read again.
        _host.Step();

        Assert.Equal(before, parts.Select(p => p.GetComponent<MeshRenderer>()!.Material.GetColor("EmissionColor", Color.Black)));
    }

    [Fact]
    public void The_hall_is_lit_by_its_own_light_and_every_fixture_is_a_mesh_in_view_at_the_start()
    {
        Build();

        Assert.NotNull(Runtime.FindFirst<DirectionalLight>());
        foreach (var name in new[] { "HangarFloor", "HangarHall", "HangarStand", "HangarStandGlow" })
            Assert.True(Runtime.FindByName(name)!.GetComponent<MeshRenderer>()!.IsVisible, $"{name} is not in view");
    }

    /// <summary>
    /// These names are looked up by reflection, so renaming a field in OrbitCamera has to be
    /// repeated here; the compiler will not notice.
    /// </summary>
    public static TheoryData<string> Fields => new()
    {
        "objectToRotateAround", "underPositionObject", "topPositionObject", "missilePositionObject", "thrusterPositionObject",
        "mgOne", "mgTwo", "airFrame", "rocketOne", "rocketTwo", "gbuOne", "gbuTwo", "jetOne", "jetTwo",
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void A_reference_missing_from_the_scene_fails_the_check_with_one_line_naming_it(string field)
    {
        Build();
        // GetField finds public fields by default and returns null for an unknown name, which
        // would end the test with a null reference rather than a failed check.
        typeof(OrbitCamera).GetField(field)!.SetValue(_hangar.Orbit, null);

        var error = Assert.Throws<SceneBuildException>(() => OrbitCameraCheck.Require(_hangar.Orbit, "LevelSelectScene"));

        Assert.Equal($"LevelSelectScene: OrbitCamera: field '{field}' is not set", error.Message);
    }

    [Fact]
    public void A_part_without_an_animation_controller_fails_the_check_naming_the_field_and_the_object()
    {
        Build();
        var bare = Runtime.CreateObject("LooseGun");
        // The reference is set this time, but to an object lacking what the flashing needs, which
        // gives a different message that also names the object.
        _hangar.Orbit.mgTwo = bare;

        var error = Assert.Throws<SceneBuildException>(() => OrbitCameraCheck.Require(_hangar.Orbit, "LevelSelectScene"));

        Assert.Equal("LevelSelectScene: OrbitCamera: field 'mgTwo' names 'LooseGun', which has no animation controller", error.Message);
        // The check must report the gap and not fill it by adding an Animator.
        Assert.Null(bare.GetComponent<Animator>());
    }

    [Fact]
    public void A_scene_whose_camera_misses_a_marker_is_not_built_and_says_so_in_one_line()
    {
        Runtime.Scenes.Register("Broken", r =>
        {
            var orbit = r.CreateObject("HangarCamera").AddComponent<OrbitCamera>();
            // Setting the first reference lets the check pass it and stop at the next one,
            // underPositionObject.
            orbit.objectToRotateAround = r.CreateObject("Model");
            OrbitCameraCheck.Require(orbit, "Broken");
        });

        Runtime.Scenes.Load("Broken");
        _host.Step();

        // The builder's exception does not leave Step; it ends up as a log line, and the objects
        // created before it are gone again.
        Assert.Contains(Runtime.Log.Recent, e => e.Text == "Broken: OrbitCamera: field 'underPositionObject' is not set");
        Assert.Empty(Runtime.Objects);
        Assert.Null(Runtime.FindFirst<OrbitCamera>());
    }
}
