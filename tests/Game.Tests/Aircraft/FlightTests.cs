/*
 * Checks how the player's aircraft moves in a running level: drift with the camera, steering,
 * screen limits, pausing, stopping and the final chase after the boss. Tests build an
 * AircraftFixture, set the raw stick values or the time scale, step the host and compare
 * positions. Expected distances rest on 60 frames a second, so a speed divided by 60 is one
 * frame's travel. Bounds and view corners are read at distance 30, the depth at which the aircraft
 * flies, and they move with the camera.
 */
using System.Numerics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.LevelRun;

namespace Stormclimb.Game.Tests.Aircraft;

public class FlightTests
{
    [Fact]
    public void With_the_joystick_at_rest_the_aircraft_climbs_with_the_camera_and_keeps_its_place_on_screen()
    {
        var f = new AircraftFixture();
        var startY = f.Position.Y;
        var onScreen = f.OnScreen();

        f.Host.Step(600);

        // 600 frames are ten seconds, so at camera speed 4 the climb is 40 units. The unchanged
        // screen position shows that camera and aircraft climb at the same rate.
        Assert.Equal(startY + 600 * AircraftFixture.CameraSpeed / 60f, f.Position.Y, 2);
        Assert.Equal(onScreen.X, f.OnScreen().X, 4);
        Assert.Equal(onScreen.Y, f.OnScreen().Y, 4);
    }

    [Fact]
    public void Without_a_player_section_the_aircraft_starts_twelve_units_above_the_bottom_edge()
    {
        var f = new AircraftFixture();
        // Camera and aircraft have both climbed one frame since the level was built.
        var bottom = f.Camera.ViewportToWorldPoint(0.5f, 0f, 30f).Y;
        Assert.Equal(0f, f.Position.X);
        Assert.Equal(bottom + 12f, f.Position.Y, 4);
        Assert.Equal(30f, f.Position.Z);

        // A start given in the data is a world position, not a distance from the bottom edge. One
        // frame of climb adds 4 / 60, so y is about 5.067.
        var placed = new AircraftFixture(level: """{ "player": { "start": [-3, 5] } }""");
        Assert.Equal(-3f, placed.Position.X, 4);
        Assert.Equal(5f + AircraftFixture.CameraSpeed / 60f, placed.Position.Y, 4);
    }

    [Theory]
    [InlineData("""{ "player": { "start": [1, 2, 40] } }""", "start")]
    [InlineData("""{ "player": { "begin": [1, 2] } }""", "begin")]
    [InlineData("""{ "player": { "start": "here" } }""", "start")]
    public void A_broken_player_section_is_one_clear_error(string level, string field)
    {
        // The rows cover a surplus coordinate, an unknown field name and a value of the wrong
        // type. Read must reject them before a scene is built, so no fixture is needed.
        var root = new DataObject("Level9.json", "top level", System.Text.Json.JsonDocument.Parse(level).RootElement.Clone());
        var error = Assert.Throws<SceneBuildException>(() => PlayerContent.Read(root));
        Assert.Contains("Level9.json", error.Message);
        Assert.Contains(field, error.Message);
        Assert.DoesNotContain("\n", error.Message);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(5f, -5f)]
    public void Full_deflection_stops_at_the_screen_edges_and_banks_toward_the_turn(float h, float v)
    {
        var f = new AircraftFixture();
        var p = f.Player;
        var startX = f.Position.X;
        f.Stick.RawHorizontal = h;
        f.Stick.RawVertical = v;

        // Three seconds at the base speed of 12 would cover 36 units sideways, far more than the
        // view allows, so the aircraft ends against its limit.
        f.Host.Step(180);

        // Sideways the limit keeps half the width inside the edge: with a left edge at -9.74 and a
        // width of 3.2, x stops at -8.14. Vertically the limits differ: a full height below the
        // top edge, but the bottom edge itself.
        var x = Math.Sign(h) switch
        {
            > 0 => p.screenBoundRight.X - p.playerWidth / 2f,
            < 0 => p.screenBoundLeft.X + p.playerWidth / 2f,
            _ => startX,
        };
        Assert.Equal(x, f.Position.X, 3);
        if (v > 0) Assert.Equal(p.screenBoundRight.Y - p.playerHeight, f.Position.Y, 3);
        if (v < 0) Assert.Equal(p.screenBoundLeft.Y, f.Position.Y, 3);
        // Raw values beyond 1 must not bank further. For h = 5 the clamp gives 1 and a yaw of
        // -130, for -1 it is -50, and without sideways input -90.
        var bank = Math.Clamp(h, -1f, 1f);
        Assert.True(Rotations.Angle(Rotations.FromEuler(0f, -90f - 40f * bank, 90f), p.Transform.Rotation) < 0.01f);
        // The whole aircraft stays in view: its hit box and model are on screen.
        Assert.True(p.airFrame!.GetComponent<MeshRenderer>()!.IsVisible);
    }

