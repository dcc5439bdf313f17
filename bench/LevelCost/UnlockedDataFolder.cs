using Stormclimb.Desktop.Hosting;
using Stormclimb.Game.Builders.DataFiles;

namespace Stormclimb.Bench.LevelCost;

/// <summary>
/// A temporary data folder whose saves have every level unlocked: the game's own first start writes the saves
/// (boot, then the level list), and the level locks are then cleared in them.
/// </summary>
internal sealed class UnlockedDataFolder : IDisposable
{
    private const int FirstStartFrames = 100;

    private UnlockedDataFolder(string path) => Path = path;

    public string Path { get; }

    public static UnlockedDataFolder Create(GameContent content) =>
        CreateAt(content, System.IO.Path.Combine(System.IO.Path.GetTempPath(), "stormclimb-level-cost-" + Guid.NewGuid().ToString("N")));

    /// <summary>Writes such saves into <paramref name="path"/>, a folder that need not exist yet.</summary>
    public static UnlockedDataFolder CreateAt(GameContent content, string path)
    {
        var options = new LaunchOptions { Headless = true, DataDir = path, Frames = FirstStartFrames };
        using (var setup = Open(options))
        {
            var game = new HeadlessGame(setup, content);
            game.RunFrames(() => false);
            game.Shutdown();
            for (var level = 1; level <= content.LevelTable.Count; level++) setup.Prefs.SetInt("levelLocked" + level, 0);
        }
        return new UnlockedDataFolder(path);
    }

    public static GameSetup Open(LaunchOptions options) =>
        GameSetup.Open(options, TextWriter.Null, Console.Error)
        ?? throw new InvalidOperationException($"cannot open the data folder '{options.DataDir}'");

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
