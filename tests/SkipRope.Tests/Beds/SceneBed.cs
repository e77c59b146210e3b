using System.Numerics;
using SkipRope.Core;
using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Input;
using SkipRope.Engine.Platform;
using SkipRope.Engine.Randomness;
using SkipRope.Engine.Scenes;
using SkipRope.Engine.Storage;
using SkipRope.Engine.Timing;
using SkipRope.Launch;
using SkipRope.Playfield;
using SkipRope.Scenes;
using SkipRope.Services;
using static SkipRope.Core.Define;
using static SkipRope.Core.SceneLoader;

namespace SkipRope.Tests.Beds;

/// <summary>
/// A fresh game process for one test on the headless host, frames on a chosen step: its own data
/// folder, captured log and browser, the game's session and services' settings. Either boots as the
/// desktop program does, or opens one scene or part of one straight away for tests that need no
/// start-up; the scene's handle gives what the test inspects.
/// </summary>
internal sealed class SceneBed : IDisposable
{
    /// <summary>Where the manual wall clock starts.</summary>
    public static readonly DateTime START = new DateTime(2024, 5, 1, 12, 0, 0);
    /// <summary>Pixels per world unit on the 1920 × 1080 picture.</summary>
    const float PIXELS_PER_UNIT = 108f;
    const float HALF_WIDTH = 960f, HALF_HEIGHT = 540f;

    public readonly HeadlessHost host;
    public readonly MemoryLogSink log;
    public readonly RecordingBrowser browser = new RecordingBrowser();
    public readonly string dataFolder;
    /// <summary>The services' settings, read when the services start; a set-up may change them before.</summary>
    public readonly ServicesOptions services;
    /// <summary>The wall clock once a set-up has put it in (<see cref="UseManualClock"/>); the system clock until then.</summary>
    public readonly ManualClock clock = new ManualClock(START);
    /// <summary>The manual clock moves with the frames unless a test holds it to read a label at an exact instant.</summary>
    public bool wallClockRuns = true;
    /// <summary>Every scene built, in order, by name.</summary>
    public readonly List<string> builtScenes = new List<string>();

    readonly GameSession session;
    readonly bool keepData;
    readonly bool lean;
    bool manualClock;
    Scene? lastSeen;

