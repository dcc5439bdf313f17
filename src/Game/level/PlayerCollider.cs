using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Sequences;
using Stormclimb.Game.Actors;
using Stormclimb.Game.Core;

namespace Stormclimb.Game.LevelRun;

/// <summary>The aircraft's hit box: enemy rockets and bullets, rammed enemy aircraft and the boss cost health.</summary>
public sealed class PlayerCollider : Behaviour, ICreated, IStarted, ITriggerContact, IDisabled
{
    private const double BossRamCooldownSeconds = 2;

    public Template? missileExplosion;
    public Template? sparksEffect;
    public Player? player;
    public int armorLevel;
    public bool collidedWithBoss;
    private readonly RoutinePool<AfterRoutine<PlayerCollider>> bossRamCooldowns = new();

    // The saved armor wins over a scene value: the damage table is the progress store's.
    public void Created() => armorLevel = LevelLab.instance?.airplane.GetArmorLevel() ?? armorLevel;

    public void Started() => player = FindFirst<Player>();

    /// <summary>What an enemy rocket takes at an armor level (the hangar says it too).</summary>
    public static int RocketDamage(int armor) => 10 - armor / 2;

    /// <summary>What ramming an enemy aircraft takes at an armor level.</summary>
    public static int RamDamage(int armor) => 20 - armor / 2;

    public void TriggerContact(Collider2D other)
    {
        var obj = other.SceneObject;
        if (obj.Name == "EnemyRocket(Clone)")
        {
            Destroy(obj);
            if (missileExplosion is not null) Clone(missileExplosion, obj.Transform.Position - Vector3.UnitZ, Quaternion.Identity);
            player?.TakeDamage(RocketDamage(armorLevel));
            AudioManager.instance?.PlayFrom("SmallExp", Transform.Position);
        }
        if (obj.Name == "EnemyBullet(Clone)")
        {
            Destroy(obj);
            if (sparksEffect is not null) Clone(sparksEffect, obj.Transform.Position, Rotations.FromEuler(-90f, 90f, 90f));
            player?.TakeDamage(2 - armorLevel / 2);
        }
        if (obj.Tag == "Enemy")
        {
            var enemy = obj.GetComponent<Enemy>();
            if (enemy is not null && !enemy.isOnGround)
            {
                enemy.KillEnemy();
                player?.TakeDamage(RamDamage(armorLevel));
                AudioManager.instance?.PlayFrom("BigExp", Transform.Position);
            }
        }
        if (obj.Tag == "Boss" && !collidedWithBoss)
        {
            collidedWithBoss = true;
            if (missileExplosion is not null)
            {
                var blast = Clone(missileExplosion, obj.Transform.Position - Vector3.UnitZ, Quaternion.Identity);
                blast.Transform.LocalScale *= 3f;
            }
            player?.TakeDamage(50);
            AudioManager.instance?.PlayFrom("BigExp", Transform.Position);
            StartSequence("ResetCollision", ResetCollision());
        }
    }

    // Switching the collider off ends its "ResetCollision" wait; clear the guard too, or a revived
    // aircraft would never feel the boss again.
    public void Disabled() => collidedWithBoss = false;

    /// <summary>Two seconds after ramming the boss the aircraft can feel it again.</summary>
    public IEnumerator<Wait> ResetCollision() =>
        bossRamCooldowns.After(Wait.Seconds(BossRamCooldownSeconds), this, static c => c.collidedWithBoss = false);
}
