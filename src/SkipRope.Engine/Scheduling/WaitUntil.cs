/*
 * Holds a routine until condition returns true; if already true at the yield, no frame is lost.
 */
namespace SkipRope.Engine.Scheduling;

public sealed class WaitUntil : IYieldInstruction
{
    private readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) { this.condition = condition; }
    public void Begin() { }
    public bool KeepWaiting() => !condition();
}
