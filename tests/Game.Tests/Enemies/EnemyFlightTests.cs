/*
 * Checks the flight paths of zig-zag and diagonal enemies by stepping a scene and comparing
 * positions and state fields. Tests build the scene in an EnemyFixture, set the flight fields
 * inside the Start callback, then step the host, where a frame is 1/60 s. ZigZag and StepToLimit
 * serve the zig-zag tests: the first sets up the enemy, the second runs one swing and returns x on
 * both sides of the frame that ended it. Repeated StepToLimit calls on the same enemy walk through
 * successive swings.
 */
using System.Numerics;
using Stormclimb.Game.Actors;

namespace Stormclimb.Game.Tests.Enemies;

public class EnemyFlightTests
{
    /// <summary>
    /// Sideways travel in one frame: the strafeSpeed of 9 set in ZigZag over 60 frames a second,
    /// 0.15 units. The two must change together.
    /// </summary>
    private const float StrafeStep = 9f / 60f;

    private static (EnemyFixture F, EnemyZigZag Enemy) ZigZag(bool reverse)
    {
        var f = new EnemyFixture();
        EnemyZigZag enemy = null!;
        f.Start(r =>
        {
            enemy = f.Aircraft<EnemyZigZag>(r, new Vector3(0, 5, 30));
            enemy.moveSpeed = 1.2f;
            enemy.strafeDistance = 2;
            enemy.strafeSpeed = 9f;
            enemy.delayBetweenStrafes = 0.5f;
            enemy.reverseStrafe = reverse;
        });
        return (f, enemy);
    }

    /// <summary>Steps until a swing reaches its limit; x just before and just after that frame.</summary>
    private static (float Before, float After) StepToLimit(EnemyFixture f, EnemyZigZag enemy)
    {
        // The end of a swing is seen as a change of enemy.position, so the value at entry is the
        // reference. A second call starts from the state the last one reached and finds the next
        // limit, pause included.
        var start = enemy.position;
        for (var i = 0; i < 600; i++)
        {
            var before = enemy.Transform.Position.X;
            f.Host.Step();
            // A swing may overshoot by less than one step: from 0, 13 steps give 1.95 and the 14th
            // gives 2.1, inside the 2.15 allowed.
            Assert.InRange(enemy.Transform.Position.X, -2f - StrafeStep, 2f + StrafeStep);
            if (enemy.position != start) return (before, enemy.Transform.Position.X);
        }
        throw new Xunit.Sdk.XunitException("the swing never reached its limit");
    }

    [Theory]
    [InlineData(false, -1, 1)]
    [InlineData(true, 1, 2)]
    public void The_first_swing_ends_with_one_step_back_then_pauses_flying_straight_down(bool reverse, int side, int reached)
    {
        var (f, enemy) = ZigZag(reverse);
        var (before, after) = StepToLimit(f, enemy);

        Assert.Equal(reached, enemy.position);
        Assert.False(enemy.canDoStrafe);
        // The frame before the change is past the limit and the next is one step back inside:
        // going left, about -2.1 and then -1.95.
        Assert.True(before * side >= 2f);
        Assert.Equal(before - side * StrafeStep, after, 4);

        var y = enemy.Transform.Position.Y;
        // The pause is delayBetweenStrafes, 30 frames; x holds while y falls 1.2 * 0.5 = 0.6.
        f.Host.StepSeconds(0.5);
        Assert.Equal(after, enemy.Transform.Position.X, 4);
        Assert.Equal(y - 0.6f, enemy.Transform.Position.Y, 3);
        Assert.True(enemy.canDoStrafe);

        f.Host.Step();
        Assert.Equal(after - side * StrafeStep, enemy.Transform.Position.X, 4);
    }

    [Theory]
    [InlineData(false, -1)]
    [InlineData(true, 1)]
    public void Only_arrivals_whose_new_state_is_tested_later_take_the_extra_step(bool reverse, int side)
    {
        var (f, enemy) = ZigZag(reverse);
        StepToLimit(f, enemy);

        // The second swing ends on the opposite side, again with a step back.
        var (before, after) = StepToLimit(f, enemy);
        Assert.Equal(reverse ? 1 : 2, enemy.position);
        Assert.True(before * -side >= 2f);
        Assert.Equal(before + side * StrafeStep, after, 4);

        (before, after) = StepToLimit(f, enemy);
        Assert.Equal(reverse ? 2 : 1, enemy.position);
        Assert.True(before * side >= 2f);
        // Back on the first side, x does not change in the frame that switches the state, so the
        // values are compared without a tolerance.
        Assert.Equal(before, after);
    }

