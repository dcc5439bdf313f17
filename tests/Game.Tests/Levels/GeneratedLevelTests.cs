/*
 * Builds generated levels from the shipped content and checks their layout, variety, difficulty
 * and a short run. The layout tests combine the scene's enemies with the footprints from
 * GroundFootprints, which reduces each standing object to a centre, half size and depth. The
 * difficulty test uses Measure to turn each level into a few numbers and compares them in level
 * order. The layout and variety checks run once per level, so a failure names the level concerned.
 */
using System.Numerics;
using Stormclimb.Engine;
using Stormclimb.Engine.Rendering;
using Stormclimb.Game.Actors;
using Stormclimb.Game.Builders.Media;
using Stormclimb.Game.LevelRun;

namespace Stormclimb.Game.Tests.Levels;

/// <summary>What the generated levels 4 to 40 promise: targets where the player can see and reach them, ground
/// objects apart, supplies in every level, every flight pattern, and a climbing difficulty.</summary>
public class GeneratedLevelTests
{
    private const int FirstGenerated = 4;
    private const int LastGenerated = 40;
    // Aircraft and standing ground targets stay within this distance of the screen's centre line, where the
    // aircraft's guns reach them.
    private const float ReachX = 8f;

    /// <summary>
    /// Both ends are included, which makes 40 - 4 + 1 = 37 cases.
    /// </summary>
    public static TheoryData<int> Generated()
    {
        var data = new TheoryData<int>();
        for (var level = FirstGenerated; level <= LastGenerated; level++) data.Add(level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Generated))]
    public void Targets_start_on_screen_and_within_reach(int level)
    {
        var host = ShippedLevel.Build("Level" + level);
        var camera = host.Runtime.MainCamera!;

        foreach (var enemy in ShippedLevel.All<Enemy>(host))
        {
            var p = enemy.Transform.Position;
            // Turrets attached to a parent object are left out; those without one are checked here
            // and again as ground footprints.
            if (enemy is EnemyTurret && enemy.SceneObject.Parent is not null) continue;
            // The world x at the right edge of the view at the enemy's depth. It serves as half
            // the visible width, which holds for a camera centred on x 0. With 6 there, the limit
            // is 6 instead of ReachX.
            var depthHalfWidth = camera.ViewportToWorldPoint(1f, 0.5f, p.Z).X;
            Assert.True(MathF.Abs(p.X) <= MathF.Min(ReachX, depthHalfWidth), $"{enemy.SceneObject.Name} stands at x {p.X}");
        }
        foreach (var target in GroundFootprints(host))
        {
            var depthHalfWidth = camera.ViewportToWorldPoint(1f, 0.5f, target.Depth).X;
            // The centre must be within reach and the outer edge within view: a target at x 7 with
            // half width 2 needs a visible half width of at least 9.
            Assert.True(MathF.Abs(target.Centre.X) <= ReachX && MathF.Abs(target.Centre.X) + target.Half.X <= depthHalfWidth,
                $"{target.Name} at x {target.Centre.X} is out of reach or off the ground's visible width");
        }
    }

    [Theory]
    [MemberData(nameof(Generated))]
    public void Ground_objects_do_not_overlap_and_vehicle_lanes_are_clear(int level)
    {
        var host = ShippedLevel.Build("Level" + level);
        var ground = GroundFootprints(host);

        // Starting j after i compares each pair once and never an object with itself.
        for (var i = 0; i < ground.Count; i++)
            for (var j = i + 1; j < ground.Count; j++)
                Assert.False(Overlap(ground[i], ground[j]),
                    $"{ground[i].Name} at {ground[i].Centre} overlaps {ground[j].Name} at {ground[j].Centre}");
        foreach (var vehicle in ShippedLevel.All<TurretMover>(host))
        {
            // Only the distance in y counts, so the lane must be free across the whole width and
            // not just where the vehicle starts. A target may touch the lane's edge.
            var lane = vehicle.Transform.Position.Y;
            var halfLane = GameSprites.Vehicle.Size.Y / 2f;
            foreach (var target in ground)
                Assert.True(MathF.Abs(target.Centre.Y - lane) >= halfLane + target.Half.Y,
                    $"{target.Name} at {target.Centre} stands in the lane of the vehicle at y {lane}");
        }
    }

    [Theory]
    [MemberData(nameof(Generated))]
    public void Every_level_mixes_all_flight_patterns_building_styles_and_both_supplies(int level)
    {
        var host = ShippedLevel.Build("Level" + level);

        var enemies = ShippedLevel.All<Enemy>(host);
        Assert.Contains(enemies, e => e is EnemyStraight);
        Assert.Contains(enemies, e => e is EnemyFullDiagonal);
        Assert.Contains(enemies, e => e is EnemySmallDiagonal);
        Assert.Contains(enemies, e => e is EnemyZigZag);
        // A turret with a parent is the mounted kind; a standing turret alone does not satisfy
        // this.
        Assert.Contains(enemies, e => e is EnemyTurret && e.SceneObject.Parent is not null);
        // The building's style is told by its sprite id. The sorted distinct ids must equal the
        // list exactly, so a fourth style fails just as a missing one does.
        var styles = ShippedLevel.All<GroundObject>(host).Select(b => b.SceneObject.GetComponent<SpriteRenderer>()!.Sprite!.Id).Distinct();
        Assert.Equal(new[] { "building_a", "building_b", "building_c" }, styles.Order());
        var boxes = ShippedLevel.All<PowerUpBox>(host);
        Assert.Contains(boxes, b => b.powerUpType == PowerUpType.repairKit);
        Assert.Contains(boxes, b => b.powerUpType == PowerUpType.shield);
    }

    [Fact]
    public void Difficulty_climbs_from_a_step_above_level_3_to_level_40()
    {
        // The last hand-made level is the baseline: level 4 must exceed it in aircraft and boss,
        // but may equal it in turret health.
        var handMade = Measure(3);
        var levels = new List<LevelMeasure>();
        for (var level = FirstGenerated; level <= LastGenerated; level++) levels.Add(Measure(level));

        Assert.True(levels[0].EnemyHealth > handMade.EnemyHealth, "level 4's aircraft are no tougher than level 3's");
        Assert.True(levels[0].TurretHealth >= handMade.TurretHealth, "level 4's turrets are weaker than level 3's");
        Assert.True(levels[0].BossToBeat > handMade.BossToBeat, "level 4's boss gives up sooner than level 3's");
        // Neighbouring levels may tie, so difficulty can rise in steps but must not fall.
        for (var i = 1; i < levels.Count; i++)
        {
            var (before, now) = (levels[i - 1], levels[i]);
            Assert.True(now.Length >= before.Length, $"level {now.Level} is shorter than level {before.Level}");
            Assert.True(now.EnemyHealth >= before.EnemyHealth, $"level {now.Level} has weaker aircraft than level {before.Level}");
            Assert.True(now.TurretHealth >= before.TurretHealth, $"level {now.Level} has weaker turrets than level {before.Level}");
        }
        // Level 4 must end near y 300 and level 40 near y 500, each within 10.
        Assert.InRange(levels[0].Length, 290f, 310f);
        Assert.InRange(levels[^1].Length, 490f, 510f);
        Assert.True(levels[^1].Enemies >= 2 * levels[0].Enemies, "level 40 has not twice the aircraft of level 4");
        // Bosses are compared only with earlier ones of the same look, and there each must be
        // strictly tougher. GroupBy keeps the order of its source, so every group runs from low to
        // high level. Twelve appearances each among 37 levels leave room for at most three looks.
        foreach (var look in levels.GroupBy(l => l.BossLook))
        {
            var bosses = look.ToList();
            Assert.True(bosses.Count >= 12, $"the {look.Key} appears only {bosses.Count} times");
            for (var i = 1; i < bosses.Count; i++)
                Assert.True(bosses[i].BossHealth > bosses[i - 1].BossHealth,
                    $"the {look.Key} of level {bosses[i].Level} is no tougher than before");
        }
    }

    [Theory]
    [InlineData(4)]
    [InlineData(40)]
    public void A_generated_level_plays_headless_without_errors(int level)
    {
        var host = ShippedLevel.Build("Level" + level);
        var controller = host.Runtime.FindFirst<GameSceneController>()!;
        var activator = host.Runtime.FindFirst<EnemyActivator>()!;
        // Counted before the run, because the activator takes enemies off this list as it wakes
        // them.
        var asleep = activator.inactiveEnemies.Count;

        // At 60 frames a second this is eight seconds.
        host.Step(480);

        ShippedLevel.AssertNoWarnings(host);
        Assert.Equal("Level" + level, host.Runtime.Scenes.ActiveSceneName);
        // The camera climbs from y 0, so after eight seconds it should stand at 8 times its speed;
        // the range allows a tenth of a second either way.
        Assert.InRange(controller.cam!.Transform.Position.Y, controller.camMoveSpeed * 7.9f, controller.camMoveSpeed * 8.1f);
        Assert.True(activator.inactiveEnemies.Count < asleep, "no enemy was woken in eight seconds");
    }

    /// <summary>
    /// Half is half the sprite's size, so edges lie at Centre plus or minus Half. Depth is the
    /// object's z, needed to find the visible width there.
    /// </summary>
    private sealed record Footprint(string Name, Vector2 Centre, Vector2 Half, float Depth);

    // BossToBeat: the damage it takes before the boss flees or falls.
    private sealed record LevelMeasure(int Level, float Length, int Enemies, int EnemyHealth, int TurretHealth, string BossLook,
        int BossHealth, int BossToBeat);

    /// <summary>
    /// Builds the level anew and fails on a logged warning first, so a broken file is reported by
    /// its own message and not as an odd measurement.
    /// </summary>
    private static LevelMeasure Measure(int level)
    {
        var host = ShippedLevel.Build("Level" + level);
        ShippedLevel.AssertNoWarnings(host);
        var enemies = ShippedLevel.All<Enemy>(host);
        var aircraft = enemies.Where(e => e is not EnemyTurret).ToList();
        // Single throws unless the level has exactly one boss.
        var boss = ShippedLevel.All<Boss>(host).Single();
        // Health is that of the weakest aircraft and the weakest turret, so one tough enemy cannot
        // hide a soft one. A boss with 500 health that flees at 200 takes 300 to beat; a negative
        // runawayHealth counts as 0, which leaves the full 500.
        return new LevelMeasure(
            level,
            host.Runtime.FindFirst<GameSceneController>()!.levelEndPos.Y,
            aircraft.Count,
            aircraft.Min(e => e.maxHealth),
            enemies.Where(e => e is EnemyTurret).Min(e => e.maxHealth),
            boss.SceneObject.GetComponent<SpriteRenderer>()!.Sprite!.Id,
            boss.maxHealth,
            boss.maxHealth - Math.Max(boss.runawayHealth, 0));
    }

    // Standing turrets, buildings and boxes: what covers a fixed piece of ground.
    private static List<Footprint> GroundFootprints(HeadlessHost host)
    {
        var found = new List<Footprint>();
        foreach (var obj in host.Runtime.Objects)
        {
            // A turret counts only without a parent, because one mounted on another object does
            // not hold a fixed place.
            var standing = obj.GetComponent<GroundObject>() is not null || obj.GetComponent<PowerUpBox>() is not null ||
                (obj.GetComponent<EnemyTurret>() is not null && obj.Parent is null);
            if (!standing) continue;
            var p = obj.Transform.Position;
            found.Add(new Footprint(obj.Name, new Vector2(p.X, p.Y), obj.GetComponent<SpriteRenderer>()!.Sprite!.Size / 2f, p.Z));
        }
        return found;
    }

    /// <summary>
    /// Both axes must overlap, and touching is allowed: two halves of 1 with centres 2 apart give 2
    /// &lt; 2, which is false. Depth plays no part.
    /// </summary>
    private static bool Overlap(Footprint a, Footprint b) =>
        MathF.Abs(a.Centre.X - b.Centre.X) < a.Half.X + b.Half.X && MathF.Abs(a.Centre.Y - b.Centre.Y) < a.Half.Y + b.Half.Y;
}
