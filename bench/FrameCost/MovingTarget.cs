using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Sequences;

namespace Stormclimb.Bench.FrameCost;

/// <summary>
/// A moving trigger like an enemy plane or a projectile: bounces inside the view, counts its contacts, and keeps a
/// timed sequence going that flips its sprite every quarter second of game time.
/// </summary>
public sealed class MovingTarget : Behaviour, IStarted, IFrameUpdate, ITriggerContact
{
    public Vector2 halfExtent;
    public int contacts;
    public int flips;

    private Body2D? _body;
    private SpriteRenderer? _sprite;

    public void Started()
    {
        _body = SceneObject.GetComponent<Body2D>();
        _sprite = SceneObject.GetComponent<SpriteRenderer>();
        StartSequence("flip", Flip());
    }

    public void FrameUpdate()
    {
        var p = Transform.Position;
        var v = _body!.Velocity;
        if (p.X < -halfExtent.X && v.X < 0 || p.X > halfExtent.X && v.X > 0) v.X = -v.X;
        if (p.Y < -halfExtent.Y && v.Y < 0 || p.Y > halfExtent.Y && v.Y > 0) v.Y = -v.Y;
        _body.Velocity = v;
    }

    public void TriggerContact(Collider2D other) => contacts++;

    private IEnumerator<Wait> Flip()
    {
        while (true)
        {
            yield return Wait.Seconds(0.25);
            _sprite!.FlipX = !_sprite.FlipX;
            flips++;
        }
    }
}