    [Fact]
    public void A_zig_zag_enemy_flies_down_before_it_is_released()
    {
        var (f, enemy) = ZigZag(false);
        Assert.False(enemy.canStartMoving);
        var y = enemy.Transform.Position.Y;
        f.Host.Step(10);
        Assert.True(enemy.Transform.Position.Y < y);
    }

    [Fact]
    public void The_backward_diagonal_runs_once_to_its_distance_then_the_enemy_flies_straight_down()
    {
        var f = new EnemyFixture();
        EnemySmallDiagonal enemy = null!;
        f.Start(r =>
        {
            enemy = f.Aircraft<EnemySmallDiagonal>(r, new Vector3(0, 10, 30));
            enemy.moveSpeed = 6f;
            enemy.canStartMoving = true;
            enemy.diagonalStartYPosition = 5f;
            enemy.diagonalDistance = 3f;
            enemy.leftToRight = true;
        });
        // Height is recorded only while the diagonal runs; the start height of 10 would otherwise
        // meet the 7.5 check by itself.
        var highest = 0f;
        // At 0.1 units a frame the drop from 10 to 5 takes about 50 frames, leaving about 100 for
        // the diagonal and the fall back below 5.
        for (var i = 0; i < 150; i++)
        {
            f.Host.Step();
            if (enemy.canDoDiagonal) highest = MathF.Max(highest, enemy.Transform.Position.Y);
        }

        Assert.True(enemy.isDiagonalMovementDone);
        Assert.False(enemy.canDoDiagonal);
        Assert.InRange(enemy.Transform.Position.X, 3f, 3.1f);
        Assert.True(highest > 7.5f);
        Assert.True(enemy.Transform.Position.Y < 5f);
        Assert.False(f.Log.Contains("Diagonal distance variable is 0 and will not have any effect, set it to a greater number!"));
    }

    [Fact]
    public void A_zero_diagonal_distance_warns_and_never_leaves_straight_flight()
    {
        var f = new EnemyFixture();
        EnemySmallDiagonal enemy = null!;
        f.Start(r =>
        {
            enemy = f.Aircraft<EnemySmallDiagonal>(r, new Vector3(0, 6, 30));
            enemy.moveSpeed = 6f;
            enemy.canStartMoving = true;
            enemy.diagonalStartYPosition = 5f;
        });
        // diagonalDistance was left unset. 90 frames at 0.1 take the enemy from 6 to about -3,
        // well past the trigger height of 5.
        f.Host.Step(90);

        Assert.Equal(1, f.Log.Count("Diagonal distance variable is 0 and will not have any effect, set it to a greater number!"));
        Assert.Equal(0f, enemy.Transform.Position.X);
        Assert.True(enemy.isDiagonalMovementDone);
        Assert.True(enemy.Transform.Position.Y < 0f);
    }

    [Fact]
    public void The_full_diagonal_starts_at_a_height_above_the_camera_even_while_held()
    {
        var f = new EnemyFixture();
        EnemyFullDiagonal enemy = null!;
        f.Start(r =>
        {
            enemy = f.Aircraft<EnemyFullDiagonal>(r, new Vector3(0, 10, 30));
            enemy.moveSpeed = 6f;
            enemy.diagonalSpeed = 3f;
            enemy.diagonalStartYPosition = 4f;
        });
        // The start height is measured from the camera: 10 - 5.9 = 4.1 is still above 4, while 10
        // - 6 = 4 triggers.
        f.Camera.Transform.LocalPosition = new Vector3(0, 5.9f, 0);
        f.Host.Step();
        Assert.False(enemy.canDoDiagonal);

        f.Camera.Transform.LocalPosition = new Vector3(0, 6f, 0);
        f.Host.Step();
        Assert.True(enemy.canDoDiagonal);
        // canStartMoving is still false, so the diagonal is armed but the position holds.
        Assert.Equal(new Vector3(0, 10, 30), enemy.Transform.Position);

        enemy.canStartMoving = true;
        f.Host.Step();
        // One frame moves 3/60 = 0.05 sideways and 6/60 = 0.1 down.
        Assert.Equal(-0.05f, enemy.Transform.Position.X, 4);
        Assert.Equal(9.9f, enemy.Transform.Position.Y, 4);
    }
}
