/*
 * Holds three named effect templates with empty callbacks, which the builders hand to the actors
 * they make.
 */
using Stormclimb.Engine;

namespace Stormclimb.Game;

// Stand-in until the player's effects land.
public sealed class EffectTemplates
{
    public Template Explosion { get; } = new("Explosion", _ => { });
    public Template MissileExplosion { get; } = new("MissileExplosion", _ => { });
    public Template Sparks { get; } = new("Sparks", _ => { });
}
