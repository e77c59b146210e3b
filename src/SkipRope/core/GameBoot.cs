using SkipRope.Engine.Hosting;
using SkipRope.Engine.Randomness;
using SkipRope.Engine.Scenes;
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
        DemoScene.Register();
        SceneManager.LoadScene(DemoScene.NAME);
    }
}
