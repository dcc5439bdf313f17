using System.Globalization;

namespace Stormclimb.Engine.Storage;

/// <summary>Keeps a damaged database for a support person instead of deleting it.</summary>
public static class DamagedDatabaseFile
{
    /// <summary>The files SQLite keeps beside a database, by the suffix of their names.</summary>
    public static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Renames the file and its companions (those that are there) to "NAME.damaged-yyyyMMdd-HHmmss", the local time of
    /// the clock; returns the new path of the file.
    /// </summary>
    public static string MoveAside(string path, TimeProvider clock)
    {
        var stamp = clock.GetLocalNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(target); n++) target = $"{path}.damaged-{stamp}-{n}";
        // File.Exists is true for a FIFO or a link too, which are moved as they are.
        if (File.Exists(path)) File.Move(path, target);
        foreach (var suffix in Companions)
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        return target;
    }
}
