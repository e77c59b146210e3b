using SkipRope.Engine.Core;

namespace SkipRope.Engine.Scheduling;

/// <summary>A handle to a delayed or repeating call; cancel it or ask its state.</summary>
public sealed class ScheduledCall
{
    internal Component owner;
    internal string name;
    internal Action action;
    internal double dueTime;
    internal float repeatRate;

    public bool IsCancelled { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool IsPending => !IsCancelled && !IsDone;
    public string Name => name;

    public void Cancel() => IsCancelled = true;
}
