#nullable enable
using SkipRope.AutoPlay;
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Platform;
using SkipRope.Engine.Randomness;
using SkipRope.Engine.Scenes;
using SkipRope.Engine.Storage;
using SkipRope.Engine.Timing;
using SkipRope.Launch;
using SkipRope.Replays;
using SkipRope.Scenes;
using SkipRope.Services;
using SkipRope.Services.Online;

namespace SkipRope.Core;

/// <summary>
/// Where the game begins once a host is running: the command line's settings, the content, then the
/// first scene, whose start-up object brings up the services and the data. A start-up fault (a data
/// table) surfaces as an exception from the frame that runs it; the desktop program turns it into
/// one line and exit code 1.
/// </summary>
public static class GameBoot
{
    /// <summary>The options the game was launched with.</summary>
    public static LaunchOptions options { get; private set; } = new LaunchOptions();

    /// <summary>Boots the game; <paramref name="services"/>, when given, replaces the services' settings the command line would give.</summary>
    public static void Start(LaunchOptions? launchOptions, ServicesOptions? services = null)
    {
        options = launchOptions ?? new LaunchOptions();
        if (options.seed.HasValue) RandomSource.Seed(options.seed.Value);
        if (!string.IsNullOrEmpty(options.lang)) Application.systemLanguage = options.lang;
        GlobalContext.launchLanguage = options.lang;
        GoogleAPI.Configure(services ?? ServicesFrom(options));
        // On a fixed step the wall clock (the rewarded video's cool-down) must keep pace with the
        // frames, however much faster than real time they run.
        if (options.headless || options.fixedStep.HasValue) LocalClock.Source = new FrameClock(DateTime.Now);
        if (options.autoplay) AutoPlayer.Launch(new AutoPlayerSettings { seed = options.seed ?? Environment.TickCount });
        ReplaySession.folder = Path.Combine(DataFolder.path, ReplaySession.FOLDER_NAME);
        GameContent.Register();
        SceneCatalog.RegisterAll();
        SceneManager.LoadScene(SceneLoader.GetSceneName(SceneLoader.eSceneType.App));
    }

    private static ServicesOptions ServicesFrom(LaunchOptions launch)
    {
        var services = new ServicesOptions
        {
            server = ServerChoice.Resolve(launch.serverUrl, Environment.GetEnvironmentVariable(ServerChoice.ENVIRONMENT_VARIABLE),
                PlayerPrefs.GetString(ServerChoice.PREFS_KEY)),
            chosenName = PlayerPrefs.GetString(DisplayName.PREFS_KEY),
        };
        if (launch.signIn.HasValue)
        {
            services.signIn = launch.signIn.Value switch
            {
                eSignInMode.Fail => eSignInOutcome.Fail,
                eSignInMode.Cancel => eSignInOutcome.Cancel,
                _ => eSignInOutcome.Ok,
            };
        }
        if (launch.ads.HasValue)
        {
            services.ads = launch.ads.Value switch
            {
                eAdsMode.FailLoad => eAdsOutcome.FailLoad,
                eAdsMode.FailShow => eAdsOutcome.FailShow,
                eAdsMode.None => eAdsOutcome.None,
                _ => eAdsOutcome.Ok,
            };
        }
        return services;
    }
}
