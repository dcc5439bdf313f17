/*
 * Flies the player's aircraft through a level and handles its weapons, damage and death. Each
 * frame refreshes the screen bounds; then Move follows the joystick inside them or, while chasing
 * is set, ChaseAfterBoss heads for pointToMove until the aircraft is out of sight. Guns and
 * rockets run as separate named sequences that last only while autoShootOn is true. TakeDamage
 * lowers health and, at zero, starts the KillPlayer sequence, which calls back into Cripple,
 * BlowUpAgain and Vanish in that order. Both the chase and the death end by setting the time scale
 * to 0.
 */
using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Sequences;
using Stormclimb.Game.Actors;
using Stormclimb.Game.Core;
using Stormclimb.Game.Effects;
using Stormclimb.Game.Input;
using Stormclimb.Game.LevelUi;

namespace Stormclimb.Game.LevelRun;

/// <summary>
/// The player's aircraft: joystick flight inside the screen with the camera's drift, the two weapon
/// sequences, health with its fires, the death sequence, and the end-of-level flight after the boss.
/// </summary>
public sealed class Player : Behaviour, IStarted, IFrameUpdate
{
    public const float FlightDistance = 30f;
    public const float RestYaw = -90f;
    public const float RestRoll = 90f;
    public const float BankDegrees = 40f;

    public float moveSpeed;
    public OnScreenJoystick? joystick;
    public SceneObject? airFrame;
    public SceneObject? airFrameCollider;
    /// <summary>
    /// The lower left corner of the view at FlightDistance, with screenBoundRight the upper right;
    /// both are recomputed each frame because the camera climbs.
    /// </summary>
    public Vector2 screenBoundLeft;
    public Vector2 screenBoundRight;
    public float playerWidth;
    public float playerHeight;
    public float baseSpeed;
    public bool shouldStop;
    public bool chasing;
    public bool ending;
    public Vector3 pointToMove;
    public SceneObject? shield;
    public Template? nuke;

    public Template? bullet;
    public Template? rocket;
    public Template? gbu;
    public SceneObject? mgLeft;
    public SceneObject? mgRight;
    public bool autoShootOn;
    public bool mgOn = true;
    public bool rocketOn = true;
    public bool airToGroundRocketActive;
    /// <summary>
    /// Copied from the aircraft at the start, so a later upgrade does not reach this run by itself.
    /// Each level takes 0.005 seconds off the gun's interval: 0.2 at level 0, 0.15 at level 10.
    /// </summary>
    public int machineGunLevel;
    /// <summary>
    /// Each level takes 0.01 seconds off the rockets' interval: 0.6 at level 0, 0.5 at level 10.
    /// </summary>
    public int missileLevel;

    public int health = 100;
    public bool beingKilled;
    public Template? explosion;
    public ParticleSystem? fireRightWing;
    public ParticleSystem? fireLeftWing;
    public ParticleSystem? fireFront;

    // The gun's and the rockets' sequences run side by side.
    private readonly RoutinePool<EveryRoutine<Player>> autoFire = new(ready: 2);
    private readonly RoutinePool<KillPlayerRoutine> deaths = new();
    private MeshRenderer? _airFrameRenderer;
    private MuzzleFlash? _flashLeft;
    private MuzzleFlash? _flashRight;

    public static Quaternion RestRotation => Rotations.FromEuler(0f, RestYaw, RestRoll);

    public void Started()
    {
        // Matching the camera's speed keeps an aircraft without joystick input at the same place
        // on the screen.
        baseSpeed = FindFirst<GameSceneController>()?.camMoveSpeed ?? 0f;
        UpdateScreenBounds();
        _airFrameRenderer = airFrame?.GetComponent<MeshRenderer>();
        if (_airFrameRenderer is not null)
        {
            var size = _airFrameRenderer.Bounds.Size;
            playerWidth = size.X;
            playerHeight = size.Y;
        }
        health = 100;
        mgOn = true;
        rocketOn = true;
        var runawayPoint = FindFirst<Boss>()?.runawayPoint;
        if (runawayPoint is not null) pointToMove = runawayPoint.Transform.Position;
        var airplane = LevelLab.instance?.airplane;
        // Thrusters add half a unit per level to a base of 12, so level 4 flies at 14; without a
        // store the level counts as 0.
        moveSpeed = (airplane?.GetThrustersLevel() ?? 0) * 0.5f + 12f;
        machineGunLevel = airplane?.GetMachineGunLevel() ?? 0;
        missileLevel = airplane?.GetMissileLevel() ?? 0;
        _flashLeft = mgLeft?.GetComponentInChildren<MuzzleFlash>(includeInactive: true);
        _flashRight = mgRight?.GetComponentInChildren<MuzzleFlash>(includeInactive: true);
    }

    public void FrameUpdate()
    {
        UpdateScreenBounds();
        if (chasing)
        {
            ChaseAfterBoss();
            return;
        }
        Move();
    }

