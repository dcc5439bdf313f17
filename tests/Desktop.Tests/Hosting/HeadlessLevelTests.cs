/*
 * Plays level 1 without a window and checks what is left in the scene, on the menu and in the
 * saved keys. Start turns arguments and a temporary data folder into a GameSetup and a
 * HeadlessGame; RunFrames then advances the game until the test's condition holds or the --frames
 * cap is reached, and the test reads the outcome from Runtime or LevelLab. Shutdown comes before
 * the setup is disposed. The results test builds its first game by hand, since it needs the log,
 * and repeats the flight through ProgramRun with a frame limit measured on the first one.
 */
using System.Text.Json;
using Stormclimb.Desktop.Hosting;
using Stormclimb.Game.Actors;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Builders.Scenes;
using Stormclimb.Game.Core;
using Stormclimb.Game.LevelRun;
using Stormclimb.Game.LevelUi;
using Stormclimb.Game.Menu;

namespace Stormclimb.Desktop.Tests.Hosting;

public class HeadlessLevelTests
{
    // Boot (one second), then the menu's first frame.
    private const int FramesToMenu = 90;

    /// <summary>
    /// Adds the headless and data folder options after the test's own arguments and throws the
    /// game's output away. The caller owns both results: it shuts the game down first and disposes
    /// the setup after.
    /// </summary>
    private static (GameSetup Setup, HeadlessGame Game) Start(TempFolder data, params string[] args)
    {
        Assert.True(CommandLine.TryParse(args.Concat(new[] { "--headless", "--data-dir", data.Path }).ToArray(),
            out var options, out var error), error);
        var setup = GameSetup.Open(options, TextWriter.Null, TextWriter.Null);
        Assert.NotNull(setup);
        return (setup, new HeadlessGame(setup, GameContent.Load(GameContent.DefaultDirectory)));
    }

    [Fact]
    public void Level_1_scrolls_to_its_end_and_wakes_the_boss()
    {
        using var data = new TempFolder();
        var level = JsonDocument.Parse(File.ReadAllText(Path.Combine(GameContent.DefaultDirectory, "levels", "Level1.json"))).RootElement;
        // The start height is optional in the level file and counts as 0 when absent; the end and
        // the speed below must be there, or GetProperty throws.
        var startY = level.TryGetProperty("cameraStartY", out var s) ? s.GetSingle() : 0f;
        var endY = level.GetProperty("levelEndY").GetSingle();
        // The speed is in units per second, at 60 frames a second. A scroll of 100 units at speed
        // 2 takes 50 s, or 3000 frames, and with the 90 to the menu and the 120 spare ones the cap
        // is 3210.
        var speed = level.GetProperty("camMoveSpeed").GetSingle();
        // Two seconds more than the scroll needs, to see it stop.
        var frames = FramesToMenu + (int)MathF.Ceiling((endY - startY) / speed * 60f) + 120;
        // The autopilot keeps the aircraft alive; an idle one would be shot down before the end.
        var (setup, game) = Start(data, "--level", "1", "--autopilot", "--frames", frames.ToString());
        using var _ = setup;
        try
        {
            // The condition never holds, so only the --frames cap ends the run.
            game.RunFrames(() => false);

            var runtime = game.Runtime;
            Assert.Equal("Level1", runtime.Scenes.ActiveSceneName);
            var controller = runtime.FindFirst<GameSceneController>();
            Assert.NotNull(controller);
            Assert.True(controller.endReached);
            var cameraY = controller.cam!.Transform.Position.Y;
            // The camera moves in steps of speed / 60, so it may stop up to one step past the end
            // but not short of it; the 0.001 leaves room for float rounding. At speed 3 that
            // allows 0.051.
            Assert.InRange(cameraY, endY, endY + speed / 60f + 0.001f);
            var boss = runtime.FindFirst<Boss>();
            Assert.NotNull(boss);
            Assert.True(boss.isActive || boss.runningAway);
        }
        finally
        {
            // In a finally block, so the game is shut down before the setup is disposed even when
            // an assertion fails.
            game.Shutdown();
        }
    }

