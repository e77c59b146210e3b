using System.Runtime.InteropServices;

namespace SkipRope.Bench.Harness;

/// <summary>
/// CPU time of the calling thread: what a piece of work costs its one core, whatever other jobs on
/// the machine take from it in wall time. Linux only, like the rest of the bench.
/// </summary>
internal static class ThreadCpuClock
{
    const int CLOCK_THREAD_CPUTIME_ID = 3;

    [StructLayout(LayoutKind.Sequential)]
    struct Timespec { public long seconds; public long nanoseconds; }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out Timespec time);

    public static double Seconds()
    {
        if (ClockGetTime(CLOCK_THREAD_CPUTIME_ID, out var t) != 0) throw new InvalidOperationException("no thread CPU clock");
        return t.seconds + t.nanoseconds / 1e9;
    }
}
