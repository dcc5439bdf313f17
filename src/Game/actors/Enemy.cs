using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Sequences;
using Stormclimb.Game.Core;
using Stormclimb.Game.LevelRun;

namespace Stormclimb.Game.Actors;

/// <summary>
/// What every enemy aircraft and turret shares: health, activation by being seen, the player's hits, the paid
/// kill, straight flight and the rocket sequence. Each kind calls these from its own hooks.
/// </summary>
public abstract class Enemy : Behaviour
{
    public int maxHealth;
    public int currentHealth;
    public bool isActive;
    public float moveSpeed;
    public Vector3 spawnPosition;
    public Template? enemyExplosion;
    public Template? missileExplosion;
    public Template? impactEffect;
    public Template? enemyRocket;
    public bool isOnGround;
    public bool isDead;
    public int moneyToAdd;
    public string enemyType = "";
    public Airplane? airplane;
    public bool firedFirstTime;
    public bool canStartMoving;
    public bool isInGroup;
    /// <summary>Scale of the kill explosion's clone, so it matches the enemy's size.</summary>
    public float explosionScale = 1f;

    /// <summary>Hit effects are cloned turned 90 degrees about x.</summary>
    private protected static readonly Quaternion ImpactRotation = Rotations.FromEuler(90f, 0f, 0f);
    private static readonly Quaternion RocketRotation = Rotations.FromEuler(0f, 0f, 180f);
    private readonly RoutinePool<FireRocketRoutine> fireRockets = new();

    /// <summary>The start-up every kind runs first.</summary>
    public void CommonStart()
    {
        SetCurrentHealthToMax();
        airplane = LevelLab.instance?.airplane;
    }

    public void SetCurrentHealthToMax() => currentHealth = maxHealth;

    public void SaveSpawnPositionToVariable() => spawnPosition = Transform.Position;

    public void ActivateIfVisible()
    {
        Renderer? renderer = SceneObject.GetComponent<SpriteRenderer>();
        renderer ??= SceneObject.GetComponent<MeshRenderer>();
        if (renderer is not null && renderer.IsVisible) isActive = true;
    }

    public void Move()
    {
        var p = Transform.Position;
        p.Y -= moveSpeed * Time.DeltaTime;
        Transform.Position = p;
    }

    public void TakeDamage(int damage)
    {
        currentHealth -= damage;
        if (currentHealth <= 0) KillEnemy();
    }

    /// <summary>
    /// Explodes, removes and pays for the enemy, once: a shot, a ram, the shield and the nuke can all reach it in
    /// the frame it dies (removal waits for the frame's end), so the first one to arrive is the kill.
    /// </summary>
    public void KillEnemy()
    {
        if (isDead) return;
        isDead = true;
        if (enemyExplosion is not null)
            Clone(enemyExplosion, Transform.Position, Quaternion.Identity).Transform.LocalScale = new Vector3(explosionScale);
        AudioManager.instance?.PlayFrom("BigExp", Transform.Position);
        Destroy(SceneObject);
        FindFirst<GameSceneController>()?.IncreaseEnemiesKilled();
        FindFirst<GameSceneController>()?.IncreaseMoneyFromEnemies(moneyToAdd);
    }

    /// <summary>Fires rockets straight down for as long as the enemy lives; only the first run waits 0.2 s.</summary>
    public IEnumerator<Wait> FireRocket(float interval)
    {
        var routine = fireRockets.Rent();
        routine.enemy = this;
        routine.interval = interval;
        return routine;
    }

    /// <summary>One rocket of <see cref="FireRocket"/>, straight down from the enemy.</summary>
    internal void LaunchRocket()
    {
        if (enemyRocket is null) return;
        var rocket = Clone(enemyRocket, Transform.Position, RocketRotation);
        var body = rocket.GetComponent<Body2D>();
        if (body is not null) body.Velocity = new Vector2(0f, -20f);
    }

    /// <summary>The aircraft kinds' trigger contact: the player's bullets and air-to-air rockets, once the enemy has been seen.</summary>
    public void HandleTriggerContact(Collider2D other)
    {
        if (!isActive) return;
        var hit = other.SceneObject;
        if (hit.Name == "Bullet(Clone)")
        {
            Destroy(hit);
            if (impactEffect is not null) Clone(impactEffect, hit.Transform.Position, ImpactRotation);
            TakeDamage(2 + (airplane?.GetMachineGunLevel() ?? 0));
        }
        if (hit.Name == "AmraamRocket(Clone)")
        {
            Destroy(hit);
            if (missileExplosion is not null) Clone(missileExplosion, hit.Transform.Position - Vector3.UnitZ, Quaternion.Identity);
            TakeDamage(7 + (airplane?.GetMissileLevel() ?? 0));
            AudioManager.instance?.PlayFrom("SmallExp", Transform.Position);
        }
    }

    /// <summary>Every kind's leave-the-screen rule: an enemy that has been seen and leaves is removed unpaid.</summary>
    public void HandleBecameInvisible()
    {
        if (isActive) Destroy(SceneObject);
    }
}
