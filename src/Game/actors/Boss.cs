/*
 * Runs the boss as a small state machine driven by FrameUpdate: while isActive it sweeps between
 * two points and starts bursts, and once runningAway is set it leaves the screen and takes over
 * the player's movement. Started measures the sweep points and fills the health, so it has to run
 * before the boss is activated. TriggerContact turns hits into TakeDamage, which picks flight or
 * destruction by the health left. Timed work runs as sequences on pooled routines. Runaway and
 * BlowUp share moneyAdded, so whichever comes first pays.
 */
using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Sequences;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Core;
using Stormclimb.Game.LevelRun;
using Stormclimb.Game.LevelUi;

namespace Stormclimb.Game.Actors;

/// <summary>
/// The end-of-level boss: waits until the level end raises <see cref="isActive"/>, then sweeps side to side
/// firing bursts, and either flees to <see cref="runawayPoint"/> or is blown up. Either way its money is paid once.
/// </summary>
public sealed class Boss : Behaviour, IStarted, IFrameUpdate, ITriggerContact
{
    private const float BoundsDistance = 31f;
    internal const float VolleyGap = 0.2f;
    private const float DefaultDelayBetweenFiring = 5f;
    private const float BulletSpeed = 30f;
    private const float RocketSpeed = 20f;
    internal const float ExplosionInterval = 0.3f;
    internal const float KillChainSeconds = 2f;
    private const float SmallExplosionScale = 3f;
    private const float FinalExplosionScale = 8f;
    public const int ExplosionSeed = 31;

    public int maxHealth;
    public int currentHealth;
    public SceneObject? mgLeft;
    public SceneObject? mgRight;
    public SceneObject? mgCenter;
    public SceneObject? rocketLeft;
    public SceneObject? rocketRight;
    public Template? enemyBullet;
    public Template? enemyRocket;
    public float moveSpeed;
    public Vector2 screenBoundLeft;
    public Vector2 screenBoundRight;
    /// <summary>
    /// Holds half the sprite's width, in world units: a sprite 6 wide gives 3.
    /// </summary>
    public float bossWidth;
    public Vector3 leftPoint;
    public Vector3 rightPoint;
    public bool leftReached;
    public bool rightReached;
    public int fireCount;
    public bool firing;
    public SceneObject? healthBar;
    /// <summary>
    /// Gates sweeping, new bursts and trigger hits. TakeDamage does not check it, so direct callers
    /// still hurt an inactive boss.
    /// </summary>
    public bool isActive;
    public Template? impactEffect;
    public Template? missileExplosion;
    public int runawayHealth;
    public SceneObject? runawayPoint;
    public bool runningAway;
    public int moneyToAdd;
    public bool moneyAdded;
    public SceneObject[] explosionPositions = Array.Empty<SceneObject>();
    public SceneObject? rotor;
    public float delayBetweenFiring;

    // Seeded so that a headless run plays out the same way every time.
    private readonly Random _random = new(ExplosionSeed);
    private readonly RoutinePool<BossBurstRoutine> bursts = new();
    private readonly RoutinePool<EveryRoutine<Boss>> smallExplosions = new();
    private readonly RoutinePool<KillBossRoutine> deaths = new();
    // The shield reaches a boss that no longer fights; a second finishing blow must not blow it up a second time.
    private bool _dying;

    public void Started()
    {
        var camera = Runtime.MainCamera;
        if (camera is not null)
        {
            // The viewport's opposite corners, taken 31 units from the camera, give the visible
            // edges at that depth. Without a camera the bounds keep the values they already had.
            var lowerLeft = camera.ViewportToWorldPoint(0f, 0f, BoundsDistance);
            var upperRight = camera.ViewportToWorldPoint(1f, 1f, BoundsDistance);
            screenBoundLeft = new Vector2(lowerLeft.X, lowerLeft.Y);
            screenBoundRight = new Vector2(upperRight.X, upperRight.Y);
        }
        var widthObject = rotor ?? SceneObject;
        // The sprite's own half width: the object's scale and turn do not count.
        bossWidth = widthObject.GetComponent<SpriteRenderer>()?.Sprite is { } sprite ? sprite.Size.X / 2f : 0f;
        var position = Transform.Position;
        // The sweep ends half a width inside each edge, so the sprite stays on screen: edges at
        // -10 and 10 with a half width of 3 give -7 and 7. Y and Z come from the starting
        // position, which makes the sweep level.
        leftPoint = new Vector3(screenBoundLeft.X + bossWidth, position.Y, position.Z);
        rightPoint = new Vector3(screenBoundRight.X - bossWidth, position.Y, position.Z);
        SetHealthToMax();
        // Zero means not set.
        if (delayBetweenFiring == 0f) delayBetweenFiring = DefaultDelayBetweenFiring;
    }

