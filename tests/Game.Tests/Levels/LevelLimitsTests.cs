/*
 * Feeds the level loader edited copies of one small valid level and checks what it accepts. The
 * sample is joined from three JSON fragments, and a test spoils it by replacing an exact piece of
 * its text or by lengthening one list. AssertRejected then writes the result as Level1, builds it
 * and expects a single warning and no level. Two further tests build the sample itself, as it
 * stands and with a tint. Changing the fragments' wording, spacing or entry counts therefore
 * affects the replacements and the counts in the tests.
 */
using System.Text;
using Stormclimb.Engine.Diagnostics;
using Stormclimb.Engine.Rendering;
using Stormclimb.Game.Actors;
using Stormclimb.Game.LevelRun;
using Stormclimb.Game.Tests.Enemies;

namespace Stormclimb.Game.Tests.Levels;

/// <summary>
/// Every number of a level file is finite and inside its documented range, and every list has a most: a breach is
/// one line naming the file, the entry and the field, and nothing of the level is built.
/// </summary>
public class LevelLimitsTests
{
    /// <summary>
    /// Ends in a comma because Targets follows directly. It holds no tint, so the tint rows insert
    /// one after the terrain, and the level without it serves as the case for the white default.
    /// </summary>
    private const string Top = """
        "scene": "Level1", "terrain": "grass", "cameraStartY": 0, "camMoveSpeed": 4, "levelEndY": 200,
        """;

    /// <summary>
    /// The list test relies on these counts: two enemies, two members, and one group, turret,
    /// building and box. The group refers to the enemies by id, so renaming e1 or e2 here means
    /// renaming them there.
    /// </summary>
    private const string Targets = """
        "player": {"start": [0, -5]},
        "enemies": [{"id": "e1", "kind": "smallDiagonal", "position": [0, 50], "health": 4, "speed": 3, "money": 10,
          "fireInterval": 2, "diagonalStartY": 8, "diagonalDistance": 3},
          {"id": "e2", "kind": "zigZag", "position": [2, 60], "health": 4, "speed": 3, "money": 10,
          "strafeDistance": 3, "strafeSpeed": 4, "strafeDelay": 0.5}],
        "groups": [{"name": "Pair", "members": ["e1", "e2"]}],
        "turrets": [{"position": [-30, 90], "health": 9, "money": 45, "barrelTurnSpeed": 3, "vehicleSpeed": 1.5}],
        "buildings": [{"position": [4, 70], "style": "c", "health": 7, "money": 55, "explosionOffset": [0, 1, -3]}],
        "boxes": [{"position": [-4, 80], "health": 2, "powerUp": "repairKit"}],
        """;

    /// <summary>
    /// The last fragment, so no comma follows it. Its numbers differ from those of the enemies
    /// where a row has to single out the boss, such as health 100 against 4.
    /// </summary>
    private const string Boss = """
        "boss": { "look": "gunship", "position": [0, 206], "health": 100, "runawayHealth": 20, "moveSpeed": 2,
          "fireCount": 2, "delayBetweenFiring": 3, "money": 100, "rotorSpeed": 900,
          "mgLeft": {"offset": [-1, -4], "angle": 180}, "mgRight": {"offset": [1, -4], "angle": 180},
          "rocketLeft": {"offset": [-4, -1], "angle": 180}, "rocketRight": {"offset": [4, -1], "angle": 180},
          "explosionPoints": [{"offset": [0, 0]}], "runawayOffset": [0, 45] }
        """;

    private static string Level => "{" + Top + Targets + Boss + "}";

