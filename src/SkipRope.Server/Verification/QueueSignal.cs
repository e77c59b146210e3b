namespace SkipRope.Server.Verification;

/// <summary>
/// Wakes this process's verifiers when it queued a submission, so a game is taken up at once; work
/// queued by other processes is found by polling. Losing a signal delays a verification, nothing more.
/// </summary>
public sealed class QueueSignal
{
    private readonly SemaphoreSlim signal = new SemaphoreSlim(0, 1);

    public void Notify()
    {
        try
        {
            if (signal.CurrentCount == 0) signal.Release();
        }
        catch (SemaphoreFullException)
        {
            // Already signalled.
        }
    }

    public Task<bool> WaitAsync(TimeSpan timeout, CancellationToken ct) => signal.WaitAsync(timeout, ct);
}
