/*
 * Drives GoogleAPI's rewarded advertisement through load, show, reward, close and failure on a
 * headless host whose time moves only when a test steps it. Each test builds a ServicesWorld,
 * normally starts the services and waits for the first load, then calls WatchAd and steps on until
 * a callback, event or log line can be checked. GoogleAPI is static, so CurrentAd is read afresh
 * after a close, when a new advertisement has taken its place. EventRecorder gives the order of
 * events, while the lists passed to WatchAd show how often and with what value the callback ran.
 */
using SkipRope.Engine.Input;
using SkipRope.Services;
using static SkipRope.Core.Define;

namespace SkipRope.Tests.Services;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which matters because
/// GoogleAPI, the log and the engine are shared by the whole process.
/// </summary>
[Collection("Process state")]
public sealed class RewardedAdCycleTests
{
    /// <summary>Listens to the current advertisement's events after GoogleAPI's own handlers.</summary>
    private sealed class EventRecorder
    {
        public readonly List<string> events = new List<string>();

        /// <summary>
        /// Subscribes to this one object only, so events of the advertisement loaded after it are
        /// not recorded. The tests attach once loading is done, which is why "loaded" is missing
        /// from their expected lists.
        /// </summary>
        public void Attach(RewardedAd ad)
        {
            ad.OnAdLoaded += () => events.Add("loaded");
            ad.OnAdFailedToLoad += m => events.Add("failedToLoad");
            ad.OnAdOpening += () => events.Add("opening");
            ad.OnAdFailedToShow += m => events.Add("failedToShow");
            ad.OnUserEarnedReward += r => events.Add("reward");
            ad.OnAdClosed += () => events.Add("closed");
        }
    }

    /// <summary>
    /// Gives up after 3 simulated seconds and then returns false, so callers that need an
    /// advertisement must assert the result.
    /// </summary>
    private static bool LoadFirstAd(ServicesWorld world) => world.host.RunUntil(GoogleAPI.IsLoadedRewardedAd, 3f);

    private static RewardedAd CurrentAd()
    {
        var ad = GoogleAPI.CurrentAd;
        Assert.NotNull(ad);
        return ad;
    }

    [Fact]
    public void Watched_to_the_end_pays_once_in_event_order_and_loads_the_next()
    {
        using var world = new ServicesWorld();
        world.StartServices();
        Assert.True(LoadFirstAd(world));
        var first = CurrentAd();
        var recorder = new EventRecorder();
        recorder.Attach(first);
        var results = new List<bool>();

        GoogleAPI.WatchAd(results.Add);
        Assert.True(world.host.RunUntil(() => results.Count > 0, 10f));
        // The extra steps give a repeated callback or event the chance to appear, so the exact
        // lists below also prove that each came once.
        world.host.Run(5);

        Assert.Equal(new[] { "opening", "reward", "closed" }, recorder.events);
        Assert.Equal(new[] { true }, results);
        Assert.NotSame(first, GoogleAPI.CurrentAd);
        // Only a few steps have passed since the close, so the replacement is still loading; the
        // last line of the test proves that it finishes.
        Assert.Equal(eAdState.Loading, CurrentAd().state);
        Assert.False(GoogleAPI.IsLoadedRewardedAd());
        Assert.Null(AdvertisementScreen.Current);
        Assert.True(LoadFirstAd(world));
    }

    [Fact]
    public void The_advertisement_runs_about_five_seconds_with_a_countdown()
    {
        using var world = new ServicesWorld();
        world.StartServices();
        Assert.True(LoadFirstAd(world));
        bool? result = null;
        GoogleAPI.WatchAd(r => result = r);
        world.host.Run(2);
        var screen = AdvertisementScreen.Current;
        Assert.NotNull(screen);
        Assert.Equal(5, screen.Countdown);
        // About 4 of the 5 seconds are gone, so the countdown reads 1 and no result is due yet.
        // The 1.5 seconds allowed below put the end at roughly 5.5 seconds at the latest.
        world.host.RunSeconds(4f);
        Assert.Null(result);
        Assert.Equal(1, screen.Countdown);
        Assert.True(world.host.RunUntil(() => result.HasValue, 1.5f));
    }

