/*
 * Checks how a level's boss block is read and built into a scene. One group opens the level files
 * found on disk and tests what a boss needs in order to fight; the others start from the JSON in
 * Valid. Parse wraps such text in a DataObject, BossContent.Read validates it, and the resulting
 * section builds the boss inside the fixture's callback. Broken blocks must fail in Read already,
 * with a SceneBuildException of one line that names the entry and the field.
 */
using System.Numerics;
using System.Text.Json;
using Stormclimb.Engine.Physics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.UI;
using Stormclimb.Game.Actors;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Builders.Media;

namespace Stormclimb.Game.Tests.Bosses;

public class BossContentTests
{
    /// <summary>
    /// BossBarTests builds its boss from this text too. The broken-block rows find their fragments
    /// in it literally, so changing a value or even the spacing here can invalidate a row.
    /// </summary>
    internal const string Valid = """
        {
          "cameraStartY": 0,
          "levelEndY": 100,
          "boss": {
            "look": "gunship",
            "position": [0, 108],
            "health": 200,
            "runawayHealth": 40,
            "moveSpeed": 3,
            "fireCount": 3,
            "delayBetweenFiring": 2,
            "money": 800,
            "rotorSpeed": 600,
            "mgLeft": { "offset": [-1, -3], "angle": 170 },
            "mgRight": { "offset": [1, -3], "angle": 190 },
            "mgCenter": { "offset": [0, -3.5], "angle": 180 },
            "rocketLeft": { "offset": [-2.5, -1], "angle": 180 },
            "rocketRight": { "offset": [2.5, -1], "angle": 180 },
            "explosionPoints": [ { "offset": [0, 0] }, { "offset": [1, 2] } ],
            "runawayOffset": [30, 30]
          }
        }
        """;

    /// <summary>
    /// Clone makes the element independent of the JsonDocument it came from. The name Test.json is
    /// what the expected messages start with.
    /// </summary>
    internal static DataObject Parse(string json) =>
        new("Test.json", "top level", JsonDocument.Parse(json).RootElement.Clone());

