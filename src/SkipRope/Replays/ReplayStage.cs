using SkipRope.Core;
using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Engine.Fonts;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Platform;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.Scenes;
using SkipRope.Engine.Timing;
using SkipRope.Engine.Tweens;
using SkipRope.Play;
using SkipRope.Scenes;
using SkipRope.Services;
using static SkipRope.Core.Define;

namespace SkipRope.Replays;

/// <summary>
/// A world for one replay: the in-game scene with the replay's character, built as start-up builds
/// it, on progress and boards of its own in a scratch folder, so that playing a replay never touches
/// the player's files. The frame clock stands in for the wall clock, as on any fixed step.
/// </summary>
internal sealed class ReplayStage : IDisposable
{
    /// <summary>Any fixed date: nothing in a game depends on which.</summary>
    static readonly DateTime CLOCK_START = new DateTime(2000, 1, 1, 12, 0, 0);

    /// <summary>
    /// The game's font as the first verification parsed it: it is the same file every time, and
    /// parsing it is most of a verification's set-up. Only headless worlds share it, whose textures are nothing.
    /// </summary>
    static BitmapFont? headlessFont;
    /// <summary>The atlases as the first headless world read them: the same files, and their sprites never change.</summary>
    static SpriteAtlas[]? headlessAtlases;

    /// <summary>
    /// Memory-backed where the system has it: the scratch files are thrown away, and their flushes to
    /// a disk (progress and boards are written durably) would cost a short game more than playing it.
    /// </summary>
    static readonly string SCRATCH_ROOT = Writable("/dev/shm") ? "/dev/shm" : Path.GetTempPath();

    public readonly string folder = Path.Combine(SCRATCH_ROOT, "skiprope-replay-" + Guid.NewGuid().ToString("N"));
    readonly IClock previousClock = LocalClock.Source;
    readonly string previousLanguage = Application.systemLanguage;
    int startCoins;

    /// <summary>Forgets every object, scene and manager; call before the host of the replay is made.</summary>
    public static void Prepare()
    {
        // A fresh session forgets every object, scene, manager and service, as a new process starts with.
        _ = new GameSession();
    }

    /// <summary>Builds the world and asks for the in-game scene, which the next frame builds.</summary>
    /// <param name="sound">Loads the sounds (to watch and hear a replay); a verifier needs none.</param>
    public ReplayStage(Replay replay, bool sound, bool headless)
    {
        try { Build(replay, sound, headless); }
        catch
        {
            // Half a world must not stay behind for the next replay, nor its scratch folder in memory.
            Dispose();
            throw;
        }
    }

    void Build(Replay replay, bool sound, bool headless)
    {
        Directory.CreateDirectory(folder);
        LocalClock.Source = new FrameClock(CLOCK_START);
        Application.systemLanguage = "en";
        TweenManager.defaultEase = App.DEFAULT_EASE;
        Time.maximumDeltaTime = ReplayLimits.MAX_STEP;
        GoogleAPI.Configure(new ServicesOptions { dataFolder = folder, playerName = "replay" });
        GoogleAPI.InitGameServices();
        GoogleAPI.InitAds();
        GoogleAPI.CreateAndLoadRewardedAd();

        if (headless && headlessFont != null) BitmapFont.Remember(BitmapFont.DEFAULT_PATH, headlessFont);
        if (headless && headlessAtlases != null) Sprites.UseOnly(headlessAtlases);
        GameContent.Register();
        if (headless) headlessFont ??= BitmapFont.Default;
        if (headless) headlessAtlases ??= Sprites.Atlases.ToArray();
        App.PrepareObjectPool();
        GlobalContext.GetInstance().Init();
        var data = DataManager.GetInstance();
        data.Load();
        var info = new InfoManager(Path.Combine(folder, InfoManager.INFO_FILE_NAME), data);
        InfoManager.UseInstance(info);
        info.Load();
        info.SetPlayCharacter(replay.character);
        startCoins = info.GetCurrentCoin();
        if (sound) SoundManager.GetInstance().Load();

        ReplaySession.playback = replay;
        SceneManager.Register(InGameScene.NAME, InGameScene.Build);
        SceneManager.LoadSceneAsync(InGameScene.NAME, () => Component.FindObjectOfType<InGame>()!.Init());
    }

    static bool Writable(string root)
    {
        if (!Directory.Exists(root)) return false;
        string probe = Path.Combine(root, "skiprope-probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(probe);
            Directory.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Drops what headless worlds share, so that the next one reads everything as a new process does.</summary>
    internal static void ForgetShared()
    {
        headlessFont = null;
        headlessAtlases = null;
    }

    public bool ended => GlobalContext.GetInstance().IsGameState(eGameState.GameOver);
    public int count => InfoManager.GetInstance().GetJumpRopeCount();
    /// <summary>Coins the game has earned so far.</summary>
    public int coins => InfoManager.GetInstance().GetCurrentCoin() - startCoins;

    public void Dispose()
    {
        ReplaySession.playback = null;
        Prepare();
        LocalClock.Source = previousClock;
        Application.systemLanguage = previousLanguage;
        try { Directory.Delete(folder, true); }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException) { }
    }
}
