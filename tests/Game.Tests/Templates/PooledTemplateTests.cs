/*
 * Checks that pooled templates, whose destroyed clones are kept and handed out again, cannot be
 * told from unpooled ones in play. One test compares the catalog's pooled list with the templates
 * named by hand, one runs each pooled template through two lives and compares the second with a
 * clone from an untouched run, and one builds two levels in a single run and counts the clones.
 * The theory passes template names, and each run looks the name up in a catalog of its own.
 */
using System.Numerics;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Builders.Scenes;
using Stormclimb.Game.Builders.Templates;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Templates;

[ResetSingletons]
public class PooledTemplateTests
{
    private static readonly Vector3 FirstPlace = new(1, 2, 30);
    private static readonly Vector3 NextPlace = new(-2, 3, 30);

    public static TheoryData<string> Pooled => new(new TemplateCatalog().Pooled.Select(t => t.Name));

    [Fact]
    public void Everything_the_game_clones_in_play_is_pooled()
    {
        var catalog = new TemplateCatalog();
        var everything = new[]
        {
            catalog.Projectiles.Bullet, catalog.Projectiles.AmraamRocket, catalog.Projectiles.GBURocket,
            catalog.Projectiles.EnemyRocket, catalog.Projectiles.EnemyBullet, catalog.Effects.Explosion,
            catalog.Effects.MissileExplosion, catalog.Effects.Sparks, catalog.Bosses.Explosion, catalog.Targets.BrokenBuildingA,
            catalog.Targets.BrokenBuildingB, catalog.Targets.BrokenBuildingC, catalog.Targets.BrokenTurret, catalog.Targets.PowerUp,
            catalog.Nukes.Bomb, catalog.Nukes.Detonation,
        };

        // Both sides are sorted by name, so the order of the catalog's list does not matter, but a
        // template missing from either side fails.
        Assert.Equal(everything.OrderBy(t => t.Name), catalog.Pooled.OrderBy(t => t.Name));
        Assert.All(everything, t => Assert.True(t.IsPooled, t.Name));
    }

    // A whole life (at three times the size, as kills clone explosions), then the clone back: the game sees what a
    // fresh clone in a new run shows, down to each field.
    [Theory]
    [MemberData(nameof(Pooled))]
    public void A_clone_in_its_next_life_is_what_a_fresh_clone_is(string name)
    {
        var used = new GameHarness();
        used.Load("Level", r => SceneParts.AddMainCamera(r));
        var template = TemplateNamed(new TemplateCatalog(), name);
        var first = used.Runtime.Instantiate(template, FirstPlace, Quaternion.Identity);
        first.Transform.LocalScale = new Vector3(3);
        // Up to 600 frames, 10 seconds at 1/60 s each; clones that end by themselves stop the loop
        // early, and the Destroy below ends the rest.
        for (var frame = 0; frame < 600 && !first.IsDestroyed; frame++) used.Host.Step();
        used.Runtime.Destroy(first);
        used.Host.Step();
        var again = used.Runtime.Instantiate(template, NextPlace, Quaternion.Identity);

        var fresh = new GameHarness();
        fresh.Load("Level", r => SceneParts.AddMainCamera(r));
        var made = fresh.Runtime.Instantiate(TemplateNamed(new TemplateCatalog(), name), NextPlace, Quaternion.Identity);

        // Getting the same object back proves the second life came from the pool; without this the
        // state comparison could pass on a newly built clone.
        Assert.Same(first, again);
        Assert.Equal(CloneState.Of(made), CloneState.Of(again));
        used.Host.Step();
        fresh.Host.Step();
        Assert.Equal(CloneState.Of(made), CloneState.Of(again));
    }

    [Fact]
    public void A_level_fills_the_pools_as_it_is_built_and_the_next_level_finds_them_full()
    {
        var harness = new GameHarness();
        var levels = new LevelSceneBuilder(harness.Content, harness.Platform);

        harness.Load("Level1", r => levels.Build(r, "Level1"));
        Assert.All(levels.Templates.Pooled, t => Assert.Equal(t.PoolSize, Clones(harness, t)));
        // ToArray takes the counts now; a lazy query would run only at the last assert, after
        // Level2 has changed the pools.
        var parked = levels.Templates.Pooled.Select(t => harness.Runtime.ParkedCount(t)).ToArray();
        harness.Load("Level2", r => levels.Build(r, "Level2"));

        Assert.All(levels.Templates.Pooled, t => Assert.Equal(t.PoolSize, Clones(harness, t)));
        // At least one template had parked clones after Level1, so the totals were not made up of
        // flying clones alone.
        Assert.Contains(parked, n => n > 0);
    }

    // Parked, or flying since the level's first frame.
    private static int Clones(GameHarness harness, Template template) =>
        harness.Runtime.ParkedCount(template) + harness.Runtime.Objects.Count(o => o.Name == template.CloneName);

    /// <summary>
    /// Single throws if the name is missing or used twice, so a theory case cannot test the wrong
    /// template.
    /// </summary>
    private static Template TemplateNamed(TemplateCatalog catalog, string name) => catalog.Pooled.Single(t => t.Name == name);
}
