using System.Diagnostics.CodeAnalysis;
using SkipRope.Engine.Audio;
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Storage;
using SkipRope.Services.Online;

namespace SkipRope.Services;

/// <summary>
/// The one place where the game meets its online services: the start-up check, sign-in and
/// leaderboards, and the rewarded video. On the desktop these are local stand-ins that keep the
/// same events, orders and main-thread delivery. When a leaderboard server is set, sign-in also
/// makes the account there, finished games go to it and the leaderboard screen shows its boards.
/// </summary>
public static class GoogleAPI
{
    public const string AD_UNIT_ID = "skiprope-rewarded-local";
    public const string TEST_DEVICE_ID_1 = "5A1D3C0E9B7F42E68C1D0A3B5F7E9C21";
    public const string TEST_DEVICE_ID_2 = "B8E2F4A6C0D1432797E5A3C1F0B2D4E6";
    public const string LEADER_BOARD_JUMP_RANK_ID = "leaderboard_best_jump";
    public const string LEADER_BOARD_COIN_RANK_ID = "leaderboard_coins";
    public const string DEPENDENCY_ERROR = "Could not resolve all app services dependencies: {0}";

    private static RewardedAd? rewardedAd;
    private static bool isEarnedReward;
    private static Action<bool>? rewardCallback;
    private static Action? failedToShowCallback;

    private static ServicesOptions options = new ServicesOptions();
    private static LocalGameServices? gameServices;
    private static OnlineGameServices? online;

    /// <summary>Sets the forced outcomes and the data folder; call before start-up uses the services.</summary>
    public static void Configure(ServicesOptions? settings) => options = settings ?? new ServicesOptions();

    public static ServicesOptions Options => options;
    /// <summary>The game-services client once <see cref="InitGameServices"/> has run, else null.</summary>
    public static LocalGameServices? GameServices => gameServices;
    /// <summary>The leaderboard server's side once <see cref="InitGameServices"/> has run with a server set, else null.</summary>
    public static OnlineGameServices? Online => online;
    /// <summary>The current advertisement object, or null before the first request.</summary>
    public static RewardedAd? CurrentAd => rewardedAd;
    /// <summary>True while the advertisement or the leaderboard screen covers the game; screens below ignore Escape then.</summary>
    public static bool isOverlayOpen => AdvertisementScreen.Current != null || LeaderboardScreen.Current != null;

    private static string ServicesFolder => string.IsNullOrEmpty(options.dataFolder) ? DataFolder.path : options.dataFolder;

    /// <summary>Starts the check; an unavailable status is one error line, in a later frame.</summary>
    public static void CheckAppServices()
    {
        var status = AppServicesCheck.Run(ServicesFolder, AudioSystem.Device);
        MainThreadQueue.Post(() =>
        {
            if (status != eDependencyStatus.Available) Log.Error(DEPENDENCY_ERROR, status.ToString());
        });
    }

