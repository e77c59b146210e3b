/*
 * Plays short games up to a miss and checks what follows, from the saved file and the leaderboard
 * scores to the popup, the rewarded video, sharing and notices. A test builds its game with Open,
 * usually ends it with EndGame and calls ShowPopup when it needs the popup, which appears only
 * after the die animation. Between steps it runs the host, since animations, posts and labels move
 * on with the frames. The cool-down follows the bed's clock instead, which a test can freeze with
 * wallClockRuns and set by hand.
 */
using System.Text.Json;
using SkipRope.Engine.Core;
using SkipRope.Engine.Input;
using SkipRope.Engine.Platform;
using SkipRope.Engine.Randomness;
using SkipRope.Engine.UI;
using SkipRope.Menus;
using SkipRope.Play;
using SkipRope.Playfield;
using SkipRope.Services;
using SkipRope.Tests.Beds;
using Xunit;
using static SkipRope.Core.Define;

namespace SkipRope.Tests.Play;

/// <summary>The end of a game: the save, the two posts, the popup after "die", the rewarded video and retry.</summary>
[Collection("Process state")]
public class GameOverTests
{
    static readonly Color WHITE = new Color(1f, 1f, 1f, 1f);
    static readonly Color GRAY = new Color(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// The huge fever_count keeps fever out of these short games, and bonus_coin_count gives one
    /// coin for every two jumps, which makes the coin sums easy to predict. The best count and the
    /// coins are put into the progress before play, and ads chooses how the video service behaves.
    /// </summary>
    static InGameView Open(SceneBed bed, int best = 0, int coins = 0, eAdsOutcome ads = eAdsOutcome.Ok) => bed.OpenInGame(
        tables: data => { data.GetCharacterData(eCharacter.Phoni).fever_count = 100000; data.GetCharacterData(eCharacter.Phoni).bonus_coin_count = 2; },
        progress: info => { info.gameInfo.bestJumpRopeCount = best; info.gameInfo.currentCoin = coins; },
        ads: ads);

    /// <summary>
    /// Returns right after the miss, while the die animation is still running and the popup is
    /// hidden. A test that needs the popup must call ShowPopup next.
    /// </summary>
    static void EndGame(InGameView play, int jumps)
    {
        play.StartGame();
        play.Jumps(jumps);
        play.Miss();
    }

    /// <summary>
    /// Fails if the popup is not up within five seconds, then runs a little over a second more
    /// before the caller reads labels or presses buttons.
    /// </summary>
    static void ShowPopup(SceneBed bed, InGameView play)
    {
        Assert.True(bed.host.RunUntil(() => play.main.uiPopupGameOver.gameObject.activeSelf, 5f));
        bed.host.RunSeconds(1.1f);
    }

    /// <summary>
    /// Reads the file on disk, so it shows what was saved and not what is in memory. The element
    /// depends on its document, which is therefore not disposed here.
    /// </summary>
    static JsonElement SavedProgress(SceneBed bed) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(bed.dataFolder, "game_info.json"))).RootElement;

    /// <summary>
    /// Gives null when the player has no entry on the board, so a score that was not posted differs
    /// from a posted zero.
    /// </summary>
    static long? Posted(string board)
    {
        var services = GoogleAPI.GameServices;
        Assert.NotNull(services);
        return services.leaderboards.GetEntry(board, services.localPlayer.id)?.score;
    }

    /// <summary>
    /// Five jumps beat a best of 0 and are saved; three jumps against 57 leave the 57 in the file
    /// and on the board.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 5)]
    [InlineData(57, 3, 57)]
    public void A_miss_ends_the_game_once_saving_and_posting_the_best_count_and_the_accumulated_coins(int best, int jumps, int savedBest)
    {
        using var bed = new SceneBed();
        var play = Open(bed, best, coins: 100);
        EndGame(play, jumps);

        Assert.Equal(eGameState.GameOver, bed.state);
        var saved = SavedProgress(bed);
        Assert.Equal(savedBest, saved.GetProperty("bestJumpRopeCount").GetInt32());
        // Integer division drops the odd jump: 5 jumps give 100 + 2 = 102 and 3 jumps give 100 + 1
        // = 101. The accumulated total is expected to match the purse, and it is the one compared
        // with the coin board.
        int coins = 100 + jumps / 2;
        Assert.Equal(coins, saved.GetProperty("currentCoin").GetInt32());
        Assert.Equal(coins, saved.GetProperty("accumulatedCoins").GetInt32());
        // The file is checked right after the miss, but the posts are given three seconds to
        // arrive.
        bed.host.RunSeconds(3f);
        Assert.Equal(savedBest, Posted(GoogleAPI.LEADER_BOARD_JUMP_RANK_ID));
        Assert.Equal(coins, Posted(GoogleAPI.LEADER_BOARD_COIN_RANK_ID));

        Assert.Single(play.played.FindAll(c => c == eAudioClip.GameOver));
        Assert.Equal(jumps, play.count);
        Assert.False(play.game.btnPause.gameObject.activeSelf);
        Assert.False(play.game.panTouchJump.gameObject.activeSelf);
        // Touches after the end do nothing.
        play.TapPlayArea();
        bed.host.RunSeconds(2f);
        Assert.Equal(jumps, play.count);
        Assert.Single(play.played.FindAll(c => c == eAudioClip.GameOver));
    }

    [Fact]
    public void The_game_over_popup_waits_for_the_end_of_die()
    {
        using var bed = new SceneBed();
        var play = Open(bed);
        EndGame(play, 2);
        var popup = play.main.uiPopupGameOver;
        Assert.False(popup.gameObject.activeSelf);
        // The running animation is kept in hand here, so that the same entry can be checked for
        // completion at the moment the popup appears.
        var die = play.player.anim.state?.GetCurrent(0);
        Assert.NotNull(die);
        Assert.Equal(PlayerController.ANIM_DIE, die.animationName);
        Assert.True(bed.host.RunUntil(() => popup.gameObject.activeSelf, 5f));
        Assert.True(die.isComplete);
        var board = popup.GetComponentInChildren<ScoreBoard>();
        Assert.NotNull(board);
        Assert.Equal("2", board.txtCount?.text);
    }

    /// <summary>
    /// Equalling the best is not a new best: 4 jumps against 4 show no mark, while 5 against 4 do.
    /// The board shows the larger of the two as the best in either case.
    /// </summary>
    [Theory]
    [InlineData(0, 5, true)]
    [InlineData(57, 3, false)]
    [InlineData(4, 4, false)]
    [InlineData(4, 5, true)]
    public void The_popup_is_titled_says_new_best_only_when_the_count_beats_the_best_and_the_cheer_bubble_is_gone(int best, int jumps, bool newBest)
    {
        using var bed = new SceneBed();
        var play = Open(bed, best);
        EndGame(play, jumps);
        // Checked before the popup is awaited: the bubble and its text must be gone as soon as the
        // miss has ended the game.
        Assert.False(play.game.imgBubbleR.gameObject.activeSelf);
        Assert.Equal("", play.game.txtMessageR.text);
        ShowPopup(bed, play);

        var popup = play.main.uiPopupGameOver;
        var board = popup.GetComponentInChildren<ScoreBoard>();
        Assert.NotNull(board);
        Assert.Equal(jumps.ToString(), board.txtCount?.text);
        Assert.Equal(Math.Max(best, jumps).ToString(), board.txtBest?.text);
        Assert.Equal(newBest, board.newBestGo?.activeSelf);
        var texts = new List<Text>();
        popup.gameObject.GetComponentsInChildren(texts);
        var words = texts.Select(t => t.text).ToList();
        Assert.Contains("GAME OVER", words);
        Assert.Contains("JUMPS", words);
        Assert.Contains("BEST", words);
        Assert.Equal(newBest, words.Contains("New best!"));
        // The message routine stays stopped: no cheer comes back over the popup.
        bed.host.RunSeconds(UIGame.MESSAGE_DURATION * 2);
        Assert.False(play.game.imgBubbleR.gameObject.activeSelf);
    }

    [Fact]
    public void First_game_ever_offers_the_video_in_white_and_a_watched_video_pays_and_starts_the_cool_down()
    {
        using var bed = new SceneBed();
        var play = Open(bed, coins: 1234);
        EndGame(play, 1);
        ShowPopup(bed, play);
        var popup = play.main.uiPopupGameOver;
        Assert.Equal("Watch a video for coins", popup.txtRewardedAd.text);
        Assert.Equal(WHITE, popup.txtRewardedAd.color);
        Assert.All(popup.arrImgBtnRewardedAd, image => Assert.Equal(WHITE, image.color));

        // The reward is a random draw, so it is worked out from the change in the purse and then
        // compared with the label, the range and the saved file.
        int coinsBefore = play.info.GetCurrentCoin();
        int buttonsBefore = play.played.FindAll(c => c == eAudioClip.Button).Count;
        bed.Click(popup.arrBtnRewardedAd[0]);
        Assert.Equal(buttonsBefore + 1, play.played.FindAll(c => c == eAudioClip.Button).Count);
        Assert.True(bed.host.RunUntil(() => AdvertisementScreen.Current != null, 2f));
        Assert.True(bed.host.RunUntil(() => play.info.GetCurrentCoin() != coinsBefore, 5f));
        // Read when the coins have just changed, so it must equal the stored reward time exactly;
        // the later clock settings are counted from it.
        var watchedAt = bed.clock.Now;

        int reward = play.info.GetCurrentCoin() - coinsBefore;
        // The amount rises from the counter as the coin lands, then goes.
        var gain = play.game.txtRewardGain;
        Assert.NotNull(gain);
        // The coins are already in the purse while the label is still hidden: the payment does not
        // wait for the animation.
        Assert.False(gain.gameObject.activeSelf);
        Assert.True(bed.host.RunUntil(() => gain.gameObject.activeSelf, 2f));
        Assert.Equal("+" + reward, gain.text);
        Assert.True(bed.host.RunUntil(() => !gain.gameObject.activeSelf, 4f));
        Assert.InRange(reward, BONUS_COIN_MIN, BONUS_COIN_MAX);
        Assert.Equal(watchedAt, play.info.GetLastRewardedAdTime());
        var saved = SavedProgress(bed);
        Assert.Equal(coinsBefore + reward, saved.GetProperty("currentCoin").GetInt32());
        // The coin label counts up after the purse has changed, so it gets two seconds to reach
        // the final amount.
        bed.host.RunSeconds(2f);
        Assert.Equal((coinsBefore + reward).ToString(), play.game.txtCoin.text);

        // From here the clock stands still while frames run, so the remaining time depends only on
        // the value set by hand.
        bed.wallClockRuns = false;
        bed.clock.Now = watchedAt.AddSeconds(30.4);
        bed.host.RunSeconds(1.05f);
        // 120 - 30.4 leaves 89.6 seconds, cut to 89 and shown as 1:29.
        Assert.Equal("1:29", popup.txtRewardedAd.text);
        Assert.Equal(GRAY, popup.txtRewardedAd.color);
        Assert.All(popup.arrImgBtnRewardedAd, image => Assert.Equal(GRAY, image.color));
        // A press during the cool-down does nothing, without a sound.
        int buttons = play.played.FindAll(c => c == eAudioClip.Button).Count;
        bed.Click(popup.arrBtnRewardedAd[0]);
        bed.host.RunSeconds(1.5f);
        Assert.Null(AdvertisementScreen.Current);
        Assert.Equal(buttons, play.played.FindAll(c => c == eAudioClip.Button).Count);

        // Only a thousandth of a second is left, which is cut to zero, so the button is offered
        // again.
        bed.clock.Now = watchedAt.AddSeconds(119.999);
        bed.host.RunSeconds(1.05f);
        Assert.Equal("Watch a video for coins", popup.txtRewardedAd.text);
        Assert.Equal(WHITE, popup.txtRewardedAd.color);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_starts_no_cool_down()
    {
        using var bed = new SceneBed();
        var play = Open(bed, coins: 50);
        EndGame(play, 1);
        ShowPopup(bed, play);
        var popup = play.main.uiPopupGameOver;
        // Kept for comparison, because a video closed early must leave the reward time as it was
        // and so leave the next offer open.
        var lastAd = play.info.GetLastRewardedAdTime();
        int buttonsBefore = play.played.FindAll(c => c == eAudioClip.Button).Count;
        bed.Click(popup.arrBtnRewardedAd[0]);
        Assert.True(bed.host.RunUntil(() => AdvertisementScreen.Current != null, 2f));
        // Pressed while the video is on screen, which ends it before it can pay.
        bed.host.Press(eKey.Escape);
        bed.host.RunSeconds(3f);

        Assert.Null(AdvertisementScreen.Current);
        Assert.Equal(50, play.info.GetCurrentCoin());
        Assert.Equal(lastAd, play.info.GetLastRewardedAdTime());
        Assert.Equal("50", play.game.txtCoin.text);
        // Escape closed the video only: the game-over popup is still up and nothing else moved.
        Assert.True(popup.gameObject.activeSelf);
        Assert.Equal(0, play.retries);
        Assert.Equal("Watch a video for coins", popup.txtRewardedAd.text);
    }

    [Fact]
    public void Without_a_loaded_video_the_button_says_it_is_preparing_and_presses_do_nothing()
    {
        using var bed = new SceneBed();
        // The video fails to load, so the popup opens in its waiting state, grey and deaf to
        // presses, until the wait runs out.
        var play = Open(bed, ads: eAdsOutcome.FailLoad);
        EndGame(play, 1);
        ShowPopup(bed, play);
        var popup = play.main.uiPopupGameOver;
        Assert.Equal("Getting a video ready...", popup.txtRewardedAd.text);
        Assert.Equal(GRAY, popup.txtRewardedAd.color);
        int buttons = play.played.FindAll(c => c == eAudioClip.Button).Count;
        bed.Click(popup.arrBtnRewardedAd[0]);
        bed.host.RunSeconds(1f);
        Assert.Null(AdvertisementScreen.Current);
        // A press that is ignored makes no click either, so the number of button sounds must not
        // change.
        Assert.Equal(buttons, play.played.FindAll(c => c == eAudioClip.Button).Count);

        // It gives up waiting after about ten seconds and says so plainly.
        Assert.True(bed.host.RunUntil(() => popup.txtRewardedAd.text == "No video right now", UIPopupGameOver.VIDEO_GIVE_UP_SECONDS + 2f));
        Assert.Equal(GRAY, popup.txtRewardedAd.color);
    }

    /// <summary>
    /// The remainder is cut, not rounded: 120 - 0.6 = 119.4 gives 119, and 120 - 119.3 = 0.7 gives
    /// 0. It is held between 0 and 120, so 500 seconds give 0 and not -380, and -60 gives 120 and
    /// not 180.
    /// </summary>
    [Theory]
    [InlineData(0.0, 120)]
    [InlineData(0.6, 119)]
    [InlineData(30.4, 89)]
    [InlineData(119.3, 0)]
    [InlineData(119.999, 0)]
    [InlineData(500.0, 0)]
    // A stamp later than now (another machine's clock) counts as now.
    [InlineData(-60.0, 120)]
    public void The_cool_down_counts_whole_seconds_by_truncation(double secondsSinceReward, int remain)
    {
        using var bed = new SceneBed();
        var play = Open(bed);
        // The stamp is written straight into the progress, so no video has to be watched and the
        // popup need not be shown.
        play.info.gameInfo.lastRewardedAdTime = SceneBed.START;
        bed.clock.Now = SceneBed.START.AddSeconds(secondsSinceReward);
        Assert.Equal(remain, play.main.uiPopupGameOver.GetRemainRewardedAdTime());
    }

    [Fact]
    public void Damaged_reward_stamps_give_a_finite_cool_down()
    {
        using var bed = new SceneBed();
        var play = Open(bed);
        // The latest possible date lies after now and counts as now, giving the full interval. The
        // earliest lies so far back that the difference must be limited before it can be used as a
        // number of seconds.
        play.info.gameInfo.lastRewardedAdTime = DateTime.MaxValue;
        Assert.Equal(REWARDED_AD_INTERVAL, play.main.uiPopupGameOver.GetRemainRewardedAdTime());
        play.info.gameInfo.lastRewardedAdTime = DateTime.MinValue;
        Assert.Equal(0, play.main.uiPopupGameOver.GetRemainRewardedAdTime());
    }

    [Fact]
    public void Rewards_are_independent_draws_from_20_to_40_and_a_false_ending_pays_nothing()
    {
        using var bed = new SceneBed();
        var play = Open(bed);
        // A fixed seed makes the 400 draws the same on every run, so the check for the full set of
        // amounts cannot fail by chance.
        RandomSource.Seed(11);
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++)
        {
            int before = play.info.GetCurrentCoin();
            play.inGame.EarnedReward(true);
            seen.Add(play.info.GetCurrentCoin() - before);
        }
        // From 20 to 40 with both ends included there are 40 - 20 + 1 = 21 amounts, and each must
        // have turned up. The calls follow one another directly, so EarnedReward itself does not
        // hold back a payment for the cool-down.
        Assert.Equal(21, seen.Count);
        Assert.Contains(20, seen);
        Assert.Contains(40, seen);

        int coins = play.info.GetCurrentCoin();
        var stamp = play.info.GetLastRewardedAdTime();
        // Moves the clock on, so that a stamp wrongly renewed by the false ending would differ
        // from the one kept above.
        bed.clock.Now = bed.clock.Now.AddMinutes(5);
        play.inGame.EarnedReward(false);
        Assert.Equal(coins, play.info.GetCurrentCoin());
        Assert.Equal(stamp, play.info.GetLastRewardedAdTime());
    }

    [Fact]
    public void A_reward_counts_the_coin_label_up_in_whole_numbers_to_the_target()
    {
        using var bed = new SceneBed();
        var play = Open(bed);
        // The count starts from the number in the label, and the argument is the new total, not
        // the gain: 1264 means 30 more coins.
        play.game.txtCoin.text = "1234";
        play.game.GiveRewardedAd(1264);
        var shown = new List<int>();
        for (int i = 0; i < 60; i++)
        {
            bed.host.Step();
            // Parsing as an integer throws on a fraction, so this line also proves that the label
            // shows a whole number in each frame.
            shown.Add(int.Parse(play.game.txtCoin.text));
        }
        Assert.Equal(1264, shown[^1]);
        // The first frame still shows the old amount; the label then never falls and has reached
        // the target by the sixtieth frame.
        Assert.Equal(1234, shown[0]);
        for (int i = 1; i < shown.Count; i++) Assert.True(shown[i] >= shown[i - 1]);
        Assert.Contains(eAudioClip.Coin, play.played);
    }

    [Fact]
    public void Retry_plays_the_button_stops_the_music_and_asks_for_the_title_in_retry_mode()
    {
        using var bed = new SceneBed();
        var play = Open(bed);
        EndGame(play, 1);
        ShowPopup(bed, play);
        var order = new List<string>();
        var retry = play.main.onRetryGame;
        // Emptied after the popup is up, so the lists hold only what the press on retry adds.
        play.played.Clear();
        play.stopped.Clear();
        // Notes which sounds were played and stopped at the moment of the call, then passes the
        // call on so that the retry is still counted. The expected text shows that the click and
        // the stopping of the music both come first.
        play.main.onRetryGame = () => { order.Add($"retry after {string.Join(",", play.played)} / {string.Join(",", play.stopped)}"); retry?.Invoke(); };
        bed.Click(play.main.uiPopupGameOver.btnRetry);
        Assert.Equal(new[] { "retry after Button / Game" }, order);
        Assert.Equal(1, play.retries);
    }

    [Fact]
    public void Share_and_ranking_sound_and_do_their_one_thing()
    {
        using var bed = new SceneBed();
        var play = Open(bed);
        EndGame(play, 1);
        ShowPopup(bed, play);
        var popup = play.main.uiPopupGameOver;
        play.played.Clear();
        bed.Click(popup.btnShare);
        // The headless host takes no pictures, and the player is told rather than left waiting.
        Assert.NotNull(play.main.uiNotice);
        // The notice is checked directly after the click, without running the host in between.
        Assert.True(play.main.uiNotice.isShown);
        Assert.Equal("No picture can be saved here", play.main.uiNotice.txtNotice.text);
        bed.Click(popup.btnRanking);
        Assert.True(bed.host.RunUntil(() => LeaderboardScreen.Current != null, 2f));
        // Two presses give exactly two button sounds, with nothing else played by the notice or
        // the ranking screen.
        Assert.Equal(new[] { eAudioClip.Button, eAudioClip.Button }, play.played);
    }

    [Fact]
    public void Share_keeps_a_new_picture_in_the_pictures_folder_and_says_where()
    {
        // A folder of its own keeps the file count below exact, because no other pictures can be
        // in it.
        string pictures = Path.Combine(Path.GetTempPath(), "skiprope-pictures-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(pictures);
        // The variable and the capture are shared by the whole process, so both earlier values are
        // kept and put back in the finally block.
        string? previousVariable = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        var previousCapture = Application.pictureCapture;
        var capture = new FakePictureCapture();
        try
        {
            Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", pictures);
            Application.pictureCapture = capture;
            // Declared inside the try, so the bed is disposed before the variable, the capture and
            // the folder are restored or removed.
            using var bed = new SceneBed();
            var play = Open(bed);
            EndGame(play, 1);
            ShowPopup(bed, play);
            // With the clock standing still both presses fall in the same second, which forces two
            // equal file names to meet.
            bed.wallClockRuns = false;
            var popup = play.main.uiPopupGameOver;
            bed.Click(popup.btnShare);
            bed.Click(popup.btnShare);

            Assert.Equal(2, capture.requested.Count);
            Assert.Equal(Path.Combine(pictures, "skiprope-" + bed.clock.Now.ToString("yyyyMMdd-HHmmss") + ".png"), capture.requested[0]);
            // The same second again: a second file beside the first, which stays as it was.
            Assert.Equal(Path.Combine(pictures, "skiprope-" + bed.clock.Now.ToString("yyyyMMdd-HHmmss") + "-2.png"), capture.requested[1]);
            // The fake capture really writes its files, so the second name can avoid the first,
            // and two files prove that nothing was overwritten.
            Assert.Equal(2, Directory.GetFiles(pictures, "skiprope-*.png").Length);
            var shown = play.main.uiNotice;
            Assert.NotNull(shown);
            Assert.True(shown.isShown);
            var notice = shown.txtNotice;
            // The notice names the later of the two files, with its path shortened to fit the
            // plate.
            Assert.Equal("Picture saved: " + PicturesFolder.Shortened(capture.requested[1]), notice.text);
            Assert.NotNull(notice.rectTransform);
            Assert.True(notice.preferredWidth <= notice.rectTransform.sizeDelta.X, "the line runs past its plate");
            // The notice goes away by itself; six seconds is the limit for the wait.
            Assert.True(bed.host.RunUntil(() => !shown.isShown, 6f));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", previousVariable);
            Application.pictureCapture = previousCapture;
            Directory.Delete(pictures, true);
        }
    }

    [Fact]
    public void A_video_that_cannot_be_shown_says_so_in_a_notice()
    {
        using var bed = new SceneBed();
        // The video loads but fails when it is shown, so the button accepts the press and the
        // failure comes only afterwards.
        var play = Open(bed, ads: eAdsOutcome.FailShow);
        EndGame(play, 1);
        ShowPopup(bed, play);
        var notice = play.main.uiNotice;
        Assert.NotNull(notice);
        Assert.False(notice.isShown);
        bed.Click(play.main.uiPopupGameOver.arrBtnRewardedAd[0]);
        Assert.True(bed.host.RunUntil(() => notice.isShown, 2f));
        Assert.Equal("The video could not be shown. Try again later.", notice.txtNotice.text);
        Assert.Null(AdvertisementScreen.Current);
    }

    [Fact]
    public void A_long_notice_line_shrinks_to_its_plate_and_a_short_one_gets_its_size_back()
    {
        using var bed = new SceneBed();
        var play = Open(bed);
        var notice = play.main.uiNotice;
        Assert.NotNull(notice);
        // The normal size, taken before any long text, is the measure for both the shrinking and
        // the return.
        int size = notice.txtNotice.fontSize;
        notice.Show("Picture saved: /home/someone/" + string.Join("/", Enumerable.Repeat("folder", 6)) + "/skiprope-20240501-120000.png");
        // The size must fall by at least one step but not below SMALLEST_FONT, and the width check
        // then shows that the smaller text fits.
        Assert.InRange(notice.txtNotice.fontSize, UINotice.SMALLEST_FONT, size - 1);
        Assert.NotNull(notice.txtNotice.rectTransform);
        Assert.True(notice.txtNotice.preferredWidth <= notice.txtNotice.rectTransform.sizeDelta.X);
        notice.Show("No picture can be saved here");
        // Each Show must start again from the normal size; otherwise one long line would leave
        // later short ones small.
        Assert.Equal(size, notice.txtNotice.fontSize);
    }
}