    public static TheoryData<string> LevelFiles()
    {
        // Rows come from the directory, so a level file added there is tested without a change
        // here. The file name without its extension doubles as the scene name to open.
        var data = new TheoryData<string>();
        foreach (var path in Directory.GetFiles(Path.Combine(GameContent.DefaultDirectory, "levels"), "*.json"))
            data.Add(Path.GetFileNameWithoutExtension(path));
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void Every_level_builds_a_boss_that_can_be_shot_and_fires_down_the_screen(string scene)
    {
        var f = new BossFixture();
        f.Harness.Open(scene);

        Assert.Equal(scene, f.Runtime.Scenes.ActiveSceneName);
        var boss = f.Runtime.FindFirst<Boss>()!;
        Assert.Equal("Boss", boss.SceneObject.Tag);
        Assert.Equal(31f, boss.Transform.Position.Z);
        var sprite = boss.SceneObject.GetComponent<SpriteRenderer>()!;
        // The hit box must match the picture's size, so that shots connect with what the player
        // sees.
        Assert.Equal(sprite.Sprite!.Size, boss.SceneObject.GetComponent<BoxCollider2D>()!.Size);
        Assert.True(boss.healthBar!.ActiveInHierarchy);
        Assert.Equal(boss.maxHealth, boss.healthBar.GetComponent<Slider>()!.Value);
        // A muzzle's up axis is its firing direction, so a negative y means it aims down the
        // screen, toward the player.
        foreach (var muzzle in new[] { boss.mgLeft, boss.mgRight, boss.rocketLeft, boss.rocketRight })
            Assert.True(muzzle!.Transform.Up.Y < 0f);
        Assert.NotEmpty(boss.explosionPositions);
        Assert.NotNull(boss.runawayPoint);
        Assert.True(boss.leftPoint.X < boss.rightPoint.X);
    }

    [Fact]
    public void The_gunship_takes_its_width_from_its_rotor_which_spins()
    {
        var section = BossContent.Read(Parse(Valid));
        Boss? boss = null;
        // The boss is captured inside the callback, right after the section has built it, so the
        // lambda has to assign the outer variable.
        var f = new BossFixture(f =>
        {
            section.Build(f.Context());
            boss = f.Runtime.FindFirst<Boss>();
        });
        // bossWidth is half the rotor sprite's width, not a full width.
        Assert.Equal(GameSprites.BossRotor.Size.X / 2f, boss!.bossWidth, 3);
        Assert.NotNull(boss.mgCenter);
        // The runaway offset is added to the boss's position: (0 + 30, 108 + 30) gives (30, 138),
        // at the boss's own depth of 31.
        Assert.Equal(new Vector3(30f, 138f, 31f), boss.runawayPoint!.Transform.Position);
        var before = boss.rotor!.Transform.LocalRotation;
        f.Host.Step(2);
        Assert.True(Rotations.Angle(before, boss.rotor.Transform.LocalRotation) > 10f);
    }

    /// <summary>
    /// A row replaces one fragment of Valid and leaves the rest correct, so the error can only come
    /// from that change. Some rules relate two fields: runawayHealth 200 fails because it equals
    /// health, and y 140 fails because scrolling stops at levelEndY 100, while 108 is still in view
    /// there.
    /// </summary>
    [Theory]
    [InlineData("\"health\": 200,", "", "Test.json: boss: field 'health' is missing")]
    [InlineData("\"gunship\"", "\"zeppelin\"", "Test.json: boss: field 'look' is 'zeppelin', expected one of: bomber, gunship, fortress")]
    [InlineData("\"runawayHealth\": 40", "\"runawayHealth\": 200", "Test.json: boss: field 'runawayHealth' must be below 'health'")]
    [InlineData("\"moveSpeed\": 3", "\"moveSpeed\": 0", "Test.json: boss: field 'moveSpeed' must be above 0")]
    [InlineData("\"fireCount\": 3", "\"fireCount\": -1", "Test.json: boss: field 'fireCount' must not be negative")]
    [InlineData("\"look\": \"gunship\"", "\"look\": \"bomber\"", "Test.json: boss: field 'rotorSpeed' is only for the gunship")]
    [InlineData("[-1, -3], \"angle\": 170", "[-9, -3], \"angle\": 170", "Test.json: mgLeft: field 'offset' lies off the boss")]
    [InlineData("\"angle\": 190", "\"angle\": 10", "Test.json: mgRight: field 'angle' is 10, but a boss gun must aim down the screen")]
    [InlineData("[0, 108]", "[0, 140]", "Test.json: boss: field 'position' must keep the boss on screen when scrolling stops")]
    [InlineData("[0, 108]", "[0, 108, 40]", "Test.json: boss: field 'position' must lie at the boss's depth 31")]
    [InlineData("[30, 30]", "[2, 4]", "Test.json: boss: field 'runawayOffset' leaves the boss on screen")]
    [InlineData("[1, 2] }", "[1, 2, 3] }", "Test.json: explosionPoints[1]: field 'offset' must be [x, y]")]
    [InlineData("[ { \"offset\": [0, 0] }, { \"offset\": [1, 2] } ]", "[]",
        "Test.json: boss: field 'explosionPoints' must list at least one point")]
    [InlineData("\"money\": 800,", "\"money\": 800, \"colour\": \"red\",", "Test.json: boss: field 'colour' is not a known field")]
    [InlineData("\"mgCenter\": { \"offset\": [0, -3.5], \"angle\": 180 },",
        "\"mgCenter\": { \"offset\": [0, -3.5], \"angle\": 180, \"x\": 1 },", "Test.json: mgCenter: field 'x' is not a known field")]
    public void A_wrong_boss_block_gets_one_line_naming_the_entry_and_field(string find, string replace, string expected)
    {
        // Replace returns the text unchanged when the fragment is absent. This check reports such
        // an outdated row directly, where otherwise it would fail as a missing exception.
        Assert.Contains(find, Valid);
        var error = Assert.Throws<SceneBuildException>(() => BossContent.Read(Parse(Valid.Replace(find, replace))));
        // Only the start is compared, so the message may go on with further detail, provided that
        // it stays on one line.
        Assert.StartsWith(expected, error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }
}