    [MemberNotNull(nameof(gameServices))]
    public static void InitGameServices()
    {
        gameServices?.leaderboards.Close();
        var store = new LeaderboardStore(ServicesFolder);
        store.Open();
        gameServices = new LocalGameServices(store, LocalPlayer.FromSystemUser(options.playerName, options.chosenName), options.signIn,
            LEADER_BOARD_JUMP_RANK_ID, LEADER_BOARD_COIN_RANK_ID);
        gameServices.debugLogging = true;
        online?.Close();
        online = null;
        if (options.server != null)
        {
            var transport = options.httpHandler ?? new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(5) };
            online = OnlineGameServices.Create(new ServerApi(options.server, transport), new AccountFile(ServicesFolder),
                new ScoreOutbox(store), new RewardOutbox(store), gameServices.localPlayer.displayName, options.clockMs);
        }
    }

    /// <summary>The player chose a new name (already checked): the local boards and the server use it from now on.</summary>
    public static void ChangeDisplayName(string name)
    {
        options.chosenName = name;
        RequireGameServices().Rename(name);
        online?.ChangeName(name);
    }

    /// <summary>The local advertising service needs no set-up; its completion would do nothing.</summary>
    public static void InitAds() { }

    public static void CreateAndLoadRewardedAd()
    {
        isEarnedReward = false;
        rewardCallback = null;
        failedToShowCallback = null;

        rewardedAd?.Destroy();
        rewardedAd = new RewardedAd(AD_UNIT_ID, options);

        rewardedAd.OnAdLoaded += HandleAdLoaded;
        rewardedAd.OnAdFailedToLoad += HandleAdFailedToLoad;
        rewardedAd.OnAdOpening += HandleAdOpening;
        rewardedAd.OnAdFailedToShow += HandleAdFailedToShow;
        rewardedAd.OnUserEarnedReward += HandleUserEarnedReward;
        rewardedAd.OnAdClosed += HandleAdClosed;

        var request = new AdRequest().AddTestDevice(TEST_DEVICE_ID_1).AddTestDevice(TEST_DEVICE_ID_2);
        rewardedAd.LoadAd(request);
    }

    public static bool IsLoadedRewardedAd() => rewardedAd != null && rewardedAd.IsLoaded();

    /// <summary>
    /// Shows the loaded advertisement; <paramref name="callback"/> gets true at its close when the reward
    /// was earned, <paramref name="onFailedToShow"/> is told when the video cannot be shown at all.
    /// </summary>
    public static void WatchAd(Action<bool> callback, Action? onFailedToShow = null)
    {
        rewardCallback = callback;
        failedToShowCallback = onFailedToShow;
        if (rewardedAd != null && rewardedAd.IsLoaded()) rewardedAd.Show();
    }

    public static void SignIn(Action<eSignInStatus> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        var services = RequireGameServices();
        if (online == null)
        {
            services.Authenticate(onResult);
            return;
        }
        var server = online;
        services.Authenticate(status =>
        {
            if (status == eSignInStatus.Success) server.RequestAccount();
            onResult(status);
        });
    }

    /// <summary>
    /// Opens the screen of both leaderboards: the server's when one is set and answers, else the
    /// local ones (said to be offline when a server was set). <paramref name="onStatus"/> is not invoked.
    /// </summary>
    public static void ShowLeaderboard(Action<eLeaderboardStatus> onStatus)
    {
        var services = RequireGameServices();
        if (online == null)
        {
            services.ShowLeaderboardUI(null);
            return;
        }
        online.FetchBoards(services.BoardIds, LEADER_BOARD_JUMP_RANK_ID, views => services.ShowBoards(views, offline: views == null));
    }

    public static void PostingJump(int jump) => RequireGameServices().ReportScore(jump, LEADER_BOARD_JUMP_RANK_ID, LogReport);

    public static void PostingCoin(int coin) => RequireGameServices().ReportScore(coin, LEADER_BOARD_COIN_RANK_ID, LogReport);

    /// <summary>
    /// A rewarded video paid <paramref name="coins"/>. The server's coin board counts only what it
    /// can account for, so the payout goes to it on its own; without a server the local board
    /// already has it through <see cref="PostingCoin"/>.
    /// </summary>
    public static void PostingVideoReward(int coins) => online?.CreditVideo(coins);

    /// <summary>Brings the signed-in player's rows up to the saved best and accumulated coins where they are below them.</summary>
    public static void CatchUpBoards(int jump, int coin)
    {
        var services = RequireGameServices();
        services.CatchUp(jump, LEADER_BOARD_JUMP_RANK_ID, LogReport);
        services.CatchUp(coin, LEADER_BOARD_COIN_RANK_ID, LogReport);
    }

    /// <summary>Closes the database and forgets every advertisement and screen; for exit and fresh starts in tests.</summary>
    public static void Shutdown()
    {
        rewardedAd?.Destroy();
        rewardedAd = null;
        isEarnedReward = false;
        rewardCallback = null;
        failedToShowCallback = null;
        // Games still queued get a short last chance to reach the server; the rest wait in services.db.
        try { online?.DeliverBeforeExit(TimeSpan.FromSeconds(options.exitDeliverySeconds)); }
        finally
        {
            online?.Close();
            online = null;
        }
        gameServices?.leaderboards.Close();
        gameServices = null;
        LeaderboardScreen.Current?.Close();
        MainThreadQueue.ClearPending();
        options = new ServicesOptions();
    }

    private static LocalGameServices RequireGameServices()
    {
        if (gameServices == null) InitGameServices();
        return gameServices;
    }

    private static void LogReport(bool success) => Log.Info(success.ToString());

    private static void HandleAdLoaded() { }

    private static void HandleAdFailedToLoad(string message) => Log.Info("OnAdFailedToLoad:{0}", message);

    private static void HandleAdOpening() { }

    private static void HandleAdFailedToShow(string message)
    {
        Log.Info("OnAdFailedToShow:{0}", message);
        // A second press while the video plays is no failure of the one on screen.
        if (message == RewardedAd.ALREADY_SHOWING_ERROR) return;
        var failed = failedToShowCallback;
        failedToShowCallback = null;
        failed?.Invoke();
    }

    private static void HandleUserEarnedReward(Reward reward) => isEarnedReward = true;

    private static void HandleAdClosed()
    {
        rewardCallback?.Invoke(isEarnedReward);
        CreateAndLoadRewardedAd();
    }
}
