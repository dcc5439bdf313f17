using System.Runtime.InteropServices;

namespace Stormclimb.Desktop.Hosting;

/// <summary>
/// The windowed game's memory: it peaks at start-up, while the art is painted on every core and uploaded, and then
/// stays flat, since play allocates nothing. Both heaps are set for that. Linux with glibc; elsewhere the C heap part
/// does nothing.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1; // M_TRIM_THRESHOLD
    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD
    private const int ArenaMax = -8; // M_ARENA_MAX
    private const int MmapFrom = 128 * 1024;
    private const int PlayMmapFrom = 16 << 20;
    private const int PlayTrimFrom = 32 << 20;

    /// <summary>
    /// Before the art is painted: the C heap keeps two arenas rather than eight per core, each of which would hold on to
    /// what its painting thread freed, and blocks of 128 KiB and more (pictures, scratch, textures) come straight from
    /// the system and go straight back, rather than growing a threshold that keeps them in the heap once freed.
    /// </summary>
    public static void Configure()
    {
        try
        {
            Mallopt(ArenaMax, 2);
            Mallopt(MmapThreshold, MmapFrom);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its own heap's defaults stand.
        }
    }

    /// <summary>
    /// Once start-up is done (the last picture uploaded): the collector's start-up garbage (content and level files
    /// read, the scenes built so far) is collected and its memory given back at once, and so are the C heap's free pages;
    /// no later collection would do it, since play allocates nothing. Then the C heap stops giving memory back at
    /// every free: the graphics driver takes and frees its buffers every frame, and with the start-up thresholds each
    /// frame grew the heap, faulted the pages in and trimmed them off again. Frame thread, once.
    /// </summary>
    public static void ReleaseStartUpMemory()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        try
        {
            MallocTrim(0);
            Mallopt(MmapThreshold, PlayMmapFrom);
            Mallopt(TrimThreshold, PlayTrimFrom);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: nothing to trim.
        }
    }

    /// <summary>Gives the C heap's free pages back to the system now, after a large free (frame thread).</summary>
    public static void GiveBackFreePages()
    {
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: nothing to trim.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
