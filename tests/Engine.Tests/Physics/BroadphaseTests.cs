/*
 * Compares the contacts reported by the physics step with those found by testing every pair
 * directly. Each seed builds a random scene of 150 boxes and circles, about half of them with
 * moving bodies, and runs it for 60 frames. Recorders on the objects fill one shared set during a
 * step, and the brute-force result minus that of the previous frame says what the set should hold.
 */
using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Engine.Tests.Physics;

public class BroadphaseTests
{
    private sealed class PairRecorder : Behaviour, ITriggerContact
    {
        public HashSet<(int, int)>? Pairs;

        public void TriggerContact(Collider2D other)
        {
            var a = SceneObject.Id;
            var b = other.SceneObject.Id;
            // Both sides report the same contact, so the smaller id goes first: objects 3 and 7
            // both add (3, 7), and the set keeps one entry.
            Pairs!.Add((Math.Min(a, b), Math.Max(a, b)));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_sweep_reports_exactly_the_new_pairs_a_brute_force_search_finds(int seed)
    {
        // A fixed seed gives the same scene on each run, so a failure can be repeated.
        var random = new Random(seed);
        var host = new HeadlessHost();
        var runtime = host.Runtime;
        var reported = new HashSet<(int, int)>();
        var colliders = new List<Collider2D>();
        for (var i = 0; i < 150; i++)
        {
            var obj = runtime.CreateObject("C" + i);
            obj.Transform.Position = new Vector3(random.NextSingle() * 30 - 15, random.NextSingle() * 30 - 15, 30);
            obj.Transform.LocalScale = new Vector3(0.5f + random.NextSingle(), 0.5f + random.NextSingle(), 1);
            Collider2D collider = random.Next(2) == 0
                ? obj.AddComponent(new BoxCollider2D { Size = new Vector2(0.5f + random.NextSingle() * 2, 0.5f + random.NextSingle() * 2) })
                : obj.AddComponent(new CircleCollider2D { Radius = 0.2f + random.NextSingle() });
            if (random.Next(3) == 0) collider.Offset = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
            if (random.Next(2) == 0)
                obj.AddComponent<Body2D>().Velocity = new Vector2(random.NextSingle() * 20 - 10, random.NextSingle() * 20 - 10);
            obj.AddComponent(new PairRecorder { Pairs = reported });
            colliders.Add(collider);
        }

        var previous = new HashSet<(int, int)>();
        for (var frame = 0; frame < 60; frame++)
        {
            // Switching a collider off ends its pairs, and switching it on at frame 40 must report
            // those that overlap as new.
            if (frame == 20) colliders[0].SceneObject.SetActive(false);
            if (frame == 40) colliders[0].SceneObject.SetActive(true);
            reported.Clear();
            host.Step();

            // Runs after the step, on the positions it left, so it matches only if contacts are
            // searched once the bodies have moved.
            var current = BruteForce(colliders);
            var began = new HashSet<(int, int)>(current);
            // If the last frame had (1, 2) and this one has (1, 2) and (2, 5), only (2, 5) began.
            began.ExceptWith(previous);
            Assert.Equal(began.OrderBy(p => p), reported.OrderBy(p => p));
            previous = current;
        }
    }

    // Every pair tested directly, with the same shape test the engine uses for one pair.
    private static HashSet<(int, int)> BruteForce(List<Collider2D> colliders)
    {
        var pairs = new HashSet<(int, int)>();
        // Starting j after i visits each pair once and never pairs a collider with itself: 150
        // colliders make 11175 pairs.
        for (var i = 0; i < colliders.Count; i++)
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var a = colliders[i];
                var b = colliders[j];
                if (!a.SceneObject.ActiveInHierarchy || !b.SceneObject.ActiveInHierarchy) continue;
                // Two colliders without a body make no contact, even when they overlap.
                if (a.AttachedBody is null && b.AttachedBody is null) continue;
                if (!a.Overlaps(b)) continue;
                var x = a.SceneObject.Id;
                var y = b.SceneObject.Id;
                pairs.Add((Math.Min(x, y), Math.Max(x, y)));
            }
        return pairs;
    }
}
