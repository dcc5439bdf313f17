using System.Text.Json;
using Stormclimb.Engine.Scenes;
using Stormclimb.Engine.Storage;
using Stormclimb.Game.Builders.Scenes;

namespace Stormclimb.Game.Builders.DataFiles;

/// <summary>
/// The game's data files: the level table, the service ids and the level files by scene name.
/// Level files are read when their scene is built, so a broken one costs only that level.
/// </summary>
public sealed class GameContent
{
    private const int TableRows = 40;

    /// <summary>The most bytes a content file may hold: the largest level that the level limits allow fits many times over.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private static readonly string[] OwnScenes = { StormclimbGame.StartScene, StormclimbGame.MenuScene, StormclimbGame.GameScene };

    private readonly Dictionary<string, string> _levelFiles;
    private readonly Dictionary<string, string> _terrains = new();

    private GameContent(string directory, IReadOnlyList<LevelEntry> table, ServiceIds ids, HangarPrices hangar,
        Dictionary<string, string> levelFiles)
    {
        Directory = directory;
        LevelTable = table;
        ServiceIds = ids;
        Hangar = hangar;
        _levelFiles = levelFiles;
    }

    public string Directory { get; }

    public IReadOnlyList<LevelEntry> LevelTable { get; }

    public ServiceIds ServiceIds { get; }

    public HangarPrices Hangar { get; }

    /// <summary>The content folder next to the program.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The level file that holds a scene, expected at content/levels/&lt;scene&gt;.json.</summary>
    public string LevelFilePath(string sceneName) =>
        _levelFiles.TryGetValue(sceneName, out var path) ? path : Path.Combine(Directory, "levels", sceneName + ".json");

    /// <summary>
    /// The ground a level flies over ("grass", "desert", "snow" or "coast"), read from its file once, for the level map.
    /// </summary>
    public string LevelTerrain(string sceneName)
    {
        if (_terrains.TryGetValue(sceneName, out var known)) return known;
        var terrain = "grass";
        try
        {
            terrain = ReadFile(LevelFilePath(sceneName)).Choice("terrain", "grass", "desert", "snow", "coast");
        }
        catch (SceneBuildException)
        {
            // The map shows grass; the level itself says what is wrong with its file when it is started.
        }
        _terrains[sceneName] = terrain;
        return terrain;
    }

    public bool IsLevelScene(string sceneName)
    {
        foreach (var entry in LevelTable)
            if (entry.SceneName == sceneName) return true;
        return false;
    }

    /// <summary>
    /// Reads the level table, service ids and hangar prices; a missing or broken file is a <see cref="SceneBuildException"/>
    /// naming it.
    /// </summary>
    public static GameContent Load(string directory)
    {
        var table = ReadTable(Path.Combine(directory, "level_table.json"));
        var ids = ReadIds(Path.Combine(directory, "services.json"));
        var hangar = HangarPrices.Read(Path.Combine(directory, "hangar.json"));
        var files = new Dictionary<string, string>();
        foreach (var entry in table) files[entry.SceneName] = Path.Combine(directory, "levels", entry.SceneName + ".json");
        return new GameContent(directory, table, ids, hangar, files);
    }

    /// <summary>Parses a content file into its root object, or fails with one line naming the file.</summary>
    public static DataObject ReadFile(string path)
    {
        var name = Path.GetFileName(path);
        string text;
        try
        {
            text = ReadText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SceneBuildException(
                $"{name}: cannot be read ({(e is FileNotFoundException or DirectoryNotFoundException ? "file not found" : e.Message)})");
        }
        try
        {
            using var doc = JsonDocument.Parse(text,
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return new DataObject(name, "top level", doc.RootElement.Clone());
        }
        catch (JsonException e)
        {
            throw new SceneBuildException($"{name}: not valid JSON (line {e.LineNumber + 1}): {FirstLine(e.Message)}");
        }
    }

    // Looked at before it is opened: a FIFO would wait for a writer for ever, a device never end.
    private static string ReadText(string path)
    {
        var kind = FileIdentity.Of(path);
        if (kind.Exists && !kind.IsRegular) throw new IOException($"it is {kind.Describe()}, not a regular file");
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (file.Length > MaxFileBytes)
            throw new IOException($"it holds {file.Length} bytes, more than a content file may: {MaxFileBytes}");
        using var reader = new StreamReader(file);
        return reader.ReadToEnd();
    }

    private static IReadOnlyList<LevelEntry> ReadTable(string path)
    {
        var root = ReadFile(path);
        var rows = root.Objects("levels", TableRows);
        root.Finish();
        if (rows.Count != TableRows) throw root.Error("levels", $"must list {TableRows} levels, not {rows.Count}");
        var table = new List<LevelEntry>();
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var number = row.Int("levelNumber");
            if (number != i) throw row.Error("levelNumber", $"must be {i} (its place in the table)");
            var scene = row.String("scene");
            // The level button would load that scene: the menu again, or the whole game from its boot.
            if (Array.IndexOf(OwnScenes, scene) >= 0) throw row.Error("scene", $"is '{scene}', the name of one of the game's own scenes");
            table.Add(new LevelEntry(number, scene, row.Bool("locked")));
            row.Finish();
        }
        return table;
    }

    private static ServiceIds ReadIds(string path)
    {
        var root = ReadFile(path);
        var ads = root.Object("ads");
        var ids = new ServiceIds(
            ads.String("banner"), ads.String("interstitial"), ads.String("shieldRewarded"),
            ads.String("repairRewarded"), ads.String("nukeMoneyRewarded"),
            root.String("leaderboard"), root.String("pushAppId"), ReadScoreServer(root));
        ads.Finish();
        root.Finish();
        return ids;
    }

    private static Uri? ReadScoreServer(DataObject root)
    {
        const string field = "scoreServer";
        if (!root.Has(field)) return null;
        var text = root.String(field);
        return ScoreServerAddress.Parse(text, out var problem) ?? throw root.Error(field, problem);
    }

    private static string FirstLine(string message)
    {
        var cut = message.IndexOfAny(new[] { '\r', '\n' });
        return cut < 0 ? message : message[..cut];
    }
}
