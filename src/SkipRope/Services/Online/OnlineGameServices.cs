using SkipRope.Engine.Core;
using SkipRope.Engine.Diagnostics;
using SkipRope.Replays;

namespace SkipRope.Services.Online;

/// <summary>
/// The game's side of a leaderboard server: makes the account at the first sign-in, keeps the
/// player's name there, and sends every finished game from the outbox in services.db, one request
/// at a time and in order. Requests run off the main thread; their answers are taken up here, on
/// the main thread, in a later frame. Failures wait and try again (<see cref="Backoff"/>); nothing
/// ever waits for the network within a frame.
/// </summary>
public sealed class OnlineGameServices : Component
{
    /// <summary>How often the server is asked about games it has not decided yet.</summary>
    public static readonly TimeSpan CHECK_INTERVAL = TimeSpan.FromSeconds(2);

    private ServerApi api = null!;
    private AccountFile accountFile = null!;
    private ScoreOutbox outbox = null!;
    private RewardOutbox rewards = null!;
    private Func<long> clockMs = null!;
    private readonly Backoff backoff = new Backoff();

    private Account? account;
    private string displayName = DisplayName.FALLBACK;
    private bool wantsAccount;
    private bool nameChanged;
    private bool maybeQueued = true;
    private long nextAttemptMs;
    private long nextCheckMs;
    private long nextRewardMs;
    private bool maybeRewards = true;
    // Games of an earlier run may still wait for their verdict.
    private bool maybeUndecided = true;
    private Task? inFlight;
    private Task<List<LeaderboardView>?>? boardsInFlight;
    private Action<List<LeaderboardView>?>? boardsDone;
    private Action? land;
    private bool closed;
    private Action<string, Replay>? onRecorded;

    public Uri server => api.server;
    public Account? currentAccount => account;
    public ScoreOutbox scores => outbox;
    public RewardOutbox videoRewards => rewards;
    public bool isBusy => inFlight != null;
    /// <summary>True once the server has answered since start-up and not failed since.</summary>
    public bool isReachable { get; private set; }

    /// <summary>Starts the services for <paramref name="api"/>'s server; <paramref name="clockMs"/> is real time in milliseconds.</summary>
    public static OnlineGameServices Create(ServerApi api, AccountFile accountFile, ScoreOutbox outbox, RewardOutbox rewards, string displayName, Func<long>? clockMs = null)
    {
        var go = new GameObject("OnlineServices");
        GameObject.DontDestroyOnLoad(go);
        var online = go.AddComponent<OnlineGameServices>();
        online.api = api;
        online.accountFile = accountFile;
        online.outbox = outbox;
        online.rewards = rewards;
        online.displayName = displayName;
        online.clockMs = clockMs ?? (() => Environment.TickCount64);
        online.account = accountFile.Load(api.server);
        online.onRecorded = online.OnGameRecorded;
        ReplaySession.recorded += online.onRecorded;
        return online;
    }

    /// <summary>Signed in on this machine: the server account is made now if there is none yet.</summary>
    public void RequestAccount() => wantsAccount = true;

    /// <summary>The player chose <paramref name="name"/> (already checked); the server hears of it when it can.</summary>
    public void ChangeName(string name)
    {
        displayName = name;
        if (account != null) nameChanged = true;
    }

    /// <summary>Puts a finished game in the outbox under a new id; false when it could not be kept.</summary>
    public bool Submit(byte[] replayJson, long claimed)
    {
        bool kept = outbox.Enqueue(api.server, Guid.NewGuid().ToString("D"), claimed, replayJson, DateTime.UtcNow.Ticks);
        maybeQueued |= kept;
        return kept;
    }

    /// <summary>A rewarded video paid <paramref name="coins"/>; the coin board hears of it when the server takes it.</summary>
    public bool CreditVideo(int coins)
    {
        bool kept = rewards.Enqueue(api.server, coins, DateTime.UtcNow.Ticks);
        maybeRewards |= kept;
        return kept;
    }

    /// <summary>
    /// Reads the boards from the server; <paramref name="done"/> gets them, or null without an
    /// account or an answer, on the main thread in a later frame.
    /// </summary>
    public void FetchBoards(IReadOnlyList<string> boardIds, string jumpBoard, Action<List<LeaderboardView>?> done)
    {
        if (account == null)
        {
            MainThreadQueue.Post(() => done(null));
            return;
        }
        boardsInFlight = BoardFetch.Run(api, account, boardIds, jumpBoard, outbox.BestUndecided(api.server));
        boardsDone = done;
    }

