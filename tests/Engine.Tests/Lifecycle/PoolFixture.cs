using System.Numerics;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Tests.Support;

namespace Stormclimb.Engine.Tests.Lifecycle;

/// <summary>
/// A headless run with a camera and a pooled "Shot" template: a sprite, a body, a box collider and a probe on the
/// root, a smoke trail (a particle system) and a glow built switched off, each with what its build gave it.
/// </summary>
public sealed class PoolFixture
{
    public const float Depth = 30f;

    public PoolFixture(int poolSize = 4)
    {
        var camera = Runtime.CreateObject("Camera");
        camera.AddComponent<Camera>();
        Shot = new Template("Shot", root =>
        {
            root.Tag = "Shot";
            var renderer = root.AddComponent<SpriteRenderer>();
            renderer.Sprite = new Sprite("shot", new Vector2(1, 1));
            renderer.SortOrder = 5;
            root.AddComponent<Body2D>();
            root.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
            var probe = root.AddComponent<PoolProbe>();
            probe.Record = Lines.Add;
            probe.Setting = 7;
            probe.Renderer = renderer;
            probe.Marks.Add(0);
            var trail = Runtime.CreateObject("Trail", root);
            trail.Transform.LocalPosition = new Vector3(0, -1, 0);
            trail.AddComponent<ParticleSystem>().Settings = new ParticleSettings { Burst = 3, Loop = true, MaxParticles = 8 };
            var glow = Runtime.CreateObject("Glow", root);
            glow.SetActive(false);
            glow.AddComponent<PoolProbe>().Record = Lines.Add;
        }, poolSize);
    }

    public HeadlessHost Host { get; } = new();

    public Runtime Runtime => Host.Runtime;

    public List<string> Lines { get; } = new();

    public Template Shot { get; }

    public SceneObject Fire(float x = 0, float y = 0) => Runtime.Instantiate(Shot, new Vector3(x, y, Depth), Quaternion.Identity);

    /// <summary>Destroys the object and runs the frame that removes it.</summary>
    public void DestroyNow(SceneObject target)
    {
        Runtime.Destroy(target);
        Host.Step();
    }

    /// <summary>The hooks of one whole life: cloned, two frames, destroyed and removed.</summary>
    public List<string> OneLife(out SceneObject clone)
    {
        Lines.Clear();
        clone = Fire();
        Host.Step(2);
        DestroyNow(clone);
        return new List<string>(Lines);
    }
}
