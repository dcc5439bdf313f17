using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Game.Actors;

/// <summary>
/// The vehicle under a turret: drives across from the side it starts on, and is removed once it has been on screen and leaves.
/// </summary>
public sealed class TurretMover : Behaviour, IStarted, IFrameUpdate, IVisibility
{
    public float moveSpeed;
    public bool spawnedOnRight;
    public bool wasOnScreen;

    public void Started()
    {
        if (Transform.Position.X <= 0f) return;
        spawnedOnRight = true;
        var sprite = SceneObject.GetComponent<SpriteRenderer>();
        if (sprite is not null) sprite.FlipX = true;
    }

    public void FrameUpdate() => Move();

    public void Move()
    {
        var p = Transform.Position;
        var step = moveSpeed * Time.DeltaTime;
        p.X += spawnedOnRight ? -step : step;
        Transform.Position = p;
    }

    public void BecameVisible() => wasOnScreen = true;

    public void BecameInvisible()
    {
        if (wasOnScreen) Destroy(SceneObject);
    }
}
