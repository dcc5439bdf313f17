using Stormclimb.Engine;
using Stormclimb.Engine.Scenes;

namespace Stormclimb.Game.Builders.Templates;

/// <summary>
/// Every template the game clones, grouped by who uses them. One catalog serves every level of a run, so the pools of
/// its pooled templates (everything cloned in play) carry over from level to level.
/// </summary>
public sealed class TemplateCatalog
{
    public TemplateCatalog()
    {
        Pooled = new[]
        {
            Projectiles.Bullet, Projectiles.AmraamRocket, Projectiles.GBURocket, Projectiles.EnemyRocket, Projectiles.EnemyBullet,
            Effects.Explosion, Effects.MissileExplosion, Effects.Sparks, Bosses.Explosion,
            Targets.BrokenBuildingA, Targets.BrokenBuildingB, Targets.BrokenBuildingC, Targets.BrokenTurret, Targets.PowerUp,
            Nukes.Bomb, Nukes.Detonation,
        };
    }

    public TargetTemplates Targets { get; } = new();
    public ProjectileTemplates Projectiles { get; } = new();
    public EffectTemplates Effects { get; } = new();
    public BossTemplates Bosses { get; } = new();
    public NukeTemplates Nukes { get; } = new();

    public IReadOnlyList<Template> Pooled { get; }

    /// <summary>Builds the pooled clones ahead, as a level is built, so that nothing is built in play.</summary>
    public void FillPools(Runtime runtime)
    {
        foreach (var template in Pooled) runtime.FillPool(template);
    }
}
