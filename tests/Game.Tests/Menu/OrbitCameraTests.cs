/*
 * Pins down how the hangar camera moves between orbiting the model and gliding to fixed
 * viewpoints, and which aircraft parts flash. Starting a viewpoint glide stops the orbit at once
 * and saves the current pose; MoveCameraBackToOrbit glides to that saved pose, and orbiting
 * resumes when the return ends. Glides run on game time and last 24 frames, or 0.4 s. The tests
 * step an OrbitFixture frame by frame and compare the pose with one worked out independently,
 * including when glides overlap.
 */
using System.Numerics;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Menu;

namespace Stormclimb.Game.Tests.Menu;

public class OrbitCameraTests
{
    private const float Frame = 1f / 60f;

    /// <summary>The four viewpoint operations with the marker each glides to.</summary>
    public static TheoryData<string> Viewpoints => new() { "under", "top", "missile", "thruster" };

    /// <summary>
    /// Starts the glide for a viewpoint name and returns its marker, so the caller can compare the
    /// camera with the place it should reach. The default branch serves "thruster".
    /// </summary>
    private static SceneObject Leave(OrbitFixture f, string viewpoint)
    {
        var camera = f.Camera;
        switch (viewpoint)
        {
            case "under": camera.MoveCameraToUnderPosition(); return camera.underPositionObject!;
            case "top": camera.MoveCameraToTopPosition(); return camera.topPositionObject!;
            case "missile": camera.MoveCameraToMissile(); return camera.missilePositionObject!;
            default: camera.MoveCameraToThruster(); return camera.thrusterPositionObject!;
        }
    }

    /// <summary>
    /// Both vectors have length one, so a dot product above 0.99999 means within about 0.26
    /// degrees. Facing alone would allow a roll about the view axis, which the level right vector
    /// rules out.
    /// </summary>
    private static void AssertFaces(Vector3 target, Transform pose)
    {
        var toTarget = Vector3.Normalize(target - pose.Position);
        Assert.True(Vector3.Dot(toTarget, pose.Forward) > 0.99999f, $"forward {pose.Forward} does not face {toTarget}");
        Assert.True(MathF.Abs(pose.Right.Y) < 1e-5f, $"the camera rolled: right is {pose.Right}");
    }

    [Fact]
    public void Orbiting_turns_about_the_world_up_axis_through_the_model_while_facing_it()
    {
        var f = new OrbitFixture(speed: 30f);

        f.Host.Step(60);

        Assert.True(f.Camera.canOrbit);
        // 60 frames are one second, so at 30 degrees per second the start offset from the centre
        // turns by 30 degrees about the vertical axis.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 30f * MathF.PI / 180f);
        var expected = OrbitFixture.Centre + Vector3.Transform(OrbitFixture.StartPosition - OrbitFixture.Centre, turn);
        Assert.True(Vector3.Distance(expected, f.Pose.Position) < 1e-3f, $"expected {expected}, got {f.Pose.Position}");
        AssertFaces(OrbitFixture.Centre, f.Pose);
    }

    [Fact]
    public void At_speed_zero_the_camera_turns_to_face_the_model_every_frame_but_stays_where_it_is()
    {
        var f = new OrbitFixture(speed: 0f);

        f.Host.Step();
        AssertFaces(OrbitFixture.Centre, f.Pose);
        Assert.Equal(OrbitFixture.StartPosition, f.Pose.Position);

        // Moves the model while the camera stands still, which shows the aim is renewed as frames
        // run and not set once at the start.
        f.Camera.objectToRotateAround!.Transform.Position = new Vector3(3f, 0f, 2f);
        f.Host.Step(30);

        Assert.Equal(OrbitFixture.StartPosition, f.Pose.Position);
        AssertFaces(new Vector3(3f, 0f, 2f), f.Pose);
    }

    [Theory]
    [MemberData(nameof(Viewpoints))]
    public void A_viewpoint_glide_ends_exactly_on_the_marker_and_the_camera_stays_there(string viewpoint)
    {
        var f = new OrbitFixture();
        // Orbits a little first, so the glide sets out from a pose other than the starting one.
        f.Host.Step(20);

        var marker = Leave(f, viewpoint);
        Assert.False(f.Camera.canOrbit);
        f.StepPastGlide();
        // A further second past the end shows that nothing pulls the camera off the marker or
        // restarts the orbit.
        f.Host.Step(60);

        Assert.Equal(marker.Transform.Position, f.Pose.Position);
        Assert.Equal(marker.Transform.Rotation, f.Pose.Rotation);
        Assert.False(f.Camera.canOrbit);
    }

