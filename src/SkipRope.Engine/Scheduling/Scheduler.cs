using SkipRope.Engine.Core;
using SkipRope.Engine.Timing;

namespace SkipRope.Engine.Scheduling;

/// <summary>Delayed and repeating calls on game time, run once per frame, cancelled with their owner (hiding the owner does not pause them).</summary>
public static class Scheduler
{
    private static readonly List<ScheduledCall> calls = new List<ScheduledCall>(32);

    internal static ScheduledCall After(Component owner, string name, Action action, float delay, float repeatRate)
    {
        var call = new ScheduledCall
        {
            owner = owner, name = name, action = action,
            dueTime = Time.time + Math.Max(0f, delay), repeatRate = repeatRate,
        };
        calls.Add(call);
        return call;
    }

    internal static void Cancel(Component owner, string name)
    {
        for (int i = 0; i < calls.Count; i++)
            if (calls[i].owner == owner && calls[i].name == name) calls[i].IsCancelled = true;
    }

    internal static void CancelAll(Component owner)
    {
        for (int i = 0; i < calls.Count; i++)
            if (calls[i].owner == owner) calls[i].IsCancelled = true;
    }

    internal static bool IsPending(Component owner, string name)
    {
        for (int i = 0; i < calls.Count; i++)
            if (calls[i].owner == owner && calls[i].name == name && calls[i].IsPending) return true;
        return false;
    }

    internal static void Clear() => calls.Clear();

    /// <summary>Runs every call that is due; a repeating call runs at most once per frame.</summary>
    internal static void Step()
    {
        int count = calls.Count;
        for (int i = 0; i < count && i < calls.Count; i++)
        {
            var call = calls[i];
            if (call.IsCancelled || call.IsDone) continue;
            if (call.owner != null && (call.owner.IsDestroyed)) { call.IsCancelled = true; continue; }
            if (Time.time + 1e-7 < call.dueTime) continue;
            if (call.repeatRate > 0) call.dueTime += call.repeatRate;
            else call.IsDone = true;
            call.action();
        }
        calls.RemoveAll(static c => c.IsCancelled || c.IsDone);
    }
}
