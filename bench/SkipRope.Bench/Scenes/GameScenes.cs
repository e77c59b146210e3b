using SkipRope.AutoPlay;
using SkipRope.Core;
using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Engine.Input;
using SkipRope.Engine.Scenes;
using SkipRope.Engine.Storage;
using SkipRope.Engine.Timing;
using SkipRope.Launch;
using SkipRope.Menus;
using SkipRope.Play;
using SkipRope.Scenes;
using SkipRope.Services;
using static SkipRope.Core.Define;
using static SkipRope.Core.SceneLoader;

namespace SkipRope.Bench.Scenes;

/// <summary>
/// The game itself, booted as the desktop program boots it (loading picture, logo, title), in a
/// data folder of its own: at the title, in play and in fever, the last two played by the game's
/// built-in player, which never misses here.
/// </summary>
internal static class GameScenes
{
    /// <summary>Jumps before fever in play: never, within any run.</summary>
    private const int NO_FEVER_COUNT = 1_000_000;
    /// <summary>Fever outlasts any run once it has begun.</summary>
    private const float ENDLESS_FEVER_SECONDS = 100_000f;

    private static string? dataFolder;

    public static void Title() => Boot(autoplay: false);

    public static void Play() => Boot(autoplay: true);

    public static void Fever()
    {
        Boot(autoplay: true);
        // Kept across the scene loads from the boot to the game.
        var blasts = new GameObject("Bench blasts");
        GameObject.DontDestroyOnLoad(blasts);
        blasts.AddComponent<BlastSpawner>();
    }

    public static bool AtTitle() => SceneIs(eSceneType.Title);

    public static bool InPlay()
    {
        TuneFever(NO_FEVER_COUNT, 10f);
        StartFromTitle();
        return SceneIs(eSceneType.InGame) && GlobalContext.GetInstance().GetGameState() == eGameState.Play;
    }

    public static bool InFever()
    {
        // The first jump fills the gauge.
        TuneFever(1, ENDLESS_FEVER_SECONDS);
        StartFromTitle();
        return SceneIs(eSceneType.InGame) && GlobalContext.GetInstance().GetGameState() == eGameState.Fever;
    }

    private static void Boot(bool autoplay)
    {
        if (dataFolder != null) try { Directory.Delete(dataFolder, true); } catch (IOException) { }
        dataFolder = Path.Combine(Path.GetTempPath(), $"skiprope-bench-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dataFolder);
        DataFolder.Use(dataFolder);
        PlayerPrefs.Reload();
        // Headless, as the program runs on a fixed step: the wall clock of cool-downs keeps pace with the frames.
        GameBoot.Start(new LaunchOptions { headless = true, autoplay = autoplay, seed = 7 },
            new ServicesOptions { ads = eAdsOutcome.None, dataFolder = dataFolder, playerName = "bench" });
        if (!autoplay) return;
        var settings = (AutoPlayer.current ?? throw new InvalidOperationException("autoplay did not start")).settings;
        settings.missChance = 0f;
        settings.shopEveryGames = 0;
        settings.watchAds = false;
    }

    /// <summary>Space at the title once it takes touches, as a player starts a game; the built-in player takes over in the game.</summary>
    private static void StartFromTitle()
    {
        if (!SceneIs(eSceneType.Title)) return;
        var title = Component.FindObjectOfType<UITitle>();
        if (title != null && title.isTouchable && Time.frameCount % 15 == 0) PlayerTouch.Press(eKey.Space);
    }

    private static bool SceneIs(eSceneType type)
    {
        var app = Component.FindObjectOfType<App>();
        return app?.sceneLoader != null && app.sceneLoader.sceneType == type;
    }

    /// <summary>Sets every character's fever goal and length before a game reads them (the tables load during boot).</summary>
    private static void TuneFever(int count, float seconds)
    {
        if (SceneIs(eSceneType.InGame)) return;
        var data = DataManager.GetInstance();
        foreach (eCharacter id in Enum.GetValues<eCharacter>())
        {
            CharacterData c;
            try { c = data.GetCharacterData(id); }
            catch (KeyNotFoundException) { return; } // not loaded yet
            c.fever_count = count;
            c.fever_duration = seconds;
        }
    }
}
