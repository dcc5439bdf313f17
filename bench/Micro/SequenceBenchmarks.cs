using BenchmarkDotNet.Attributes;
using Stormclimb.Engine;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Sequences;

namespace Stormclimb.Bench.Micro;

/// <summary>
/// One headless frame with N running timed sequences and nothing else: a quarter resume every frame, the rest wait
/// game seconds, real seconds or the end of the frame.
/// </summary>
public class SequenceBenchmarks
{
    private HeadlessHost? _host;

    [Params(100, 1000, 10000)]
    public int Sequences;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var owners = new List<Ticker>();
        for (var i = 0; i < Sequences; i += 100)
            owners.Add(_host.Runtime.CreateObject("Owner").AddComponent<Ticker>());
        for (var i = 0; i < Sequences; i++) owners[i / 100].Begin(i % 4);
        _host.Step(10);
    }

    [Benchmark]
    public void Frame() => _host!.Step();

    public sealed class Ticker : Behaviour
    {
        public int steps;

        public void Begin(int kind) => StartSequence("tick", Tick(kind));

        private IEnumerator<Wait> Tick(int kind)
        {
            while (true)
            {
                steps++;
                yield return kind switch
                {
                    0 => Wait.NextFrame,
                    1 => Wait.Seconds(0.1),
                    2 => Wait.RealSeconds(0.2),
                    _ => Wait.EndOfFrame,
                };
            }
        }
    }
}
