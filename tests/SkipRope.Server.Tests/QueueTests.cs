/*
 * Exercises the verification queue through whole server hosts that share one database. A game is
 * submitted to a host and waits as pending; a worker, in that host or in one started by Share,
 * claims it under a lease and decides it, and the test polls for the outcome. Hosts with Workers =
 * 0 hold games in the queue, so each test controls when verification begins. The tests cover
 * handover between hosts, single decisions, the per-player cap, expired leases and repeated
 * verifier faults.
 */
using Microsoft.Extensions.DependencyInjection;
using SkipRope.Server.Storage;
using SkipRope.Server.Tests.Support;
using SkipRope.Server.Verification;

namespace SkipRope.Server.Tests;

public class QueueTests
{
    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task A_game_queued_by_one_process_is_verified_by_another(string store)
    {
        await using var front = ServerHost.Start(store, new ServerHost.Settings { Workers = 0 });
        var player = await front.CreatePlayerAsync();
        string id = await player.SubmitAcceptedAsync(RecordedGames.Scoring[0].Bytes);
        // The wait gives a worker that should not exist time to decide the game; checked at once,
        // pending would prove little.
        await Task.Delay(300);
        Assert.Equal("pending", (await front.ScalarAsync("SELECT status FROM submissions WHERE id = @id", ("@id", id)))?.ToString());

        // Share without settings starts a host whose workers drain the queue, while the player
        // still polls the first host, so the decision has to travel through the database.
        front.Share();

        Assert.Equal("accepted", (await player.DecisionAsync(id)).GetProperty("status").GetString());
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Processes_sharing_one_database_decide_each_game_once(string store)
    {
        var games = RecordedGames.All;
        await using var first = ServerHost.Start(store, new ServerHost.Settings { Workers = 2 });
        // Three hosts with two workers each compete for the same rows. Games go round the hosts by
        // i % 3, so game 4 enters through the second host.
        var hosts = new[] { first, first.Share(new ServerHost.Settings { Workers = 2 }), first.Share(new ServerHost.Settings { Workers = 2 }) };
        var submitted = new List<(Player player, string id)>();
        for (int i = 0; i < games.Count; i++)
        {
            var player = await hosts[i % hosts.Length].CreatePlayerAsync();
            submitted.Add((player, await player.SubmitAcceptedAsync(games[i].Bytes)));
        }

        foreach (var (player, id) in submitted)
            Assert.Equal("accepted", (await player.DecisionAsync(id)).GetProperty("status").GetString());
        // A game decided twice would still read as accepted, so the log lines of all hosts are
        // counted: a double decision would show up as one line too many.
        var decisions = hosts.SelectMany(h => h.Logs.Lines).Where(l => l.Contains(" accepted at ", StringComparison.Ordinal)).ToList();
        Assert.Equal(games.Count, decisions.Count);
        Assert.Equal(games.Count, Convert.ToInt32(await first.ScalarAsync("SELECT COUNT(*) FROM counted_games")));
        Assert.Equal(0, Convert.ToInt32(await first.ScalarAsync("SELECT COUNT(*) FROM verification_queue")));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task A_player_with_many_games_waiting_is_asked_to_send_more_later(string store)
    {
        await using var host = ServerHost.Start(store, new ServerHost.Settings { Workers = 0, MaxPendingPerPlayer = 2 });
        var busy = await host.CreatePlayerAsync();
        var other = await host.CreatePlayerAsync();
        // This id is chosen by the test so that the same submission can be repeated below while
        // the queue is full.
        string first = await busy.SubmitAcceptedAsync(RecordedGames.All[0].Bytes, Guid.NewGuid().ToString());
        string second = await busy.SubmitAcceptedAsync(RecordedGames.All[1].Bytes);

        var third = await busy.SubmitAsync(RecordedGames.All[2].Bytes);
        Assert.Equal(System.Net.HttpStatusCode.TooManyRequests, third.StatusCode);
        Assert.NotNull(third.Headers.RetryAfter);
        // With two games waiting the player is at the cap, yet repeating a known id is accepted
        // because it adds no game to the queue.
        Assert.Equal(first, await busy.SubmitAcceptedAsync(RecordedGames.All[0].Bytes, first));
        await other.SubmitAcceptedAsync(RecordedGames.All[3].Bytes);

        host.Share();
        // Both waiting games must be decided before the third is sent again, or the cap of 2 would
        // still refuse it.
        await busy.DecisionAsync(first);
        await busy.DecisionAsync(second);
        var later = await busy.DecisionAsync(await busy.SubmitAcceptedAsync(RecordedGames.All[2].Bytes));
        Assert.Equal("accepted", later.GetProperty("status").GetString());
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Work_claimed_by_a_process_that_died_is_taken_up_when_its_lease_ends(string store)
    {
        await using var front = ServerHost.Start(store, new ServerHost.Settings { Workers = 0 });
        var player = await front.CreatePlayerAsync();
        string id = await player.SubmitAcceptedAsync(RecordedGames.Scoring[1].Bytes);
        var scores = front.Services.GetRequiredService<IScoreStore>();
        var clock = new ManualClock();
        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        // The test claims the game itself and never finishes it, which leaves the state a dead
        // process would. The lease runs 60,000 ms from now, so the second claim at the same
        // instant finds nothing.
        var claimed = await scores.ClaimAsync(now, now + 60_000, CancellationToken.None);
        Assert.Equal(id, claimed?.SubmissionId);
        Assert.Null(await scores.ClaimAsync(now, now + 60_000, CancellationToken.None));

        front.Share(new ServerHost.Settings { Clock = clock });
        await Task.Delay(300);
        Assert.Equal("pending", (await front.ScalarAsync("SELECT status FROM submissions WHERE id = @id", ("@id", id)))?.ToString());
        // 60 seconds brings the clock exactly to the lease's end, so a lease must count as over
        // when now equals its end, not a moment later.
        clock.Advance(TimeSpan.FromSeconds(60));

        Assert.Equal("accepted", (await player.DecisionAsync(id)).GetProperty("status").GetString());
    }

    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task A_game_the_verifier_keeps_failing_on_is_rejected_after_a_few_attempts(string store)
    {
        var failing = new FailingVerifier();
        // A zero-length lease lets a failed game be claimed again at once, so the attempts need
        // not wait for one to run out.
        await using var host = ServerHost.Start(store, new ServerHost.Settings { LeaseSeconds = 0, Verifier = failing });
        var player = await host.CreatePlayerAsync();

        var decision = await player.DecisionAsync(await player.SubmitAcceptedAsync(RecordedGames.Scoring[0].Bytes));

        Assert.Equal("rejected", decision.GetProperty("status").GetString());
        Assert.Equal(VerificationWorker.UNVERIFIABLE, decision.GetProperty("reason").GetString());
        Assert.Equal(3, failing.Calls);
    }

    /// <summary>Reads replays as the game does and fails every verification, as a verifier hitting a fault would.</summary>
    private sealed class FailingVerifier : IReplayVerifier
    {
        private readonly GameReplayVerifier reader = new GameReplayVerifier();
        private int calls;

        public int Calls => calls;

        public ReplaySummary Inspect(byte[] replay) => reader.Inspect(replay);

        public Decision Verify(byte[] replay, CancellationToken ct)
        {
            // Verify may run on a worker's thread, so the count is raised atomically before the
            // throw.
            Interlocked.Increment(ref calls);
            throw new InvalidOperationException("verifier fault");
        }
    }
}
