/*
 * Forwards the engine's callbacks to helpers inherited from Enemy, and starts a rocket loop
 * whenever the aircraft comes into view.
 */
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Physics;

namespace Stormclimb.Game.Actors;

/// <summary>An enemy aircraft that flies straight down once released.</summary>
public sealed class EnemyStraight : Enemy, IStarted, IFrameUpdate, IVisibility, ITriggerContact
{
    public float fireInterval;

    public void Started() => CommonStart();

    public void FrameUpdate()
    {
        ActivateIfVisible();
        // Tested after the activation call, so a flag set there takes effect in the same frame.
        if (canStartMoving) Move();
    }

    public void BecameVisible() => StartSequence("FireRocket", FireRocket(fireInterval));

    public void BecameInvisible() => HandleBecameInvisible();

    public void TriggerContact(Collider2D other) => HandleTriggerContact(other);
}
