using System.Globalization;
using System.Text;

namespace Stormclimb.Bench.LevelBuild;

/// <summary>
/// Writes a legal level file with <c>count</c> entries in each list (enemies in pairs of groups, turrets, buildings,
/// boxes), scattered in no order from the first screen up. The level grows with the count, so the targets stay as
/// dense as in a shipped level and only the size changes.
/// </summary>
internal static class BigLevelFile
{
    private const string Boss = """
        "boss": { "look": "bomber", "position": [0, 226], "health": 100, "runawayHealth": 20, "moveSpeed": 2,
          "fireCount": 2, "delayBetweenFiring": 3, "money": 100,
          "mgLeft": {"offset": [-1, -4], "angle": 180}, "mgRight": {"offset": [1, -4], "angle": 180},
          "rocketLeft": {"offset": [-4, -1], "angle": 180}, "rocketRight": {"offset": [4, -1], "angle": 180},
          "explosionPoints": [{"offset": [0, 0]}], "runawayOffset": [0, 45] }
        """;

    // Entries of each kind per unit of height: about as dense as the shipped levels are in all.
    private const float EntriesPerUnit = 0.4f;

    public static string Write(string scene, int count, int seed)
    {
        var random = new Random(seed);
        var top = (int)(count / EntriesPerUnit);
        var json = new StringBuilder();
        json.Append(CultureInfo.InvariantCulture,
            $"{{\"scene\": \"{scene}\", \"terrain\": \"grass\", \"camMoveSpeed\": 4, \"levelEndY\": 220,");
        List(json, "enemies", count, i =>
            $"{{\"id\": \"e{i}\", \"kind\": \"straight\", {Position(random, top)}, \"health\": 4, \"speed\": 3, \"money\": 10}}");
        List(json, "groups", count / 2, i => $"{{\"name\": \"g{i}\", \"members\": [\"e{2 * i}\", \"e{2 * i + 1}\"]}}");
        List(json, "turrets", count, _ => $"{{{Position(random, top)}, \"health\": 6, \"money\": 40, \"barrelTurnSpeed\": 2}}");
        List(json, "buildings", count, _ => $"{{{Position(random, top)}, \"style\": \"a\", \"health\": 6, \"money\": 40}}");
        List(json, "boxes", count, _ => $"{{{Position(random, top)}, \"health\": 2, \"powerUp\": \"shield\"}}");
        json.Append(Boss).Append('}');
        return json.ToString();
    }

    private static void List(StringBuilder json, string name, int count, Func<int, string> entry)
    {
        json.Append('"').Append(name).Append("\": [");
        for (var i = 0; i < count; i++) json.Append(i > 0 ? "," : "").Append(entry(i));
        json.Append("],");
    }

    private static string Position(Random random, int top) => $"\"position\": [{random.Next(-8, 9)}, {random.Next(-15, top)}]";
}
