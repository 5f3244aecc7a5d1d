using System.Runtime.InteropServices;

namespace Gatewarden.Bench.Game;

/// <summary>
/// The processor time the calling thread has used, from the C library's per-thread clock: on a shared machine
/// it leaves out the time other processes held the core, which a wall clock counts.
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTimeClock = 3;

    public static bool Available { get; } = OperatingSystem.IsLinux() && TryRead(out _);

    /// <summary>Nanoseconds of processor time used by this thread; 0 where the clock is missing.</summary>
    public static long Nanoseconds() => Available && TryRead(out long ns) ? ns : 0;

    private static bool TryRead(out long nanoseconds)
    {
        nanoseconds = 0;
        try
        {
            if (clock_gettime(ThreadCpuTimeClock, out var time) != 0) return false;
            nanoseconds = time.Seconds * 1_000_000_000L + time.Nanoseconds;
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
