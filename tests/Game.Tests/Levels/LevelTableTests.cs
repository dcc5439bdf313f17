/*
 * Checks that each scene named in the shipped level table can be built and holds what a level
 * needs, and that a table using a reserved scene name is refused. The building test takes its
 * cases from the table itself. The refusal test edits a temporary copy of the table and loads the
 * content from there.
 */
using Stormclimb.Engine.Scenes;
using Stormclimb.Game.Actors;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.LevelRun;
using Stormclimb.Game.Tests.Enemies;

namespace Stormclimb.Game.Tests.Levels;

public class LevelTableTests
{
    public static TheoryData<string> TableScenes()
    {
        var data = new TheoryData<string>();
        // A row added to the table becomes a test case without a change here.
        foreach (var entry in ShippedLevel.Content.LevelTable) data.Add(entry.SceneName);
        return data;
    }

    [Theory]
    [MemberData(nameof(TableScenes))]
    public void Every_level_of_the_table_builds_from_its_file(string scene)
    {
        var host = ShippedLevel.Build(scene);

        // Comes before the other checks so that a broken level file fails with its own warning.
        ShippedLevel.AssertNoWarnings(host);
        Assert.Equal(scene, host.Runtime.Scenes.ActiveSceneName);
        Assert.Single(ShippedLevel.All<Boss>(host));
        Assert.NotEmpty(ShippedLevel.All<Enemy>(host));
        // The controller's count must include enemies still asleep, since All returns inactive
        // ones as well.
        Assert.Equal(ShippedLevel.All<Enemy>(host).Count, host.Runtime.FindFirst<GameSceneController>()!.enemyCount);
    }

    /// <summary>
    /// Rows count from 0 as in the error text, so these are the fourth, first and fortieth entries.
    /// </summary>
    [Theory]
    [InlineData(3, "StartScene")]
    [InlineData(0, "LevelSelectScene")]
    [InlineData(39, "GameScene")]
    public void A_level_named_as_one_of_the_games_own_scenes_is_refused_with_one_line(int row, string scene)
    {
        using var files = new LevelFiles();
        var table = Path.Combine(files.Directory, "level_table.json");
        var shipped = ShippedLevel.Content.LevelTable[row].SceneName;
        // The replacement matches the text exactly, with one space after the colon. If the table
        // were formatted differently, nothing would change and the expected exception would not
        // come.
        File.WriteAllText(table, File.ReadAllText(table).Replace($"\"scene\": \"{shipped}\"", $"\"scene\": \"{scene}\""));

        var error = Assert.Throws<SceneBuildException>(() => GameContent.Load(files.Directory));

        Assert.Equal($"level_table.json: levels[{row}]: field 'scene' is '{scene}', the name of one of the game's own scenes",
            error.Message);
    }
}
