/*
 * Exercises the GoogleAPI facade for sign-in, score reports, the leaderboard screen and the app
 * services check, each in its own ServicesWorld. Requests are answered in later frames, so the
 * tests call, often check that nothing has happened yet, run a few host frames and then look at
 * callbacks, log lines or the screen. The outcome of sign-in is forced when the world is made.
 * ShownLeaderboard and DisplayLanguage.LabelAt reach the screen's labels by their object names.
 */
using SkipRope.Engine.Audio;
using SkipRope.Engine.Core;
using SkipRope.Engine.Input;
using SkipRope.Services;
using static SkipRope.Core.Define;

namespace SkipRope.Tests.Services;

/// <summary>
/// xunit does not run classes of one collection in parallel, which matters because GoogleAPI,
/// AudioSystem and the current screen are static.
/// </summary>
[Collection("Process state")]
public sealed class GameServicesTests
{
    [Theory]
    [InlineData(eSignInOutcome.Ok, eSignInStatus.Success)]
    [InlineData(eSignInOutcome.Fail, eSignInStatus.Failed)]
    [InlineData(eSignInOutcome.Cancel, eSignInStatus.Canceled)]
    public void Sign_in_reports_the_forced_outcome_once_in_a_later_frame(eSignInOutcome outcome, eSignInStatus expected)
    {
        using var world = new ServicesWorld(signIn: outcome);
        world.StartServices();
        var statuses = new List<eSignInStatus>();
        GoogleAPI.SignIn(statuses.Add);
        // The callback must not run inside SignIn itself. The five frames after it give a wrong
        // second call time to show up in the list.
        Assert.Empty(statuses);
        world.host.Run(5);
        Assert.Equal(new[] { expected }, statuses);
        // With no GameServices the right side is null, which equals neither true nor false, so the
        // failed and cancelled cases cannot pass by accident.
        Assert.Equal(expected == eSignInStatus.Success, GoogleAPI.GameServices?.isSignedIn);
    }

    [Fact]
    public void Sign_in_needs_a_callback()
    {
        using var world = new ServicesWorld();
        // The services are not started here, so the argument check must not depend on them.
        Assert.Throws<ArgumentNullException>(() => GoogleAPI.SignIn(null!));
    }

    [Theory]
    [InlineData(eSignInOutcome.Ok, "True")]
    [InlineData(eSignInOutcome.Fail, "False")]
    public void Both_score_reports_are_sent_and_log_the_success_flag(eSignInOutcome outcome, string line)
    {
        using var world = new ServicesWorld(signIn: outcome);
        world.StartServices();
        GoogleAPI.SignIn(_ => { });
        world.host.Run(2);
        // Sign-in lines are cleared first, so that what is left in the log comes from the two
        // reports.
        world.log.lines.RemoveAll(l => l.StartsWith("GameServices:"));

        GoogleAPI.PostingJump(42);
        GoogleAPI.PostingCoin(1500);
        Assert.Empty(world.log.lines);
        world.host.Run(2);

        // Each report logs just its flag as text, so two reports give two equal lines.
        Assert.Equal(new[] { line, line }, world.log.lines);
        var services = GoogleAPI.GameServices;
        Assert.NotNull(services);
        var jump = services.leaderboards.GetEntry(GoogleAPI.LEADER_BOARD_JUMP_RANK_ID, services.localPlayer.id);
        // A failed sign-in must leave no entry at all, not an entry of 0: the lookup then gives
        // null.
        Assert.Equal(outcome == eSignInOutcome.Ok ? 42L : null, jump?.score);
    }

    [Fact]
    public void The_leaderboard_screen_lists_both_boards_marks_the_player_and_closes_on_escape()
    {
        using var world = new ServicesWorld();
        world.StartServices();
        var services = GoogleAPI.GameServices;
        Assert.NotNull(services);
        var rival = new LocalPlayer("local:rival", "Rival");
        // The rival's score goes straight into the store, since only the signed-in player can be
        // reported through GoogleAPI. With 90 against 30 the rival takes rank 1, which shows that
        // the player's mark does not depend on being first.
        services.leaderboards.ReportScore(GoogleAPI.LEADER_BOARD_JUMP_RANK_ID, rival, 90, 1);
        GoogleAPI.SignIn(_ => { });
        world.host.Run(2);
        GoogleAPI.PostingJump(30);
        GoogleAPI.PostingCoin(700);
        world.host.Run(2);

        bool statusCalled = false;
        // The status callback is expected to stay silent through a normal opening and closing; the
        // flag is checked at the very end.
        GoogleAPI.ShowLeaderboard(_ => statusCalled = true);
        Assert.Null(LeaderboardScreen.Current);
        world.host.Run(2);
        var screen = LeaderboardScreen.Current;
        Assert.NotNull(screen);
        Assert.True(GoogleAPI.isOverlayOpen);

        var jump = screen.Boards[0];
        Assert.Equal(GoogleAPI.LEADER_BOARD_JUMP_RANK_ID, jump.boardId);
        Assert.Equal(new[] { (1, "Rival", 90L, false), (2, "tester", 30L, true) },
            jump.rows.Select(r => (r.rank, r.playerName, r.score, jump.IsLocal(r))).ToArray());
        Assert.Equal(GoogleAPI.LEADER_BOARD_COIN_RANK_ID, screen.Boards[1].boardId);
        Assert.Equal(700L, Assert.Single(screen.Boards[1].rows).score);

        world.host.Press(eKey.Escape);
        world.host.Run(2);
        Assert.Null(LeaderboardScreen.Current);
        Assert.False(GoogleAPI.isOverlayOpen);
        Assert.False(statusCalled);
        Assert.DoesNotContain(world.log.lines, l => l.Contains("not found"));
    }