    [Theory]
    [InlineData(eLanguageType.English, "AD", "Eight friends are waiting to skip with you!")]
    [InlineData(eLanguageType.Korean, "광고", "여덟 친구가 함께 줄넘기하자고 기다리고 있어요!")]
    public void The_advertisement_reads_in_the_display_language(eLanguageType language, string badge, string firstLine)
    {
        using var world = new ServicesWorld();
        // Set before the services start and the screen is built. Using variables are disposed in
        // reverse order, so this one goes before the world does.
        using var _ = new DisplayLanguage(language);
        world.StartServices();
        Assert.True(LoadFirstAd(world));
        GoogleAPI.WatchAd(_ => { });
        world.host.Run(2);
        var screen = AdvertisementScreen.Current;
        Assert.NotNull(screen);
        var root = screen.transform;
        Assert.Equal(badge, DisplayLanguage.LabelAt(root, "txtAd").text);
        var line = DisplayLanguage.LabelAt(root, "txtLine");
        Assert.Equal(firstLine, line.text);
        // Every later line is in the same language: Hangul in a Korean session, none otherwise.
        world.host.RunSeconds(4.5f);
        // At about 4.5 seconds the screen is still inside its five-second run, and a changed text
        // shows that the lines rotate.
        Assert.NotEqual(firstLine, line.text);
        // The range holds the Hangul syllables. One such character is enough for Korean, so spaces
        // and punctuation do no harm, while English must contain none.
        Assert.Equal(language == eLanguageType.Korean, line.text.Any(c => c >= '\uAC00' && c <= '\uD7A3'));
    }

    /// <summary>
    /// These strings are matched by the if chain in the test below; a value it does not know would
    /// fall through to the Escape branch.
    /// </summary>
    public static TheoryData<string> EarlyCloses => new TheoryData<string> { "button", "escape", "tap" };

    [Theory]
    [MemberData(nameof(EarlyCloses))]
    public void Closed_early_raises_closed_alone_and_pays_nothing(string how)
    {
        using var world = new ServicesWorld();
        world.StartServices();
        Assert.True(LoadFirstAd(world));
        var recorder = new EventRecorder();
        recorder.Attach(CurrentAd());
        var results = new List<bool>();
        GoogleAPI.WatchAd(results.Add);
        Assert.True(world.host.RunUntil(() => AdvertisementScreen.Current != null, 1f));
        var screen = AdvertisementScreen.Current;
        Assert.NotNull(screen);
        // Two seconds is well short of the five-second end, so no reward can have been earned yet.
        world.host.RunSeconds(2f);

        // Canvas y grows upwards and picture y downwards, from a centre of (960, 540): 960 + 820 =
        // 1780 and 540 - 440 = 100.
        if (how == "button") screen.Close();
        // The close button sits at (820, 440) canvas pixels from the centre: picture (1780, 100).
        else if (how == "tap") world.host.Tap(1780, 100);
        else world.host.Press(eKey.Escape);
        world.host.Run(3);

        Assert.Equal(new[] { "opening", "closed" }, recorder.events);
        // An early close still calls back, once, with false; a caller can rely on hearing about
        // it.
        Assert.Equal(new[] { false }, results);
        Assert.DoesNotContain(world.log.lines, l => l.Contains("not found"));
        Assert.Equal(eAdState.Loading, CurrentAd().state);
    }

    [Fact]
    public void A_second_watch_while_showing_is_refused_and_only_its_callback_hears_the_close()
    {
        using var world = new ServicesWorld();
        world.StartServices();
        Assert.True(LoadFirstAd(world));
        var recorder = new EventRecorder();
        recorder.Attach(CurrentAd());
        var first = new List<bool>();
        var second = new List<bool>();

        GoogleAPI.WatchAd(first.Add);
        world.host.Run(2);
        // The refused call still replaces the stored callback. The advertisement already on screen
        // runs on, and its result goes to second while first hears nothing.
        GoogleAPI.WatchAd(second.Add);
        Assert.True(world.host.RunUntil(() => second.Count > 0, 10f));
        world.host.Run(3);

        Assert.Empty(first);
        Assert.Equal(new[] { true }, second);
        Assert.Equal(new[] { "opening", "failedToShow", "reward", "closed" }, recorder.events);
        Assert.Contains("OnAdFailedToShow:" + RewardedAd.ALREADY_SHOWING_ERROR, world.log.lines);
    }