    public void FrameUpdate()
    {
        if (isActive)
        {
            // Both flags start false, so the first sweep goes left. Reaching the left point sets
            // leftReached, which sends later frames right; reaching the right point swaps the
            // flags, and the rightReached test below turns the boss back in the same frame.
            if (leftReached)
            {
                MoveRight();
            }
            else if (!rightReached)
            {
                MoveLeft();
                if (leftReached) MoveRight();
            }
            if (rightReached) MoveLeft();
            if (!firing) StartFiring();
        }
        else if (runningAway)
        {
            Runaway();
        }
    }

    public void TriggerContact(Collider2D other)
    {
        // Shots pass through without effect before the boss is activated and after it starts to
        // flee or die.
        if (!isActive) return;
        var hit = other.SceneObject;
        // Hits are recognised by the clone's name, so renaming either projectile template would
        // stop it doing damage.
        if (hit.Name == "Bullet(Clone)")
        {
            Destroy(hit);
            if (impactEffect is not null) Clone(impactEffect, hit.Transform.Position, Rotations.FromEuler(90f, 0f, 0f));
            TakeDamage(1);
        }
        if (hit.Name == "AmraamRocket(Clone)")
        {
            Destroy(hit);
            if (missileExplosion is not null) Clone(missileExplosion, hit.Transform.Position - Vector3.UnitZ, Quaternion.Identity);
            AudioManager.instance?.PlayFrom("SmallExp", Transform.Position);
            TakeDamage(5);
        }
    }

    public void ActivateBoss() => isActive = true;

    public void SetHealthToMax()
    {
        currentHealth = maxHealth;
        if (healthBar is null) return;
        healthBar.SetActive(true);
        var slider = healthBar.GetComponent<Slider>();
        if (slider is null) return;
        // The range is set before the value, so that full health fits inside it.
        slider.MaxValue = maxHealth;
        slider.Value = maxHealth;
    }

    public void TakeDamage(int damage)
    {
        currentHealth -= damage;
        if (currentHealth >= 1)
        {
            var slider = healthBar?.GetComponent<Slider>();
            if (slider is not null) slider.Value = currentHealth;
        }
        // With a runawayHealth of 20, a hit from 21 to 20 ends the fight and starts the flight. A
        // blow that takes health to 0 or below passes this test too unless runawayHealth is lower
        // still, so the boss can flee and die at once.
        if (currentHealth <= runawayHealth)
        {
            isActive = false;
            runningAway = true;
            StartSequence("ShowSmallExplosions", ShowSmallExplosions());
        }
        if (currentHealth <= 0)
        {
            isActive = false;
            // The flag is tested before it is set, so only the first finishing blow starts the
            // destruction.
            if (!_dying) StartSequence("KillBoss", KillBoss());
            _dying = true;
        }
    }

    public void MoveLeft()
    {
        Transform.Position = Vectors.MoveTowards(Transform.Position, leftPoint, moveSpeed * Time.DeltaTime);
        // The exact comparison works because MoveTowards stops on the target instead of stepping
        // past it. Both flags change together, so the sweep has one direction at a time.
        if (Transform.Position.X != leftPoint.X) return;
        leftReached = true;
        rightReached = false;
    }

    public void MoveRight()
    {
        Transform.Position = Vectors.MoveTowards(Transform.Position, rightPoint, moveSpeed * Time.DeltaTime);
        if (Transform.Position.X != rightPoint.X) return;
        leftReached = false;
        rightReached = true;
    }

    public void StartFiring()
    {
        // Raised before the sequence starts; while it stays true, FrameUpdate starts no further
        // burst.
        firing = true;
        StartSequence("Fire", Fire());
    }

