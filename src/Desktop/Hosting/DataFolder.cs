using System.Text;
using Stormclimb.Desktop.Services.LeaderboardAndReview;

namespace Stormclimb.Desktop.Hosting;

/// <summary>
/// Where saves and the log live: --data-dir, else $XDG_DATA_HOME/stormclimb when it is an absolute path, else
/// ~/.local/share/stormclimb.
/// </summary>
public static class DataFolder
{
    public static string Resolve(string? requested, Func<string, string?> environment)
    {
        if (requested is not null) return Path.GetFullPath(requested);
        // The XDG rule: a relative value is not a location at all, and is ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (xdg is not null && Path.IsPathFullyQualified(xdg)) return Path.Combine(xdg, "stormclimb");
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "stormclimb");
    }

    private const string ProbeName = ".write-test";

    // SQLite opens no database whose path is longer than this (its 512 bytes, less room for the names of its
    // companions), and services.db is the longest name the game keeps in the folder.
    private const int LongestDatabasePath = 504;

    /// <summary>The longest folder path, in UTF-8 bytes, that can hold the saves.</summary>
    public static readonly int MaxPathBytes = LongestDatabasePath - 1 - ServicesDatabase.FileName.Length;

    /// <summary>Null when the folder's path fits the saves, else the one line that says it does not.</summary>
    public static string? FindPathTooLong(string folder)
    {
        var bytes = Encoding.UTF8.GetByteCount(folder);
        return bytes <= MaxPathBytes ? null
            : $"{CommandLine.Name}: cannot use the data folder '{folder}': its path is too long for the saves "
                + $"({bytes} bytes, at most {MaxPathBytes})";
    }

    /// <summary>Creates the folder if missing and checks that files can be written in it; false with the reason otherwise.</summary>
    public static bool TryPrepare(string folder, out string problem)
    {
        problem = "";
        var probe = Path.Combine(folder, ProbeName);
        try
        {
            Directory.CreateDirectory(folder);
            // A new file only: whatever is there already (a link, a FIFO, a file) is neither followed nor written.
            if (Path.Exists(probe) || new FileInfo(probe).LinkTarget is not null)
            {
                problem = $"{CommandLine.Name}: cannot use the data folder '{folder}': its {ProbeName} is already there; "
                    + "remove it and start again";
                return false;
            }
            new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None).Dispose();
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = $"{CommandLine.Name}: cannot use the data folder '{folder}': {e.Message}";
            return false;
        }
    }
}
