using System.Diagnostics;

namespace SkipRope.Bench.Harness;

internal static class Ticks
{
    public static double ToMilliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
