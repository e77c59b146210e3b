using SkipRope.Engine.Hosting;
using SkipRope.Engine.Randomness;
using SkipRope.Engine.Scenes;
using SkipRope.Engine.Timing;
using SkipRope.scenes;

namespace SkipRope.core;

/// <summary>Where the game begins once a host is running: settings from the command line, then the first scene.</summary>
public static class GameBoot
{
    /// <summary>The options the game was launched with.</summary>
    public static LaunchOptions options { get; private set; } = new LaunchOptions();

    public static void Start(LaunchOptions launchOptions)
    {
        options = launchOptions ?? new LaunchOptions();
        if (options.seed.HasValue) RandomSource.Seed(options.seed.Value);
        // On a fixed step the wall clock (cool-downs, the fever grace) must keep pace with the
        // frames, however much faster than real time they run.
        if (options.headless || options.fixedStep.HasValue) LocalClock.Source = new FrameClock(DateTime.Now);
        if (options.autoplay) AutoPlayer.Launch(new AutoPlayerSettings { seed = options.seed ?? Environment.TickCount });
        DemoScene.Register();
        SceneManager.LoadScene(DemoScene.NAME);
    }
}