    /// <summary>
    /// A row gives the text to find, its replacement and the expected message after the file name.
    /// The value 1e39 is a valid double but too large for a float, and is expected to fail the
    /// range check; 1e400 exceeds even a double and is reported as not finite. Some texts occur in
    /// both enemies, and the message then names the first, enemies[0]. The texts ending in a line
    /// feed match the raw strings above while this source is saved with LF line ends.
    /// </summary>
    [Theory]
    [InlineData("\"camMoveSpeed\": 4", "\"camMoveSpeed\": 1e39", "top level: field 'camMoveSpeed' must be at most 100")]
    [InlineData("\"cameraStartY\": 0", "\"cameraStartY\": -1e39", "top level: field 'cameraStartY' must be at least -10000")]
    [InlineData("\"levelEndY\": 200", "\"levelEndY\": 20000", "top level: field 'levelEndY' must be at most 10000")]
    [InlineData("\"grass\",", "\"grass\", \"tint\": [1, 1.4, 1],", "top level: field 'tint' must have g from 0.3 to 1.3")]
    [InlineData("\"grass\",", "\"grass\", \"tint\": [0.2, 1, 1],", "top level: field 'tint' must have r from 0.3 to 1.3")]
    [InlineData("\"grass\",", "\"grass\", \"tint\": [1, 1],", "top level: field 'tint' must be [r, g, b]")]
    [InlineData("\"start\": [0, -5]", "\"start\": [1e39, -5]", "player: field 'start' must have x from -20000 to 20000")]
    [InlineData("\"position\": [0, 50]", "\"position\": [0, 1e39]", "enemies[0]: field 'position' must have y from -20000 to 20000")]
    [InlineData("\"position\": [0, 50]", "\"position\": [0, 50, 0]", "enemies[0]: field 'position' must have z from 1 to 1000")]
    [InlineData("\"position\": [0, 50]", "\"position\": [0, 1e400]", "enemies[0]: field 'position' must be a finite number")]
    [InlineData("\"health\": 4, \"speed\": 3", "\"health\": 4000000, \"speed\": 3", "enemies[0]: field 'health' must be at most 1000000")]
    [InlineData("\"speed\": 3, \"money\": 10,\n", "\"speed\": 1e39, \"money\": 10,\n", "enemies[0]: field 'speed' must be at most 100")]
    [InlineData("\"money\": 10,\n", "\"money\": 1000000,\n", "enemies[0]: field 'money' must be at most 100000")]
    [InlineData("\"fireInterval\": 2", "\"fireInterval\": 1e39", "enemies[0]: field 'fireInterval' must be at most 600")]
    [InlineData("\"diagonalStartY\": 8", "\"diagonalStartY\": -1e39", "enemies[0]: field 'diagonalStartY' must be at least -1000")]
    [InlineData("\"diagonalDistance\": 3", "\"diagonalDistance\": 1e39", "enemies[0]: field 'diagonalDistance' must be at most 1000")]
    [InlineData("\"strafeDistance\": 3", "\"strafeDistance\": 5000", "enemies[1]: field 'strafeDistance' must be at most 1000")]
    [InlineData("\"strafeSpeed\": 4", "\"strafeSpeed\": 1e39", "enemies[1]: field 'strafeSpeed' must be at most 100")]
    [InlineData("\"strafeDelay\": 0.5", "\"strafeDelay\": 1e39", "enemies[1]: field 'strafeDelay' must be at most 600")]
    [InlineData("\"barrelTurnSpeed\": 3", "\"barrelTurnSpeed\": 1e39", "turrets[0]: field 'barrelTurnSpeed' must be at most 360")]
    [InlineData("\"vehicleSpeed\": 1.5", "\"vehicleSpeed\": 1e39", "turrets[0]: field 'vehicleSpeed' must be at most 100")]
    [InlineData("[-30, 90]", "[-1e39, 90]", "turrets[0]: field 'position' must have x from -20000 to 20000")]
    [InlineData("[0, 1, -3]", "[0, 1, -1e39]", "buildings[0]: field 'explosionOffset' must have z from -1000 to 1000")]
    [InlineData("[-4, 80]", "[-4, 1e39]", "boxes[0]: field 'position' must have y from -20000 to 20000")]
    [InlineData("[0, 206]", "[1e39, 206]", "boss: field 'position' must have x from -20000 to 20000")]
    [InlineData("\"health\": 100", "\"health\": 10000000", "boss: field 'health' must be at most 1000000")]
    [InlineData("\"moveSpeed\": 2", "\"moveSpeed\": 1e39", "boss: field 'moveSpeed' must be at most 100")]
    [InlineData("\"fireCount\": 2", "\"fireCount\": 1000", "boss: field 'fireCount' must be at most 100")]
    [InlineData("\"delayBetweenFiring\": 3", "\"delayBetweenFiring\": 1e39", "boss: field 'delayBetweenFiring' must be at most 600")]
    [InlineData("\"money\": 100,", "\"money\": 1000000,", "boss: field 'money' must be at most 100000")]
    [InlineData("\"rotorSpeed\": 900", "\"rotorSpeed\": 1e39", "boss: field 'rotorSpeed' must be at most 10000")]
    [InlineData("[-1, -4], \"angle\": 180", "[-1, -4], \"angle\": 1e39", "mgLeft: field 'angle' must be at most 360")]
    [InlineData("[-1, -4], \"angle\": 180", "[-1e39, -4], \"angle\": 180", "mgLeft: field 'offset' must have x from -1000 to 1000")]
    [InlineData("[{\"offset\": [0, 0]}]", "[{\"offset\": [0, 1e39]}]", "explosionPoints[0]: field 'offset' must have y from -1000 to 1000")]
    [InlineData("\"runawayOffset\": [0, 45]", "\"runawayOffset\": [0, 1e39]", "boss: field 'runawayOffset' must have y from -1000 to 1000")]
    public void A_number_out_of_its_range_is_one_line_and_builds_nothing(string from, string to, string expected)
    {
        // Replace returns the text unchanged when it finds nothing, so without this check a stale
        // row would send the valid level on and fail with a misleading message.
        Assert.Contains(from, Level);
        AssertRejected(Level.Replace(from, to), "Level1.json: " + expected);
    }