    [Fact]
    public void Watching_before_an_advertisement_is_ready_shows_nothing_and_never_calls_back()
    {
        using var world = new ServicesWorld();
        Assert.False(GoogleAPI.IsLoadedRewardedAd());
        var early = new List<bool>();
        // Nothing is configured to show at this point, so the call must be harmless and its
        // callback must not be kept for later.
        GoogleAPI.WatchAd(early.Add);

        world.StartServices();
        Assert.False(GoogleAPI.IsLoadedRewardedAd());
        GoogleAPI.WatchAd(early.Add);
        // Half a second is shorter than the simulated load, so this covers a watch request made
        // while loading is under way.
        world.host.RunSeconds(0.5f);
        Assert.False(GoogleAPI.IsLoadedRewardedAd());
        Assert.Null(AdvertisementScreen.Current);

        Assert.True(LoadFirstAd(world));
        var later = new List<bool>();
        GoogleAPI.WatchAd(later.Add);
        Assert.True(world.host.RunUntil(() => later.Count > 0, 10f));
        world.host.Run(3);
        // Checked only after a later advertisement has completed, which proves that the early
        // callbacks were dropped and not queued.
        Assert.Empty(early);
        Assert.Equal(new[] { true }, later);
    }

    [Fact]
    public void Completions_arrive_in_a_later_frame_not_within_the_call()
    {
        using var world = new ServicesWorld();
        world.StartServices();
        Assert.True(LoadFirstAd(world));
        var recorder = new EventRecorder();
        recorder.Attach(CurrentAd());
        GoogleAPI.WatchAd(_ => { });
        // WatchAd only requests the show. Callers may finish their own set-up after the call,
        // because the opening event and the screen wait for the next step.
        Assert.Empty(recorder.events);
        Assert.Null(AdvertisementScreen.Current);
        world.host.Step();
        Assert.Equal(new[] { "opening" }, recorder.events);
    }

    [Fact]
    public void A_failed_first_load_logs_once_and_no_advertisement_comes_until_restart()
    {
        using var world = new ServicesWorld(ads: eAdsOutcome.FailLoad);
        world.StartServices();
        var results = new List<bool>();
        world.host.RunSeconds(2f);
        GoogleAPI.WatchAd(results.Add);
        // Twelve seconds in total, far beyond a normal load, leave room for a retry; the single
        // log line below shows that none was made.
        world.host.RunSeconds(10f);

        Assert.False(GoogleAPI.IsLoadedRewardedAd());
        Assert.Equal(eAdState.LoadFailed, CurrentAd().state);
        Assert.Equal(new[] { "OnAdFailedToLoad:" + RewardedAd.LOAD_ERROR }, world.log.lines);
        Assert.Empty(results);
    }

    [Fact]
    public void A_failed_show_logs_and_neither_calls_back_nor_reloads()
    {
        using var world = new ServicesWorld(ads: eAdsOutcome.FailShow);
        world.StartServices();
        Assert.True(LoadFirstAd(world));
        var ad = GoogleAPI.CurrentAd;
        var results = new List<bool>();
        GoogleAPI.WatchAd(results.Add);
        // Longer than a whole advertisement, so a late callback or reload would be seen. The same
        // object stays current because only a close brings a new one here.
        world.host.RunSeconds(8f);

        Assert.Empty(results);
        Assert.Same(ad, GoogleAPI.CurrentAd);
        Assert.Null(AdvertisementScreen.Current);
        Assert.Equal(new[] { "OnAdFailedToShow:" + RewardedAd.SHOW_ERROR }, world.log.lines);
    }

    [Fact]
    public void With_no_advertisements_nothing_loads_and_nothing_is_logged()
    {
        using var world = new ServicesWorld(ads: eAdsOutcome.None);
        world.StartServices();
        world.host.RunSeconds(10f);
        Assert.False(GoogleAPI.IsLoadedRewardedAd());
        // Unlike a failed load, this outcome leaves the state at Loading for good and logs
        // nothing, so callers cannot wait for an error.
        Assert.Equal(eAdState.Loading, CurrentAd().state);
        Assert.Empty(world.log.lines);
    }

    [Fact]
    public void The_reward_arrives_before_the_close_so_the_callback_sees_it()
    {
        using var world = new ServicesWorld();
        world.StartServices();
        Assert.True(LoadFirstAd(world));
        var ad = CurrentAd();
        bool rewardSeenBeforeClose = false;
        bool rewarded = false;
        ad.OnUserEarnedReward += _ => rewarded = true;
        // Copies the flag at the moment of closing, so a reward that came after the close would
        // leave it false.
        ad.OnAdClosed += () => rewardSeenBeforeClose = rewarded;
        bool? result = null;
        GoogleAPI.WatchAd(r => result = r);
        Assert.True(world.host.RunUntil(() => result.HasValue, 10f));
        Assert.True(rewardSeenBeforeClose);
        Assert.True(result);
    }
}