    /// <summary>
    /// Called each frame of the flight, so everything here except the payment repeats. Without a
    /// runawayPoint the boss stays where it is, but the rest still happens.
    /// </summary>
    public void Runaway()
    {
        if (runawayPoint is not null)
            Transform.Position = Vectors.MoveTowards(Transform.Position, runawayPoint.Transform.Position, 2f * moveSpeed * Time.DeltaTime);
        var player = FindFirst<Player>();
        player?.StopPlayerMovement();
        player?.StartChasingBoss();
        var sprite = SceneObject.GetComponent<SpriteRenderer>();
        // Out of sight, or with no sprite to see, the chase begins and the explosions end.
        if (sprite is null || !sprite.IsVisible)
        {
            if (player is not null) player.chasing = true;
            StopSequence("ShowSmallExplosions");
        }
        if (!moneyAdded)
        {
            // Paid on the first frame of the flight, not when the boss is gone. The kill count is
            // assigned rather than increased, so fleeing and then blowing up still counts as one.
            moneyAdded = true;
            var controller = FindFirst<GameSceneController>();
            controller?.IncreaseBossMoney(moneyToAdd);
            if (controller is not null) controller.bossKilledCount = 1;
            FindFirst<GameCanvasController>()?.SetBossDestroyedText(false);
        }
    }

    public IEnumerator<Wait> Fire()
    {
        var routine = bursts.Rent();
        // Pooled routines are shared between uses, so the owner is set after each rent and before
        // the sequence runs.
        routine.boss = this;
        return routine;
    }

    /// <summary>The fleeing boss's small explosions, one every interval of game time until the sequence is stopped.</summary>
    public IEnumerator<Wait> ShowSmallExplosions() =>
        smallExplosions.Every(Wait.Seconds(ExplosionInterval), this, static (b, _) => b.SmallExplosion());

    public IEnumerator<Wait> KillBoss()
    {
        var routine = deaths.Rent();
        routine.boss = this;
        return routine;
    }

    internal void SmallExplosion()
    {
        Explode(RandomExplosionPoint(), SmallExplosionScale);
        // The sound comes from the boss itself, not from the point picked for the explosion.
        AudioManager.instance?.PlayFrom("BigExp", Transform.Position);
    }

    /// <summary>
    /// Stops the player and starts the chase as Runaway does, but leaves the chasing flag to
    /// BlowUp.
    /// </summary>
    internal void TakeThePlayersControls()
    {
        var player = FindFirst<Player>();
        player?.StopPlayerMovement();
        player?.StartChasingBoss();
    }

    /// <summary>The end of the destruction: the large explosion, the money if the flight did not pay it, the removal.</summary>
    internal void BlowUp()
    {
        Explode(Transform.Position, FinalExplosionScale);
        var controller = FindFirst<GameSceneController>();
        if (controller is not null) controller.bossKilledCount = 1;
        var player = FindFirst<Player>();
        if (player is not null) player.chasing = true;
        // Already true when Runaway has paid; a boss destroyed without fleeing first is paid for
        // here.
        if (!moneyAdded)
        {
            moneyAdded = true;
            controller?.IncreaseBossMoney(moneyToAdd);
            FindFirst<GameCanvasController>()?.SetBossDestroyedText(false);
        }
        Destroy(SceneObject);
    }

    internal void FireVolley()
    {
        Shoot(mgLeft, enemyBullet, BulletSpeed);
        Shoot(mgRight, enemyBullet, BulletSpeed);
        Shoot(mgCenter, enemyBullet, BulletSpeed);
        Shoot(rocketLeft, enemyRocket, RocketSpeed);
        Shoot(rocketRight, enemyRocket, RocketSpeed);
    }

    private void Shoot(SceneObject? muzzle, Template? projectile, float speed)
    {
        // A missing or switched-off muzzle, or a missing template, skips this shot only; the rest
        // of the volley still fires.
        if (muzzle is null || !muzzle.ActiveSelf || projectile is null) return;
        var shot = Clone(projectile, muzzle.Transform.Position, muzzle.Transform.Rotation);
        var body = shot.GetComponent<Body2D>();
        if (body is null) return;
        // The muzzle's up axis is the firing direction, so its rotation aims the shot: turned half
        // round in the plane, a bullet gets (0, -30). Z is dropped because bodies move in two
        // dimensions.
        var up = muzzle.Transform.Up;
        body.Velocity = new Vector2(up.X, up.Y) * speed;
    }

    private Vector3 RandomExplosionPoint()
    {
        if (explosionPositions.Length == 0) return Transform.Position;
        // The upper bound is exclusive: four positions give indices 0 to 3.
        return explosionPositions[_random.Next(0, explosionPositions.Length)].Transform.Position;
    }

    private void Explode(Vector3 position, float scale)
    {
        if (missileExplosion is null) return;
        var explosion = Clone(missileExplosion, position, Quaternion.Identity);
        // Multiplies the template's own scale: 8 on a template scaled 0.5 gives 4.
        explosion.Transform.LocalScale *= scale;
    }
}
