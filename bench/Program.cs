/*
 * Picks a benchmark or tool by the first argument and hands it the remaining ones, without the
 * command name. Commands that return a number set the exit code themselves, while unlocked-saves
 * and micro give 0 once their call returns. A missing or unknown command prints the usage to
 * standard error and gives 2.
 */
using Stormclimb.Bench.FrameCost;
using Stormclimb.Bench.LevelBuild;
using Stormclimb.Bench.LevelCost;
using Stormclimb.Bench.Micro;
using Stormclimb.Bench.ReplayCost;
using Stormclimb.Bench.Shots;
using Stormclimb.Game.Builders.DataFiles;

namespace Stormclimb.Bench;

public static class Program
{
    private const string Usage = "usage: bench frame-cost [--frames N] | bench level-cost LEVEL... [--frames N] | bench level-build"
        + " | bench replay-cost LEVEL... | bench unlocked-saves DIR | bench shots DIR"
        + " | bench micro [BenchmarkDotNet arguments]";

    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        switch (args[0])
        {
            case "frame-cost":
                return FrameCostRun.Run(args[1..]);
            case "level-cost":
                return LevelCostRun.Run(args[1..]);
            case "level-build":
                return LevelBuildRun.Run(args[1..]);
            case "replay-cost":
                return ReplayCostRun.Run(args[1..]);
            // Without exactly one folder argument this case does not match and the default reports
            // the command as unknown. The returned object is left undisposed because its Dispose
            // deletes the folder just written.
            case "unlocked-saves" when args.Length == 2:
                UnlockedDataFolder.CreateAt(GameContent.Load(GameContent.DefaultDirectory), args[1]);
                return 0;
            case "shots":
                return ShotsRun.Run(args[1..]);
            case "micro":
                MicroBenchmarks.Run(args[1..]);
                return 0;
            default:
                Console.Error.WriteLine($"bench: unknown command '{args[0]}'; {Usage}");
                return 2;
        }
    }
}
