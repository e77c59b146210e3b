using System.Diagnostics;

namespace SkipRope.Engine.RaylibBackend;

/// <summary>Measures real frame times and waits out the rest of each frame's period, pumping input meanwhile.</summary>
internal sealed class FramePacer
{
    /// <summary>How often input is pumped while waiting: a tap shorter than this still lands in its own poll.</summary>
    public const double PUMP_PERIOD = 0.001;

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

    /// <summary>
    /// Until one <paramref name="period"/> after the previous deadline, calls <paramref name="pump"/>
    /// about every millisecond and sleeps in between.
    /// </summary>
    public void Wait(double period, Action pump)
    {
        double now = clock.Elapsed.TotalSeconds;
        deadline += period;
        // After a stall, start afresh instead of racing to catch up.
        if (deadline < now - period) deadline = now;
        while (true)
        {
            pump?.Invoke();
            now = clock.Elapsed.TotalSeconds;
            double remaining = deadline - now;
            if (remaining <= 0) return;
            // Sleeping is coarse (a millisecond or more); the last stretch is waited out by yielding.
            if (remaining > 0.0015) Thread.Sleep(1);
            else
            {
                double until = Math.Min(deadline, now + PUMP_PERIOD);
                while (clock.Elapsed.TotalSeconds < until) Thread.Yield();
            }
        }
    }
}
