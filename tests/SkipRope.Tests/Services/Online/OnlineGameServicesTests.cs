/*
 * Plays the online services against FakeLeaderboardServer and checks what reaches the server, what
 * stays queued and what the leaderboard screen shows. An OnlineWorld ties the game, its data
 * folder and the server together. A typical test signs in, sets a fault on the server, submits
 * something and settles, then lifts the fault, advances the clock past the wait and runs until the
 * result is there. Outbox rows are looked up by server address and state, which shows the client's
 * view beside the server's own record.
 */
using SkipRope.Services;
using SkipRope.Services.Online;

namespace SkipRope.Tests.Services.Online;

[Collection("Process state")]
public sealed class OnlineGameServicesTests
{
    /// <summary>
    /// The key for saved accounts and outbox rows; it has to equal the address the test world signs
    /// in to, or the lookups find nothing.
    /// </summary>
    private static readonly Uri SERVER = new Uri("http://scores.test/");

    [Fact]
    public void Sign_in_makes_one_account_saved_for_the_owner_only_and_every_later_request_carries_its_token()
    {
        using var online = new OnlineWorld();
        online.SignIn();
        online.services.Submit(OnlineWorld.Replay(12), 12);
        online.RunUntil(() => online.server.submissions.Count == 1, "the game sent");

        // A separate AccountFile on the same folder, so the account must really be on disk.
        var file = new AccountFile(online.world.dataFolder);
        Assert.Equal("p1", file.Load(SERVER)?.playerId);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file.FilePath));
        // Signing in and submitting must share one account.
        Assert.Equal(1, online.server.Count("POST", "/v1/players"));
        // Sign-up is left out because it is made before there is a token to send.
        foreach (var r in online.server.requests.Where(r => r.path != "/v1/players"))
            Assert.Equal("Bearer " + online.server.token, r.authorization);
        // The token is a secret, so it must not turn up in the log.
        Assert.DoesNotContain(online.world.log.lines, l => l.Contains(online.server.token));

        // The next run signs in with the saved account instead of making another.
        GoogleAPI.InitGameServices();
        var account = online.services.currentAccount;
        Assert.NotNull(account);
        Assert.Equal("p1", account.playerId);
        // The account's text form must leave the token out too, since it could end up in a log or
        // an error message.
        Assert.DoesNotContain(online.server.token, account.ToString());
    }

    [Fact]
    public void The_account_takes_the_players_name_and_a_new_name_reaches_the_server_when_it_answers()
    {
        using var online = new OnlineWorld();
        online.SignIn();
        Assert.Equal("tester", online.server.names["p1"]);

        // The server goes down before the rename, so the first try fails and the new name has to
        // be kept for later.
        online.server.down = true;
        GoogleAPI.ChangeDisplayName("Ari 7");
        online.Settle();
        // The local name changes at once and does not wait for the server.
        Assert.Equal("Ari 7", GoogleAPI.GameServices?.localPlayer.displayName);
        online.server.down = false;
        // The longest possible wait, so the next try is due whatever delay the back-off has
        // reached.
        online.Advance(TimeSpan.FromSeconds(Backoff.MAX_SECONDS));
        online.RunUntil(() => online.server.names["p1"] == "Ari 7", "the new name sent");
        Assert.Equal("Bearer " + online.server.token, online.server.requests.Last(r => r.method == "PUT").authorization);
    }

    [Fact]
    public void A_token_the_server_no_longer_knows_makes_a_new_account_and_the_queued_game_goes_to_it()
    {
        using var online = new OnlineWorld();
        online.SignIn();
        string forgotten = online.server.token;
        // The server now answers 401 to the saved token, as if its accounts had been wiped.
        online.server.token = "new-token-" + Guid.NewGuid().ToString("N");
        online.services.Submit(OnlineWorld.Replay(11), 11);
        // Lets the refused sending happen first; the clock then moves on so that the retry is due.
        online.Settle();
        online.Advance(TimeSpan.FromSeconds(Backoff.MAX_SECONDS));
        online.RunUntil(() => online.server.submissions.Count == 1, "the game sent with the new account");

        // One sign-up from the start and exactly one more after the 401.
        Assert.Equal(2, online.server.Count("POST", "/v1/players"));
        // The new token must replace the old one on disk, or the next run would be refused again.
        Assert.Equal(online.server.token, new AccountFile(online.world.dataFolder).Load(SERVER)?.token);
        // The earlier score request carried the forgotten token, so only the last one is checked.
        Assert.Equal("Bearer " + online.server.token, online.server.requests.Last(r => r.path == "/v1/scores").authorization);
        Assert.DoesNotContain(online.world.log.lines, l => l.Contains(forgotten) || l.Contains(online.server.token));
    }

    [Fact]
    public void Video_payouts_go_to_the_coin_board_one_per_cool_down_and_one_out_of_range_is_refused_for_good()
    {
        using var online = new OnlineWorld();
        online.SignIn();
        // With the server down the three payouts pile up in order: 25 is valid, 99 is over the
        // limit of 40, 31 is valid.
        online.server.down = true;
        GoogleAPI.PostingVideoReward(25);
        GoogleAPI.PostingVideoReward(99);
        GoogleAPI.PostingVideoReward(31);
        online.Settle();
        online.server.down = false;
        online.Advance(TimeSpan.FromSeconds(Backoff.MAX_SECONDS));
        // The 25 is credited, which also clears the server's coolDownOver flag.
        online.RunUntil(() => online.server.videoCoins.Count == 1, "the first payout");
        var rewards = online.services.videoRewards;
        // A baseline, because tries made while the server was down are counted as well.
        int asked = online.server.Count("POST", "/v1/rewards/video");

        // Nothing more until the cool-down the server gave is over.
        online.Settle();
        Assert.Equal(asked, online.server.Count("POST", "/v1/rewards/video"));

        // Then the one out of range is refused for good, and the next, found too soon, waits another cool-down.
        online.Advance(TimeSpan.FromSeconds(121));
        online.RunUntil(() => rewards.Count(SERVER, RewardOutbox.REFUSED) == 1, "the payout out of range refused");
        // Two requests more than the baseline: 99 is answered with 400 and dropped, and 31 goes
        // next, without another wait, and gets 409.
        online.RunUntil(() => online.server.Count("POST", "/v1/rewards/video") == asked + 2, "the last payout tried");
        online.Settle();
        Assert.Equal(asked + 2, online.server.Count("POST", "/v1/rewards/video"));
        // The 409 only postpones a payout, so 31 is still queued.
        Assert.Equal(1, rewards.Count(SERVER, RewardOutbox.QUEUED));

        // The fake server keeps no time, so its flag is set by hand while the client's clock is
        // moved on.
        online.server.coolDownOver = true;
        online.Advance(TimeSpan.FromSeconds(121));
        online.RunUntil(() => rewards.Count(SERVER, RewardOutbox.QUEUED) == 0, "the last payout after the cool-down");
        // The order of earning is kept, and 99 never reaches the list.
        Assert.Equal(new long[] { 25, 31 }, online.server.videoCoins);
        Assert.Equal(2, rewards.Count(SERVER, RewardOutbox.CREDITED));
    }

    [Fact]
    public void Games_made_while_the_server_is_down_wait_in_services_db_and_go_once_in_order_when_it_answers()
    {
        using var online = new OnlineWorld();
        online.SignIn();
        online.server.down = true;
        online.services.Submit(OnlineWorld.Replay(5), 5);
        online.services.Submit(OnlineWorld.Replay(9), 9);
        online.Settle();
        int triesWhileDown = online.server.Count("POST", "/v1/scores");
        // Two games are queued but only one request was made: a failed connection holds the whole
        // queue, so the second game is not tried against a dead server.
        Assert.Equal(1, triesWhileDown);

        // Back-off: no second try before the wait is over, however many frames run.
        online.Settle();
        Assert.Equal(triesWhileDown, online.server.Count("POST", "/v1/scores"));
        Assert.Equal(2, online.services.scores.All(SERVER, ScoreOutbox.QUEUED).Count);

        online.server.down = false;
        online.Advance(TimeSpan.FromSeconds(Backoff.MAX_SECONDS));
        // The server leaves games pending until verify is set, so an answered game moves from
        // queued to pending.
        online.RunUntil(() => online.services.scores.All(SERVER, SubmissionState.PENDING).Count == 2, "both games answered");
        Assert.Equal(2, online.server.submissions.Count);
        // The failed try for 5 was recorded too, giving 5, 5, 9. Distinct keeps the first
        // appearance of each, so 5, 9 proves the order. The text test for "count":5 suffices
        // because 5 and 9 are the only counts here.
        Assert.Equal(new long[] { 5, 9 }, online.server.requests.Where(r => r.method == "POST" && r.path == "/v1/scores" && r.body.Contains("\"count\":"))
            .Select(r => r.body.Contains("\"count\":5") ? 5L : 9L).Distinct());
        Assert.Empty(online.services.scores.All(SERVER, ScoreOutbox.QUEUED));
        Assert.Equal(2, online.services.scores.All(SERVER, SubmissionState.PENDING).Count);
    }

    [Fact]
    public void A_game_whose_answer_was_lost_is_sent_again_under_the_same_id_and_counts_once()
    {
        using var online = new OnlineWorld();
        online.SignIn();
        // The server will store the game and then break the connection, so the client cannot know
        // that it arrived.
        online.server.loseNextAnswer = true;
        online.services.Submit(OnlineWorld.Replay(30), 30);
        online.Settle();
        // The two sides disagree at this point: the server has the game, while the client still
        // holds it as queued.
        Assert.Single(online.server.submissions);
        Assert.Single(online.services.scores.All(SERVER, ScoreOutbox.QUEUED));

        online.Advance(TimeSpan.FromSeconds(Backoff.MAX_SECONDS));
        online.RunUntil(() => online.services.scores.All(SERVER, ScoreOutbox.QUEUED).Count == 0, "the game answered");
        var sent = online.server.requests.Where(r => r.path == "/v1/scores").ToList();
        Assert.Equal(2, sent.Count);
        // Checked first because two missing keys would compare as equal in the next line.
        Assert.NotNull(sent[0].idempotencyKey);
        // Body and key must both repeat, since the key is what lets the server recognise the
        // second sending.
        Assert.Equal((sent[0].body, sent[0].idempotencyKey), (sent[1].body, sent[1].idempotencyKey));
        Assert.Single(online.server.submissions);
    }

    [Fact]
    public void A_refused_game_keeps_its_reason_and_replay_and_does_not_hold_up_the_next()
    {
        using var online = new OnlineWorld();
        online.SignIn();
        // Submissions claiming 77 get a 422, a final refusal, unlike a lost connection.
        online.server.refusedCount = 77;
        online.services.Submit(OnlineWorld.Replay(77), 77);
        online.services.Submit(OnlineWorld.Replay(8), 8);
        // The server does not store refused games, so the one submission is the game of 8, which
        // was queued behind the refused one.
        online.RunUntil(() => online.server.submissions.Count == 1, "the second game sent");
        online.Settle();

        var refused = Assert.Single(online.services.scores.All(SERVER, SubmissionState.REJECTED));
        Assert.Equal(77, refused.claimed);
        Assert.Equal("the replay ends at another count", refused.reason);
        // A refused replay is kept, while an accepted one is dropped once the server has decided.
        Assert.NotNull(refused.replay);
        // A refusal is not retried, even after further frames have run.
        Assert.Equal(1, online.server.requests.Count(r => r.path == "/v1/scores" && r.body.Contains("\"count\":77")));
    }

    [Fact]
    public void A_pending_game_is_asked_after_until_the_server_decides_it()
    {
        using var online = new OnlineWorld();
        online.SignIn();
        online.services.Submit(OnlineWorld.Replay(40), 40);
        online.RunUntil(() => online.services.scores.All(SERVER, SubmissionState.PENDING).Count == 1, "the game pending");
        // A pending game still counts as undecided, so its 40 can be shown beside the board.
        Assert.Equal(40, online.services.scores.BestUndecided(SERVER));

        online.server.verify = true;
        // Pending games are asked after at this interval, so the clock has to move before the
        // client learns of the decision.
        online.Advance(OnlineGameServices.CHECK_INTERVAL);
        online.RunUntil(() => online.services.scores.All(SERVER, SubmissionState.ACCEPTED).Count == 1, "the game accepted");
        var accepted = online.services.scores.All(SERVER, SubmissionState.ACCEPTED)[0];
        // Once accepted, the replay is no longer needed and is cleared from the row.
        Assert.Null(accepted.replay);
        // With nothing queued or pending the answer is null, not zero.
        Assert.Null(online.services.scores.BestUndecided(SERVER));
    }

    [Fact]
    public void Games_queued_at_exit_get_a_last_chance_and_otherwise_wait_for_the_next_run()
    {
        // The test names the folder itself so that it can delete it in the finally block, after
        // the inner using has disposed the world and its database.
        string folder = Path.Combine(Path.GetTempPath(), "skiprope-online-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new OnlineWorld(folder))
            {
                first.SignIn();
                first.server.down = true;
                first.services.Submit(OnlineWorld.Replay(3), 3);
                GoogleAPI.Options.exitDeliverySeconds = 5;
                // The server is still down, so the last chance fails and the game must stay
                // queued.
                first.services.DeliverBeforeExit(TimeSpan.FromSeconds(5));
                Assert.Single(first.services.scores.All(SERVER, ScoreOutbox.QUEUED));
                // Starts the services again over the same folder, standing in for the next run of
                // the game.
                GoogleAPI.InitGameServices();
                first.server.down = false;
                // Delivery before exit sends the waiting game without a RunUntil in between, so it
                // has to finish within the call.
                first.services.DeliverBeforeExit(TimeSpan.FromSeconds(5));
                Assert.Single(first.server.submissions);
                Assert.Empty(first.services.scores.All(SERVER, ScoreOutbox.QUEUED));
            }
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void The_screen_shows_the_servers_boards_with_the_players_row_and_pending_game_or_the_local_ones_offline()
    {
        using var online = new OnlineWorld();
        // The rival's name carries colour markup and the player's row is second, with an old score
        // of 20.
        online.server.top = new() { (1, "p9", "<color=#ff0000>Rival</color>", 90), (2, "p1", "tester", 20) };
        online.SignIn();
        online.server.down = false;
        online.services.Submit(OnlineWorld.Replay(50), 50);
        online.RunUntil(() => online.services.scores.All(SERVER, SubmissionState.PENDING).Count == 1, "the game pending");

        GoogleAPI.ShowLeaderboard(_ => { });
        online.RunUntil(() => LeaderboardScreen.Current != null, "the screen");
        var screen = LeaderboardScreen.Current;
        Assert.NotNull(screen);
        Assert.False(screen.IsOffline);
        var jump = screen.Boards.Single(b => b.boardId == GoogleAPI.LEADER_BOARD_JUMP_RANK_ID);
        // The rows keep the server's order.
        Assert.Equal(new[] { "p9", "p1" }, jump.rows.Select(r => r.playerId));
        Assert.True(jump.IsLocal(jump.rows[1]));
        // The 50 is shown as pending, apart from the 20 in the player's row, because the server
        // has not accepted it yet.
        Assert.Equal(50, jump.pendingScore);
        // Only the jump board has a game waiting; the coin board must not borrow its score.
        Assert.Null(screen.Boards.Single(b => b.boardId == GoogleAPI.LEADER_BOARD_COIN_RANK_ID).pendingScore);
        // Closed so that the next RunUntil waits for a new screen instead of finding this one.
        screen.Close();

        online.server.down = true;
        GoogleAPI.ShowLeaderboard(_ => { });
        online.RunUntil(() => LeaderboardScreen.Current != null, "the offline screen");
        var offline = LeaderboardScreen.Current;
        Assert.NotNull(offline);
        Assert.True(offline.IsOffline);
        var services = GoogleAPI.GameServices;
        Assert.NotNull(services);
        // Offline, the boards recognise the player by the local id, not by the server's account
        // id.
        Assert.All(offline.Boards, b => Assert.Equal(services.localPlayer.id, b.localPlayerId));
    }

    [Fact]
    public void The_top_hundred_turn_in_pages_above_the_players_rows_and_names_are_shown_as_typed()
    {
        using var online = new OnlineWorld();
        // Ranks 1 to 100 with falling scores. Rank 60 is the player: i = 60 gives id "p1", name
        // "n60" and score 940. The other ids start at "p1001", so none can be taken for the
        // player's, and rank 1 has markup in its name.
        online.server.top = Enumerable.Range(1, 100).Select(i => (i, i == 60 ? "p1" : "p" + (1000 + i), i == 1 ? "<b>R</b>" : "n" + i, 1000L - i)).ToList();
        online.SignIn();
        GoogleAPI.ShowLeaderboard(_ => { });
        online.RunUntil(() => LeaderboardScreen.Current != null, "the screen");
        var screen = LeaderboardScreen.Current;
        Assert.NotNull(screen);
        string column = "board_" + GoogleAPI.LEADER_BOARD_JUMP_RANK_ID;
        // Whole division plus one for the incomplete last page. Rank 8 at the top of the second
        // page means seven rows a page, so 100 / 7 + 1 = 15 pages.
        Assert.Equal(100 / LeaderboardScreen.PAGE_ROWS + 1, screen.PageCount);

        var first = DisplayLanguage.LabelAt(screen.transform, column + "/row0/txtName");
        // With rich text off, the tags appear as typed and a player cannot style the board through
        // a name.
        Assert.False(first.supportRichText);
        Assert.Equal("<b>R</b>", first.text);
        // Page rows are numbered from 0, so the row at index PAGE_ROWS is the first one below
        // them, where the player's own rank is shown.
        var own = DisplayLanguage.LabelAt(screen.transform, column + "/row" + LeaderboardScreen.PAGE_ROWS + "/txtRank");
        Assert.Equal("60", own.text);

        online.world.host.Press(SkipRope.Engine.Input.eKey.Down);
        online.world.host.Run(2);
        // Pages count from 0, so this is the second one.
        Assert.Equal(1, screen.Page);
        Assert.Equal("8", DisplayLanguage.LabelAt(screen.transform, column + "/row0/txtRank").text);
        // The player's row stays put while the page above it turns.
        Assert.Equal("60", DisplayLanguage.LabelAt(screen.transform, column + "/row" + LeaderboardScreen.PAGE_ROWS + "/txtRank").text);
    }

    [Fact]
    public void Without_a_server_nothing_is_queued_or_sent_and_the_screen_is_as_before()
    {
        using var world = new ServicesWorld();
        world.StartServices();
        Assert.Null(GoogleAPI.Online);
        GoogleAPI.ShowLeaderboard(_ => { });
        world.host.Run(2);
        // Assert.False also fails on null, so this line proves that a screen is open as well as
        // that it is not marked offline.
        Assert.False(LeaderboardScreen.Current?.IsOffline);
        // Without a server no account may be made, so its file must not appear.
        Assert.False(File.Exists(Path.Combine(world.dataFolder, AccountFile.FILE_NAME)));
    }
}
