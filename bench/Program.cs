/*
 * Picks a bench by the first argument and hands it the rest. The frame and level benches supply
 * their own exit code, whereas micro returns 0 once its runner comes back; a missing or unknown
 * command prints the usage and returns 2.
 */
using Stormclimb.Bench.FrameCost;
using Stormclimb.Bench.LevelBuild;
using Stormclimb.Bench.Micro;

namespace Stormclimb.Bench;

public static class Program
{
    private const string Usage = "usage: bench frame-cost [--frames N] | bench level-build | bench micro [BenchmarkDotNet arguments]";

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
            case "level-build":
                return LevelBuildRun.Run(args[1..]);
            case "micro":
                MicroBenchmarks.Run(args[1..]);
                return 0;
            default:
                Console.Error.WriteLine($"bench: unknown command '{args[0]}'; {Usage}");
                return 2;
        }
    }
}
