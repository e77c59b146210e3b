namespace SkipRope.Launch;

/// <summary>What the command line asked for; plain data read by the host and the game.</summary>
public sealed record LaunchOptions
{
    public const int DEFAULT_WINDOW_WIDTH = 1280;
    public const int DEFAULT_WINDOW_HEIGHT = 720;

    /// <summary>"en" or "ko"; null follows the system language.</summary>
    public string? lang;
    /// <summary>The player's data folder; null uses the environment or the platform default.</summary>
    public string? dataDir;
    /// <summary>Seed of the random source; null seeds from the clock.</summary>
    public int? seed;
    public int windowWidth = DEFAULT_WINDOW_WIDTH;
    public int windowHeight = DEFAULT_WINDOW_HEIGHT;
    public bool fullscreen;
    /// <summary>No sound device is opened; everything plays silently.</summary>
    public bool noAudio;
    /// <summary>No window, GPU or sound device; frames run on the fixed step as fast as possible.</summary>
    public bool headless;
    /// <summary>Seconds each frame advances; null measures real time (window) or uses 1/30 s (headless).</summary>
    public float? fixedStep;
    /// <summary>Quit cleanly after this many frames; null runs until the player quits.</summary>
    public int? frames;
    /// <summary>Scripted input file.</summary>
    public string? inputFile;
    /// <summary>A recorded game to play back instead of a new one; the count it reaches is printed.</summary>
    public string? replayFile;
    /// <summary>A built-in player drives the game.</summary>
    public bool autoplay;
    /// <summary>PNG file that receives the last frame's picture at exit.</summary>
    public string? screenshot;
    /// <summary>Forced outcome of signing in to game services; null behaves normally.</summary>
    public eSignInMode? signIn;
    /// <summary>Forced outcome of rewarded videos; null behaves normally.</summary>
    public eAdsMode? ads;
    /// <summary>The leaderboard server, checked; null leaves the choice to the environment and the preferences.</summary>
    public string? serverUrl;
}
