/*
 * Flies the aircraft with the autopilot in a headless level and checks its steering, its choice of
 * weapons and the cost of its thinking. Tests place enemies, buildings or rockets relative to the
 * aircraft, step the host at 60 frames a second and read the player's state or the pilot's stick.
 * Flight and RocketRain hold the longer runs, which tests compare between two set-ups. The pilot
 * acts through a virtual stick and the level's own buttons, so the fixture has to build the
 * interface as well.
 */
using System.Numerics;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Actors;
using Stormclimb.Game.Bot;
using Stormclimb.Game.Platform;

namespace Stormclimb.Game.Tests.Aircraft;

public class AutopilotTests
{
    private static AircraftFixture Flown() => new(autopilot: true);

    [Fact]
    public void It_switches_auto_fire_on_and_lines_the_guns_up_under_a_target_ahead()
    {
        var f = Flown();
        // Five units to the right and 15 ahead, at an aircraft that starts at x = 0, so the pilot
        // has to move sideways to line up within 0.3.
        var enemy = f.AddEnemy(new Vector3(5f, f.Position.Y + 15f, 30f));
        f.Host.Step(60);

        Assert.True(f.Player.autoShootOn);
        Assert.True(f.CountNamed("Bullet(Clone)") > 0);
        Assert.Equal(enemy.Transform.Position.X, f.Position.X, 0.3f);
        Assert.False(f.Player.airToGroundRocketActive);
        // It keeps to the lower part of the screen.
        Assert.True(f.OnScreen().Y < 0.3f);
    }

    [Fact]
    public void It_sidesteps_a_stream_of_rockets_aimed_at_the_aircraft()
    {
        // Health must still be 100 after the whole stream, so not one rocket may hit.
        Assert.Equal(100, RocketRain(Flown()));
        // The same stream hits an aircraft that holds still.
        Assert.True(RocketRain(new AircraftFixture()) < 60);
    }

    /// <summary>
    /// Three buildings against one flying enemy make the pilot choose the ground rocket. With the
    /// buildings destroyed only the flying enemy is left, and the choice must switch back.
    /// </summary>
    [Fact]
    public void It_picks_the_rocket_kind_for_what_is_ahead()
    {
        var f = Flown();
        var buildings = new List<SceneObject>();
        for (var i = 0; i < 3; i++)
        {
            var building = f.Runtime.CreateObject("Building");
            building.Transform.LocalPosition = new Vector3(-4f + 4f * i, f.Position.Y + 12f, 50f);
            building.AddComponent<GroundObject>().isActive = true;
            buildings.Add(building);
        }
        f.AddEnemy(new Vector3(6f, f.Position.Y + 14f, 30f));
        f.Host.Step(2);
        Assert.True(f.Player.airToGroundRocketActive);

        foreach (var b in buildings) f.Runtime.Destroy(b);
        f.Host.Step(2);
        Assert.False(f.Player.airToGroundRocketActive);
    }

    [Fact]
    public void Reading_the_pilots_stick_again_and_again_changes_nothing()
    {
        // Compares every frame's position and stick values exactly, so it also relies on two
        // flights with the same set-up running identically. A stick that thought again or smoothed
        // its value on each read would drift apart from the other flight.
        Assert.Equal(Flight(extraReads: 0), Flight(extraReads: 3));
    }

    [Fact]
    public void The_pilot_thinks_and_presses_buttons_in_its_own_update_when_nobody_reads_its_stick()
    {
        var f = Flown();
        var pilot = f.Runtime.FindFirst<Autopilot>()!;
        // Cuts the link between pilot and player: the aircraft stays at x = 0 while the pilot's
        // stick still leans towards the enemy at x = 5. Auto fire can then come on only through
        // the pilot's own update.
        f.Player.joystick!.input = new NoJoystickInput();
        f.AddEnemy(new Vector3(5f, f.Position.Y + 15f, 30f));

        f.Host.Step(10);

        Assert.True(pilot.RawHorizontal > 0.5f);
        Assert.Equal(0f, f.Position.X);
        Assert.True(f.Player.autoShootOn);
        // Repeated presses must share one object and not create another each time.
        Assert.Single(f.Named("AutopilotButtons"));
    }

    [Fact]
    public void Thinking_allocates_nothing_once_its_lists_have_grown()
    {
        var f = Flown();
        var pilot = f.Runtime.FindFirst<Autopilot>()!;
        f.AddEnemy(new Vector3(5f, f.Position.Y + 15f, 30f));
        f.AddEnemy(new Vector3(-4f, f.Position.Y + 22f, 30f), onGround: true);
        // Warm-up: the pilot's lists reach the size these two enemies need, so later growth cannot
        // be counted.
        f.Host.Step(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the pilot directly instead of stepping the host, so allocations by the rest of the
        // engine stay out of the count. The counter covers this thread only, which keeps tests on
        // other threads out as well.
        for (var i = 0; i < 100; i++) pilot.FrameUpdate();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // Two seconds among a few enemies; the aircraft's place and the pilot's stick after every frame.
    private static List<(Vector3 Position, float H, float V)> Flight(int extraReads)
    {
        var f = Flown();
        var pilot = f.Runtime.FindFirst<Autopilot>()!;
        f.AddEnemy(new Vector3(5f, f.Position.Y + 15f, 30f));
        f.AddEnemy(new Vector3(-4f, f.Position.Y + 22f, 30f), onGround: true);
        var frames = new List<(Vector3, float, float)>();
        for (var frame = 0; frame < 120; frame++)
        {
            // The extra reads come before the step, the first of them before any frame has run.
            for (var i = 0; i < extraReads; i++) _ = (pilot.RawHorizontal, pilot.RawVertical, f.Player.joystick!.Horizontal);
            f.Host.Step();
            frames.Add((f.Position, pilot.RawHorizontal, pilot.RawVertical));
        }
        return frames;
    }

    // Rockets fall on the aircraft's current place twice a second for four seconds; returns the health left.
    private static int RocketRain(AircraftFixture f)
    {
        for (var frame = 0; frame < 240; frame++)
        {
            // Frames 0, 30 and so on up to 210 give eight rockets. Each takes the aircraft's x at
            // its launch and falls straight down, so moving aside afterwards is enough to avoid
            // it.
            if (frame % 30 == 0)
            {
                // Read again for each rocket because the view scrolls forward with the camera; the
                // rocket starts one unit below the upper bound.
                var top = f.Player.screenBoundRight.Y - 1f;
                var rocket = f.Runtime.Instantiate(f.Templates.Projectiles.EnemyRocket, new Vector3(f.Position.X, top, 30f),
                    Rotations.FromEuler(0f, 0f, 180f));
                rocket.GetRequired<Body2D>().Velocity = new Vector2(0f, -20f);
            }
            f.Host.Step();
        }
        return f.Player.health;
    }
}
