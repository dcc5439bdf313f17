using System.Security.Cryptography;
using System.Text;
using Stormclimb.Game.Builders.DataFiles;

namespace Stormclimb.Game.Replays;

/// <summary>
/// SHA-256 of the content files a level attempt uses: the level table, the hangar prices, the service ids and the
/// level's own file, each by name and bytes, so a replay made with other data is told apart before it is re-flown.
/// </summary>
public static class ContentHash
{
    private static readonly string[] Shared = ["level_table.json", "hangar.json", "services.json"];

    /// <summary>The hash; a file that cannot be read counts as empty, so the hash still differs from a readable one.</summary>
    public static byte[] Of(GameContent content, string levelScene)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var name in Shared) AddFile(hash, name, Path.Combine(content.Directory, name));
        AddFile(hash, "levels/" + levelScene + ".json", content.LevelFilePath(levelScene));
        return hash.GetHashAndReset();
    }

    private static void AddFile(IncrementalHash hash, string name, string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            bytes = [];
        }
        hash.AppendData(Encoding.UTF8.GetBytes(name));
        hash.AppendData(BitConverter.GetBytes((long)bytes.Length));
        hash.AppendData(bytes);
    }
}