    /// <summary>
    /// The tap point follows from a picture centre of (960, 540): 960 + 720 = 1680, and as canvas y
    /// points up while picture y points down, 540 - 380 = 160.
    /// </summary>
    [Fact]
    public void The_close_button_of_the_leaderboard_screen_closes_it()
    {
        using var world = new ServicesWorld();
        world.StartServices();
        GoogleAPI.ShowLeaderboard(_ => { });
        world.host.Run(2);
        Assert.NotNull(LeaderboardScreen.Current);
        // The close button sits at (720, 380) canvas pixels from the centre: picture (1680, 160).
        world.host.Tap(1680, 160);
        world.host.Run(2);
        Assert.Null(LeaderboardScreen.Current);
    }

    [Theory]
    [InlineData(eLanguageType.English, "LEADERBOARDS", "BEST JUMPS", "COINS", "tester (you)", "No scores yet")]
    [InlineData(eLanguageType.Korean, "랭킹", "최고 점프 기록", "모은 코인", "tester (나)", "아직 기록이 없어요")]
    public void The_leaderboard_screen_reads_in_the_display_language(eLanguageType language, string title, string jumps, string coins, string me, string empty)
    {
        using var world = new ServicesWorld();
        // The language is set before the screen is built. It is disposed before the world, as
        // using declarations are released in reverse order.
        using var _ = new DisplayLanguage(language);
        world.StartServices();
        GoogleAPI.SignIn(_ => { });
        world.host.Run(2);
        // Only a jump score is posted, so one screen shows both a filled board and the text of an
        // empty one.
        GoogleAPI.PostingJump(30);
        world.host.Run(2);
        GoogleAPI.ShowLeaderboard(_ => { });
        world.host.Run(2);
        var root = ShownLeaderboard();

        Assert.Equal(title, DisplayLanguage.LabelAt(root, "txtTitle").text);
        Assert.Equal(jumps, DisplayLanguage.LabelAt(root, "board_" + GoogleAPI.LEADER_BOARD_JUMP_RANK_ID + "/txtBoard").text);
        Assert.Equal(me, DisplayLanguage.LabelAt(root, "board_" + GoogleAPI.LEADER_BOARD_JUMP_RANK_ID + "/row0/txtName").text);
        Assert.Equal(coins, DisplayLanguage.LabelAt(root, "board_" + GoogleAPI.LEADER_BOARD_COIN_RANK_ID + "/txtBoard").text);
        Assert.Equal(empty, DisplayLanguage.LabelAt(root, "board_" + GoogleAPI.LEADER_BOARD_COIN_RANK_ID + "/txtEmpty").text);
    }

    [Fact]
    public void Board_scores_read_as_the_game_counters_do_and_a_short_board_says_how_to_climb_it()
    {
        using var world = new ServicesWorld();
        world.StartServices();
        GoogleAPI.SignIn(_ => { });
        world.host.Run(2);
        GoogleAPI.PostingCoin(3000);
        world.host.Run(2);
        GoogleAPI.ShowLeaderboard(_ => { });
        world.host.Run(2);
        var board = ShownLeaderboard().Find("board_" + GoogleAPI.LEADER_BOARD_COIN_RANK_ID);
        Assert.NotNull(board);
        // The coin counters write 3000, and so does the board.
        Assert.Equal("3000", DisplayLanguage.LabelAt(board, "row0/txtScore").text);
        // One row is few enough to bring up the hint. No language is set in this test, so the
        // English text relies on the one in force.
        Assert.Equal("Keep jumping to climb the board!", DisplayLanguage.LabelAt(board, "txtFewRows").text);
    }