    public void Move()
    {
        // Without a camera the bounds are empty, and the clamps below would have their least above their most.
        if (shouldStop || screenBoundRight.X <= screenBoundLeft.X) return;
        var h = joystick?.Horizontal ?? 0f;
        var v = joystick?.Vertical ?? 0f;
        var dt = Time.DeltaTime;
        var p = Transform.Position;
        p.X += h * moveSpeed * dt;
        // The drift comes on top of the joystick: with baseSpeed 2, moveSpeed 12 and v at 0.5 the
        // aircraft climbs 2 + 6 = 8 units a second.
        p.Y += baseSpeed * dt + v * moveSpeed * dt;
        // Half the width is kept free on each side: bounds of -10 and 10 with a width of 4 allow
        // -8 to 8. Math.Clamp throws when its least exceeds its most, so the aircraft must fit the
        // view.
        p.X = Math.Clamp(p.X, screenBoundLeft.X + playerWidth / 2f, screenBoundRight.X - playerWidth / 2f);
        p.Y = Math.Clamp(p.Y, screenBoundLeft.Y, screenBoundRight.Y - playerHeight);
        Transform.Position = p;
        Transform.Rotation = Rotations.FromEuler(0f, RestYaw - BankDegrees * h, RestRoll);
    }

    public void StopPlayerMovement()
    {
        // shouldStop blocks Move only; ChaseAfterBoss does not look at it and can still fly the
        // aircraft. With Move idle the last bank would stay, hence the rest rotation below.
        shouldStop = true;
        airFrameCollider?.SetActive(false);
        baseSpeed = 0f;
        Transform.Rotation = RestRotation;
        AudioManager.instance?.StopPlaying("MachGun");
    }

    public void StartChasingBoss()
    {
        StopPlayerMovement();
        joystick?.SceneObject.SetActive(false);
        autoShootOn = false;
        FindFirst<GameCanvasController>()?.DeactivateShooting();
    }

    public void ChaseAfterBoss()
    {
        Transform.Position = Vectors.MoveTowards(Transform.Position, pointToMove, moveSpeed * 2f * Time.DeltaTime);
        // The chase goes on while the airframe is still visible; ending then lets the panel open
        // only once, although this runs every frame.
        if (_airFrameRenderer is null || _airFrameRenderer.IsVisible || ending) return;
        ending = true;
        FindFirst<GameCanvasController>()?.ScaleGameEndPanelUp();
        Time.TimeScale = 0f;
    }

    public void StartAutoShooting()
    {
        // autoShootOn must be set beforehand, since the sequences run only while it is true and
        // nothing here sets it.
        if (mgOn) StartSequence("ShootMachineGun", ShootMachineGun());
        if (rocketOn) StartSequence("ShootRocket", ShootRocket());
        AudioManager.instance?.Play("MachGun");
    }

    public void StopShooting()
    {
        StopSequence("ShootMachineGun");
        StopSequence("ShootRocket");
        AudioManager.instance?.StopPlaying("MachGun");
    }

    public void StartShootingMgOnly() => StartSequence("ShootMachineGun", ShootMachineGun());

    public void StopShootingMg() => StopSequence("ShootMachineGun");

    public void StartShootingMissilesOnly() => StartSequence("ShootRocket", ShootRocket());

    public void StopShootingMissile() => StopSequence("ShootRocket");

    /// <summary>A pair of bullets at once and then every interval of the gun's level, for as long as auto-fire is on.</summary>
    public IEnumerator<Wait> ShootMachineGun() =>
        autoFire.Every(Wait.Seconds(0.2 - 0.005 * machineGunLevel), this, static (p, _) => p.FireBullets(),
            whileTrue: static p => p.autoShootOn);

    /// <summary>A pair of rockets at once and then every interval of the missiles' level, for as long as auto-fire is on.</summary>
    public IEnumerator<Wait> ShootRocket() =>
        autoFire.Every(Wait.Seconds(0.6 - 0.01 * missileLevel), this, static (p, _) => p.FireRockets(),
            whileTrue: static p => p.autoShootOn);

    private void FireBullets()
    {
        Fire(bullet, MuzzlePosition(mgLeft, 0f), 30f);
        Fire(bullet, MuzzlePosition(mgRight, 0f), 30f);
        _flashLeft?.Flash();
        _flashRight?.Flash();
    }

    // The kind is chosen per pair, so a change shows from the next pair on.
    private void FireRockets()
    {
        var template = airToGroundRocketActive ? gbu : rocket;
        Fire(template, MuzzlePosition(mgLeft, -0.5f), 20f);
        Fire(template, MuzzlePosition(mgRight, 0.5f), 20f);
    }

    public void TakeDamage(int damage)
    {
        health -= Math.Max(1, damage);
        if (health > 0)
        {
            FindFirst<HealthBar>()?.UpdateHealthBar(health);
            SetDamageSmokeAndFire();
            return;
        }
        health = 0;
        FindFirst<HealthBar>()?.UpdateHealthBar(0);
        // Hits may go on landing during the death sequence; the flag lets only the first fatal one
        // start it.
        if (beingKilled) return;
        beingKilled = true;
        AudioManager.instance?.PlayFrom("BigExp", Transform.Position);
        var controller = FindFirst<GameSceneController>();
        if (controller is not null) controller.playerKilled = true;
        Die();
    }

