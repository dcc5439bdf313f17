using Stormclimb.Engine;

namespace Stormclimb.Game;

// Stand-in until the player's aircraft lands: its public surface only.
public sealed class Player : Behaviour
{
    public float moveSpeed;
    public OnScreenJoystick? joystick;
    public SceneObject? airFrame;
    public SceneObject? airFrameCollider;
    public float baseSpeed;
    public bool shouldStop;
    public bool chasing;
    public bool ending;
    public SceneObject? shield;
    public Template? nuke;
    public int health = 100;
    public bool beingKilled;
    public bool autoShootOn;
    public bool mgOn = true;
    public bool rocketOn = true;
    public bool airToGroundRocketActive;
    public int machineGunLevel;
    public int missileLevel;

    public void StopPlayerMovement() => shouldStop = true;
    public void StartChasingBoss() => StopPlayerMovement();
    public void StartAutoShooting() { }
    public void StopShooting() { }
    public void StartShootingMgOnly() { }
    public void StopShootingMg() { }
    public void StartShootingMissilesOnly() { }
    public void StopShootingMissile() { }
    public void TakeDamage(int damage) => health = Math.Max(0, health - Math.Max(1, damage));
    public void Heal(int healthPoints) => health = Math.Min(100, health + healthPoints);
    public void SetDamageSmokeAndFire() { }
    public void ResetSmokeScale() { }
    public void ActivateShield() { }
    public void DropNuke() { }
}