    /// <summary>
    /// A null cutStartsWith marks a name that fits and must stay whole; the other names must keep
    /// their beginning and end in three dots.
    /// </summary>
    [Theory]
    [InlineData("줄넘기왕김철수대마왕님최고기록", 1234567L, "줄넘기왕")]
    [InlineData("Alexandria Montgomery-Smithson", 987654L, "Alexandria")]
    [InlineData("하늘토끼", 5L, null)]
    public void A_long_name_on_the_leaderboard_is_cut_before_it_reaches_the_score(string name, long score, string? cutStartsWith)
    {
        using var world = new ServicesWorld();
        world.StartServices();
        var rival = new LocalPlayer("local:rival", name);
        var services = GoogleAPI.GameServices;
        Assert.NotNull(services);
        services.leaderboards.ReportScore(GoogleAPI.LEADER_BOARD_JUMP_RANK_ID, rival, score, 1);
        GoogleAPI.ShowLeaderboard(_ => { });
        world.host.Run(2);
        var row = DisplayLanguage.LabelAt(ShownLeaderboard(), "board_" + GoogleAPI.LEADER_BOARD_JUMP_RANK_ID + "/row0/txtName").transform.parent;
        Assert.NotNull(row);
        var txtName = DisplayLanguage.LabelAt(row, "txtName");
        var txtScore = DisplayLanguage.LabelAt(row, "txtScore");
        // Text widths depend on the font, so the comparison below means something only when there
        // is one.
        Assert.NotNull(txtName.activeFont);

        var nameRect = (RectTransform)txtName.transform;
        var scoreRect = (RectTransform)txtScore.transform;
        // The name starts at the left edge of its box and the score ends at the right edge of its
        // own, with positions taken as box centres. A name box at -100 that is 400 wide starts at
        // -300, so a text 250 wide ends at -50. The score must start to the right of that.
        float nameRight = nameRect.localPosition.X - nameRect.sizeDelta.X / 2 + txtName.preferredWidth;
        float scoreLeft = scoreRect.localPosition.X + scoreRect.sizeDelta.X / 2 - txtScore.preferredWidth;
        Assert.True(nameRight < scoreLeft, $"name ends at {nameRight}, score starts at {scoreLeft}");
        if (cutStartsWith == null)
        {
            Assert.Equal(name, txtName.text);
        }
        else
        {
            Assert.StartsWith(cutStartsWith, txtName.text);
            Assert.EndsWith("...", txtName.text);
        }
    }

    /// <summary>
    /// The screen opens in a later frame, so callers run the host after ShowLeaderboard before they
    /// call this.
    /// </summary>
    private static Transform ShownLeaderboard()
    {
        var screen = LeaderboardScreen.Current;
        Assert.NotNull(screen);
        return screen.transform;
    }

    /// <summary>
    /// Stands for a machine without sound: IsAvailable is false, and the other members do nothing
    /// or return a neutral value.
    /// </summary>
    private sealed class NoAudioDevice : IAudioDevice
    {
        public bool IsAvailable => false;
        public object Load(AudioClip clip) => clip;
        public int Play(AudioClip clip, float volume, bool loop) => 0;
        public void SetVolume(int voice, float volume) { }
        public void Stop(int voice) { }
        public bool IsPlaying(int voice) => false;
        public void Update(float unscaledDeltaTime) { }
    }

    [Theory]
    [InlineData("ok", true, null)]
    [InlineData("unwritable", true, "Could not resolve all app services dependencies: UnavailablePermission")]
    [InlineData("ok", false, "Could not resolve all app services dependencies: UnavailableMissing")]
    public void The_app_services_check_logs_one_error_line_when_something_is_missing(string folder, bool audio, string? expected)
    {
        using var world = new ServicesWorld();
        if (folder == "unwritable")
        {
            // A folder below a plain file can never be created, whoever runs the test.
            string file = Path.Combine(world.dataFolder, "plain-file");
            File.WriteAllText(file, "x");
            GoogleAPI.Options.dataFolder = Path.Combine(file, "data");
        }
        // The device is swapped before the check runs, because the check is what looks at it.
        if (!audio) AudioSystem.Device = new NoAudioDevice();

        GoogleAPI.CheckAppServices();
        // The check reports in a later frame, not during the call.
        Assert.Empty(world.log.lines);
        world.host.Run(2);

        if (expected == null) Assert.Empty(world.log.lines);
        else
        {
            // The whole log is compared, so a second line or a different reason fails the test as
            // well.
            Assert.Equal(new[] { expected }, world.log.lines);
            Assert.Equal(SkipRope.Engine.Diagnostics.eLogLevel.Error, world.log.levels[0]);
        }
    }
}
