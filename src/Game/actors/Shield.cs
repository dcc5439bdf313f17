/*
 * Tracks a health value that starts at 100 and shows it through the material's alpha, a colour
 * flash and the object's scale. TriggerContact turns each kind of contact into damage for
 * DamageShield, which either flashes and fades the bubble or starts it shrinking. The timed parts
 * are pooled routines: ShieldFlashRoutine calls back into ShowFlash, while ShieldScaleRoutine sets
 * the scale and deactivates the object once it ends at zero.
 */
using System.Numerics;
using Stormclimb.Engine.Behaviours;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Sequences;

namespace Stormclimb.Game.Actors;

/// <summary>
/// The bubble around the aircraft: absorbs enemy fire, kills rammed aircraft and hurts the boss, fading as it
/// weakens. It grows in when switched on and switches itself off only by shrinking away.
/// </summary>
public sealed class Shield : Behaviour, IStarted, IEnabled, ITriggerContact
{
    private const float FullHealth = 100f;
    private const float MinimumAlpha = 0.2f;
    internal const float FlashSeconds = 0.1f;
    private const float ScaleSeconds = 0.3f;
    private static readonly Vector3 FullScale = new(0.4f);
    // Several hits can land in one frame, each with its own flash.
    private readonly RoutinePool<ShieldFlashRoutine> flashes = new(ready: 4);
    // Shrinking may start while the growing still runs.
    private readonly RoutinePool<ShieldScaleRoutine> scalings = new(ready: 2);

    public Material? shieldMaterial;
    public Template? missileExplosion;
    public Template? sparksEffect;
    public Color flashColor;
    public Color originalColor;
    public float shieldHealth;
    public float shieldAlpha;

    public void Started()
    {
        shieldHealth = FullHealth;
        shieldAlpha = 1f;
        shieldMaterial?.SetColor("EmissionColor", originalColor);
        // At zero scale the bubble cannot be seen until ScaleShieldUp grows it.
        Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>
    /// Refills a shield that was switched off with its health used up; the scale is left alone, so
    /// growing needs its own ScaleShieldUp call.
    /// </summary>
    public void Enabled()
    {
        shieldHealth = FullHealth;
        shieldAlpha = 1f;
        shieldMaterial?.SetFloat("Alpha", 1f);
    }

    public void TriggerContact(Collider2D other)
    {
        var hit = other.SceneObject;
        if (hit.Name == "EnemyRocket(Clone)")
        {
            Destroy(hit);
            if (missileExplosion is not null) Clone(missileExplosion, hit.Transform.Position, Quaternion.Identity);
            DamageShield(10f);
        }
        if (hit.Name == "EnemyBullet(Clone)")
        {
            Destroy(hit);
            if (sparksEffect is not null) Clone(sparksEffect, hit.Transform.Position, Rotations.FromEuler(-90f, 90f, 90f));
            DamageShield(2f);
        }
        if (hit.Tag == "Enemy")
        {
            var enemy = hit.GetComponent<Enemy>();
            if (enemy is not null && !enemy.isOnGround)
            {
                enemy.KillEnemy();
                DamageShield(50f);
            }
        }
        if (hit.Tag == "Boss")
        {
            hit.GetComponent<Boss>()?.TakeDamage(100);
            // Uses up even a full shield, so touching the boss breaks it at once.
            DamageShield(100f);
        }
    }

    public void DamageShield(float damage)
    {
        shieldHealth -= damage;
        // Exactly zero counts as broken: two rammed aircraft at 50 each take 100 to 0 and start
        // the shrinking.
        if (shieldHealth > 0f)
        {
            ChangeShieldColor();
            ReduceAlpha();
            return;
        }
        // Undoes the fading, so the bubble shrinks away at full alpha.
        shieldAlpha = 1f;
        shieldMaterial?.SetFloat("Alpha", 1f);
        ScaleShieldDown();
    }

    public void ReduceAlpha()
    {
        // The floor keeps a weak shield visible: health 50 gives 0.5, but health 10 gives 0.2
        // instead of 0.1.
        shieldAlpha = MathF.Max(shieldHealth / FullHealth, MinimumAlpha);
        shieldMaterial?.SetFloat("Alpha", shieldAlpha);
    }

    public void ChangeShieldColor() => StartSequence("FlashShield", FlashShield());

    public IEnumerator<Wait> FlashShield()
    {
        var routine = flashes.Rent();
        routine.shield = this;
        return routine;
    }

    public void ScaleShieldUp() => StartSequence("ScaleShield", ScaleShield(SceneObject, Vector3.Zero, FullScale, ScaleSeconds));

    /// <summary>
    /// Starts from the present scale, so a shield broken while still growing shrinks from the size
    /// it has reached.
    /// </summary>
    public void ScaleShieldDown() =>
        StartSequence("ScaleShield", ScaleShield(SceneObject, Transform.LocalScale, Vector3.Zero, ScaleSeconds));

    public IEnumerator<Wait> ScaleShield(SceneObject shield, Vector3 startScale, Vector3 endscale, float lerpTime)
    {
        var routine = scalings.Rent();
        // The routine knows only the scene object, not this behaviour, so it is handed the clock
        // as well; it drops both references when it ends.
        routine.time = Time;
        routine.shield = shield;
        routine.startScale = startScale;
        routine.endScale = endscale;
        routine.lerpTime = lerpTime;
        return routine;
    }

    /// <summary>The shield's emission colour during a flash, or back to normal after it.</summary>
    internal void ShowFlash(bool on) => shieldMaterial?.SetColor("EmissionColor", on ? flashColor : originalColor);
}
