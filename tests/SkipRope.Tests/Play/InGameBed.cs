using SkipRope.Core;
using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Randomness;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.Scenes;
using SkipRope.Engine.Storage;
using SkipRope.Engine.Timing;
using SkipRope.Play;
using SkipRope.Playfield;
using SkipRope.Scenes;
using SkipRope.Services;
using static SkipRope.Core.Define;

namespace SkipRope.Tests.Play;

/// <summary>
/// The "InGame" scene after a start-up like the real one, on a headless host with a manual wall
/// clock, its own data folder and a fixed rope speed; a player who taps the play area.
/// </summary>
internal sealed class InGameBed : IDisposable
{
    readonly GameSession session;
    public static readonly DateTime START = new DateTime(2024, 5, 1, 12, 0, 0);
    /// <summary>A spot of the play area that no widget covers.</summary>
    public const float PLAY_X = 700f, PLAY_Y = 850f;

    public readonly HeadlessHost host = null;
    public readonly ManualClock clock = new ManualClock(START);
    public readonly MemoryLogSink log = new MemoryLogSink();
    public readonly string folder = Path.Combine(Path.GetTempPath(), "skiprope-ingame-" + Guid.NewGuid().ToString("N"));
    public readonly List<eAudioClip> played = new List<eAudioClip>();
    public readonly List<eAudioClip> stopped = new List<eAudioClip>();
    public readonly DataManager data;
    public readonly InfoManager info;
    public InGame inGame;
    public UIMain main;
    public int retries;
    /// <summary>The wall clock moves with the frames unless a test holds it to read a label at an exact instant.</summary>
    public bool wallClockRuns = true;

    public InGameBed(Action<DataManager> tables = null, Action<InfoManager> progress = null, float ropeSpeed = 1f,
        eAdsOutcome ads = eAdsOutcome.Ok, float step = 1f / 30f)
    {
        session = new GameSession();
        host = new HeadlessHost(step);
        host.loop.inputRead += _ => { if (wallClockRuns) clock.Advance(TimeSpan.FromSeconds(Engine.Timing.Time.unscaledDeltaTime)); };
        Directory.CreateDirectory(folder);
        DataFolder.Use(folder);
        PlayerPrefs.Reload();
        Log.AddSink(log);
        LocalClock.Source = clock;
        RandomSource.Seed(7);
        StageTable.current = new FixedSpeed(ropeSpeed);

        GoogleAPI.Configure(new ServicesOptions { ads = ads, dataFolder = folder, playerName = "tester", adLoadSeconds = 0.5f, adShowSeconds = 1f });
        GoogleAPI.CheckAppServices();
        GoogleAPI.InitGameServices();
        GoogleAPI.InitAds();
        GoogleAPI.CreateAndLoadRewardedAd();
        // The title signs the player in before every game.
        GoogleAPI.SignIn(_ => { });

        App.PrepareObjectPool();

        GlobalContext.GetInstance().Init();
        CharacterPrefabs.Register();
        PlayfieldPrefabs.Register();
        SortingLayers.Define(PlayfieldLayers.BACK_TO_FRONT);

        data = new DataManager(eLanguageType.English);
        data.Load();
        tables?.Invoke(data);
        DataManager.UseInstance(data);
        info = new InfoManager(Path.Combine(folder, InfoManager.INFO_FILE_NAME), data);
        InfoManager.UseInstance(info);
        info.Load();
        progress?.Invoke(info);
        SoundManager.GetInstance().Load();

        SceneManager.Register(InGameScene.NAME, InGameScene.Build);
        bool loaded = false;
        SceneManager.LoadSceneAsync(InGameScene.NAME, () =>
        {
            inGame = Component.FindObjectOfType<InGame>();
            inGame.Init();
            loaded = true;
            main = inGame.uiMain;
            // Count the retries on their way to the scene flow, which has no start-up object here.
            var retry = main.onRetryGame;
            main.onRetryGame = () => { retries++; retry(); };
            Record();
        });
        if (!host.RunUntil(() => loaded, 2f)) throw new InvalidOperationException("the in-game scene did not load");
        host.Step();
    }

    public UIGame game => main.uiGame;
    public RopeController rope => inGame.actors.ropeController;
    public PlayerController player => inGame.actors.playerController;
    public eGameState state => GlobalContext.GetInstance().GetGameState();
    public int count => info.GetJumpRopeCount();

    /// <summary>Sounds reach the sound manager as before, and are listed here too.</summary>
    void Record()
    {
        var hubPlay = main.onPlaySound;
        var hubStop = main.onStopSound;
        var fieldPlay = inGame.actors.onPlaySound;
        main.onPlaySound = clip => { played.Add(clip); hubPlay(clip); };
        main.onStopSound = clip => { stopped.Add(clip); hubStop(clip); };
        inGame.actors.onPlaySound = clip => { played.Add(clip); fieldPlay(clip); };
    }

    public void TapPlayArea() => host.Tap(PLAY_X, PLAY_Y);

    /// <summary>Touches the ready popup and runs the frame that starts the game.</summary>
    public void StartGame()
    {
        TapPlayArea();
        host.Step();
    }

    /// <summary>Seconds until the rope next strikes the ground at its present speed.</summary>
    public float TimeToStrike()
    {
        float fraction = rope.anim.GetCurrentAnimatorStateInfo(0).normalizedTime % 1f;
        float left = RopeTurn.AT_STRIKE - fraction;
        if (left <= 0f) left += 1f;
        return left * RopeTurn.LENGTH / Math.Max(0.01f, rope.ropeSpeed);
    }

    /// <summary>Jumps just before the next strike and runs until that jump has been counted and landed.</summary>
    public void Jump()
    {
        int before = count;
        if (!host.RunUntil(() => TimeToStrike() < 0.22f && !player.isJumping, 5f)) throw new InvalidOperationException("no strike came");
        TapPlayArea();
        if (!host.RunUntil(() => count > before || state == eGameState.GameOver, 3f)) throw new InvalidOperationException("the jump was not judged");
        host.RunUntil(() => !player.isJumping, 2f);
    }

    public void Jumps(int n)
    {
        for (int i = 0; i < n; i++) Jump();
    }

    /// <summary>Stands still until the rope strikes the character.</summary>
    public void Miss()
    {
        if (!host.RunUntil(() => state == eGameState.GameOver, 5f)) throw new InvalidOperationException("the game did not end");
    }

    /// <summary>Texts of the pooled count labels now shown in the left bubble.</summary>
    public List<string> ShownCountLabels()
    {
        var texts = new List<string>();
        var parent = game.countParent;
        for (int i = 0; i < parent.childCount; i++)
        {
            var go = parent.GetChild(i).gameObject;
            if (go.activeSelf && go.name == PoolPrefabs.TXT_COUNT) texts.Add(go.GetComponent<Engine.UI.Text>().text);
        }
        return texts;
    }

    /// <summary>Presses a button the way a player does: a tap on its centre.</summary>
    public void Click(Engine.UI.Button button)
    {
        var p = button.transform.position;
        host.Tap(960f + p.X * 108f, 540f - p.Y * 108f);
        host.Step();
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        session.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    sealed class FixedSpeed : StageTable
    {
        readonly BalanceData stage;
        public FixedSpeed(float speed) { stage = new BalanceData { id = 0, jump_min = 3, jump_max = 5, speed_min = speed, speed_max = speed }; }
        public override int Count => 1;
        public override BalanceData Get(int id) => stage;
    }
}
