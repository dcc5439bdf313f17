/*
 * Fills a runtime with a reproducible crowd: one seeded generator supplies every position,
 * velocity and phase, so equal seeds give equal scenes. Movers start within the half extents they
 * later bounce between, while the scenery spreads well beyond them and has no colliders.
 */
using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;

namespace Stormclimb.Bench.FrameCost;

/// <summary>
/// A dense level-like scene: a camera, 500 moving trigger colliders in view (bodies, a per-frame behaviour and a
/// running sequence each), and 1,500 static sprites of which a third have a per-frame behaviour.
/// </summary>
public static class FrameCostScene
{
    public const int Movers = 500;
    public const int Statics = 1500;

    public static void Build(Runtime runtime, int seed)
    {
        // The order of draws is part of the scene: adding, removing or moving one shifts every
        // value after it and makes results incomparable with earlier runs.
        var random = new Random(seed);
        var camera = runtime.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        var view = new Vector2(9.5f, 17f);

        for (var i = 0; i < Movers; i++)
        {
            var obj = runtime.CreateObject(i % 5 == 0 ? "Bullet(Clone)" : "Enemy");
            obj.Transform.Position = new Vector3(Spread(random, view.X), Spread(random, view.Y), 30);
            obj.AddComponent<SpriteRenderer>().Sprite = new Sprite("enemy", new Vector2(1.2f, 1.2f));
            if (i % 2 == 0) obj.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
            else obj.AddComponent<CircleCollider2D>().Radius = 0.5f;
            obj.AddComponent<Body2D>().Velocity = new Vector2(Spread(random, 6f), Spread(random, 6f));
            // Added after the renderer and the body, because its Started looks both up on the same
            // object.
            obj.AddComponent<MovingTarget>().halfExtent = view;
        }

        for (var i = 0; i < Statics; i++)
        {
            var obj = runtime.CreateObject("Scenery");
            obj.Transform.Position = new Vector3(Spread(random, 30f), Spread(random, 60f), 40 + random.NextSingle() * 20);
            obj.AddComponent<SpriteRenderer>().Sprite = new Sprite("tile", new Vector2(2f, 2f));
            // Gives 500 of the 1,500 an Idler; only those draw a phase, so changing the ratio also
            // moves later scenery.
            if (i % 3 == 0) obj.AddComponent<Idler>().phase = random.NextSingle();
        }
    }

    /// <summary>
    /// Maps [0, 1) to [-half, half): a draw of 0.25 with half 6 gives -3.
    /// </summary>
    private static float Spread(Random random, float half) => (random.NextSingle() * 2f - 1f) * half;
}
