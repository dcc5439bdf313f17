using System.Runtime.InteropServices;

namespace Stormclimb.Engine.Tests.Storage;

/// <summary>Makes the files that are not plain files, for the tests that put them where a save belongs.</summary>
internal static class SpecialFile
{
    public static void MakeFifo(string path)
    {
        if (mkfifo(path, Convert.ToUInt32("600", 8)) != 0)
            throw new IOException($"mkfifo {path} failed: errno {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>
    /// Lets a thread stuck opening the FIFO for reading go on: a read-write open never waits on Linux and counts
    /// as the writer it waits for; closing it again gives that reader an end of file.
    /// </summary>
    public static void ReleaseFifo(string path)
    {
        using var writer = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);
}
