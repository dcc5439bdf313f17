/*
 * The aircraft descends, swerves once and descends again, with canDoDiagonal choosing the movement
 * and isDiagonalMovementDone barring a second swerve. The start-up saves the spawn position
 * because the swerve's sideways distance is measured from it.
 */
using Stormclimb.Engine;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Game.Actors;

/// <summary>An enemy aircraft that flies down, once swerves back up and sideways over a set distance, then flies down again.</summary>
public sealed class EnemySmallDiagonal : Enemy, IStarted, IFrameUpdate, IVisibility, ITriggerContact
{
    public float diagonalStartYPosition;
    public float diagonalDistance;
    public bool canDoDiagonal;
    public bool leftToRight;
    public bool isDiagonalMovementDone;
    public float fireInterval;

    public void Started()
    {
        CommonStart();
        SaveSpawnPositionToVariable();
        if (diagonalDistance == 0f)
            Log.Warning("Diagonal distance variable is 0 and will not have any effect, set it to a greater number!");
    }

    public void FrameUpdate()
    {
        CheckIfCanStartDiagonalMovement();
        ActivateIfVisible();
        if (!canStartMoving) return;
        if (canDoDiagonal) MoveSmallDiagonalBack();
        else Move();
    }

    /// <summary>
    /// The done flag is essential: after the swerve the aircraft can still be below the
    /// camera-relative height, or sink past it again, and would otherwise restart.
    /// </summary>
    public void CheckIfCanStartDiagonalMovement()
    {
        var camera = Runtime.MainCamera;
        if (camera is not null && Transform.Position.Y <= camera.Transform.Position.Y + diagonalStartYPosition && !isDiagonalMovementDone)
            canDoDiagonal = true;
    }

    public void MoveSmallDiagonalBack()
    {
        var p = Transform.Position;
        // With a spawn X of 2 and a distance of 3, a swerve to the right runs until X is 5 or
        // more. The frame that finds this only switches the flags and does not move; a distance of
        // 0 ends there immediately.
        if (MathF.Abs(p.X - spawnPosition.X) < diagonalDistance)
        {
            var step = moveSpeed * Time.DeltaTime;
            p.X += leftToRight ? step : -step;
            p.Y += step;
            Transform.Position = p;
            return;
        }
        canDoDiagonal = false;
        isDiagonalMovementDone = true;
    }

    public void BecameVisible() => StartSequence("FireRocket", FireRocket(fireInterval));

    public void BecameInvisible() => HandleBecameInvisible();

    public void TriggerContact(Collider2D other) => HandleTriggerContact(other);
}
