/*
 * Checks how the enemy, group, turret, building and box sections of a level's JSON are read, and
 * what scene they become. The rejection tests write a small file into a temporary content folder,
 * pass it through GameContent.ReadFile to EnemyContent.Read, and compare the exception's whole
 * message. The remaining tests go through LevelFiles.Build, which opens the level and runs its
 * first frame, and then inspect the resulting objects. There a bad file shows up as a log line and
 * an unchanged scene, not as an exception.
 */
using System.Numerics;
using Stormclimb.Engine.Diagnostics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Actors;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.LevelRun;

namespace Stormclimb.Game.Tests.Enemies;

public class EnemyContentTests
{
    /// <summary>
    /// A valid entry with a known id, so that groups can refer to 'e1' and a failure must come from
    /// whatever the test puts beside it.
    /// </summary>
    private const string Plane = """{"id": "e1", "kind": "straight", "position": [0, 50], "health": 4, "speed": 3, "money": 10}""";

    /// <summary>
    /// Wraps the given sections in the other fields of a full level, for tests that build the scene
    /// instead of just reading the enemy content. With the $$ prefix single braces are literal JSON
    /// and double braces interpolate. The template adds the comma after the sections, so callers
    /// pass one or more complete members without a trailing comma.
    /// </summary>
    private static string Level(string sections) => $$"""
        {
          "scene": "Level1", "terrain": "grass", "cameraStartY": 0, "camMoveSpeed": 4, "levelEndY": 200,
          {{sections}},
          "boss": { "look": "bomber", "position": [0, 206], "health": 100, "runawayHealth": 20, "moveSpeed": 2, "fireCount": 2,
            "delayBetweenFiring": 3, "money": 100,
            "mgLeft": {"offset": [-1, -4], "angle": 180}, "mgRight": {"offset": [1, -4], "angle": 180},
            "rocketLeft": {"offset": [-4, -1], "angle": 180}, "rocketRight": {"offset": [4, -1], "angle": 180},
            "explosionPoints": [{"offset": [0, 0]}], "runawayOffset": [0, 45] }
        }
        """;

    /// <summary>
    /// Each entry carries one fault, and the expected text names that fault although the entry has
    /// no id and the file holds nothing but the enemies array.
    /// </summary>
    [Theory]
    [InlineData("""{"kind": "straight", "position": [0, 50], "speed": 3, "money": 10}""",
        "Level2.json: enemies[0]: field 'health' is missing")]
    [InlineData("""{"kind": "straight", "position": [0, 50], "health": "lots", "speed": 3, "money": 10}""",
        "Level2.json: enemies[0]: field 'health' must be a number")]
    [InlineData("""{"kind": "loop", "position": [0, 50], "health": 4, "speed": 3, "money": 10}""",
        "Level2.json: enemies[0]: field 'kind' is 'loop', expected one of: straight, fullDiagonal, smallDiagonal, zigZag")]
    [InlineData("""{"kind": "straight", "position": [0, 50], "health": 4, "speed": 3, "money": 10, "strafeSpeed": 2}""",
        "Level2.json: enemies[0]: field 'strafeSpeed' is not a known field")]
    [InlineData("""{"kind": "zigZag", "position": [0, 50], "health": 4, "speed": 3, "money": 10,"""
        + """ "strafeDistance": 1.5, "strafeSpeed": 2, "strafeDelay": 1}""",
        "Level2.json: enemies[0]: field 'strafeDistance' must be a whole number")]
    [InlineData("""{"kind": "straight", "position": [0], "health": 4, "speed": 3, "money": 10}""",
        "Level2.json: enemies[0]: field 'position' must be [x, y] or [x, y, z]")]
    [InlineData("""{"kind": "straight", "position": [0, 50], "health": 4, "speed": 3, "money": 10, "fireInterval": 0}""",
        "Level2.json: enemies[0]: field 'fireInterval' must be greater than 0")]
    public void A_bad_enemy_entry_names_file_entry_and_field(string enemy, string expected)
    {
        // The using declaration deletes the temporary folder when the test ends, also when an
        // assertion fails.
        using var files = new LevelFiles();
        var path = files.Write("Level2", $$"""{"enemies": [{{enemy}}]}""");
        var error = Assert.Throws<SceneBuildException>(() => EnemyContent.Read(GameContent.ReadFile(path)));
        // Comparing the whole message fixes its form: file name without its folder, section with a
        // zero-based index, then the field.
        Assert.Equal(expected, error.Message);
    }

