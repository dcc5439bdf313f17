/*
 * Checks that FlightTracker derives an enemy's velocity from its position in successive frames,
 * and falls back on a guess without such data. Positions and frame numbers are fed in by hand, so
 * no game step runs.
 */
using System.Numerics;
using Stormclimb.Game.Bot;

namespace Stormclimb.Game.Tests.Aircraft;

public class FlightTrackerTests
{
    [Fact]
    public void It_measures_an_enemy_course_from_its_moves_and_guesses_straight_down_before()
    {
        var f = new AircraftFixture();
        var enemy = f.AddEnemy(new Vector3(0f, f.Position.Y + 20f, 30f));
        enemy.moveSpeed = 3f;
        var tracker = new FlightTracker(2);
        var dt = 1f / 60f;

        // Nothing is measured yet, so the guess is straight down at moveSpeed.
        Assert.Equal(new Vector2(0f, -3f), tracker.Velocity(enemy, 1, dt));
        for (var frame = 2; frame < 30; frame++)
        {
            enemy.Transform.Position += new Vector3(4f * dt, -2f * dt, 0f);
            tracker.Velocity(enemy, frame, dt);
        }
        // Frame 29 was already recorded by the loop; asking again must return the same course, not
        // a standstill.
        var measured = tracker.Velocity(enemy, 29, dt);
        Assert.Equal(4f, measured.X, 2);
        Assert.Equal(-2f, measured.Y, 2);

        // A full tracker still answers, with the guess.
        var second = f.AddEnemy(Vector3.Zero);
        var third = f.AddEnemy(Vector3.Zero);
        // Takes the second of two slots.
        tracker.Velocity(second, 30, dt);
        Assert.Equal(new Vector2(0f, -third.moveSpeed), tracker.Velocity(third, 30, dt));
    }
}
