using System.Globalization;
using SkiaSharp;
using Stormclimb.Desktop.Art.Painting;

namespace Stormclimb.Desktop.Art.Pictures;

/// <summary>
/// The grounds of the four terrain kinds: "terrain_&lt;kind&gt;" is the kind's own tile (the title screen's, and the
/// stand-in while a level's ground paints), "terrain_&lt;kind&gt;_&lt;seed&gt;" a level's own layout of the kind's pieces.
/// </summary>
internal static class LevelGrounds
{
    private const string Prefix = "terrain_";

    private static readonly Dictionary<string, Action<SKCanvas, int>> Painters = new()
    {
        ["grass"] = GrassTerrain.Paint,
        ["desert"] = DesertTerrain.Paint,
        ["snow"] = SnowTerrain.Paint,
        ["coast"] = CoastTerrain.Paint,
    };

    public static SpriteRecipe Recipe(string kind, int seed)
    {
        var paint = Painters[kind];
        var id = seed == 0 ? Prefix + kind : $"{Prefix}{kind}_{seed.ToString(CultureInfo.InvariantCulture)}";
        return new SpriteRecipe(id, TerrainKit.Size, TerrainKit.Size, c => paint(c, seed));
    }

    /// <summary>The id of the kind's own tile.</summary>
    public static string KindTile(string kind) => Prefix + kind;

    /// <summary>The recipe of a level's own ground id; false for any other id.</summary>
    public static bool TryRecipe(string id, out SpriteRecipe recipe)
    {
        recipe = null!;
        if (!TryParse(id, out var kind, out var seed)) return false;
        recipe = Recipe(kind, seed);
        return true;
    }

    /// <summary>The kind's own tile for a level's ground id, shown while that ground paints; null for any other id.</summary>
    public static string? StandIn(string id) => TryParse(id, out var kind, out _) ? Prefix + kind : null;

    private static bool TryParse(string id, out string kind, out int seed)
    {
        kind = "";
        seed = 0;
        if (!id.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        var rest = id.AsSpan(Prefix.Length);
        var cut = rest.IndexOf('_');
        if (cut <= 0) return false;
        kind = rest[..cut].ToString();
        return Painters.ContainsKey(kind)
            && int.TryParse(rest[(cut + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out seed) && seed > 0;
    }
}