    [Theory]
    [InlineData("""{"groups": [{"name": "a", "members": ["e1"]}, {"name": "b", "members": ["e9"]}]}""",
        "Level2.json: groups[1]: field 'members' names 'e9', which is not an enemy")]
    [InlineData("""{"groups": [{"name": "a", "members": ["e1"]}, {"name": "b", "members": ["e1"]}]}""",
        "Level2.json: groups[1]: field 'members' names 'e1', which is already in group 'a'")]
    [InlineData("""{"groups": [{"name": "a", "members": []}]}""",
        "Level2.json: groups[0]: field 'members' must name at least one enemy")]
    [InlineData("""{"turrets": [{"position": [0, 5], "health": 5, "money": 1, "barrelTurnSpeed": -1}]}""",
        "Level2.json: turrets[0]: field 'barrelTurnSpeed' must not be negative")]
    [InlineData("""{"turrets": [{"position": [0, 5], "health": 5, "money": 1, "barrelTurnSpeed": 2, "vehicleSpeed": true}]}""",
        "Level2.json: turrets[0]: field 'vehicleSpeed' must be a number")]
    [InlineData("""{"buildings": [{"position": [0, 5], "style": "d", "health": 5, "money": 1}]}""",
        "Level2.json: buildings[0]: field 'style' is 'd', expected one of: a, b, c")]
    [InlineData("""{"boxes": [{"position": [0, 5], "health": 2, "powerUp": "nuke"}]}""",
        "Level2.json: boxes[0]: field 'powerUp' is 'nuke', expected one of: shield, repairKit")]
    [InlineData("""{"boxes": [{"position": [0, 5], "health": 2}]}""",
        "Level2.json: boxes[0]: field 'powerUp' is missing")]
    public void A_bad_group_or_ground_entry_names_file_entry_and_field(string sections, string expected)
    {
        using var files = new LevelFiles();
        // Position 1 is just after the opening brace, so {"groups": ...} becomes { "enemies":
        // [...], "groups": ...}. A case must therefore start with the brace and hold at least one
        // member, or the inserted comma makes the JSON invalid. The inserted enemy is what makes
        // 'e1' a known member and leaves 'e9' unknown.
        var withEnemy = sections.Insert(1, $$""" "enemies": [{{Plane}}], """);
        var path = files.Write("Level2", withEnemy);
        var error = Assert.Throws<SceneBuildException>(() => EnemyContent.Read(GameContent.ReadFile(path)));
        Assert.Equal(expected, error.Message);
    }

    /// <summary>
    /// The blame falls on the later of the two entries, index 1, because the first use of an id is
    /// legitimate.
    /// </summary>
    [Fact]
    public void Two_enemies_may_not_share_an_id()
    {
        using var files = new LevelFiles();
        var path = files.Write("Level2", $$"""{"enemies": [{{Plane}}, {{Plane}}]}""");
        var error = Assert.Throws<SceneBuildException>(() => EnemyContent.Read(GameContent.ReadFile(path)));
        Assert.Equal("Level2.json: enemies[1]: field 'id' is 'e1', which an earlier enemy already uses", error.Message);
    }