    [Fact]
    public void The_screen_bounds_are_the_view_corners_at_distance_thirty()
    {
        var f = new AircraftFixture();
        // With time stopped the camera stays put during the step, so the player's stored bounds
        // and the corners read afterwards match exactly.
        f.Runtime.Time.TimeScale = 0f;
        f.Host.Step();
        var low = f.Camera.ViewportToWorldPoint(0f, 0f, 30f);
        var high = f.Camera.ViewportToWorldPoint(1f, 1f, 30f);
        Assert.Equal(new Vector2(low.X, low.Y), f.Player.screenBoundLeft);
        Assert.Equal(new Vector2(high.X, high.Y), f.Player.screenBoundRight);
        Assert.Equal(-9.74f, low.X, 2);
        Assert.Equal(3.2f, f.Player.playerWidth, 3);
        Assert.Equal(3.2f, f.Player.playerHeight, 3);
    }

    [Theory]
    [InlineData(0, 12f)]
    [InlineData(3, 13.5f)]
    [InlineData(4, 14f)]
    public void The_thrusters_level_sets_the_steering_speed(int thrusters, float speed)
    {
        var f = new AircraftFixture(thrusters: thrusters);
        Assert.Equal(speed, f.Player.moveSpeed);

        var x = f.Position.X;
        f.Stick.RawHorizontal = 1f;
        f.Host.Step(30);
        // 30 frames are half a second, so level 3 moves 6.75 units. Even the fastest row covers
        // only 7, which ends before the side limit could cut the distance short.
        Assert.Equal(x + speed * 0.5f, f.Position.X, 3);
    }

    [Fact]
    public void A_pause_freezes_drift_and_steering_while_the_bounds_follow_the_camera()
    {
        var f = new AircraftFixture();
        f.Host.Step(10);
        var before = f.Position;
        f.Runtime.Time.TimeScale = 0f;
        f.Stick.RawHorizontal = 1f;
        f.Stick.RawVertical = 1f;

        // The camera is moved by hand because time stands still. The bounds must be recomputed
        // even in paused frames, while the aircraft keeps its exact position.
        f.CameraObject.Transform.Position += new Vector3(0f, 5f, 0f);
        f.Host.Step(60);

        Assert.Equal(before, f.Position);
        Assert.Equal(f.Camera.ViewportToWorldPoint(0f, 0f, 30f).Y, f.Player.screenBoundLeft.Y, 4);
    }

    [Fact]
    public void After_StopPlayerMovement_the_joystick_changes_nothing()
    {
        var f = new AircraftFixture();
        f.Stick.RawHorizontal = 1f;
        f.Host.Step(5);
        // Five steered frames come first so that there is a bank to undo. The position is read
        // after the call, and a base speed of 0 means that even the upward drift must be gone.
        f.Player.StopPlayerMovement();
        var stopped = f.Position;

        f.Stick.RawVertical = -1f;
        f.Host.Step(120);

        Assert.Equal(stopped, f.Position);
        Assert.False(f.Player.airFrameCollider!.ActiveSelf);
        Assert.Equal(0f, f.Player.baseSpeed);
        Assert.True(Rotations.Angle(Player.RestRotation, f.Player.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void Chasing_the_boss_flies_to_its_runaway_point_and_requests_the_level_end_once()
    {
        var f = new AircraftFixture();
        f.Player.autoShootOn = true;
        f.Player.StartAutoShooting();
        f.Player.StartChasingBoss();
        Assert.False(f.Player.joystick!.SceneObject.ActiveSelf);
        Assert.False(f.Player.autoShootOn);
        Assert.False(f.Sound("MachGun").IsPlaying);

        f.Player.chasing = true;
        // Reaching the runaway point stops time, which ends the loop. The cap of 600 frames keeps
        // a flight that never arrives from hanging the test run.
        var frames = 0;
        while (f.Runtime.Time.TimeScale > 0f && frames++ < 600) f.Host.Step();
        Assert.True(f.Player.ending);
        Assert.False(f.Player.airFrame!.GetComponent<MeshRenderer>()!.IsVisible);

        // Had the request been repeated, the game would stop again.
        f.Runtime.Time.TimeScale = 1f;
        f.Host.Step(120);
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
        Assert.Equal(f.RunawayPoint.Transform.Position, f.Position);
    }
}
