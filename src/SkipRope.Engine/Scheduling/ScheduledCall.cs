namespace SkipRope.Engine.Scheduling;

/// <summary>A handle to a delayed or repeating call: cancel it or ask whether it is still to run.</summary>
public readonly struct ScheduledCall
{
    private readonly int id;

    internal ScheduledCall(int id) { this.id = id; }

    /// <summary>True while the call (or the next run of a repeating one) is still to come.</summary>
    public bool IsPending => id != 0 && Scheduler.IsPending(id);

    public void Cancel()
    {
        if (id != 0) Scheduler.Cancel(id);
    }
}
