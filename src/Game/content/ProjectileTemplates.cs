/*
 * Holds one named template for each kind of projectile, made once per instance of this class, each
 * with a callback that does nothing.
 */
using Stormclimb.Engine;

namespace Stormclimb.Game;

// Stand-in until the player's weapons land.
public sealed class ProjectileTemplates
{
    public Template Bullet { get; } = new("Bullet", _ => { });
    public Template AmraamRocket { get; } = new("AmraamRocket", _ => { });
    public Template GBURocket { get; } = new("GBURocket", _ => { });
    public Template EnemyRocket { get; } = new("EnemyRocket", _ => { });
    public Template EnemyBullet { get; } = new("EnemyBullet", _ => { });
}
