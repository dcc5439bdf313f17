/*
 * Checks how HudFade changes the opacity of the touch controls when something is drawn beneath
 * them, using the real level interface in a headless run. Each test puts a flyer on a control with
 * Place, which turns the control's canvas centre into a world point through WorldAt, then steps
 * the host and reads the alpha of the control's OpacityGroup. The flyer has to be placed before
 * the host is stepped, because the alpha moves only as frames run. No state is shared, since each
 * test builds its own HudFixture.
 */
using System.Numerics;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Actors;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.Builders.Templates;
using Stormclimb.Game.Hud;
using Stormclimb.Game.LevelRun;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Hud;

public class HudFadeTests
{
    public enum Flyer { Aircraft, EnemyAircraft, Vehicle, EnemyBullet, EnemyRocket, PlayersBullet }

    /// <summary>
    /// PlayersBullet has no row because it must fade nothing, which a separate test covers.
    /// </summary>
    public static TheoryData<Flyer, string> UnderControls => new()
    {
        { Flyer.Aircraft, "ShieldButton" },
        { Flyer.EnemyAircraft, "NukeButton" },
        { Flyer.Vehicle, "FireButton" },
        { Flyer.EnemyBullet, "PauseButton" },
        { Flyer.EnemyRocket, "GunSwitch" },
        { Flyer.Aircraft, "RocketButton" },
    };

    [Theory]
    [MemberData(nameof(UnderControls))]
    public void A_control_fades_while_something_flies_under_it_and_comes_back_when_it_leaves(Flyer flyer, string control)
    {
        var f = new HudFixture();
        var fade = f.Runtime.First<HudFade>();
        var thing = Place(f, flyer, control);
        // One second is long enough for the easing to settle to within two decimals of fadedAlpha.
        f.Host.StepSeconds(1);

        Assert.Equal(fade.fadedAlpha, Group(f, control).Alpha, 2);
        // The far control is compared exactly, since it should never have started to fade. The
        // controls checked after the flyer leaves get a tolerance, because one of them has eased
        // back.
        Assert.Equal(1f, Group(f, FarFrom(f, control)).Alpha);

        // WorldAt divides by LogicalSize again, so this asks for viewport point (0.4, 0.5), which
        // has to be clear of every control for the last assertion to hold.
        thing.Transform.Position = WorldAt(f, Engine.UI.Canvas.LogicalSize * new Vector2(0.4f, 0.5f), thing.Transform.Position.Z);
        f.Host.StepSeconds(1);

        Assert.All(fade.controls, group => Assert.Equal(1f, group.Alpha, 2));
    }

    [Fact]
    public void The_players_own_fire_goes_under_the_controls_without_fading_them()
    {
        var f = new HudFixture();
        Place(f, Flyer.PlayersBullet, "NukeButton");
        f.Host.StepSeconds(0.5);

        Assert.All(f.Runtime.First<HudFade>().controls, group => Assert.Equal(1f, group.Alpha));
    }

    [Fact]
    public void The_fade_eases_in_real_time_and_a_faded_control_still_takes_its_press()
    {
        var f = new HudFixture();
        // One shield in stock gives the key press at the end something to spend, so the count
        // going from 1 to 0 proves that the faded control took it.
        f.Airplane.SetShieldCount(1);
        Place(f, Flyer.EnemyBullet, "ShieldButton");
        // With game time stopped, only real time can move the alpha.
        f.Runtime.Time.TimeScale = 0f;
        var shield = Group(f, "ShieldButton");

        // The first frame's visibility pass comes after the fade has looked.
        f.Host.Step(2);
        var first = shield.Alpha;
        f.Host.StepSeconds(1);

        // Below 1 shows that the fade has begun, and the lower bound of 0.5 shows that it is still
        // on its way after two frames.
        Assert.InRange(first, 0.5f, 0.99f);
        Assert.Equal(f.Runtime.First<HudFade>().fadedAlpha, shield.Alpha, 2);
        f.Runtime.Time.TimeScale = 1f;
        f.Runtime.Input.PressKey(Key.Digit1);
        f.Host.Step();
        Assert.Equal(0, f.Airplane.GetShieldCount());
    }

