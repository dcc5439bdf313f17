using System.Globalization;
using Stormclimb.Engine.Time;

namespace Stormclimb.Engine.Storage;

/// <summary>Keeps a damaged database for a support person instead of deleting it.</summary>
public static class DamagedDatabaseFile
{
    /// <summary>The files SQLite keeps beside a database, by the suffix of their names.</summary>
    public static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Renames the file and its companions (those that are there, even as directories) to "NAME.damaged-yyyyMMdd-HHmmss";
    /// returns the new path of the file.
    /// </summary>
    public static string MoveAside(string path)
    {
        var stamp = new SystemWallClock().Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(target); n++) target = $"{path}.damaged-{stamp}-{n}";
        Move(path, target);
        foreach (var suffix in Companions) Move(path + suffix, target + suffix);
        return target;
    }

    // Whatever is there goes as it is: a FIFO or a link (File.Exists is true for both) or a directory.
    private static void Move(string from, string to)
    {
        if (Directory.Exists(from)) Directory.Move(from, to);
        else if (File.Exists(from)) File.Move(from, to);
    }
}
