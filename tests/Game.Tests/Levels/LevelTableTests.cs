/*
 * Builds each scene named in the shipped level table, one case a scene, and checks that it loads
 * without warnings and holds one boss and some enemies.
 */
using Stormclimb.Game.Actors;
using Stormclimb.Game.LevelRun;

namespace Stormclimb.Game.Tests.Levels;

public class LevelTableTests
{
    public static TheoryData<string> TableScenes()
    {
        var data = new TheoryData<string>();
        foreach (var entry in ShippedLevel.Content.LevelTable) data.Add(entry.SceneName);
        return data;
    }

    [Theory]
    [MemberData(nameof(TableScenes))]
    public void Every_level_of_the_table_builds_from_its_file(string scene)
    {
        var host = ShippedLevel.Build(scene);

        ShippedLevel.AssertNoWarnings(host);
        Assert.Equal(scene, host.Runtime.Scenes.ActiveSceneName);
        Assert.Single(ShippedLevel.All<Boss>(host));
        Assert.NotEmpty(ShippedLevel.All<Enemy>(host));
        // The controller's own count must include turrets and enemies still asleep, because All
        // returns those too.
        Assert.Equal(ShippedLevel.All<Enemy>(host).Count, host.Runtime.FindFirst<GameSceneController>()!.enemyCount);
    }
}
