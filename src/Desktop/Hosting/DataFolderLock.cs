using Microsoft.Win32.SafeHandles;
using Stormclimb.Engine.Storage;

namespace Stormclimb.Desktop.Hosting;

/// <summary>
/// One copy of the game per data folder: an exclusive lock on "instance.lock" in it, held for the whole run. The
/// kernel lets go of it when the process ends, however it ends, so a killed game never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    // What the runtime reports when another handle holds the lock: EWOULDBLOCK (11 on Linux, 35 on macOS) or
    // Windows' sharing violation.
    private static readonly int[] HeldElsewhere = [11, 35, unchecked((int)0x80070020)];

    private readonly SafeFileHandle _handle;

    private DataFolderLock(SafeFileHandle handle) => _handle = handle;

    /// <summary>
    /// Makes the folder if missing and takes its lock; null with the one line to show when the folder is in use or cannot
    /// be used. Touches nothing else in it.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out string problem)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var file = FileIdentity.Of(path);
            if (file.Exists && !file.IsRegular)
            {
                problem = $"{CommandLine.Name}: cannot use the data folder '{folder}': {FileName} is {file.Describe()}, not a regular file";
                return null;
            }
            // FileShare.None is flock(LOCK_EX | LOCK_NB) on Unix and a sharing lock on Windows. Opening never
            // truncates, so a link planted here changes nothing where it points.
            problem = "";
            return new DataFolderLock(File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.GetType() == typeof(IOException) && Array.IndexOf(HeldElsewhere, e.HResult) >= 0)
        {
            problem = $"Stormclimb is already running with the data folder '{folder}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = $"{CommandLine.Name}: cannot use the data folder '{folder}': {e.Message}";
        }
        return null;
    }

    public void Dispose() => _handle.Dispose();
}
