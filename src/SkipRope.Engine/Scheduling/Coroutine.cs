namespace SkipRope.Engine.Scheduling;

/// <summary>
/// A handle on a running routine. Routines are pooled: once one finishes, its handles report it
/// finished for good and never reach the routine that reuses its slot.
/// </summary>
public readonly struct Coroutine
{
    private readonly Routine routine;
    private readonly int version;

    internal Coroutine(Routine routine)
    {
        this.routine = routine;
        version = routine.version;
    }

    internal Routine Live => routine != null && routine.version == version && !routine.IsFinished ? routine : null;

    public bool IsFinished => Live == null;
}