    protected override void Update()
    {
        if (closed) return;
        if (boardsInFlight != null && boardsInFlight.IsCompleted)
        {
            var views = boardsInFlight.IsCompletedSuccessfully ? boardsInFlight.Result : null;
            var done = boardsDone;
            boardsInFlight = null;
            boardsDone = null;
            done?.Invoke(views);
        }
        if (inFlight != null)
        {
            if (!inFlight.IsCompleted) return;
            Land();
        }
        if (clockMs() < nextAttemptMs) return;
        StartNext(sendsOnly: false);
    }

    /// <summary>
    /// At exit: sends what is queued for at most <paramref name="budget"/> of real time, stopping at
    /// the first failure; what is left waits in services.db for the next run.
    /// </summary>
    public void DeliverBeforeExit(TimeSpan budget)
    {
        if (closed) return;
        long deadline = clockMs() + (long)budget.TotalMilliseconds;
        int failures = backoff.failures;
        while (true)
        {
            if (inFlight == null && !StartNext(sendsOnly: true)) break;
            long left = deadline - clockMs();
            if (left <= 0 || !inFlight!.Wait(TimeSpan.FromMilliseconds(left))) break;
            Land();
            if (backoff.failures > failures) break;
        }
    }

    /// <summary>Stops for good: nothing more is sent and answers still on the way are dropped.</summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        if (onRecorded != null) ReplaySession.recorded -= onRecorded;
        inFlight = null;
        land = null;
        boardsInFlight = null;
        boardsDone = null;
        api.Dispose();
        if (!gameObject.IsDestroyed) GameObject.Destroy(gameObject);
    }

    protected override void OnDestroy() => Close();

    // Compressed: a long game's plain JSON would pass the server's size limit long before its compressed form.
    private void OnGameRecorded(string path, Replay replay) => Submit(ReplayWriter.ToGzip(replay), replay.count);

    private void Land()
    {
        var action = land;
        inFlight = null;
        land = null;
        action?.Invoke();
    }

    /// <summary>Starts the next request there is, in order of need; false when there is nothing to do now.</summary>
    /// <param name="sendsOnly">Leave out asking after games already sent (at exit nobody would see the answer).</param>
    private bool StartNext(bool sendsOnly)
    {
        if (account == null)
        {
            if (!wantsAccount) return false;
            string named = displayName;
            Start(api.CreatePlayer(named), r => AccountMade(named, r));
            return true;
        }
        if (nameChanged)
        {
            string sent = displayName;
            Start(api.SetName(account, sent), r => NameSent(sent, r));
            return true;
        }
        if (maybeQueued)
        {
            var next = outbox.NextToSend(api.server);
            if (next?.replay != null)
            {
                Start(api.SubmitScore(account, next.submissionId, next.replay), r => Submitted(next, r));
                return true;
            }
            maybeQueued = false;
        }
        long now = clockMs();
        if (maybeRewards && now >= nextRewardMs)
        {
            var reward = rewards.Next(api.server);
            if (reward.HasValue)
            {
                var (id, coins) = reward.Value;
                Start(api.CreditVideo(account, coins), r => Credited(id, r));
                return true;
            }
            maybeRewards = false;
        }
        if (sendsOnly || !maybeUndecided || now < nextCheckMs) return false;
        nextCheckMs = now + (long)CHECK_INTERVAL.TotalMilliseconds;
        var undecided = outbox.NextToCheck(api.server);
        if (undecided == null)
        {
            maybeUndecided = false;
            return false;
        }
        Start(api.GetSubmission(account, undecided.serverId ?? undecided.submissionId), r => Checked(undecided, r));
        return true;
    }

    private void Start<T>(Task<ApiResult<T>> request, Action<ApiResult<T>> handle)
    {
        inFlight = request;
        land = () =>
        {
            if (closed) return;
            var result = request.IsCompletedSuccessfully
                ? request.Result
                : ApiResult<T>.Failure(eApiOutcome.Offline, request.Exception?.GetBaseException().Message ?? "the request was cancelled");
            if (result.ok)
            {
                backoff.Succeeded();
                isReachable = true;
            }
            else if (result.outcome == eApiOutcome.Offline || result.outcome == eApiOutcome.Busy)
            {
                if (isReachable || backoff.failures == 0) Log.Info("leaderboard server: {0}; trying again later", result.reason);
                isReachable = false;
                nextAttemptMs = clockMs() + (long)backoff.Failed(result.retryAfter).TotalMilliseconds;
                // Whatever failed is simply asked again next time.
                maybeQueued = true;
                maybeRewards = true;
                return;
            }
            handle(result);
        };
    }

    private void AccountMade(string named, ApiResult<Account> result)
    {
        if (!result.ok)
        {
            Log.Error("leaderboard server refused a new account: {0}", result.reason);
            nextAttemptMs = clockMs() + (long)backoff.Failed(TimeSpan.FromSeconds(Backoff.MAX_SECONDS)).TotalMilliseconds;
            return;
        }
        account = result.value!;
        // A name chosen while the account was being made still has to go.
        nameChanged = named != displayName;
        if (!accountFile.Save(account)) Log.Error("the new account could not be saved; it lasts until the game closes");
        Log.Info("leaderboard server: signed in as {0}", account.playerId);
        maybeQueued = true;
    }

    /// <summary>The server has the name, or refused it for good; a failure on the way leaves it to send again.</summary>
    private void NameSent(string sent, ApiResult<bool> result)
    {
        if (result.outcome == eApiOutcome.Unauthorized) { TokenRefused(result.reason); return; }
        if (!result.ok) Log.Error("leaderboard server refused the name: {0}", result.reason);
        // A newer name chosen meanwhile still has to go.
        if (sent == displayName) nameChanged = false;
    }

    private void Submitted(OutboxItem item, ApiResult<SubmissionState> result)
    {
        if (result.ok)
        {
            outbox.Record(item.submissionId, result.value);
            maybeUndecided |= !result.value.isDecided;
        }
        else if (result.outcome == eApiOutcome.Unauthorized) TokenRefused(result.reason);
        else
        {
            Log.Error("leaderboard server refused game {0}: {1}", item.submissionId, result.reason);
            outbox.Refuse(item.submissionId, result.reason);
        }
    }

    /// <summary>
    /// The server takes one payout per cool-down: one it finds too soon (a run offline, or a clock
    /// that ran ahead) waits a cool-down and goes again; one outside the range is refused for good.
    /// </summary>
    private void Credited(string id, ApiResult<TimeSpan> result)
    {
        var coolDown = TimeSpan.FromSeconds(Core.Define.REWARDED_AD_INTERVAL);
        if (result.ok)
        {
            rewards.Mark(id, RewardOutbox.CREDITED);
            nextRewardMs = clockMs() + (long)(result.value > TimeSpan.Zero ? result.value : coolDown).TotalMilliseconds;
        }
        else if (result.outcome == eApiOutcome.Unauthorized) TokenRefused(result.reason);
        else if (result.status == (int)System.Net.HttpStatusCode.Conflict) nextRewardMs = clockMs() + (long)coolDown.TotalMilliseconds;
        else
        {
            Log.Error("leaderboard server refused a video reward: {0}", result.reason);
            rewards.Mark(id, RewardOutbox.REFUSED, result.reason);
        }
        maybeRewards = true;
    }

    private void Checked(OutboxItem item, ApiResult<SubmissionState> result)
    {
        if (result.ok)
        {
            if (!result.value.isDecided) return;
            outbox.Record(item.submissionId, result.value);
            if (result.value.status == SubmissionState.REJECTED)
                Log.Info("leaderboard server rejected game {0}: {1}", item.submissionId, result.value.reason);
            // The next undecided game can be asked after at once.
            nextCheckMs = 0;
        }
        else if (result.outcome == eApiOutcome.Unauthorized) TokenRefused(result.reason);
        else
        {
            Log.Error("leaderboard server does not know game {0} ({1}); sending it again", item.submissionId, result.reason);
            outbox.Resend(item.submissionId);
            maybeQueued = true;
        }
    }

    /// <summary>
    /// The server no longer knows the token (its accounts were reset): a new account is made and the
    /// queued games go to it. account.json keeps the refused one until the new one replaces it.
    /// </summary>
    private void TokenRefused(string reason)
    {
        Log.Error("leaderboard server refused the account token ({0}); making a new account", reason);
        account = null;
        wantsAccount = true;
        nextAttemptMs = clockMs() + (long)backoff.Failed().TotalMilliseconds;
    }
}
