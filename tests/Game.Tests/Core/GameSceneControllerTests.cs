/*
 * Covers the controller that scrolls a level: the camera's climb, the one-time switch to the boss
 * fight at the end position, and the money, kill and star results. Build loads a small scene with
 * a camera, controller, player and boss, and returns them in one record. Loading already runs the
 * first frame, so some tests assert without stepping and others count one frame fewer.
 */
using System.Numerics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Actors;
using Stormclimb.Game.LevelRun;

namespace Stormclimb.Game.Tests.Core;

public class GameSceneControllerTests
{
    private sealed record Level(CoreFixture F, GameSceneController Controller, SceneObject Camera, Player Player, Boss Boss);

    /// <summary>
    /// The objects exist only once the load callback has run, so they are captured in locals and
    /// handed out afterwards. The controller is given the camera, speed and end position but
    /// neither the player nor the boss.
    /// </summary>
    private static Level Build(float cameraY, float endY, float speed = 4f)
    {
        var f = new CoreFixture();
        GameSceneController? controller = null;
        SceneObject? camera = null;
        Player? player = null;
        Boss? boss = null;
        f.Harness.Load("Run", r =>
        {
            camera = r.CreateObject("Main Camera");
            camera.Transform.LocalPosition = new Vector3(0, cameraY, 0);
            camera.AddComponent<Camera>();
            controller = r.CreateObject("Controller").AddComponent<GameSceneController>();
            controller.cam = camera;
            controller.camMoveSpeed = speed;
            controller.levelEndPos = new Vector3(0, endY, 0);
            player = r.CreateObject("Player").AddComponent<Player>();
            player.baseSpeed = speed;
            boss = r.CreateObject("Boss").AddComponent<Boss>();
        });
        return new Level(f, controller!, camera!, player!, boss!);
    }

    [Fact]
    public void The_camera_climbs_at_the_scroll_speed_in_game_time()
    {
        var l = Build(0, 100);
        // Together with the frame run by the load, 59 steps make 60 frames, one second at speed 4.
        l.F.Host.Step(59);
        Assert.Equal(4f, l.Camera.Transform.Position.Y, 2);

        l.F.Runtime.Time.TimeScale = 0f;
        l.F.Host.Step(30);
        Assert.Equal(4f, l.Camera.Transform.Position.Y, 2);
        Assert.False(l.Boss.isActive);
    }

    /// <summary>
    /// One case sits exactly on the end position and one beyond it. No step follows Build, so the
    /// transition has to happen on the load's own frame, and the camera must not be pulled back to
    /// the end.
    /// </summary>
    [Theory]
    [InlineData(10f)]
    [InlineData(12f)]
    public void A_camera_at_or_past_the_end_stops_the_drift_and_wakes_the_boss_on_the_first_frame(float cameraY)
    {
        var l = Build(cameraY, 10);
        Assert.True(l.Controller.endReached);
        Assert.Equal(0f, l.Player.baseSpeed);
        Assert.True(l.Boss.isActive);
        Assert.Equal(cameraY, l.Camera.Transform.Position.Y);
    }

    [Fact]
    public void The_end_transition_happens_once()
    {
        var l = Build(0, 2);
        // The end at 2 is reached after half a second at speed 4, so one second is ample.
        l.F.Host.StepSeconds(1);
        Assert.True(l.Boss.isActive);
        // Both values are set to something the transition would overwrite; if it ran again during
        // the next five seconds, the speed would return to 0 and the boss would wake.
        l.Player.baseSpeed = 7f;
        l.Boss.isActive = false;
        l.F.Host.StepSeconds(5);
        Assert.Equal(7f, l.Player.baseSpeed);
        Assert.False(l.Boss.isActive);
    }

    [Fact]
    public void A_shot_down_aircraft_also_stops_drifting_at_the_end()
    {
        var l = Build(0, 2);
        // An inactive player must still be reached by the controller when it clears the drift
        // speed.
        l.Player.SceneObject.SetActive(false);
        l.F.Host.StepSeconds(1);
        Assert.True(l.Controller.endReached);
        Assert.Equal(0f, l.Player.baseSpeed);
    }

    [Fact]
    public void Counters_and_their_operations()
    {
        var l = Build(0, 100);
        l.F.Host.Step();
        var c = l.Controller;
        c.moneyCollectedDestroyingEnemies = 95;
        c.moneyCollectedDestroyingBuildings = 40;
        c.moneyCollectedFromBoss = 7;
        // Each sum is divided by ten and the remainder dropped: 95 becomes 9, 40 becomes 4 and 7
        // becomes 0.
        c.SetScoreForCompletedLevel();
        Assert.Equal((9, 4, 0), (c.moneyCollectedDestroyingEnemies, c.moneyCollectedDestroyingBuildings, c.moneyCollectedFromBoss));

        c.enemyCount = 10;
        for (var i = 0; i < 9; i++) c.IncreaseEnemiesKilled();
        Assert.Equal(90f, c.EnemiesKilledPercentage());
    }

    /// <summary>
    /// The larger of the stored and earned stars wins: 3 against 2 stays 3, and 1 against 2 rises
    /// to 2.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 3)]
    [InlineData(1, 2, 2)]
    public void Stars_keep_the_best_result(int stored, int earned, int expected)
    {
        var l = Build(0, 100);
        l.F.Host.Step();
        // The full name is needed because the private Level record in this class hides the game's
        // type.
        l.Controller.currentLevel = new Stormclimb.Game.Core.Level { starNumber = stored };
        l.Controller.SetStarsForCurrentLevel(earned);
        Assert.Equal(expected, l.Controller.currentLevel.starNumber);
    }
}
