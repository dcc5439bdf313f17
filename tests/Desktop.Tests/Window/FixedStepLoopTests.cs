/*
 * Checks that game steps follow elapsed time and not the number of frames a display shows. The
 * accumulator turns frame times into whole steps of a sixtieth of a second, and the loop calls
 * back for each step or for a redraw. The last test plays a real level through the loop with
 * different frame patterns and compares the end states.
 */
using Stormclimb.Desktop.Hosting;
using Stormclimb.Desktop.Tests.Hosting;
using Stormclimb.Desktop.Window;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.LevelRun;

namespace Stormclimb.Desktop.Tests.Window;

public class FixedStepLoopTests
{
    public static TheoryData<string, double[]> Displays => new()
    {
        { "30 Hz", [1.0 / 30] },
        { "60 Hz", [1.0 / 60] },
        { "144 Hz", [1.0 / 144] },
        { "60 Hz with jitter", [0.014, 0.019, 0.0167, 0.012, 0.0213] },
        { "60 Hz with a dropped frame", [1.0 / 60, 1.0 / 60, 1.0 / 60, 0.05, 1.0 / 60] },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void A_display_earns_one_step_per_sixtieth_of_a_second_it_shows(string display, double[] pattern)
    {
        var accumulator = new FixedStepAccumulator();
        var seconds = 0.0;
        for (var frame = 0; frame < 10_000; frame++)
        {
            var elapsed = pattern[frame % pattern.Length];
            accumulator.Advance(TimeSpan.FromSeconds(elapsed));
            // Sums the time as TimeSpan holds it, in whole ticks of 100 ns. Summing the raw
            // doubles could drift by 1 ms over 10,000 frames, or 0.06 of a step, far beyond the
            // 1e-6 allowed at a step's boundary.
            seconds += TimeSpan.FromSeconds(elapsed).TotalSeconds;
            Assert.InRange(accumulator.StepsRun, (long)Math.Floor(seconds * 60 - 1e-6), (long)Math.Floor(seconds * 60 + 1e-6));
        }
        Assert.True(accumulator.StepsRun > 0, display);
    }

    [Fact]
    public void A_long_stall_runs_a_few_steps_and_lets_the_rest_go()
    {
        var accumulator = new FixedStepAccumulator();
        // Three seconds are worth 180 steps, but only the cap is run. The next 17 ms, worth 1.02
        // steps, must then earn exactly one.
        Assert.Equal(FixedStepAccumulator.MaxStepsPerFrame, accumulator.Advance(TimeSpan.FromSeconds(3)));
        // Nothing of the stall is left over to catch up on.
        Assert.Equal(1, accumulator.Advance(TimeSpan.FromMilliseconds(17)));
        Assert.Equal(0, accumulator.Advance(TimeSpan.FromTicks(-5)));
    }

    [Fact]
    public void A_frame_that_earned_no_step_draws_the_latest_state_again()
    {
        var loop = new FixedStepLoop();
        var draws = new List<string>();
        for (var i = 0; i < 5; i++)
            loop.RunFrame(TimeSpan.FromSeconds(1.0 / 144), () => false, drawn => draws.Add(drawn ? "step+draw" : "step"),
                () => draws.Add("redraw"));
        loop.RunFrame(TimeSpan.FromSeconds(0.05), () => false, drawn => draws.Add(drawn ? "step+draw" : "step"), () => draws.Add("redraw"));
        // A 144 Hz frame is worth about 0.417 of a step, so the sum passes 1 on the third frame
        // (1.25) and again on the fifth (1.08). The 50 ms frame adds three steps to the 0.08 left
        // over, and only the last of them draws.
        Assert.Equal(["redraw", "redraw", "step+draw", "redraw", "step+draw", "step", "step", "step+draw"], draws);
    }

    [Fact]
    public void The_same_level_on_different_displays_is_the_same_game_step_for_step()
    {
        var states = new List<string>();
        foreach (var pattern in new[] { new[] { 1.0 / 30 }, new[] { 1.0 / 144 }, new[] { 0.014, 0.019, 0.05, 0.012, 0.0213 } })
            states.Add(PlayLevel1(pattern, steps: 1500));
        Assert.Equal(states[0], states[1]);
        Assert.Equal(states[0], states[2]);
    }

    // The autopilot flies level 1 through the window's pacing; the state is read after the given number of steps.
    private static string PlayLevel1(double[] pattern, int steps)
    {
        using var data = new TempFolder();
        Assert.True(CommandLine.TryParse(["--headless", "--data-dir", data.Path, "--level", "1", "--autopilot", "--frames",
            steps.ToString()], out var options, out var error), error);
        using var setup = GameSetup.Open(options, TextWriter.Null, TextWriter.Null)!;
        var game = new HeadlessGame(setup, GameContent.Load(GameContent.DefaultDirectory));
        var loop = new FixedStepLoop();
        // The finish check is also handed to the loop because one frame can hold several steps: a
        // 50 ms frame begun after step 1499 could otherwise run on to 1502, and StepsRun is part
        // of the compared state.
        for (var frame = 0; !game.Session.Finished; frame++)
            loop.RunFrame(TimeSpan.FromSeconds(pattern[frame % pattern.Length]), () => game.Session.Finished, _ => game.Step(), () => { });
        var controller = game.Runtime.FindFirst<GameSceneController>()!;
        var player = game.Runtime.FindFirst<Player>()!;
        var state = $"{loop.StepsRun} {player.Transform.Position} {player.health} {controller.moneyCollectedDestroyingEnemies} "
            + controller.enemiesDestroyed;
        game.Shutdown();
        return state;
    }
}