    /// <param name="dataFolder">An existing folder to start from (a restart); kept afterwards.</param>
    /// <param name="lean">For runs of hundreds of games, whose memory is measured: the log keeps only errors and no scene is listed.</param>
    public SceneBed(float step = HeadlessHost.DEFAULT_STEP, string language = "en", eSignInOutcome signIn = eSignInOutcome.Ok,
        eAdsOutcome ads = eAdsOutcome.None, string? dataFolder = null, bool lean = false)
    {
        keepData = dataFolder != null;
        this.lean = lean;
        log = new MemoryLogSink(lean ? eLogLevel.Error : eLogLevel.Info);
        this.dataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "skiprope-bed-" + Guid.NewGuid().ToString("N"));
        // As the program: the data folder is claimed and the platform known before the session starts.
        Directory.CreateDirectory(this.dataFolder);
        DataFolder.Use(this.dataFolder);
        PlayerPrefs.Reload();
        StorageAlert.Reset();
        Application.systemLanguage = language;
        Application.browser = browser;
        session = new GameSession();
        host = new HeadlessHost(step);
        Log.AddSink(log);
        services = new ServicesOptions { signIn = signIn, ads = ads, dataFolder = this.dataFolder, playerName = "tester" };
        GoogleAPI.Configure(services);
        host.loop.inputRead += _ => OnFrame();
    }

    public App? app => Component.FindObjectOfType<App>();
    public SceneLoader? loader => app?.sceneLoader;
    public eGameState state => GlobalContext.GetInstance().GetGameState();

    public T? Find<T>(bool includeInactive = false) where T : class => Component.FindObjectOfType<T>(includeInactive);

    public void SetState(eGameState value) => GlobalContext.GetInstance().SetGameState(value);

    /// <summary>Starts the game as the desktop program does.</summary>
    public void Boot(LaunchOptions? options = null) => GameBoot.Start(options ?? new LaunchOptions(), services);

    /// <summary>Starts the game as the headless program does with these options: the services come from them, not from the bed.</summary>
    public void BootAsProgram(LaunchOptions options)
    {
        // As the headless program: nobody listens to the list of plays.
        host.audio.recordPlays = false;
        GameBoot.Start(options);
    }

    /// <summary>Boots and runs until the title has been initialised.</summary>
    public SceneBed BootToTitle(LaunchOptions? options = null)
    {
        Boot(options);
        Assert.True(RunUntilScene(eSceneType.Title), "the title never came");
        return this;
    }

    /// <summary>The content and every scene, as booting registers them; for tests that open a scene or screen themselves.</summary>
    public void RegisterScenes()
    {
        GameContent.Register();
        SceneCatalog.RegisterAll();
    }

    /// <summary>Puts in the manual wall clock, which moves with the frames while <see cref="wallClockRuns"/>.</summary>
    public void UseManualClock(bool runs)
    {
        wallClockRuns = runs;
        manualClock = true;
        LocalClock.Source = clock;
    }

    /// <summary>The services' start-up calls, in start-up's order, with the player signed in as the title does.</summary>
    public void StartServices()
    {
        GoogleAPI.CheckAppServices();
        GoogleAPI.InitGameServices();
        GoogleAPI.InitAds();
        GoogleAPI.CreateAndLoadRewardedAd();
        GoogleAPI.SignIn(_ => { });
    }

    /// <summary>The data tables, with <paramref name="tables"/> changing them before anything reads them.</summary>
    public DataManager LoadTables(Action<DataManager>? tables = null)
    {
        GlobalContext.GetInstance().Init();
        var data = DataManager.GetInstance();
        data.Load();
        tables?.Invoke(data);
        return data;
    }

    /// <summary>The player's progress from the data folder, with <paramref name="progress"/> changing it after.</summary>
    public InfoManager LoadProgress(Action<InfoManager>? progress = null)
    {
        var info = InfoManager.GetInstance();
        info.Load();
        progress?.Invoke(info);
        return info;
    }

    /// <summary>The "InGame" scene straight away, after the start-up steps it needs; the rope turns at <paramref name="ropeSpeed"/>.</summary>
    public InGameView OpenInGame(Action<DataManager>? tables = null, Action<InfoManager>? progress = null, float ropeSpeed = 1f,
        eAdsOutcome ads = eAdsOutcome.Ok)
    {
        UseManualClock(runs: true);
        RandomSource.Seed(7);
        StageTable.current = new FixedStages(FixedStages.Stage(0, 3, 5, ropeSpeed, ropeSpeed));
        services.ads = ads;
        services.adLoadSeconds = 0.5f;
        services.adShowSeconds = 1f;
        StartServices();
        App.PrepareObjectPool();
        RegisterScenes();
        LoadTables(tables);
        LoadProgress(progress);
        SoundManager.GetInstance().Load();
        return new InGameView(this);
    }

    /// <summary>The in-game screen's decorative views alone, for <paramref name="played"/> with a best score and fever goal.</summary>
    public InGameViewsStage OpenViews(eCharacter played = eCharacter.Phoni, int bestScore = 0, int? feverGoal = null, float? feverDuration = null)
    {
        RegisterScenes();
        LoadTables(data =>
        {
            var character = data.GetCharacterData(played);
            if (feverGoal.HasValue) character.fever_count = feverGoal.Value;
            if (feverDuration.HasValue) character.fever_duration = feverDuration.Value;
        });
        InfoManager.GetInstance().gameInfo = new GameInfo { playCharacter = played, bestJumpRopeCount = bestScore };
        return new InGameViewsStage();
    }

    /// <summary>
    /// The play field alone on a held wall clock and scripted random numbers, for the given stages;
    /// <paramref name="handle"/> may replace each turner's controller.
    /// </summary>
    public PlayfieldView OpenPlayfield(BalanceData[]? stages = null, Func<GameObject, HandleController>? handle = null, int handleCount = 2)
    {
        UseManualClock(runs: false);
        var random = new ScriptedRandom();
        RandomSource.Use(random);
        StageTable.current = new FixedStages(stages ?? new[] { FixedStages.Stage(0, 3, 5, 1f, 1f) });
        RegisterScenes();
        LoadTables();
        SetState(eGameState.Ready);
        var view = new PlayfieldView(random, handle, handleCount);
        host.Step();
        return view;
    }

    public bool RunUntilScene(eSceneType type, float maxSeconds = 15f) =>
        host.RunUntil(() => loader != null && loader.sceneType == type, maxSeconds);

    public void RunSeconds(float seconds) => host.RunSeconds(seconds);

    /// <summary>Taps a canvas point (pixels from the picture's centre, y up).</summary>
    public void TapCanvas(Vector2 canvasPoint) => host.Tap(HALF_WIDTH + canvasPoint.X, HALF_HEIGHT - canvasPoint.Y);

    /// <summary>Taps the middle of a widget.</summary>
    public void Tap(Component widget)
    {
        var picture = Picture(widget.transform.position);
        host.Tap(picture.X, picture.Y);
    }

    /// <summary>Presses a button the way a player does, a tap on its centre, and runs the frame that sees it.</summary>
    public void Click(Engine.UI.Button button)
    {
        Tap(button);
        host.Step();
    }

    /// <summary>Fingers going down together in the next frame, at picture points (origin top left); they lift the frame after.</summary>
    public void Touch(params Vector2[] points)
    {
        for (int i = 0; i < points.Length; i++)
            host.input.Enqueue(new PointerEvent(i, ePointerPhase.Down, points[i]));
        host.Step();
        for (int i = 0; i < points.Length; i++)
            host.input.Enqueue(new PointerEvent(i, ePointerPhase.Up, points[i]));
    }

    /// <summary>The world point under a picture point.</summary>
    public static Vector2 World(Vector2 picture) =>
        new Vector2((picture.X - HALF_WIDTH) / PIXELS_PER_UNIT, (HALF_HEIGHT - picture.Y) / PIXELS_PER_UNIT);

    /// <summary>The picture point over a world point.</summary>
    public static Vector2 Picture(Vector3 world) =>
        new Vector2(HALF_WIDTH + world.X * PIXELS_PER_UNIT, HALF_HEIGHT - world.Y * PIXELS_PER_UNIT);

    /// <summary>The plays of <paramref name="clip"/> that could be heard (or not).</summary>
    public List<string> Sounds(string clip, bool audible)
    {
        var found = new List<string>();
        foreach (var play in host.audio.played)
            if (play.clip == clip && (play.volume > 0f) == audible) found.Add(play.clip);
        return found;
    }

    void OnFrame()
    {
        if (manualClock && wallClockRuns) clock.Advance(TimeSpan.FromSeconds(Time.unscaledDeltaTime));
        if (lean) return;
        var current = SceneManager.CurrentScene;
        if (current == lastSeen) return;
        lastSeen = current;
        if (current != null) builtScenes.Add(current.name);
    }

    public void Dispose()
    {
        session.Dispose();
        Log.RemoveSink(log);
        if (!keepData)
            try { Directory.Delete(dataFolder, true); } catch (IOException) { }
    }
}
