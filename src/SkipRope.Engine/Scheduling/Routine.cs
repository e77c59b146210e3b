using System.Collections;
using SkipRope.Engine.Core;

namespace SkipRope.Engine.Scheduling;

/// <summary>
/// A resumable routine stepped once per frame; it stops with its owner. Reused from a pool once it
/// ends, so code outside the engine holds it only through a <see cref="Coroutine"/> handle.
/// </summary>
internal sealed class Routine
{
    internal Component owner { get; private set; }
    // Most routines never nest, so the outer one lives in a field and the stack is made only for nested ones.
    private IEnumerator outer;
    private Stack<IEnumerator> nested;
    private IYieldInstruction waiting;
    private Routine awaited;
    private int awaitedVersion;
    private int lastStepFrame = -1;
    /// <summary>Counts the routine's lives; a handle from an earlier life no longer reaches it.</summary>
    internal int version;

    public bool IsFinished { get; private set; } = true;

    internal Coroutine Begin(Component owner, IEnumerator routine)
    {
        this.owner = owner;
        outer = routine;
        IsFinished = false;
        lastStepFrame = -1;
        return new Coroutine(this);
    }

    internal void Stop()
    {
        IsFinished = true;
        outer = null;
        nested?.Clear();
        waiting = null;
        awaited = null;
    }

    /// <summary>Ends this life: handles go quiet, the owner forgets it.</summary>
    internal void Recycle()
    {
        Stop();
        owner?.coroutines.Remove(this);
        owner = null;
        version++;
    }

    internal void Tick()
    {
        if (IsFinished) return;
        if (owner.IsDestroyed || !owner.isActiveAndEnabled) { Stop(); return; }
        // A routine started this frame already ran its first step.
        if (lastStepFrame == Timing.Time.frameCount) return;
        if (waiting != null)
        {
            if (!waiting.KeepWaiting()) waiting = null;
            else return;
        }
        if (awaited != null)
        {
            if (awaited.version == awaitedVersion && !awaited.IsFinished) return;
            awaited = null;
        }
        Step();
    }

    /// <summary>Runs the routine up to its next yield.</summary>
    internal void Step()
    {
        lastStepFrame = Timing.Time.frameCount;
        while (!IsFinished && outer != null)
        {
            bool inNested = nested != null && nested.Count > 0;
            var top = inNested ? nested.Peek() : outer;
            bool more = top.MoveNext();
            if (IsFinished) return; // stopped from inside its own step
            if (!more)
            {
                if (inNested) nested.Pop();
                else outer = null;
                continue;
            }
            object current = top.Current;
            switch (current)
            {
                case null:
                    return;
                case IEnumerator inner:
                    (nested ??= new Stack<IEnumerator>(2)).Push(inner);
                    continue;
                case IYieldInstruction instruction:
                    instruction.Begin();
                    if (instruction.KeepWaiting()) { waiting = instruction; return; }
                    continue;
                case Coroutine other:
                    if (other.Live is { } live)
                    {
                        awaited = live;
                        awaitedVersion = live.version;
                    }
                    return;
                default:
                    return;
            }
        }
        if (outer == null) IsFinished = true;
    }
}