    /// <summary>
    /// The count is one more than the list may hold: 5001 against 5000, and 101 against 100. The
    /// entries already in the sample are subtracted before filling up, so for enemies 4999 new ones
    /// join the existing two.
    /// </summary>
    [Theory]
    [InlineData("enemies", 5001)]
    [InlineData("groups", 5001)]
    [InlineData("turrets", 5001)]
    [InlineData("buildings", 5001)]
    [InlineData("boxes", 5001)]
    [InlineData("members", 5001)]
    [InlineData("explosionPoints", 101)]
    public void A_list_longer_than_its_most_is_one_line_and_builds_nothing(string list, int count)
    {
        // The level holds two enemies and one of everything else already.
        var json = list switch
        {
            "enemies" => Prepend("enemies", """{"kind": "straight", "position": [0, 5], "health": 4, "speed": 3, "money": 1}""", count - 2),
            "groups" => Prepend("groups", """{"name": "G#", "members": ["e1"]}""", count - 1),
            "turrets" => Prepend("turrets", """{"position": [0, 90], "health": 9, "money": 45, "barrelTurnSpeed": 3}""", count - 1),
            "buildings" => Prepend("buildings", """{"position": [4, 70], "style": "a", "health": 7, "money": 55}""", count - 1),
            "boxes" => Prepend("boxes", """{"position": [-4, 80], "health": 2, "powerUp": "shield"}""", count - 1),
            "members" => Level.Replace("\"members\": [", "\"members\": [" + Repeat("\"e1\"", count - 2)),
            _ => Level.Replace("[{\"offset\": [0, 0]}]", "[" + Repeat("{\"offset\": [0, 0]}", count - 1) + "{\"offset\": [0, 0]}]"),
        };
        // The place named in the message is the object that owns the list: members belong to the
        // first group and explosion points to the boss, while the other lists sit at the top
        // level.
        var entry = list switch
        {
            "members" => "groups[0]",
            "explosionPoints" => "boss",
            _ => "top level",
        };
        // The message carries both numbers, the length found and the limit, which is one less than
        // the length by the choice of the rows.
        AssertRejected(json, $"Level1.json: {entry}: field '{list}' lists {count} entries, but at most {count - 1} are allowed");
    }

    /// <summary>
    /// Shows that the unedited sample is accepted. Without this, the rejections above could stem
    /// from a flaw in the sample instead of from the edited value.
    /// </summary>
    [Fact]
    public void The_sample_level_itself_builds()
    {
        using var files = new LevelFiles();
        files.Write("Level1", Level);
        var host = LevelFiles.Build(files.Directory, "Level1");
        ShippedLevel.AssertNoWarnings(host);
        // A turret is an Enemy as well, so the count is the two aircraft plus the one turret.
        Assert.Equal(3, ShippedLevel.All<Enemy>(host).Count);
    }

    [Fact]
    public void The_level_light_tints_the_world_the_camera_shows_and_is_white_when_left_out()
    {
        using var files = new LevelFiles();
        // The three values lie inside the 0.3 to 1.3 that the rows above give as the range of a
        // tint.
        files.Write("Level1", Level.Replace("\"grass\",", "\"grass\", \"tint\": [0.55, 0.62, 0.88],"));
        // The scene field inside the JSON is changed along with the file name, so that the two
        // agree for the second level.
        files.Write("Level2", Level.Replace("\"Level1\"", "\"Level2\""));

        Assert.Equal(new Color(0.55f, 0.62f, 0.88f), LevelFiles.Build(files.Directory, "Level1").Runtime.FindFirst<Camera>()!.WorldTint);
        Assert.Equal(Color.White, LevelFiles.Build(files.Directory, "Level2").Runtime.FindFirst<Camera>()!.WorldTint);
    }

    /// <summary>
    /// Puts the new entries right behind the list's opening bracket. Each one ends in a comma, so
    /// the list must already hold an entry to follow them, or the JSON would end in a stray comma.
    /// </summary>
    private static string Prepend(string list, string entry, int count) =>
        Level.Replace($"\"{list}\": [", $"\"{list}\": [" + Repeat(entry, count));

    /// <summary>
    /// A # in the entry becomes its running number, which keeps group names distinct: G# repeated
    /// twice gives G0 and G1. Entries without a # are repeated as they are.
    /// </summary>
    private static string Repeat(string entry, int count)
    {
        var text = new StringBuilder();
        for (var i = 0; i < count; i++) text.Append(entry.Replace("#", i.ToString())).Append(',');
        return text.ToString();
    }

    /// <summary>
    /// Checks a refused level from three sides: the log, the objects in the scene and the name of
    /// the active scene.
    /// </summary>
    private static void AssertRejected(string json, string expected)
    {
        using var files = new LevelFiles();
        files.Write("Level1", json);
        var host = LevelFiles.Build(files.Directory, "Level1");
        var warnings = host.Runtime.Log.Recent.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text).ToList();
        // Single fails on no warning as well as on two, so a loader that reports a second breach
        // for the same mistake does not pass.
        Assert.Equal(expected, Assert.Single(warnings));
        // A level built halfway before the error was found would leave a controller or an enemy
        // behind.
        Assert.Null(host.Runtime.FindFirst<GameSceneController>());
        Assert.Null(host.Runtime.FindFirst<Enemy>());
        Assert.NotEqual("Level1", host.Runtime.Scenes.ActiveSceneName);
    }
}
