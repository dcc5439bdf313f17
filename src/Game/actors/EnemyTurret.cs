using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Sequences;
using Stormclimb.Game.Core;
using Stormclimb.Game.LevelRun;

namespace Stormclimb.Game.Actors;

/// <summary>
/// A ground enemy that turns its barrel toward the player and fires rockets along it. Hurt by bullets and
/// air-to-ground rockets; it dies on the first hit that finds its health already gone.
/// </summary>
public sealed class EnemyTurret : Enemy, IStarted, IFrameUpdate, IVisibility, ITriggerContact
{
    private const float RadiansToDegrees = 57.29578f;

    public SceneObject? barrel;
    public Player? player;
    public float fireInterval;
    public SceneObject? shadow;
    public Template? fracturedObj;
    public float barrelRotateSpeed;
    private readonly RoutinePool<EveryRoutine<EnemyTurret>> firing = new();

    public void Started()
    {
        CommonStart();
        player = FindFirst<Player>();
        enemyType = "Turret";
    }

    public void FrameUpdate()
    {
        if (isActive) RotateBarrelTowardsTarget();
        else
        {
            ActivateIfVisible();
            isOnGround = true;
        }
    }

    public void BecameVisible() => StartSequence("Fire", Fire(fireInterval));

    public void BecameInvisible() => HandleBecameInvisible();

    public void TriggerContact(Collider2D other)
    {
        if (!isActive) return;
        var hit = other.SceneObject;
        if (hit.Name == "Bullet(Clone)")
        {
            Destroy(hit);
            if (impactEffect is not null) Clone(impactEffect, hit.Transform.Position, ImpactRotation);
            TakeDamageTurret(2 + (airplane?.GetMachineGunLevel() ?? 0));
        }
        if (hit.Name == "GBURocket(Clone)")
        {
            Destroy(hit);
            if (missileExplosion is not null) Clone(missileExplosion, hit.Transform.Position, ImpactRotation);
            TakeDamageTurret(7 + (airplane?.GetMissileLevel() ?? 0));
            AudioManager.instance?.PlayFrom("SmallExp", Transform.Position);
        }
    }

    public void TakeDamageTurret(int damage)
    {
        if (currentHealth > 0) currentHealth -= damage;
        else KillTurret();
    }

    /// <summary>The turret's kill, once, whichever of a shot or the nuke arrives first in its last frame.</summary>
    public void KillTurret()
    {
        if (isDead) return;
        isDead = true;
        var removed = SceneObject.Parent ?? SceneObject;
        var position = Transform.Position;
        if (enemyExplosion is not null)
            Clone(enemyExplosion, position, Quaternion.Identity).Transform.LocalScale = new Vector3(explosionScale);
        if (fracturedObj is not null) Clone(fracturedObj, position, Quaternion.Identity);
        FindFirst<GameSceneController>()?.IncreaseEnemiesKilled();
        FindFirst<GameSceneController>()?.IncreaseMoneyFromEnemies(moneyToAdd);
        AudioManager.instance?.PlayFrom("BigExp", Transform.Position);
        Destroy(removed);
    }

    public void RotateBarrelTowardsTarget()
    {
        if (barrel is null || player is null) return;
        var target = player.Transform.Position;
        var own = Transform.Position;
        var dx = target.X - own.X;
        var dy = own.Y - target.Y;
        // Right on top of the turret there is no direction to aim in: keep the last one.
        if (dx == 0f && dy == 0f) return;
        var angle = MathF.Atan(dx / dy) * RadiansToDegrees;
        if (target.Y > own.Y) angle += 180f;
        var current = barrel.Transform.LocalEulerAngles;
        var aim = Rotations.FromEuler(current.X, current.Y, angle);
        barrel.Transform.LocalRotation = Rotations.RotateTowards(barrel.Transform.LocalRotation, aim, barrelRotateSpeed);
        if (shadow is not null) shadow.Transform.LocalRotation = barrel.Transform.LocalRotation;
    }

    /// <summary>Fires a rocket along the barrel every interval, the first one an interval after the turret is seen.</summary>
    public IEnumerator<Wait> Fire(float interval) =>
        firing.Every(Wait.Seconds(interval), this, static (t, _) => t.LaunchRocketAlongBarrel(), waitFirst: true);

    /// <summary>One rocket of <see cref="Fire"/>, along the barrel at the player's depth.</summary>
    private void LaunchRocketAlongBarrel()
    {
        if (enemyRocket is null || barrel is null) return;
        var own = Transform.Position;
        var depth = player?.Transform.Position.Z ?? own.Z;
        var barrelRotation = barrel.Transform.LocalRotation;
        var rocket = Clone(enemyRocket, new Vector3(own.X, own.Y, depth), barrelRotation);
        var euler = rocket.Transform.LocalEulerAngles;
        rocket.Transform.LocalEulerAngles = new Vector3(euler.X, euler.Y, barrel.Transform.LocalEulerAngles.Z - 180f);
        var body = rocket.GetComponent<Body2D>();
        var up = barrel.Transform.Up;
        if (body is not null) body.Velocity = new Vector2(up.X, up.Y) * -10f;
    }
}