    [Fact]
    public void Fading_allocates_nothing_from_frame_to_frame()
    {
        var f = new HudFixture();
        var fade = f.Runtime.First<HudFade>();
        Place(f, Flyer.EnemyAircraft, "NukeButton");
        Place(f, Flyer.EnemyBullet, "FireButton");
        Place(f, Flyer.Vehicle, "PauseButton");
        // A few whole frames first let one-time set-up allocations happen before the counter is
        // read.
        f.Host.Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // LateFrameUpdate is called directly so that the measurement holds the fade's own work and
        // not the rest of a frame.
        for (var i = 0; i < 100; i++) fade.LateFrameUpdate();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static OpacityGroup Group(HudFixture f, string control) => f.Runtime.Find(control).GetRequired<OpacityGroup>();

    // A control in the other half of the screen, which nothing placed on this one reaches.
    private static string FarFrom(HudFixture f, string control) =>
        f.Runtime.Find(control).GetRequired<RectTransform>().Placement.Project(Vector2.Zero).Y > Engine.UI.Canvas.LogicalSize.Y / 2
            ? "FireButton"
            : "PauseButton";

    // Puts the flyer on the control's centre as the camera shows it, at its own depth.
    private static SceneObject Place(HudFixture f, Flyer flyer, string control)
    {
        var rect = f.Runtime.Find(control).GetRequired<RectTransform>();
        var centre = rect.Placement.Project(Vector2.Zero);
        var projectiles = new ProjectileTemplates();
        SceneObject thing;
        switch (flyer)
        {
            case Flyer.Aircraft:
                thing = f.Player.SceneObject;
                var airFrame = f.Runtime.CreateObject("AirFrame", thing);
                // The fixture's player has no renderer, so it gets a child with the jet sprite's
                // size, 0.5 deep, to give the fade something with bounds.
                airFrame.AddComponent<MeshRenderer>().LocalSize = new Vector3(GameSprites.JetPlayer.Size, 0.5f);
                f.Player.airFrame = airFrame;
                break;
            case Flyer.EnemyAircraft:
                thing = Sprite(f, "Enemy", GameSprites.EnemyStraight);
                thing.AddComponent<EnemyStraight>();
                break;
            case Flyer.Vehicle:
                thing = Sprite(f, "Vehicle", GameSprites.Vehicle);
                thing.AddComponent<TurretMover>();
                break;
            case Flyer.EnemyBullet:
                thing = f.Runtime.Instantiate(projectiles.EnemyBullet, Vector3.Zero, Quaternion.Identity);
                break;
            case Flyer.EnemyRocket:
                thing = f.Runtime.Instantiate(projectiles.EnemyRocket, Vector3.Zero, Quaternion.Identity);
                break;
            // Only PlayersBullet reaches this case, so a new Flyer value without its own case
            // would silently become a player's bullet.
            default:
                thing = f.Runtime.Instantiate(projectiles.Bullet, Vector3.Zero, Quaternion.Identity);
                break;
        }
        // The depth goes into the conversion from canvas to world, so a vehicle on the ground and
        // a flyer in the air get different world points for the same control.
        var depth = flyer == Flyer.Vehicle ? TargetParts.GroundDepth : Player.FlightDistance;
        thing.Transform.Position = WorldAt(f, centre, depth);
        return thing;
    }

    private static SceneObject Sprite(HudFixture f, string name, Sprite sprite)
    {
        var obj = f.Runtime.CreateObject(name);
        obj.AddComponent<SpriteRenderer>().Sprite = sprite;
        return obj;
    }

    private static Vector3 WorldAt(HudFixture f, Vector2 canvas, float depth)
    {
        // The camera takes fractions of the view, so canvas units are divided by the logical size:
        // a point at half the width and height becomes (0.5, 0.5).
        var viewport = canvas / Engine.UI.Canvas.LogicalSize;
        return f.Runtime.MainCamera!.ViewportToWorldPoint(viewport.X, viewport.Y, depth);
    }
}
