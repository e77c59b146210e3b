using System.Collections;
using SkipRope.Engine.Core;

namespace SkipRope.Engine.Scheduling;

/// <summary>A resumable routine stepped once per frame; it stops with its owner.</summary>
public sealed class Coroutine
{
    private readonly Component owner;
    private readonly Stack<IEnumerator> stack = new Stack<IEnumerator>(2);
    private IYieldInstruction waiting;
    private int lastStepFrame = -1;

    public bool IsFinished { get; private set; }

    internal Coroutine(Component owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    internal void Stop()
    {
        IsFinished = true;
        stack.Clear();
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
        while (!IsFinished && stack.Count > 0)
        {
            var top = stack.Peek();
            bool more;
            more = top.MoveNext();
            if (IsFinished) return; // stopped from inside its own step
            if (!more) { stack.Pop(); continue; }
            object current = top.Current;
            switch (current)
            {
                case null:
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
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
        if (stack.Count == 0) IsFinished = true;
    }

    private sealed class WaitForCoroutine : IYieldInstruction
    {
        private readonly Coroutine other;
        public WaitForCoroutine(Coroutine other) { this.other = other; }
        public void Begin() { }
        public bool KeepWaiting() => !other.IsFinished;
    }
}
