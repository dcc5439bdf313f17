using System.Runtime.InteropServices;
using System.Text;

namespace Stormclimb.Engine.Storage;

/// <summary>
/// What a path names right now (nothing, a regular file, a directory, a FIFO...) and which file it is. Links are
/// followed. SQLite keeps writing to a file that was deleted or replaced under it; comparing identities notices.
/// </summary>
public readonly record struct FileIdentity(uint Kind, ulong Device, ulong Inode)
{
    // The S_IFMT bits of a Unix file mode.
    private const uint TypeMask = 0xF000;
    private const uint FifoType = 0x1000;
    private const uint CharDeviceType = 0x2000;
    private const uint DirectoryType = 0x4000;
    private const uint BlockDeviceType = 0x6000;
    private const uint RegularType = 0x8000;
    private const uint SocketType = 0xC000;

    private const int CurrentDirectory = -100; // AT_FDCWD
    private const uint TypeAndInode = 0x1 | 0x100; // STATX_TYPE | STATX_INO
    private const int StatxSize = 256;
    private const int MaxStackPath = 1024;

    // statx came with glibc 2.28 and musl 1.2.5; a system without it gets what .NET itself can tell.
    private static readonly bool HasStatx =
        OperatingSystem.IsLinux() && NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "statx", out _);

    public bool Exists => Kind != 0;

    public bool IsRegular => Kind == RegularType;

    public bool IsDirectory => Kind == DirectoryType;

    /// <summary>"a FIFO", "a device"...: what the path names, for a log line.</summary>
    public string Describe() => Kind switch
    {
        RegularType => "a regular file",
        DirectoryType => "a directory",
        FifoType => "a FIFO",
        CharDeviceType or BlockDeviceType => "a device",
        SocketType => "a socket",
        _ => "not a file",
    };

    /// <summary>Looks the path up; a path that cannot be looked up counts as missing. Allocation-free on Linux. Any thread.</summary>
    public static FileIdentity Of(string path)
    {
        if (!HasStatx)
        {
            // A deletion is still noticed; a swapped file or a FIFO is not.
            if (Directory.Exists(path)) return new(DirectoryType, 0, 0);
            return File.Exists(path) ? new(RegularType, 0, 0) : default;
        }
        var length = Encoding.UTF8.GetMaxByteCount(path.Length) + 1;
        var name = length <= MaxStackPath ? stackalloc byte[length] : new byte[length];
        name[Encoding.UTF8.GetBytes(path, name)] = 0;
        Span<byte> status = stackalloc byte[StatxSize];
        if (statx(CurrentDirectory, ref MemoryMarshal.GetReference(name), 0, TypeAndInode, ref MemoryMarshal.GetReference(status)) != 0)
            return default;
        // Offsets in struct statx, the same on every Linux architecture.
        var mode = MemoryMarshal.Read<ushort>(status[28..]);
        var inode = MemoryMarshal.Read<ulong>(status[32..]);
        var device = (ulong)MemoryMarshal.Read<uint>(status[136..]) << 32 | MemoryMarshal.Read<uint>(status[140..]);
        return new(mode & TypeMask, device, inode);
    }

    [DllImport("libc")]
    private static extern int statx(int directory, ref byte path, int flags, uint mask, ref byte status);
}
