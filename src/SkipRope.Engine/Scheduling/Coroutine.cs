using System.Collections;
using SkipRope.Engine.Core;

namespace SkipRope.Engine.Scheduling;

/// <summary>A resumable routine stepped once per frame; it stops with its owner.</summary>
public sealed class Coroutine
{
    private readonly Component owner;
    // Most routines never nest, so the outer one lives in a field and the stack is made only for nested ones.
    private IEnumerator outer;
    private Stack<IEnumerator> nested;
    private IYieldInstruction waiting;
    private int lastStepFrame = -1;

    public bool IsFinished { get; private set; }

    internal Coroutine(Component owner, IEnumerator routine)
    {
        this.owner = owner;
        outer = routine;
    }

    internal void Stop()
    {
        IsFinished = true;
        outer = null;
        nested?.Clear();
        waiting = null;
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
            bool more;
            more = top.MoveNext();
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
                    waiting = new WaitForCoroutine(other);
                    return;
                default:
                    return;
            }
        }
        if (outer == null) IsFinished = true;
    }

    private sealed class WaitForCoroutine : IYieldInstruction
    {
        private readonly Coroutine other;
        public WaitForCoroutine(Coroutine other) { this.other = other; }
        public void Begin() { }
        public bool KeepWaiting() => !other.IsFinished;
    }
}
