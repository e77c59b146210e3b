namespace SkipRope.Engine.Scheduling;

/// <summary>
/// An action bound to one argument, for completions that need per-use data without a closure.
/// The returned action is meant to run once: running it frees it for the next binding, so it is
/// not to be kept or run again.
/// </summary>
public sealed class OneShot<T>
{
    private static readonly Stack<OneShot<T>> free = new Stack<OneShot<T>>(16);

    private readonly Action run;
    private Action<T> action;
    private T argument;

    private OneShot() { run = Run; }

    public static Action Bind(Action<T> action, T argument)
    {
        ArgumentNullException.ThrowIfNull(action);
        var shot = free.Count > 0 ? free.Pop() : new OneShot<T>();
        shot.action = action;
        shot.argument = argument;
        return shot.run;
    }

    private void Run()
    {
        var (a, arg) = (action, argument);
        if (a == null) return;
        action = null;
        argument = default;
        free.Push(this);
        a(arg);
    }
}
