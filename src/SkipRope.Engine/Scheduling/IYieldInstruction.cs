namespace SkipRope.Engine.Scheduling;

/// <summary>Something a routine waits on; asked once per frame whether to keep waiting.</summary>
public interface IYieldInstruction
{
    /// <summary>Called when the routine yields it; resets any countdown so instances can be reused.</summary>
    void Begin();
    bool KeepWaiting();
}
