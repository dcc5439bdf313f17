namespace Stormclimb.Game.Content.Templates;

/// <summary>Every template the game clones, grouped by who uses them.</summary>
public sealed class TemplateCatalog
{
    public TargetTemplates Targets { get; } = new();
    public ProjectileTemplates Projectiles { get; } = new();
    public EffectTemplates Effects { get; } = new();
    public NukeTemplates Nukes { get; } = new();
}
