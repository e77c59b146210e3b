using SkipRope.Engine.Timing;

namespace SkipRope.Engine.Scheduling;

/// <summary>One delayed call as the scheduler keeps it: plain data, so scheduling allocates nothing.</summary>
internal struct TimedCall
{
    public int id;
    /// <summary>Cancelling by owner reaches it; a destroyed component owner cancels it.</summary>
    public object owner;
    public string name;
    public Action action;
    public Action<object> actionWithArgument;
    public object argument;
    public eClock clock;
    public double dueTime;
    /// <summary>Seconds between runs; 0 runs once.</summary>
    public float repeatRate;
    /// <summary>The call does not run before this frame, however soon it is due.</summary>
    public int firstFrame;
    public bool cancelled;

    public readonly bool OwnerGone => owner is Core.Component c && c.IsDestroyed;

    public readonly void Run()
    {
        if (action != null) action();
        else actionWithArgument(argument);
    }
}
