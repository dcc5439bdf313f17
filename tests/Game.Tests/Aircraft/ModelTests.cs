/*
 * Checks that the aircraft's mesh, its attached parts and its effects line up in world space.
 * Tests build a level with AircraftFixture, step a frame where the stick matters, and convert
 * points between model and world through the airframe's transform. In the model, X runs to the
 * nose, Y to the top and Z to the left wing; at rest these point to world +Y, -Z and -X. A smaller
 * world z is therefore nearer the camera, and the sign checks depend on that.
 */
using System.Numerics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Builders.Aircraft;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.LevelRun;

namespace Stormclimb.Game.Tests.Aircraft;

/// <summary>The aircraft in a level is the 3D model, seen from above, and its effects stay on the right parts of it.</summary>
public class ModelTests
{
    /// <summary>
    /// Single throws when a name is missing or occurs twice, so part names must be unique among the
    /// airframe's direct children.
    /// </summary>
    private static SceneObject Part(AircraftFixture f, string name) => f.Player.airFrame!.Children.Single(c => c.Name == name);

    // Where a point of the model (model units) is in the world now.
    private static Vector3 World(AircraftFixture f, Vector3 model) => f.Player.airFrame!.Transform.TransformPoint(model);

    [Fact]
    public void The_airframe_is_the_3D_model_with_its_eight_parts_on_it()
    {
        var f = new AircraftFixture();
        var hull = f.Player.airFrame!.GetComponent<MeshRenderer>()!;

        Assert.Equal(GameMeshes.PlayerAirframe.Id, hull.MeshId);
        Assert.Equal(GameSprites.JetPlayer, hull.FallbackSprite);
        // The comparison is ordered, so the children must also be created in this sequence. Left
        // and right parts share one mesh id.
        var parts = f.Player.airFrame.Children.Select(c => (c.Name, c.GetComponent<MeshRenderer>()!.MeshId)).ToArray();
        Assert.Equal(new[]
        {
            ("GunLeft", "player_gun"), ("GunRight", "player_gun"), ("RocketLeft", "player_rocket"), ("RocketRight", "player_rocket"),
            ("BombLeft", "player_bomb"), ("BombRight", "player_bomb"), ("NozzleLeft", "player_nozzle"), ("NozzleRight", "player_nozzle"),
        }, parts);
    }

    [Fact]
    public void At_rest_the_model_points_up_the_screen_with_its_top_to_the_camera_and_its_left_wing_on_the_left()
    {
        var f = new AircraftFixture();
        var model = f.Player.airFrame!.Transform;

        AssertDirection(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, model.Rotation));
        AssertDirection(-Vector3.UnitZ, model.Up);
        AssertDirection(-Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, model.Rotation));
        Assert.Equal(new Vector2(3.2f, 3.2f), new Vector2(f.Player.playerWidth, f.Player.playerHeight));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    [InlineData(0.5f)]
    public void Steering_rolls_the_model_about_its_nose_toward_the_side_it_steers_to(float stick)
    {
        var f = new AircraftFixture();
        f.Stick.RawHorizontal = stick;

        f.Host.Step();

        // The expected roll uses the joystick's processed value, not the raw one, so it holds
        // however the joystick maps its input. The check against 0 stops the test from passing
        // with no steering at all.
        var degrees = Player.BankDegrees * f.Player.joystick!.Horizontal;
        Assert.NotEqual(0f, degrees);
        // At rest up is (0, 0, -1) and the angle below is Atan2(0, 1) = 0. A lean of 40 degrees to
        // the right gives (sin 40, 0, -cos 40), which reads back as 40. The nose must stay on +Y,
        // or the turn is more than a roll.
        var up = f.Player.airFrame!.Transform.Up;
        var nose = Vector3.Transform(Vector3.UnitX, f.Player.airFrame.Transform.Rotation);
        AssertDirection(Vector3.UnitY, nose);
        // The top leans toward the turn: the right wing goes down, away from the camera.
        Assert.Equal(degrees, MathF.Atan2(up.X, -up.Z) * 180f / MathF.PI, 1);
        // Negative model Z is the right wing. Steering right pushes it to a larger world z than
        // the airframe's centre, steering left to a smaller one, so both signs agree.
        var rightWingTip = World(f, new Vector3(-0.6f, 0f, -1.3f));
        Assert.Equal(MathF.Sign(stick), MathF.Sign(rightWingTip.Z - f.Player.airFrame.Transform.Position.Z));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Muzzles_sit_at_the_gun_barrels_in_the_plane_of_flight_whatever_the_bank(float stick)
    {
        var f = new AircraftFixture();
        f.Stick.RawHorizontal = stick;
        f.Host.Step();

        foreach (var (muzzle, gun) in new[] { (f.Player.mgLeft!, Part(f, "GunLeft")), (f.Player.mgRight!, Part(f, "GunRight")) })
        {
            // The tip is taken in the gun's own space, so it follows the gun's place and the bank
            // of the airframe.
            var barrelTip = gun.Transform.TransformPoint(new Vector3(PlayerModel.GunReach, 0f, 0f));
            var offset = muzzle.Transform.Position - barrelTip;
            // Only the gun's hang below the wing separates them, seen straight from above.
            Assert.True(new Vector2(offset.X, offset.Y).Length() < 0.15f, $"{muzzle.Name} is {offset} from its barrel");
        }
        // The loop pairs each muzzle with the gun of its own side and would miss both pairs being
        // swapped; this catches it.
        Assert.True(f.Player.mgLeft!.Transform.Position.X < f.Player.mgRight!.Transform.Position.X);
    }

    [Fact]
    public void The_fires_burn_over_the_wings_and_the_front_and_the_engine_glow_trails_the_nozzles()
    {
        var f = new AircraftFixture();
        var p = f.Player;

        // The world positions are turned back into model units below, so the ranges do not depend
        // on the model's scale or place. The right wing has negative Z, the left wing positive.
        var right = p.fireRightWing!.Transform.Position;
        var left = p.fireLeftWing!.Transform.Position;
        var front = p.fireFront!.Transform.Position;
        // Over the wings' own span and chord, on the camera's side of the model.
        Assert.InRange(p.airFrame!.Transform.InverseTransformPoint(right).Z, -1.2f, -0.6f);
        Assert.InRange(p.airFrame.Transform.InverseTransformPoint(left).Z, 0.6f, 1.2f);
        Assert.InRange(p.airFrame.Transform.InverseTransformPoint(right).X, -0.85f, -0.2f);
        // The aircraft flies at z 30, so anything below that is on the camera's side and is drawn
        // over the model.
        Assert.True(right.Z < 30f && left.Z < 30f && front.Z < 30f);
        Assert.InRange(p.airFrame.Transform.InverseTransformPoint(front).X, 0.3f, 1.2f);

        var glow = p.SceneObject.Children.Single(c => c.Name == "EngineGlow").Transform.Position;
        // The glow must be centred between the nozzles. Behind means a lower y, since the nose
        // points up the screen.
        var nozzles = (Part(f, "NozzleLeft").Transform.Position + Part(f, "NozzleRight").Transform.Position) / 2f;
        Assert.Equal(nozzles.X, glow.X, 3);
        Assert.True(glow.Y < nozzles.Y, "the glow is behind the nozzles");
    }

    /// <summary>
    /// Only the actual vector is normalized, so expected must have unit length. A dot product above
    /// 0.9999 allows a deviation of about 0.8 degrees.
    /// </summary>
    private static void AssertDirection(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Dot(expected, Vector3.Normalize(actual)) > 0.9999f, $"expected {expected}, got {actual}");
}
