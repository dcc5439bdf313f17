/*
 * Steers an enemy aircraft down the screen in a zigzag around the x it started at. FrameUpdate
 * drops it straight down until it has been seen, then picks a swing from position. A swing that
 * finds its limit reached sets the next position, clears canDoStrafe and starts a timed pause,
 * which sets the flag again. Health, hits, rockets and removal come from Enemy, called from the
 * hooks here.
 */
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Sequences;

namespace Stormclimb.Game.Actors;

/// <summary>An enemy aircraft that flies down swinging between two limits around its spawn x, pausing after each limit.</summary>
public sealed class EnemyZigZag : Enemy, IStarted, IFrameUpdate, IVisibility, ITriggerContact
{
    public int strafeDistance;
    public float strafeSpeed;
    /// <summary>
    /// 0 until the first limit is reached, 1 after the left limit (next swing goes right), 2 after
    /// the right limit (next swing goes left).
    /// </summary>
    public int position;
    public bool canDoStrafe;
    public float delayBetweenStrafes;
    public float fireInterval;
    public bool reverseStrafe;
    private readonly RoutinePool<AfterRoutine<EnemyZigZag>> strafePauses = new();

    public void Started()
    {
        CommonStart();
        SaveSpawnPositionToVariable();
        position = 0;
        canDoStrafe = true;
    }

    public void FrameUpdate()
    {
        if (!isActive)
        {
            Move();
            ActivateIfVisible();
            return;
        }
        if (!canDoStrafe)
        {
            // The pause stops only the sideways motion; the descent goes on at moveSpeed.
            Move();
            return;
        }
        // Each test sees what the one before left, so a swing that ends here also takes one step of the next.
        if (!reverseStrafe)
        {
            if (position == 0) MoveLeft();
            if (position == 1) MoveRight();
            if (position == 2) MoveLeft();
        }
        else
        {
            if (position == 0) MoveRight();
            if (position == 2) MoveLeft();
            if (position == 1) MoveRight();
        }
    }

    public void MoveLeft()
    {
        var p = Transform.Position;
        // With a spawn x of 10 and strafeDistance 3, steps go on while x is above 7, so the last
        // one can end slightly past it.
        if (p.X - spawnPosition.X > -strafeDistance)
        {
            p.X -= strafeSpeed * Time.DeltaTime;
            p.Y -= moveSpeed * Time.DeltaTime;
            Transform.Position = p;
            return;
        }
        position = 1;
        canDoStrafe = false;
        StartSequence("WaitAndContinueStrafe", WaitAndContinueStrafe());
    }

    public void MoveRight()
    {
        var p = Transform.Position;
        if (p.X - spawnPosition.X < strafeDistance)
        {
            p.X += strafeSpeed * Time.DeltaTime;
            p.Y -= moveSpeed * Time.DeltaTime;
            Transform.Position = p;
            return;
        }
        position = 2;
        canDoStrafe = false;
        StartSequence("WaitAndContinueStrafe", WaitAndContinueStrafe());
    }

    public IEnumerator<Wait> WaitAndContinueStrafe() =>
        strafePauses.After(Wait.Seconds(delayBetweenStrafes), this, static e => e.canDoStrafe = true);

    public void BecameVisible() => StartSequence("FireRocket", FireRocket(fireInterval));

    public void BecameInvisible() => HandleBecameInvisible();

    public void TriggerContact(Collider2D other) => HandleTriggerContact(other);
}
