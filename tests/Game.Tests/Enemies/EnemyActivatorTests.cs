/*
 * Checks how the activator puts off-screen enemies to sleep at level start and wakes them as they
 * come within reach of its line at the top of the screen. Each test builds its enemies and then
 * the activator inside the fixture's Start, which also runs the first frame. The fixture's camera
 * does not scroll, so a test makes an enemy cross by moving the enemy or the camera by hand and
 * stepping the host. Sleep shows as an inactive scene object listed in inactiveEnemies, waking as
 * an active one with canStartMoving set.
 */
using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Rendering;
using Stormclimb.Game.Actors;

namespace Stormclimb.Game.Tests.Enemies;

public class EnemyActivatorTests
{
    /// <summary>
    /// The activator is a child of the camera, which is what carries its line along with the view.
    /// </summary>
    private static EnemyActivator AddActivator(Runtime r, EnemyFixture f) =>
        r.CreateObject("EnemyActivator", f.Camera).AddComponent<EnemyActivator>();

    [Theory]
    [InlineData(0f)]
    [InlineData(120f)]
    public void The_line_sits_at_the_top_middle_of_the_screen_and_travels_with_the_camera(float cameraStartY)
    {
        var f = new EnemyFixture();
        EnemyActivator activator = null!;
        f.Start(r =>
        {
            // The camera has to be in place before the first frame, because the line takes its
            // height from the camera's view.
            f.Camera.Transform.LocalPosition = new Vector3(0, cameraStartY, 0);
            activator = AddActivator(r, f);
        });
        var top = f.Camera.GetComponent<Camera>()!.ViewportToWorldPoint(0.5f, 1f, 40f);
        Assert.Equal(top.Y, activator.Transform.Position.Y, 3);

        // No frame is stepped after the move, so the line follows through the parent transform and
        // not through a per-frame update.
        f.Camera.Transform.LocalPosition = new Vector3(0, cameraStartY + 50, 0);
        Assert.Equal(top.Y + 50, activator.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_level_without_enemies_counts_none_and_the_wake_up_ends_at_once()
    {
        var f = new EnemyFixture();
        f.Start(r => AddActivator(r, f), sounds: false);
        Assert.Equal(0, f.Controller.enemyCount);
        // With nothing to wake, no sequence may be left running.
        Assert.Equal(0, f.Runtime.Sequences.RunningCount);
    }

    [Fact]
    public void Every_enemy_counts_and_those_off_screen_go_to_sleep()
    {
        var f = new EnemyFixture();
        EnemyStraight seen = null!, above = null!, member = null!;
        f.Start(r =>
        {
            seen = f.Aircraft<EnemyStraight>(r, new Vector3(0, 5, 30));
            above = f.Aircraft<EnemyStraight>(r, new Vector3(0, 60, 30));
            var group = r.CreateObject("Wing").AddComponent<EnemyGroup>();
            member = f.Aircraft<EnemyStraight>(r, new Vector3(3, 70, 30), parent: group.SceneObject);
            // The member is listed in the group as well as parented to it, and must still be
            // counted only once: seen, above and member make 3.
            group.enemiesInGroup = new Enemy[] { member };
            AddActivator(r, f);
        });
        var activator = f.Runtime.FindFirst<EnemyActivator>()!;

        Assert.Equal(3, f.Controller.enemyCount);
        Assert.True(seen.SceneObject.ActiveSelf);
        // An enemy that starts on screen is left active but not released to move, since it never
        // goes through a wake-up.
        Assert.False(seen.canStartMoving);
        Assert.False(above.SceneObject.ActiveSelf);
        Assert.False(member.SceneObject.ActiveSelf);
        Assert.Equal(new Enemy[] { above, member }, activator.inactiveEnemies);
    }

    [Fact]
    public void An_enemy_exactly_two_above_the_line_sleeps_and_just_below_two_wakes()
    {
        var f = new EnemyFixture();
        EnemyStraight enemy = null!;
        f.Start(r =>
        {
            enemy = f.Aircraft<EnemyStraight>(r, new Vector3(0, 100, 30));
            AddActivator(r, f);
        });
        var line = f.Runtime.FindFirst<EnemyActivator>()!.Transform.Position.Y;
        var exactlyTwo = line + 2f;
        // Adding 2 to the line could round in float. This proves that the difference is exactly 2,
        // so the next check really sits on the boundary.
        Assert.Equal(2f, exactlyTwo - line);

        // The rule is a strict "less than 2 above the line", so a distance of exactly 2 must stay
        // asleep however many frames pass.
        enemy.Transform.LocalPosition = new Vector3(0, exactlyTwo, 30);
        f.Host.Step(3);
        Assert.False(enemy.SceneObject.ActiveSelf);

        // BitDecrement gives the nearest smaller float, the smallest step that brings the enemy
        // inside the limit.
        enemy.Transform.LocalPosition = new Vector3(0, MathF.BitDecrement(exactlyTwo), 30);
        f.Host.Step();
        Assert.True(enemy.SceneObject.ActiveSelf);
        Assert.True(enemy.canStartMoving);
        Assert.Empty(f.Runtime.FindFirst<EnemyActivator>()!.inactiveEnemies);
    }

    [Fact]
    public void Several_enemies_crossing_in_one_frame_all_wake_in_it()
    {
        var f = new EnemyFixture();
        var enemies = new List<EnemyStraight>();
        f.Start(r =>
        {
            enemies.Add(f.Aircraft<EnemyStraight>(r, new Vector3(-6, 100, 30)));
            // Three neighbours at heights 20, 21 and 22 come due in the same pass, between two
            // that stay at 100. A pass that skipped an entry after removing one would leave the
            // middle enemy asleep.
            for (var i = 0; i < 3; i++) enemies.Add(f.Aircraft<EnemyStraight>(r, new Vector3(i * 3, 20 + i, 30)));
            enemies.Add(f.Aircraft<EnemyStraight>(r, new Vector3(6, 100, 30)));
            AddActivator(r, f);
        });
        // Those below the line woke at the end of the first frame, neighbours of each removal included.
        Assert.Equal(new[] { false, true, true, true, false }, enemies.Select(e => e.SceneObject.ActiveSelf).ToArray());
        Assert.Equal(new Enemy[] { enemies[0], enemies[4] }, f.Runtime.FindFirst<EnemyActivator>()!.inactiveEnemies);
    }

    [Fact]
    public void A_sleeping_enemy_found_below_the_line_wakes_at_the_next_pass()
    {
        var f = new EnemyFixture();
        EnemyStraight enemy = null!;
        f.Start(r =>
        {
            enemy = f.Aircraft<EnemyStraight>(r, new Vector3(0, 100, 30));
            AddActivator(r, f);
        });
        // The jump carries the line from below the enemy to far above it in one go, so waking must
        // depend on where the enemy is and not on seeing it cross.
        f.Camera.Transform.LocalPosition = new Vector3(0, 200, 0);
        f.Host.Step();
        Assert.True(enemy.SceneObject.ActiveSelf);
        Assert.True(enemy.canStartMoving);
    }

    [Fact]
    public void A_group_wakes_whole_when_its_first_member_crosses()
    {
        var f = new EnemyFixture();
        EnemyGroup group = null!;
        EnemyStraight onScreen = null!, low = null!, high = null!;
        f.Start(r =>
        {
            group = r.CreateObject("Wing").AddComponent<EnemyGroup>();
            onScreen = f.Aircraft<EnemyStraight>(r, new Vector3(-4, 5, 30), parent: group.SceneObject);
            low = f.Aircraft<EnemyStraight>(r, new Vector3(0, 60, 30), parent: group.SceneObject);
            high = f.Aircraft<EnemyStraight>(r, new Vector3(4, 90, 30), parent: group.SceneObject);
            group.enemiesInGroup = new Enemy[] { onScreen, low, high };
            AddActivator(r, f);
        });
        Assert.All(group.enemiesInGroup, e => Assert.True(e.isInGroup));
        f.Host.Step(3);
        Assert.False(low.SceneObject.ActiveSelf);
        // A member that starts on screen is active but waits for its group before it may move.
        Assert.False(onScreen.canStartMoving);

        // Only this member comes within reach. The highest one stays at 90 and can wake only
        // through the group.
        low.Transform.LocalPosition = new Vector3(0, 20, 30);
        f.Host.Step();

        Assert.All(group.enemiesInGroup, e => Assert.True(e.SceneObject.ActiveSelf && e.canStartMoving));
        Assert.Empty(f.Runtime.FindFirst<EnemyActivator>()!.inactiveEnemies);
        Assert.False(group.isActive);

        // Woken members start moving at once, even those far above the screen.
        var y = high.Transform.Position.Y;
        f.Host.Step(2);
        Assert.True(high.Transform.Position.Y < y);
    }
}
