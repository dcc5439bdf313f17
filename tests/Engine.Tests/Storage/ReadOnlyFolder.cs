using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Stormclimb.Engine.Tests.Storage;

/// <summary>
/// Makes a folder read-only for the calling thread until disposed: its mode loses the write bit, and as root, who
/// writes whatever a mode says, the thread's file-system user becomes nobody as well. Linux keeps that user per
/// thread, so nothing else in the test run is touched; everything in between must run on the calling thread.
/// </summary>
[SupportedOSPlatform("linux")]
internal sealed class ReadOnlyFolder : IDisposable
{
    private const uint Root = 0;
    private const uint Nobody = 65534;
    private const UnixFileMode Readable = UnixFileMode.UserRead | UnixFileMode.UserExecute;
    private readonly string _path;
    private readonly bool _asNobody;

    public ReadOnlyFolder(string path)
    {
        _path = path;
        File.SetUnixFileMode(path, Readable);
        _asNobody = geteuid() == Root;
        if (_asNobody) setfsuid(Nobody);
    }

    public void Dispose()
    {
        if (_asNobody) setfsuid(Root);
        File.SetUnixFileMode(_path, Readable | UnixFileMode.UserWrite);
    }

    [DllImport("libc")]
    private static extern uint geteuid();

    // Returns the thread's previous file-system user, whether or not the change was allowed.
    [DllImport("libc")]
    private static extern int setfsuid(uint uid);
}
