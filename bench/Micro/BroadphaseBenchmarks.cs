using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stormclimb.Engine;
using Stormclimb.Engine.Physics;

namespace Stormclimb.Bench.Micro;

/// <summary>
/// One physics step (bodies move, sort-and-sweep, contact bookkeeping) with N trigger colliders spread along a
/// level strip one screen wide, at the density of a busy screen (500 per screen); half of them have moving bodies.
/// The step alternates direction so the crowd stays put.
/// </summary>
public class BroadphaseBenchmarks
{
    private Runtime? _runtime;
    private float _dt = 1f / 60f;

    [Params(100, 500, 2000)]
    public int Colliders;

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(7);
        _runtime = new HeadlessHost().Runtime;
        // A screen is 19.5 units wide and 34.6 tall at the aircraft's depth; the strip grows in height with N.
        const float width = 19.5f;
        var height = 34.6f * Colliders / 500f;
        for (var i = 0; i < Colliders; i++)
        {
            var obj = _runtime.CreateObject("C");
            obj.Transform.Position = new Vector3((random.NextSingle() - 0.5f) * width, random.NextSingle() * height, 30);
            if (i % 2 == 0) obj.AddComponent<BoxCollider2D>();
            else obj.AddComponent<CircleCollider2D>();
            if (i % 2 == 0) obj.AddComponent<Body2D>().Velocity = new Vector2(random.NextSingle() * 12 - 6, random.NextSingle() * 12 - 6);
        }
    }

    [Benchmark]
    public void PhysicsStep()
    {
        _runtime!.Physics.Step(_dt);
        _dt = -_dt;
    }
}
