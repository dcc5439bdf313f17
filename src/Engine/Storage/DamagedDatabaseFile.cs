using System.Globalization;

namespace Stormclimb.Engine.Storage;

/// <summary>Keeps a damaged database for a support person instead of deleting it.</summary>
internal static class DamagedDatabaseFile
{
    private static readonly string[] Companions = ["-wal", "-shm"];

    /// <summary>Renames the file (and its -wal/-shm files) to "NAME.damaged-yyyyMMdd-HHmmss"; returns the new path.</summary>
    public static string MoveAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(target); n++) target = $"{path}.damaged-{stamp}-{n}";
        File.Move(path, target);
        foreach (var suffix in Companions)
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        return target;
    }
}
