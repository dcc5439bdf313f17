using System.Security.Cryptography;

namespace Stormclimb.Desktop.Tests.Hosting;

/// <summary>
/// Every entry of a folder with its size, time and content hash, to show that a run touched nothing. The lock file,
/// held by the copy that runs, cannot be opened to be read: its size and time tell.
/// </summary>
internal static class FolderSnapshot
{
    public static string[] Of(string folder) => Directory.GetFileSystemEntries(folder)
        .Order(StringComparer.Ordinal)
        .Select(path => new FileInfo(path) is { Exists: true } file
            ? $"{file.Name} {file.Length} {file.LastWriteTimeUtc.Ticks} {Hash(file)}"
            : Path.GetFileName(path) + "/")
        .ToArray();

    private static string Hash(FileInfo file) =>
        file.Name == "instance.lock" ? "" : Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file.FullName)));
}
