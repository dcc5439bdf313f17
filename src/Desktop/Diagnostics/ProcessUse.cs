using System.Runtime.InteropServices;

namespace Stormclimb.Desktop.Diagnostics;

/// <summary>
/// What the whole process has used so far, from getrusage: CPU seconds on every thread, minor page faults and the peak
/// resident memory. Linux only; elsewhere <see cref="TryRead"/> says false. Allocates nothing, so a frame may read it.
/// </summary>
public readonly partial record struct ProcessUse(double CpuSeconds, long MinorFaults, long PeakResidentKib)
{
    private const int RusageSelf = 0;

    public static bool TryRead(out ProcessUse use)
    {
        use = default;
        try
        {
            if (GetRusage(RusageSelf, out var usage) != 0) return false;
            var cpu = usage.UserSeconds + usage.UserMicros / 1e6 + usage.SystemSeconds + usage.SystemMicros / 1e6;
            use = new ProcessUse(cpu, usage.MinorFaults, usage.MaxResidentKib);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // struct rusage of 64-bit Linux: two timevals, then fourteen longs, of which only these are read.
    [StructLayout(LayoutKind.Sequential)]
    private struct Rusage
    {
        public long UserSeconds;
        public long UserMicros;
        public long SystemSeconds;
        public long SystemMicros;
        public long MaxResidentKib;
        public long SharedKib;
        public long DataKib;
        public long StackKib;
        public long MinorFaults;
        public long MajorFaults;
        public long Swaps;
        public long BlockIn;
        public long BlockOut;
        public long MessagesSent;
        public long MessagesReceived;
        public long Signals;
        public long VoluntarySwitches;
        public long InvoluntarySwitches;
    }

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static partial int GetRusage(int who, out Rusage usage);
}
