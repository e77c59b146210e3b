using System.Collections;
using SkipRope.Engine.Core;
using SkipRope.Engine.Timing;

namespace SkipRope.Engine.Scheduling;

/// <summary>
/// Everything that runs later, stepped once per frame: routines, then the calls that are due on
/// each clock (game time, unscaled time, the wall clock). Calls due in the same frame on one clock
/// run in order of due time, then of scheduling. Calls and routines end with their owner.
/// </summary>
public static class Scheduler
{
    private static readonly List<Routine> routines = new List<Routine>(64);
    private static readonly Stack<Routine> freeRoutines = new Stack<Routine>(32);
    // One list per clock, each kept in order of due time.
    private static readonly List<TimedCall>[] pending =
    {
        new List<TimedCall>(64), new List<TimedCall>(16), new List<TimedCall>(4),
    };
    // The calls of this frame's step, taken out first so that what they schedule waits its turn.
    private static readonly List<TimedCall> running = new List<TimedCall>(64);
    private static int runIndex;
    private static int lastId;

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of <paramref name="clock"/>, in a later frame, however short the delay.</summary>
    public static ScheduledCall Post(Action action, float delay = 0f, eClock clock = eClock.Game, object owner = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Add(new TimedCall { action = action, owner = owner }, delay, 0f, clock, Time.frameCount + 1);
    }

    /// <summary>As <see cref="Post(Action, float, eClock, object)"/>, handing <paramref name="argument"/> to the action so that no closure is needed.</summary>
    public static ScheduledCall Post(Action<object> action, object argument, float delay, eClock clock = eClock.Game, object owner = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Add(new TimedCall { actionWithArgument = action, argument = argument, owner = owner }, delay, 0f, clock, Time.frameCount + 1);
    }

    /// <summary>A component's named call on game time; one with no delay runs in this frame's step.</summary>
    internal static ScheduledCall After(Component owner, string name, Action action, float delay, float repeatRate) =>
        Add(new TimedCall { owner = owner, name = name, action = action }, delay, repeatRate, eClock.Game, Time.frameCount);

    private static ScheduledCall Add(TimedCall call, float delay, float repeatRate, eClock clock, int firstFrame)
    {
        call.id = ++lastId;
        call.clock = clock;
        call.dueTime = Clocks.Now(clock) + Math.Max(0f, delay);
        call.repeatRate = repeatRate;
        call.firstFrame = firstFrame;
        Insert(call);
        return new ScheduledCall(call.id);
    }

    // After every call due no later, so equal times keep the order they were scheduled in.
    private static void Insert(in TimedCall call)
    {
        var list = pending[(int)call.clock];
        int index = list.Count;
        while (index > 0 && list[index - 1].dueTime > call.dueTime) index--;
        list.Insert(index, call);
    }

    /// <summary>Cancels every call of <paramref name="owner"/>.</summary>
    public static void CancelAll(object owner) => CancelWhere(owner, null, null, 0);

    /// <summary>Cancels the calls of <paramref name="owner"/> that were given <paramref name="argument"/>.</summary>
    public static void Cancel(object owner, object argument) => CancelWhere(owner, null, argument, 0);

    internal static void CancelNamed(Component owner, string name) => CancelWhere(owner, name, null, 0);

    internal static void Cancel(int id) => CancelWhere(null, null, null, id);

    internal static bool IsNamedPending(Component owner, string name) => Find(owner, name, 0);

    internal static bool IsPending(int id) => Find(null, null, id);

    private static void CancelWhere(object owner, string name, object argument, int id)
    {
        for (int c = 0; c < pending.Length; c++)
        {
            var list = pending[c];
            for (int i = list.Count - 1; i >= 0; i--)
                if (Matches(list[i], owner, name, argument, id)) list.RemoveAt(i);
        }
        for (int i = runIndex; i < running.Count; i++)
        {
            if (!Matches(running[i], owner, name, argument, id)) continue;
            var call = running[i];
            call.cancelled = true;
            running[i] = call;
        }
    }

    private static bool Find(object owner, string name, int id)
    {
        for (int c = 0; c < pending.Length; c++)
        {
            var list = pending[c];
            for (int i = 0; i < list.Count; i++)
                if (Matches(list[i], owner, name, null, id) && !list[i].OwnerGone) return true;
        }
        for (int i = runIndex; i < running.Count; i++)
            if (Matches(running[i], owner, name, null, id) && !running[i].cancelled) return true;
        return false;
    }

    private static bool Matches(in TimedCall call, object owner, string name, object argument, int id)
    {
        if (id != 0) return call.id == id;
        return ReferenceEquals(call.owner, owner)
               && (name == null || call.name == name)
               && (argument == null || ReferenceEquals(call.argument, argument));
    }

    /// <summary>Starts a routine for <paramref name="owner"/>; its first step runs before this returns.</summary>
    internal static Coroutine Start(Component owner, IEnumerator routine)
    {
        var r = freeRoutines.Count > 0 ? freeRoutines.Pop() : new Routine();
        var handle = r.Begin(owner, routine);
        owner.coroutines.Add(r);
        routines.Add(r);
        r.Step();
        return handle;
    }

    /// <summary>Steps the routines, then runs every call that is due; a repeating call runs at most once per frame.</summary>
    internal static void Step()
    {
        StepRoutines();
        TakeDueCalls();
        for (runIndex = 0; runIndex < running.Count; runIndex++)
        {
            var call = running[runIndex];
            if (call.cancelled || call.OwnerGone) continue;
            if (call.repeatRate <= 0)
            {
                // Done as it starts: asked from inside its own action, it is no longer pending.
                call.cancelled = true;
                running[runIndex] = call;
            }
            call.Run();
        }
        running.Clear();
        runIndex = 0;
    }

    private static void StepRoutines()
    {
        int count = routines.Count;
        for (int i = 0; i < count && i < routines.Count; i++) routines[i].Tick();
        int write = 0;
        for (int read = 0; read < routines.Count; read++)
        {
            var r = routines[read];
            if (!r.IsFinished) { routines[write++] = r; continue; }
            r.Recycle();
            freeRoutines.Push(r);
        }
        routines.RemoveRange(write, routines.Count - write);
    }

    private static void TakeDueCalls()
    {
        int frame = Time.frameCount;
        for (int c = 0; c < pending.Length; c++)
        {
            var list = pending[c];
            int due = 0;
            for (int i = 0; i < list.Count; i++)
            {
                var call = list[i];
                if (!Clocks.Reached(call.clock, call.dueTime)) break;
                if (call.OwnerGone) { list.RemoveAt(i--); continue; }
                if (call.firstFrame > frame) continue;
                running.Add(call);
                list.RemoveAt(i--);
                due++;
                if (call.repeatRate <= 0) continue;
                // The next run of a repeating call keeps its id, so its handle still reaches it.
                call.dueTime += call.repeatRate;
                call.firstFrame = frame + 1;
                Insert(call);
            }
        }
    }

    /// <summary>Forgets every routine and call.</summary>
    internal static void Clear()
    {
        for (int i = 0; i < routines.Count; i++) routines[i].Recycle();
        routines.Clear();
        for (int c = 0; c < pending.Length; c++) pending[c].Clear();
        running.Clear();
        runIndex = 0;
    }
}
