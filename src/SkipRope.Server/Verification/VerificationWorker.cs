/*
 * Runs a set of parallel loops that claim queued submissions, replay each through the verifier and
 * store the decision. The loops share no claim state of their own: the store hands out work under
 * a time-limited lease. A loop claims again at once after finding work and waits on the signal or
 * the poll interval only when none was due.
 */
using Microsoft.Extensions.Options;
using SkipRope.Server.Hosting;
using SkipRope.Server.Storage;

namespace SkipRope.Server.Verification;

/// <summary>Takes queued submissions from the database, replays them and records the verdict.</summary>
public sealed class VerificationWorker : BackgroundService
{
    public const string UNVERIFIABLE = "the replay could not be verified";

    private readonly IScoreStore store;
    private readonly IReplayVerifier verifier;
    private readonly QueueSignal signal;
    private readonly TimeProvider clock;
    private readonly ServerOptions options;
    private readonly ILogger<VerificationWorker> log;

    public VerificationWorker(IScoreStore store, IReplayVerifier verifier, QueueSignal signal, TimeProvider clock, IOptions<ServerOptions> options, ILogger<VerificationWorker> log)
    {
        this.store = store;
        this.verifier = verifier;
        this.signal = signal;
        this.clock = clock;
        this.options = options.Value;
        this.log = log;
    }

    protected override Task ExecuteAsync(CancellationToken stoppingToken)
    {
        // Zero or a negative setting starts no loops, and the returned task completes at once.
        int loops = Math.Max(0, options.Workers);
        return Task.WhenAll(Enumerable.Range(0, loops).Select(_ => Task.Run(() => LoopAsync(stoppingToken), stoppingToken)));
    }

    private async Task LoopAsync(CancellationToken ct)
    {
        // The 10 ms floor keeps a zero or negative setting from turning the idle wait into a busy
        // loop.
        var idle = TimeSpan.FromMilliseconds(Math.Max(10, options.PollMilliseconds));
        while (!ct.IsCancellationRequested)
        {
            try
            {
                if (!await RunOnceAsync(ct)) await signal.WaitAsync(idle, ct);
            }
            catch (OperationCanceledException) when (ct.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e)
            {
                // The database went away or the like: the claim's lease brings the work back later.
                log.LogError(e, "verification loop failed; retrying");
                // The empty continuation absorbs a cancelled delay, which would otherwise throw
                // out of this handler; the loop condition then ends the loop.
                await Task.Delay(idle, ct).ContinueWith(_ => { }, CancellationToken.None);
            }
        }
    }

    /// <summary>Verifies one due submission; false when none was due.</summary>
    public async Task<bool> RunOnceAsync(CancellationToken ct)
    {
        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        // With LeaseSeconds at 60 the lease ends at now + 60000; the long factor avoids int
        // overflow.
        var work = await store.ClaimAsync(now, now + options.LeaseSeconds * 1000L, ct);
        if (work == null) return false;

        Decision decision;
        // With MaxAttempts at 3, a claim showing 4 attempts is rejected without another replay.
        if (work.Attempts > options.MaxAttempts)
        {
            decision = Decision.Reject(UNVERIFIABLE);
        }
        else
        {
            try
            {
                decision = verifier.Verify(work.Body, ct);
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                log.LogError(e, "verifying submission {Submission} failed (attempt {Attempt})", work.SubmissionId, work.Attempts);
                // No decision is stored, yet true sends the loop straight to the next claim.
                return true;
            }
        }
        // The clock is read again because the replay may have taken long.
        var decided = await store.DecideAsync(work.SubmissionId, decision, clock.GetUtcNow().ToUnixTimeMilliseconds(), ct);
        if (decided != null)
            log.LogInformation("submission {Submission} {Status} at {Count}: {Reason}", decided.Id, decided.Status, decided.Count, decided.Reason);
        return true;
    }
}