    [Theory]
    [MemberData(nameof(Viewpoints))]
    public void After_a_panel_opens_and_closes_the_camera_is_exactly_where_it_left_and_orbits_on_from_there(string viewpoint)
    {
        var f = new OrbitFixture(speed: 30f);
        f.Host.Step(37);
        var leftAt = f.Pose.Position;
        var leftWith = f.Pose.Rotation;

        Leave(f, viewpoint);
        f.StepPastGlide();
        f.Camera.MoveCameraBackToOrbit();
        Assert.False(f.Camera.canOrbit);
        // The return takes the same 24 frames as the way out; one more is accepted.
        Assert.InRange(f.StepUntilOrbiting(), 24, 25);

        Assert.Equal(leftAt, f.Camera.lastOrbitPosition);
        Assert.Equal(leftWith, f.Camera.lastOrbitRotation);
        // Compared without tolerance: the return must finish on the saved pose itself, or each
        // visit to a panel would shift the orbit slightly.
        Assert.Equal(leftAt, f.Pose.Position);
        Assert.Equal(leftWith, f.Pose.Rotation);
        Assert.True(f.Camera.canOrbit);

        f.Host.Step();
        // One frame at 30 degrees per second is a turn of 0.5 degrees, measured from the restored
        // position, so the orbit carries on without a jump.
        var expected = OrbitFixture.Centre + Vector3.Transform(leftAt - OrbitFixture.Centre,
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, 30f * Frame * MathF.PI / 180f));
        Assert.True(Vector3.Distance(expected, f.Pose.Position) < 1e-4f, $"expected {expected}, got {f.Pose.Position}");
        AssertFaces(OrbitFixture.Centre, f.Pose);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(12)]
    [InlineData(18)]
    public void A_glide_is_linear_in_game_time_for_the_position_and_a_normalised_blend_for_the_rotation(int frames)
    {
        var f = new OrbitFixture();
        f.Host.Step(10);
        var from = f.Pose.Position;
        var fromRotation = f.Pose.Rotation;
        var marker = Leave(f, "missile").Transform;
        // Read before any frame runs, so it is the game time at which the glide began.
        var began = f.Runtime.Time.GameTimeExact;

        f.Host.Step(frames);

        // Progress through the glide: 6, 12 and 18 frames give 0.25, 0.5 and 0.75.
        var t = (float)((f.Runtime.Time.GameTimeExact - began) / OrbitCamera.MoveTime);
        Assert.Equal(frames / 24f, t, 4);
        var expected = Vector3.Lerp(from, marker.Position, t);
        Assert.True(Vector3.Distance(expected, f.Pose.Position) < 1e-4f, $"expected {expected}, got {f.Pose.Position}");
        // A spherical blend would give the same rotation at 0.5, so only the 6 and 18 frame cases
        // can tell the two apart.
        var blend = Quaternion.Normalize(Quaternion.Lerp(fromRotation, marker.Rotation, t));
        Assert.True(Rotations.Angle(blend, f.Pose.Rotation) < 0.01f);
    }

    [Fact]
    public void A_glide_waits_on_game_time_so_a_pause_holds_it()
    {
        var f = new OrbitFixture();
        f.Host.Step(10);
        Leave(f, "under");
        f.Host.Step(6);
        var held = f.Pose.Position;

        // Frames still run but game time stands still. The glide had 18 frames left, so one that
        // counted frames would have finished during these 60.
        f.Runtime.Time.TimeScale = 0f;
        f.Host.Step(60);

        Assert.Equal(held, f.Pose.Position);
    }

    [Fact]
    public void Opening_twice_in_quick_succession_saves_a_pose_on_the_glide_path_and_the_return_ends_there()
    {
        var f = new OrbitFixture();
        f.Host.Step(10);
        var orbitPose = f.Pose.Position;
        var under = Leave(f, "under").Transform.Position;
        f.Host.Step(6);
        var midGlide = f.Pose.Position;
        var midRotation = f.Pose.Rotation;
        Assert.NotEqual(orbitPose, midGlide);
        // Compares directions only: the pose a quarter of the way along must lie on the straight
        // line from the orbit pose to the marker.
        var towardUnder = Vector3.Normalize(under - orbitPose);
        Assert.True(Vector3.Dot(Vector3.Normalize(midGlide - orbitPose), towardUnder) > 0.9999f, "the pose lies on the path");

        // The second opening saves the pose again, in the middle of the first glide, and so
        // replaces the saved orbit pose. The return therefore ends at this midway point and
        // orbiting continues from there.
        var top = Leave(f, "top").Transform;
        Assert.Equal(midGlide, f.Camera.lastOrbitPosition);
        Assert.Equal(midRotation, f.Camera.lastOrbitRotation);
        f.StepPastGlide();
        Assert.Equal(top.Position, f.Pose.Position);

        f.Camera.MoveCameraBackToOrbit();
        f.StepUntilOrbiting();

        Assert.Equal(midGlide, f.Pose.Position);
        Assert.Equal(midRotation, f.Pose.Rotation);
        Assert.True(f.Camera.canOrbit);
    }

    [Fact]
    public void While_two_glides_run_the_later_one_writes_last_each_frame()
    {
        var f = new OrbitFixture();
        f.Host.Step(10);
        Leave(f, "under");
        f.Host.Step(6);
        var from = f.Pose.Position;
        var thruster = Leave(f, "thruster").Transform.Position;
        var began = f.Runtime.Time.GameTimeExact;

        // The first glide still has about 18 frames to run, so both write the pose during most of
        // this loop. The expected path is that of the thruster glide alone, which holds only if
        // its write comes last in each frame.
        for (var frame = 1; frame <= 24; frame++)
        {
            f.Host.Step();
            // The clamp keeps rounding in the summed time from carrying the expected pose past the
            // marker on the last frame.
            var t = Math.Clamp((float)((f.Runtime.Time.GameTimeExact - began) / OrbitCamera.MoveTime), 0f, 1f);
            var expected = Vector3.Lerp(from, thruster, t);
            Assert.True(Vector3.Distance(expected, f.Pose.Position) < 1e-4f, $"frame {frame}: expected {expected}, got {f.Pose.Position}");
        }
    }

    [Fact]
    public void A_return_that_ends_resumes_orbiting_even_when_a_viewpoint_glide_started_meanwhile()
    {
        var f = new OrbitFixture(speed: 30f);
        f.Host.Step(10);
        Leave(f, "under");
        f.StepPastGlide();
        f.Camera.MoveCameraBackToOrbit();
        // Halfway through the 24 frame return.
        f.Host.Step(12);

        var thruster = Leave(f, "thruster").Transform;
        Assert.False(f.Camera.canOrbit);
        // Brings the return to 25 frames, enough to end it and switch orbiting on, while the
        // thruster glide has run only 13 and is still moving the camera.
        f.Host.Step(13);

        Assert.True(f.Camera.canOrbit);
        f.StepPastGlide();
        Assert.True(f.Camera.canOrbit);
        var offset = f.Pose.Position - OrbitFixture.Centre;
        var fromMarker = thruster.Position - OrbitFixture.Centre;
        // Once the glide has reached the marker, the orbit turns the camera away from it. A turn
        // about the vertical axis keeps the height and the horizontal distance from the centre, so
        // those two must still match the marker's.
        Assert.NotEqual(thruster.Position, f.Pose.Position);
        Assert.Equal(fromMarker.Y, offset.Y, 4);
        Assert.Equal(new Vector2(fromMarker.X, fromMarker.Z).Length(), new Vector2(offset.X, offset.Z).Length(), 4);
    }

    /// <summary>
    /// The flags follow the order of the fixture's Flashing list: two for the guns panel, one for
    /// armor, four for missile and two for thruster, nine together.
    /// </summary>
    [Theory]
    [InlineData("mg", new[] { true, true, false, false, false, false, false, false, false })]
    [InlineData("armor", new[] { false, false, true, false, false, false, false, false, false })]
    [InlineData("missile", new[] { false, false, false, true, true, true, true, false, false })]
    [InlineData("thruster", new[] { false, false, false, false, false, false, false, true, true })]
    public void Each_panel_flashes_its_parts_and_closing_stops_all_nine(string panel, bool[] expected)
    {
        var f = new OrbitFixture();
        f.Host.Step();

        switch (panel)
        {
            case "mg": f.Camera.StartFlashingAnimation(); break;
            case "armor": f.Camera.StartAirFrameFlash(); break;
            case "missile": f.Camera.StartMissileFlashingAnimation(); break;
            default: f.Camera.StartJetFlash(); break;
        }
        // The flash has to last on its own for 40 frames after a single start call.
        f.Host.Step(40);
        Assert.Equal(expected, f.Flashing);

        f.Camera.StopAllFlashingAnims();

        // Checked with no frame in between, so the stop takes effect within the call.
        Assert.Equal(new bool[9], f.Flashing);
    }

    [Fact]
    public void Stopping_clears_every_part_even_when_several_panels_left_theirs_flashing()
    {
        var f = new OrbitFixture();
        f.Host.Step();
        f.Camera.StartFlashingAnimation();
        f.Camera.StartAirFrameFlash();
        f.Camera.StartMissileFlashingAnimation();
        f.Camera.StartJetFlash();
        // The four starts add up and none clears another's parts, so the stop below has all nine
        // to clear.
        Assert.All(f.Flashing, Assert.True);

        f.Camera.StopAllFlashingAnims();

        Assert.All(f.Flashing, Assert.False);
    }
}
