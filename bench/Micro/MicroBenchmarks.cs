using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Stormclimb.Bench.Micro;

/// <summary>Runs the micro-benchmarks as short runs in this process (no generated projects to build).</summary>
public static class MicroBenchmarks
{
    public static void Run(string[] args)
    {
        var config = ManualConfig.CreateMinimumViable()
            .AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance))
            .AddDiagnoser(MemoryDiagnoser.Default);
        var switcher = BenchmarkSwitcher.FromTypes(new[] { typeof(BroadphaseBenchmarks), typeof(SequenceBenchmarks) });
        // Without arguments, run everything rather than asking on the console.
        switcher.Run(args.Length == 0 ? new[] { "--filter", "*" } : args, config);
    }
}
