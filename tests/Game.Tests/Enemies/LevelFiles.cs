using Stormclimb.Engine;
using Stormclimb.Game.Builders.DataFiles;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Game.Tests.Enemies;

/// <summary>
/// A content folder in a temporary directory holding the shipped level table, service ids and hangar prices, so tests can
/// write their own level files and build them as the game does.
/// </summary>
internal sealed class LevelFiles : IDisposable
{
    public LevelFiles()
    {
        Directory = Path.Combine(Path.GetTempPath(), "stormclimb-levels-" + Guid.NewGuid().ToString("N"));
        System.IO.Directory.CreateDirectory(Path.Combine(Directory, "levels"));
        foreach (var file in new[] { "level_table.json", "services.json", "hangar.json" })
            File.Copy(Path.Combine(Shipped, file), Path.Combine(Directory, file));
    }

    /// <summary>The content folder copied next to the tests.</summary>
    public static string Shipped => Path.Combine(AppContext.BaseDirectory, "content");

    public string Directory { get; }

    public string Write(string scene, string json)
    {
        var path = Path.Combine(Directory, "levels", scene + ".json");
        File.WriteAllText(path, json);
        return path;
    }

    /// <summary>Loads the level scene from a content folder in a fresh headless run, as the game does, and runs its first frame.</summary>
    public static HeadlessHost Build(string contentDirectory, string scene)
    {
        var harness = new GameHarness(content: GameContent.Load(contentDirectory));
        harness.Open(scene);
        return harness.Host;
    }

    public void Dispose() => System.IO.Directory.Delete(Directory, recursive: true);
}