    [Fact]
    public void The_autopilot_flies_level_1_leaves_its_results_and_lands_on_the_main_menu_with_level_2_open()
    {
        using var data = new TempFolder();
        // A cap well past the level's length; the run stops once the finished level has brought the menu back.
        var (setup, game) = Start(data, "--level", "1", "--autopilot", "--frames", "12000");
        using var _ = setup;

        // Completion alone would stop the run before the menu is back, so the scene and the panel
        // are checked too. Asking for a currentPanel that is not null keeps two null panels from
        // passing as equal. If the cap ends the run first, the assertions below fail on the same
        // facts.
        game.RunFrames(() => LevelLab.instance is { } lab && lab.levels[0].completed
            && game.Runtime.Scenes.ActiveSceneName == StormclimbGame.MenuScene
            && game.Runtime.FindFirst<UIPanelController>() is { currentPanel: not null } menu
            && menu.currentPanel == menu.mainMenuPanel);

        var runtime = game.Runtime;
        Assert.Equal(StormclimbGame.MenuScene, runtime.Scenes.ActiveSceneName);
        var panels = runtime.FindFirst<UIPanelController>()!;
        Assert.Same(panels.mainMenuPanel, panels.currentPanel);
        Assert.True(panels.mainMenuPanel!.ActiveInHierarchy);
        // The list counts from zero: levels[0] is level 1 and levels[1] is level 2.
        var levels = LevelLab.instance!.levels;
        Assert.True(levels[0].completed);
        Assert.False(levels[1].locked);
        game.Shutdown();
    }

    /// <summary>
    /// A missing canvas controller or panel gives null, which does not match the pattern, so the
    /// answer is then false.
    /// </summary>
    private static bool ResultsUp(HeadlessGame game) =>
        game.Runtime.FindFirst<GameCanvasController>()?.gameEndPanel is { ActiveSelf: true };

    /// <summary>
    /// Single fails on no "Adding: " line as well as on two, so a reward paid twice is caught here.
    /// The money saved must be 1000 plus that one amount: "Adding: 250" calls for a playerMoney of
    /// 1250.
    /// </summary>
    private static void AssertLevelOneWonOnce(string dataDir, string log)
    {
        var keys = ProgramRun.SavedKeys(dataDir);
        var adding = log.Split('\n').Single(l => l.StartsWith("Adding: ", StringComparison.Ordinal));
        var earned = int.Parse(adding["Adding: ".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal((1000 + earned).ToString(System.Globalization.CultureInfo.InvariantCulture), keys["playerMoney"]);
        Assert.Equal(("1", "0"), (keys["levelCompleted0"], keys["levelLocked1"]));
        Assert.InRange(int.Parse(keys["levelStar0"], System.Globalization.CultureInfo.InvariantCulture), 1, 3);
    }

    [Fact]
    public void A_stop_on_the_results_keeps_the_win_as_continue_would_and_so_does_the_frame_limit_there()
    {
        using var data = new TempFolder();
        // The two flights get separate folders under the temporary one, so the second does not
        // start from the first one's win.
        var interrupted = data.File("interrupted");
        var log = new StringWriter();
        // No --frames is given here; the 12000 in the stop condition below bounds the run instead.
        Assert.True(CommandLine.TryParse(new[] { "--headless", "--data-dir", interrupted, "--level", "1", "--autopilot" },
            out var options, out _));
        int resultsFrame;
        // The setup is disposed at the end of this block, before the saved keys are read: a data
        // folder still in use would make --dump-prefs exit with 1.
        using (var setup = GameSetup.Open(options, log, TextWriter.Null)!)
        {
            var game = new HeadlessGame(setup, GameContent.Load(GameContent.DefaultDirectory));
            // As a Ctrl+C lands: the run stops after the frame in which it came.
            game.RunFrames(() => ResultsUp(game) || game.Session.FramesRun > 12000);
            Assert.True(ResultsUp(game));
            resultsFrame = game.Session.FramesRun;
            game.Shutdown();
        }
        AssertLevelOneWonOnce(interrupted, log.ToString());

        // The same flight with a frame limit that ends it a second into the results (the autopilot leaves after three).
        var limited = data.File("limited");
        // This relies on the autopilot flying the same way twice, frame for frame. If the results
        // came up at frame 6000, this run ends at 6060 with them still showing.
        var run = ProgramRun.Of("--headless", "--data-dir", limited, "--level", "1", "--autopilot", "--frames",
            (resultsFrame + 60).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(0, run.Code);
        AssertLevelOneWonOnce(limited, run.Stdout);
    }

    [Fact]
    public void A_locked_level_is_reported_once_and_the_menu_stays()
    {
        using var data = new TempFolder();
        // 200 frames go well past the 90 to the menu, so a message repeated in later frames would
        // push the count above one.
        var (setup, game) = Start(data, "--level", "2", "--frames", "200");
        using var _ = setup;

        game.RunFrames(() => false);

        Assert.Equal(StormclimbGame.MenuScene, game.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(1, game.Runtime.Log.Count("Level 2 is locked."));
        game.Shutdown();
    }
}