    [Fact]
    public void A_broken_level_file_logs_its_error_line_and_builds_nothing()
    {
        using var files = new LevelFiles();
        // The enemy itself is valid and just the group is wrong, so finding no Enemy afterwards
        // shows that nothing is built from the good part of a bad file.
        files.Write("Level1", Level($$""" "enemies": [{{Plane}}], "groups": [{"name": "a", "members": ["e2"]}] """));
        var host = LevelFiles.Build(files.Directory, "Level1");

        Assert.True(host.Runtime.Log.Contains("Level1.json: groups[0]: field 'members' names 'e2', which is not an enemy"));
        Assert.Null(host.Runtime.FindFirst<Enemy>());
        Assert.Null(host.Runtime.FindFirst<GameSceneController>());
        // The failed load must not leave the run standing in a half-built level, so the active
        // scene has to be some other one.
        Assert.NotEqual("Level1", host.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Entries_are_built_where_the_file_puts_them()
    {
        using var files = new LevelFiles();
        files.Write("Level1", Level("""
            "enemies": [
              {"id": "lead", "kind": "zigZag", "position": [1, 60], "health": 6, "speed": 2, "money": 30,
                "strafeDistance": 3, "strafeSpeed": 4, "strafeDelay": 0.5, "reverseStrafe": true},
              {"id": "wing", "kind": "fullDiagonal", "position": [-2, 64, 29], "health": 5, "speed": 3, "money": 20,
                "diagonalSpeed": 2, "diagonalStartY": 8, "leftToRight": true, "enemyType": "Bomber"}
            ],
            "groups": [{"name": "Pair", "members": ["wing", "lead"]}],
            "turrets": [{"position": [-30, 90], "health": 9, "money": 45, "fireInterval": 2, "barrelTurnSpeed": 3, "vehicleSpeed": 1.5,
              "broken": false}],
            "buildings": [{"position": [4, 70], "style": "c", "health": 7, "money": 55, "explosionOffset": [0, 1, -3]}],
            "boxes": [{"position": [-4, 80], "health": 2, "powerUp": "repairKit"}]
            """));
        var host = LevelFiles.Build(files.Directory, "Level1");
        var runtime = host.Runtime;
        // A warning while building would mean that some part of the file was not taken as written,
        // so this is checked before the details.
        Assert.DoesNotContain(runtime.Log.Recent, e => e.Level == LogLevel.Warning);

        var group = runtime.Objects.Single(o => o.Name == "Pair").GetComponent<EnemyGroup>()!;
        // Members follow the order of the group's own list, not that of the enemies array, where
        // 'lead' comes first. The casts below rely on this: index 1 is the zigzag and index 0 the
        // diagonal.
        Assert.Equal(new[] { "wing", "lead" }, group.enemiesInGroup.Select(e => e.SceneObject.Name));
        Assert.All(group.enemiesInGroup, e => Assert.Same(group.SceneObject, e.SceneObject.Parent));
        var lead = (EnemyZigZag)group.enemiesInGroup[1];
        // The file gives 'lead' two coordinates, [1, 60], and the build supplies the depth 30.
        Assert.Equal((new Vector3(1, 60, 30), 6, 2f, 30, 3, true, "Enemy"),
            (lead.Transform.Position, lead.maxHealth, lead.moveSpeed, lead.moneyToAdd, lead.strafeDistance,
                lead.reverseStrafe, lead.SceneObject.Tag));
        var wing = (EnemyFullDiagonal)group.enemiesInGroup[0];
        // Here the file gives three coordinates, and its depth 29 is kept instead of the default
        // 30.
        Assert.Equal((new Vector3(-2, 64, 29), "Bomber", 2f, 8f, true),
            (wing.Transform.Position, wing.enemyType, wing.diagonalSpeed, wing.diagonalStartYPosition, wing.leftToRight));

        var turret = runtime.Objects.Single(o => o.Name == "Turret").GetComponent<EnemyTurret>()!;
        // The entry has a vehicleSpeed, which is why the turret sits under a parent that carries
        // the mover.
        var vehicle = turret.SceneObject.Parent!;
        Assert.Equal(1.5f, vehicle.GetComponent<TurretMover>()!.moveSpeed);
        // "broken": false in the file leaves the turret without a wreck template, hence the
        // expected null.
        Assert.Equal((9, 45, 3f, (Template?)null), (turret.maxHealth, turret.moneyToAdd, turret.barrelRotateSpeed, turret.fracturedObj));
        Assert.NotNull(turret.barrel);

        var building = runtime.FindFirst<GroundObject>()!;
        // The style letter selects two things together, the sprite and the matching ruin. The
        // entry doesn't mention "broken", and the ruin is there.
        Assert.Equal(("building_c", 55, new Vector3(0, 1, -3), "BrokenBuildingC"),
            (building.SceneObject.GetComponent<SpriteRenderer>()!.Sprite!.Id, building.moneyToAdd, building.explosionOffset,
                building.fracturedObj!.Name));
        var box = runtime.FindFirst<PowerUpBox>()!;
        // Ground boxes given two coordinates get depth 45, unlike the 30 of aircraft.
        Assert.Equal((PowerUpType.repairKit, new Vector3(-4, 80, 45)), (box.powerUpType, box.Transform.LocalPosition));

        // Two aircraft and the turret, all asleep above the screen.
        Assert.Equal(3, runtime.FindFirst<GameSceneController>()!.enemyCount);
        // As a child of the camera object, the activator travels with the view as it scrolls.
        Assert.Same(runtime.MainCamera!.SceneObject, runtime.Objects.Single(o => o.Name == "EnemyActivator").Parent);
    }

    [Fact]
    public void The_shipped_levels_build_and_together_use_every_kind()
    {
        // Shared by the three levels, so a kind has to appear in at least one of them, not in all.
        var kinds = new HashSet<string>();
        for (var n = 1; n <= 3; n++)
        {
            // Reads the shipped content folder directly, so there is no temporary copy to write or
            // delete.
            var host = LevelFiles.Build(LevelFiles.Shipped, "Level" + n);
            var runtime = host.Runtime;
            Assert.Equal("Level" + n, runtime.Scenes.ActiveSceneName);
            Assert.DoesNotContain(runtime.Log.Recent, e => e.Level == LogLevel.Warning);
            Assert.True(runtime.FindFirst<GameSceneController>()!.enemyCount > 10);
            foreach (var o in runtime.Objects)
            {
                foreach (var c in o.Components)
                {
                    // GetType gives the concrete class, so an EnemyZigZag is recorded under its
                    // own name and not as Enemy. The lines below add labels for variants that
                    // share one component class and would otherwise look the same.
                    kinds.Add(c.GetType().Name);
                    // A turret without a parent stands on the ground; one with a parent rides a
                    // vehicle.
                    if (c is EnemyTurret t) kinds.Add(o.Parent is null ? "ground turret" : "vehicle turret");
                    if (c is PowerUpBox b) kinds.Add("box " + b.powerUpType);
                    // Building styles differ by sprite, so the sprite id stands for the style.
                    if (c is GroundObject) kinds.Add(o.GetComponent<SpriteRenderer>()!.Sprite!.Id);
                }
            }
        }
        // The plain strings must match the labels put together above, including the enum member
        // names after "box " and the sprite ids. Renaming any of those means changing this list
        // too.
        string[] expected =
        [
            nameof(EnemyStraight), nameof(EnemyFullDiagonal), nameof(EnemySmallDiagonal), nameof(EnemyZigZag), nameof(EnemyGroup),
            "ground turret", "vehicle turret", "building_a", "building_b", "building_c", "box shield", "box repairKit",
        ];
        // Checks for missing kinds alone; the set also holds unrelated component names, which do
        // no harm.
        Assert.All(expected, k => Assert.Contains(k, kinds));
    }
}
