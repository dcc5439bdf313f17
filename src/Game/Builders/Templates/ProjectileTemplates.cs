using System.Numerics;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.LevelRun;

namespace Stormclimb.Game.Builders.Templates;

/// <summary>
/// The projectiles: the player's bullet and two rockets, and the enemies' rocket and bullet. Hits are told apart by clone name.
/// All fire is drawn unlit, so it reads as well in a dark level's light as in daylight. All are pooled; the pool sizes
/// cover the most of each in flight at once in any level.
/// </summary>
public sealed class ProjectileTemplates
{
    private const int ProjectileOrder = 5;

    /// <summary>
    /// Enemy fire hits with the shapes it always had: the rims and halos painted round them are there to be seen,
    /// not to make it harder to dodge.
    /// </summary>
    private static readonly Vector2 EnemyRocketHitBox = new(0.36f, 1.2f);

    private const float EnemyBulletHitRadius = 0.225f;

    private static readonly Color PlayerSmoke = Color.Hex(0xDCE6F2);

    // The player's smoke is a thin, short, cool grey; the enemies' a denser, longer, warm white, so the two are told
    // apart on every ground, snow included, and the player's own fire does not cloud the screen.
    private static readonly ProjectileTrail AirTrail = new(GameSprites.RocketAir.Size.Y, PlayerSmoke, 0.6f, 0.22f);
    private static readonly ProjectileTrail GroundTrail = new(GameSprites.RocketGround.Size.Y, PlayerSmoke, 0.6f, 0.22f);
    // Enemy rockets are cloned turned half round, so the tail offset points up and the exhaust blows up too.
    private static readonly ProjectileTrail EnemyTrail = new(EnemyRocketHitBox.Y, Color.Hex(0xEFE2D8), 0.66f, 0.5f, exhaustUp: true);

    public Template Bullet { get; } = new("Bullet", BuildBullet, poolSize: 24);
    public Template AmraamRocket { get; } = new("AmraamRocket", root => BuildRocket(root, GameSprites.RocketAir, AirTrail), poolSize: 12);
    public Template GBURocket { get; } = new("GBURocket", root => BuildRocket(root, GameSprites.RocketGround, GroundTrail), poolSize: 12);
    public Template EnemyRocket { get; } = new("EnemyRocket", BuildEnemyRocket, poolSize: 24);
    public Template EnemyBullet { get; } = new("EnemyBullet", BuildEnemyBullet, poolSize: 24);

    // Drawn as painted and unlit, like enemy fire: its dark rim must not be washed out by the ground or darkened by the night.
    private static void BuildBullet(SceneObject root)
    {
        AddBody(root, GameSprites.Bullet).Unlit = true;
        root.AddComponent<BoxCollider2D>().Size = GameSprites.Bullet.Size;
        root.AddComponent<Bullet>();
    }

    private static void BuildRocket(SceneObject root, Sprite sprite, ProjectileTrail trail)
    {
        AddBody(root, sprite).Unlit = true;
        root.AddComponent<BoxCollider2D>().Size = sprite.Size;
        root.AddComponent<Missile>();
        trail.Add(root);
    }

    private static void BuildEnemyRocket(SceneObject root)
    {
        AddBody(root, GameSprites.EnemyRocket).Unlit = true;
        root.AddComponent<BoxCollider2D>().Size = EnemyRocketHitBox;
        // A rocket that missed leaves the scene the way the player's do.
        root.AddComponent<Missile>();
        EnemyTrail.Add(root);
    }

    // The orb itself is drawn as it is, so its dark rim shows on snow; its halo is added onto the ground under it.
    private static void BuildEnemyBullet(SceneObject root)
    {
        AddBody(root, GameSprites.EnemyBullet).Unlit = true;
        root.AddComponent<CircleCollider2D>().Radius = EnemyBulletHitRadius;
        root.AddComponent<Bullet>();
        var glow = root.Runtime.CreateObject("Glow", root).AddComponent<SpriteRenderer>();
        glow.Sprite = GameSprites.EnemyBulletGlow;
        glow.SortOrder = ProjectileOrder - 1;
        glow.Additive = true;
        glow.Unlit = true;
    }

    private static SpriteRenderer AddBody(SceneObject root, Sprite sprite)
    {
        root.AddComponent<Body2D>().Velocity = Vector2.Zero;
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortOrder = ProjectileOrder;
        return renderer;
    }
}
