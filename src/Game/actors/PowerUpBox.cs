using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Core;

namespace Stormclimb.Game.Actors;

/// <summary>A supply box: takes hits seen or not, and releases its power-up when it breaks.</summary>
public sealed class PowerUpBox : Behaviour, ITriggerContact
{
    private static readonly Quaternion ImpactRotation = Rotations.FromEuler(90f, 0f, 0f);

    public int health;
    public Template? powerUpGO;
    public PowerUpType powerUpType;
    public Template? missileExplosion;
    public Template? impactEffect;
    public bool isDead;

    public void TriggerContact(Collider2D other)
    {
        var hit = other.SceneObject;
        if (hit.Name == "Bullet(Clone)")
        {
            Destroy(hit);
            if (impactEffect is not null) Clone(impactEffect, hit.Transform.Position, ImpactRotation);
            TakeDamage(1);
        }
        if (hit.Name == "GBURocket(Clone)")
        {
            Destroy(hit);
            if (missileExplosion is not null) Clone(missileExplosion, hit.Transform.Position - Vector3.UnitZ, Quaternion.Identity);
            TakeDamage(5);
        }
    }

    public void TakeDamage(int damage)
    {
        if (health > 0) health -= damage;
        // The nuke removes a box without marking it dead; a shot at the same box in that frame finds it gone.
        else if (!isDead && !SceneObject.IsDestroyed)
        {
            isDead = true;
            SpawnPowerUp();
            AudioManager.instance?.PlayFrom("BigExp", Transform.Position);
            Destroy(SceneObject);
        }
    }

    /// <summary>Releases the power-up at the box's position relative to its parent, taken as a world position.</summary>
    public void SpawnPowerUp()
    {
        if (powerUpGO is null) return;
        var clone = Clone(powerUpGO, Transform.LocalPosition, Quaternion.Identity);
        var powerUp = clone.GetComponentInChildren<PowerUp>();
        if (powerUp is null) return;
        if (powerUpType == PowerUpType.shield) powerUp.powerUpType = PowerUpTypes.shield;
        if (powerUpType == PowerUpType.repairKit) powerUp.powerUpType = PowerUpTypes.repairKit;
    }
}