    public void Heal(int healthPoints)
    {
        // Health stops at full: 90 plus 25 gives 100. Refreshing the fires afterwards puts out
        // those whose limit has been passed.
        health = Math.Min(health + healthPoints, 100);
        FindFirst<HealthBar>()?.UpdateHealthBar(health);
        SetDamageSmokeAndFire();
    }

    public void Die() => StartSequence("KillPlayer", KillPlayer());

    public IEnumerator<Wait> KillPlayer()
    {
        // The owner is set before the routine is handed out, because its first step already uses
        // it; the routine clears it again when it ends.
        var routine = deaths.Rent();
        routine.player = this;
        return routine;
    }

    /// <summary>The first blast: the aircraft flies on slowly with bigger fires.</summary>
    internal void Cripple()
    {
        if (explosion is not null) Clone(explosion, Transform.Position, Quaternion.Identity);
        moveSpeed = 3f;
        SetFireScale(fireFront, 3f);
        SetFireScale(fireLeftWing, 3f);
        SetFireScale(fireRightWing, 3f);
    }

    internal void BlowUpAgain()
    {
        if (explosion is not null) Clone(explosion, Transform.Position, Quaternion.Identity);
        AudioManager.instance?.PlayFrom("BigExp", Transform.Position);
        // The weapons may keep firing through the three seconds since the first blast; clearing
        // the flag ends them.
        autoShootOn = false;
    }

    internal void Vanish()
    {
        var canvas = FindFirst<GameCanvasController>();
        // A revive has to undo more than the switched-off object: time stands still, moveSpeed is
        // 3, the fires are enlarged, and beingKilled must be false again or the next fatal hit
        // starts no sequence.
        SceneObject.SetActive(false);
        canvas?.ScalePanelUp();
        Time.TimeScale = 0f;
    }

    public void SetDamageSmokeAndFire()
    {
        // The fires add up as health falls: 50 lights the right wing, 29 the left as well, 14 the
        // front too; at 30 the right wing burns alone.
        fireRightWing?.SceneObject.SetActive(health <= 50);
        fireLeftWing?.SceneObject.SetActive(health < 30);
        fireFront?.SceneObject.SetActive(health < 15);
    }

    public void ResetSmokeScale()
    {
        SetFireScale(fireFront, 1.5f);
        SetFireScale(fireLeftWing, 1.5f);
        SetFireScale(fireRightWing, 1.5f);
    }

    public void ActivateShield()
    {
        if (shield is null) return;
        shield.SetActive(true);
        shield.GetComponent<Shield>()?.ScaleShieldUp();
    }

    public void DropNuke()
    {
        if (nuke is null || FindFirst<ABomb>() is not null) return;
        FindFirst<GameCanvasController>()?.DisableNukeButton();
        var p = Transform.Position;
        Clone(nuke, new Vector3(p.X, p.Y + 5f, 35f), Quaternion.Identity);
    }

    private void UpdateScreenBounds()
    {
        var camera = Runtime.MainCamera;
        // Without a camera the last bounds stay; before any were computed both are zero by
        // default, which makes Move return.
        if (camera is null) return;
        var low = camera.ViewportToWorldPoint(0f, 0f, FlightDistance);
        var high = camera.ViewportToWorldPoint(1f, 1f, FlightDistance);
        screenBoundLeft = new Vector2(low.X, low.Y);
        screenBoundRight = new Vector2(high.X, high.Y);
    }

    private Vector3 MuzzlePosition(SceneObject? muzzle, float dx)
    {
        // A missing muzzle falls back to the aircraft's position. p is a copy, so the shift does
        // not move the muzzle itself.
        var p = muzzle?.Transform.Position ?? Transform.Position;
        p.X += dx;
        return p;
    }

    private void Fire(Template? template, Vector3 position, float speed)
    {
        if (template is null) return;
        var body = Clone(template, position, Quaternion.Identity).GetComponent<Body2D>();
        if (body is not null) body.Velocity = new Vector2(0f, speed);
    }

    // The particles follow their object's scale, so a bigger fire also emits bigger flames.
    private static void SetFireScale(ParticleSystem? fire, float scale)
    {
        if (fire is null) return;
        var obj = fire.SceneObject;
        obj.Transform.LocalScale = new Vector3(scale);
        fire.ScaleFactor = scale;
        // Indexed: a foreach over the read-only list would box its enumerator.
        var children = obj.Children;
        // Only direct children get the factor; particle systems deeper down keep theirs.
        for (var i = 0; i < children.Count; i++)
        {
            var system = children[i].GetComponent<ParticleSystem>();
            if (system is not null) system.ScaleFactor = scale;
        }
    }
}
