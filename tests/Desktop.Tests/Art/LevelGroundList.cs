using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Builders.Scenes;

namespace Stormclimb.Desktop.Tests.Art;

/// <summary>Every level of the table (numbered from 1) with the kind of ground its file names and the ground's art id.</summary>
internal static class LevelGroundList
{
    public static IReadOnlyList<(int Level, string Kind, string Id)> All { get; } = Read();

    private static List<(int, string, string)> Read()
    {
        var content = GameContent.Load(GameContent.DefaultDirectory);
        var grounds = new List<(int, string, string)>();
        foreach (var entry in content.LevelTable)
        {
            var kind = content.LevelTerrain(entry.SceneName);
            grounds.Add((entry.LevelNumber + 1, kind, LevelSceneBuilder.GroundOf(content, kind, entry.SceneName).Id));
        }
        return grounds;
    }
}
