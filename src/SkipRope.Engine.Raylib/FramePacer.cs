using System.Diagnostics;

namespace SkipRope.Engine.RaylibBackend;

/// <summary>Measures real frame times and waits out the rest of each frame's period.</summary>
internal sealed class FramePacer
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double last;
    private double deadline;

    /// <summary>Seconds since the previous call.</summary>
    public float Measure()
    {
        double now = clock.Elapsed.TotalSeconds;
        float dt = (float)(now - last);
        last = now;
        return dt;
    }

    /// <summary>Sleeps until one <paramref name="period"/> after the previous deadline.</summary>
    public void Wait(double period)
    {
        double now = clock.Elapsed.TotalSeconds;
        deadline += period;
        // After a stall, start afresh instead of racing to catch up.
        if (deadline < now - period) deadline = now;
        double remaining = deadline - now;
        if (remaining > 0.002) Thread.Sleep((int)((remaining - 0.001) * 1000));
        while (clock.Elapsed.TotalSeconds < deadline) Thread.Yield();
    }
}
