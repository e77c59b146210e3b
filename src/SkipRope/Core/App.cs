#nullable enable
using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Engine.Platform;
using SkipRope.Engine.Storage;
using SkipRope.Engine.Tweens;
using SkipRope.Services;

namespace SkipRope.Core;

/// <summary>
/// The start-up object of the first scene: when created it configures the device, brings up every
/// service and loads the game's data; on its first frame it hands over to the scene sequencer.
/// It and its sequencer live for the whole process.
/// </summary>
public sealed class App : Component
{
    /// <summary>A desktop window is expected to move smoothly; the rules' timings are all in game time.</summary>
    public const int TARGET_FRAME_RATE = 60;
    /// <summary>The rate a player may keep instead, through <see cref="FRAME_RATE_PREF"/>.</summary>
    public const int LOW_FRAME_RATE = 30;
    public const string FRAME_RATE_PREF = "FrameRate";
    /// <summary>The platform's "never sleep" screen timeout.</summary>
    public const int NEVER_SLEEP = -1;

    public const int MAGIC_BLAST_COPIES = 200;
    /// <summary>Fewer: the calm blast is smaller and is made again from the pool as often.</summary>
    public const int MAGIC_BLAST_CALM_COPIES = 60;
    public const int TXT_COUNT_COPIES = 60;
    public const int ICO_COIN_COPIES = 20;
    /// <summary>The ease of every tween that names none; the fever gauge and the sink after a fever run on it.</summary>
    public const eEase DEFAULT_EASE = eEase.OutQuad;

    /// <summary>Made in Awake, before anything can ask for a scene.</summary>
    public SceneLoader sceneLoader = null!;

    /// <summary>True once every start-up step has run; the logo is loaded only then.</summary>
    public bool isReady { get; private set; }

    protected override void Awake()
    {
        SetPreferences();
        sceneLoader = new SceneLoader();
        GameObject.DontDestroyOnLoad(gameObject);
        InitThirdParty();
        PrepareObjectPool();
        var context = GlobalContext.GetInstance();
        context.Init();
        // A table or progress fault ends start-up here: nothing after it may run on missing data.
        DataManager.GetInstance().Load();
        InfoManager.GetInstance().Load();
        SoundManager.GetInstance().Load();
        isReady = true;
    }

    protected override void Start()
    {
        if (isReady) sceneLoader.Init();
    }

    public void RetryGame() => sceneLoader.RetryGame();

    private static void SetPreferences()
    {
        Application.multiTouchEnabled = true;
        Application.vSyncCount = 0;
        Application.targetFrameRate = FrameRate();
        Application.sleepTimeout = NEVER_SLEEP;
        // The stored switch only turns full screen on: a launch asked for full screen stays so.
        if (ComfortPrefs.GetFullScreen()) Screen.fullScreen = true;
    }

    /// <summary>The frame rate from the preferences: 30 when asked for, else 60 (any other value is a slip).</summary>
    public static int FrameRate() =>
        PlayerPrefs.GetInt(FRAME_RATE_PREF, TARGET_FRAME_RATE) == LOW_FRAME_RATE ? LOW_FRAME_RATE : TARGET_FRAME_RATE;

    private static void InitThirdParty()
    {
        TweenManager.defaultEase = DEFAULT_EASE;
        GoogleAPI.CheckAppServices();
        GoogleAPI.InitGameServices();
        GoogleAPI.InitAds();
        GoogleAPI.CreateAndLoadRewardedAd();
    }

    internal static void PrepareObjectPool()
    {
        var pool = PoolManager.GetInstance();
        pool.ReserveInstantiate(PoolPrefabs.MAGIC_BLAST, MAGIC_BLAST_COPIES);
        pool.ReserveInstantiate(PoolPrefabs.MAGIC_BLAST_CALM, MAGIC_BLAST_CALM_COPIES);
        pool.ReserveInstantiate(PoolPrefabs.TXT_COUNT, TXT_COUNT_COPIES);
        pool.ReserveInstantiate(PoolPrefabs.ICO_COIN, ICO_COIN_COPIES);
    }
}
