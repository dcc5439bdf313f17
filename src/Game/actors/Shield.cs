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
    private const float FlashSeconds = 0.1f;
    private const float ScaleSeconds = 0.3f;
    private static readonly Vector3 FullScale = new(0.4f);
    // Several hits can land in one frame, each with its own flash.
    private readonly RoutinePool<AfterRoutine<Shield>> flashes = new(ready: 4);
    // Shrinking may start while the growing still runs.
    private readonly RoutinePool<TweenRoutine<(SceneObject Shield, Vector3 From, Vector3 To)>> scalings = new(ready: 2);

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

    public IEnumerator<Wait> FlashShield() =>
        flashes.After(Wait.Seconds(FlashSeconds), this, static s => s.ShowFlash(false), first: static s => s.ShowFlash(true));

    public void ScaleShieldUp() => StartSequence("ScaleShield", ScaleShield(SceneObject, Vector3.Zero, FullScale, ScaleSeconds));

    /// <summary>
    /// Starts from the present scale, so a shield broken while still growing shrinks from the size
    /// it has reached.
    /// </summary>
    public void ScaleShieldDown() =>
        StartSequence("ScaleShield", ScaleShield(SceneObject, Transform.LocalScale, Vector3.Zero, ScaleSeconds));

    /// <summary>The shield growing in or shrinking away over game time; it hides when it ends at zero.</summary>
    public IEnumerator<Wait> ScaleShield(SceneObject shield, Vector3 startScale, Vector3 endscale, float lerpTime) =>
        scalings.Tween(Wait.Seconds(lerpTime), (Shield: shield, From: startScale, To: endscale),
            static (s, u) => s.Shield.Transform.LocalScale = s.From + (s.To - s.From) * u,
            end: static s =>
            {
                if (s.To.X == 0f) s.Shield.SetActive(false);
            });

    /// <summary>The shield's emission colour during a flash, or back to normal after it.</summary>
    private void ShowFlash(bool on) => shieldMaterial?.SetColor("EmissionColor", on ? flashColor : originalColor);
}
