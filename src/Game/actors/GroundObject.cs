/*
 * Turns contacts with projectiles, told apart by their clone names, into damage and finally into
 * one paid destruction. TriggerContact removes the projectile, shows its effect and calls
 * TakeDamage, which either lowers the health or hands over to DestroyGroundObject. Contacts are
 * ignored until BecameVisible has set isActive, and Started fills the health from maxHealth.
 */
using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.LevelRun;

namespace Stormclimb.Game.Actors;

/// <summary>A building: takes the player's bullets and air-to-ground rockets once seen, and pays when it falls.</summary>
public sealed class GroundObject : Behaviour, IStarted, IVisibility, ITriggerContact
{
    private static readonly Quaternion ImpactRotation = Rotations.FromEuler(90f, 0f, 0f);

    public int maxHealth;
    public int currentHealth;
    public bool isActive;
    public Vector3 explosionOffset;
    public Template? fracturedObj;
    public Template? enemyExplosion;
    public Template? missileExplosion;
    public Template? impactEffect;
    public bool isDead;
    public int moneyToAdd;
    /// <summary>Scale of the destruction explosion's clone, so it matches the building's size.</summary>
    public float explosionScale = 1f;

    public void Started() => SetCurrentHealthToMax();

    public void SetCurrentHealthToMax() => currentHealth = maxHealth;

    public void BecameVisible() => isActive = true;

    /// <summary>
    /// Leaves isActive set, so a building seen once can still be hit after it has left the view.
    /// </summary>
    public void BecameInvisible() { }

    public void TriggerContact(Collider2D other)
    {
        if (!isActive) return;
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
            if (missileExplosion is not null) Clone(missileExplosion, hit.Transform.Position, ImpactRotation);
            TakeDamage(5);
        }
    }

    public void TakeDamage(int damage)
    {
        // The hit that empties the health does not destroy: with maxHealth 5, a rocket brings it
        // to 0 and the next hit, even a bullet, fells the building.
        if (currentHealth > 0) currentHealth -= damage;
        else DestroyGroundObject();
    }

    /// <summary>Destroys and pays for the building, once, whether a shot or the nuke gets there first.</summary>
    public void DestroyGroundObject()
    {
        if (isDead) return;
        // Marked before the payouts, so a second call returns above and cannot pay twice.
        isDead = true;
        var position = Transform.Position;
        if (enemyExplosion is not null)
            Clone(enemyExplosion, position + explosionOffset, Quaternion.Identity).Transform.LocalScale = new Vector3(explosionScale);
        if (fracturedObj is not null) Clone(fracturedObj, position, Quaternion.Identity);
        // With no GameSceneController in the scene the building still falls, but nothing is paid
        // or counted.
        FindFirst<GameSceneController>()?.IncreaseMoneyFromBuildings(moneyToAdd);
        FindFirst<GameSceneController>()?.IncreaseBuildingsDestroyed();
        Destroy(SceneObject);
    }
}
