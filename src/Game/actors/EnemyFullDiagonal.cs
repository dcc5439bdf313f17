/*
 * Each frame the aircraft checks whether it has been seen and whether it has come down to its
 * turning height, then moves only if canStartMoving has been set from outside, as EnemyActivator
 * and EnemyGroup do. Health, hits, rockets and removal come from Enemy through the hooks.
 */
using Stormclimb.Engine;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Game.Actors;

/// <summary>An enemy aircraft that flies down until a height on screen, then down and sideways for good.</summary>
public sealed class EnemyFullDiagonal : Enemy, IStarted, IFrameUpdate, IVisibility, ITriggerContact
{
    public float diagonalSpeed;
    public bool leftToRight;
    public float fireInterval;
    public float diagonalStartYPosition;
    public bool canDoDiagonal;

    public void Started() => CommonStart();

    public void FrameUpdate()
    {
        ActivateIfVisible();
        CheckIfCanStartDiagonal();
        if (!canStartMoving) return;
        if (canDoDiagonal) MoveDiagonal();
        else Move();
    }

    /// <summary>
    /// The height is relative to the camera: with the camera at 100 and an offset of 8, the turn
    /// comes at 108 or below. Nothing here clears the flag afterwards.
    /// </summary>
    public void CheckIfCanStartDiagonal()
    {
        var camera = Runtime.MainCamera;
        if (camera is not null && Transform.Position.Y <= camera.Transform.Position.Y + diagonalStartYPosition) canDoDiagonal = true;
    }

    public void MoveDiagonal()
    {
        var dt = Time.DeltaTime;
        var p = Transform.Position;
        p.X += leftToRight ? diagonalSpeed * dt : -diagonalSpeed * dt;
        p.Y -= moveSpeed * dt;
        Transform.Position = p;
    }

    public void BecameVisible() => StartSequence("FireRocket", FireRocket(fireInterval));

    public void BecameInvisible() => HandleBecameInvisible();

    public void TriggerContact(Collider2D other) => HandleTriggerContact(other);
}
