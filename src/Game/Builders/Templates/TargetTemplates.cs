/*
 * Declares each template as a name, a setup callback that adds the components, and a pool size.
 * The wrecks share one callback through Broken and differ only in name, sprite, tint and pool
 * size, while the power-up has its own, with a collider and a body. Each callback also hands its
 * root to a DestroyedBuildingDestroyer as the object to destroy.
 */
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Actors;
using Stormclimb.Game.Builders.Media;

namespace Stormclimb.Game.Builders.Templates;

/// <summary>
/// What destroyed targets leave behind: broken models and the power-up a supply box releases. All are pooled; the pool
/// sizes cover the most of each on screen at once in any level.
/// </summary>
public sealed class TargetTemplates
{
    public Template BrokenBuildingA { get; } = Broken("BrokenBuildingA", GameSprites.BuildingABroken, Color.White, poolSize: 8);
    public Template BrokenBuildingB { get; } = Broken("BrokenBuildingB", GameSprites.BuildingBBroken, Color.White, poolSize: 8);
    public Template BrokenBuildingC { get; } = Broken("BrokenBuildingC", GameSprites.BuildingCBroken, Color.White, poolSize: 8);

    /// <summary>The turret's base, burnt out.</summary>
    public Template BrokenTurret { get; } = Broken("BrokenTurret", GameSprites.TurretBase, Color.Hex(0x3A3430), poolSize: 12);

    public Template PowerUp { get; } = new("PowerUp", root =>
    {
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.Sprite = GameSprites.PowerUpShield;
        sprite.SortOrder = TargetParts.PowerUpOrder;
        // Half the sprite's width, so the circle spans the picture from side to side: a width of 2
        // gives a radius of 1.
        root.AddComponent<CircleCollider2D>().Radius = GameSprites.PowerUpShield.Size.X * 0.5f;
        root.AddComponent<Body2D>();
        var powerUp = root.AddComponent<PowerUp>();
        powerUp.shieldSprite = GameSprites.PowerUpShield;
        powerUp.repairSprite = GameSprites.PowerUpRepair;
        powerUp.spriteRenderer = sprite;
        root.AddComponent<DestroyedBuildingDestroyer>().objectToDestroy = root;
    }, poolSize: 6);

    /// <summary>
    /// Matching is exact and case-sensitive: "a", "B", null or an unknown style gets building A's
    /// wreck instead of an exception.
    /// </summary>
    public Template BrokenBuilding(string style) => style switch
    {
        "b" => BrokenBuildingB,
        "c" => BrokenBuildingC,
        _ => BrokenBuildingA,
    };

    private static Template Broken(string name, Sprite sprite, Color tint, int poolSize) => new(name, root =>
    {
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = tint;
        // Order 0 against the power-up's 5 keeps a wreck drawn beneath a power-up that overlaps
        // it.
        renderer.SortOrder = TargetParts.GroundOrder;
        root.AddComponent<DestroyedBuildingDestroyer>().objectToDestroy = root;
    }, poolSize);
}
