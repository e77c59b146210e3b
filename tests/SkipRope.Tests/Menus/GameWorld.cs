using System.Numerics;
using SkipRope.Core;
using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Platform;
using SkipRope.Engine.Scenes;
using SkipRope.Engine.Storage;
using SkipRope.Launch;
using SkipRope.Scenes;
using SkipRope.Services;
using static SkipRope.Core.SceneLoader;

namespace SkipRope.Tests.Menus;

/// <summary>
/// A fresh game process on the headless host: own data folder, captured log and browser, content
/// and scenes registered; <see cref="Boot"/> loads the first scene as the desktop program does.
/// </summary>
internal sealed class GameWorld : IDisposable
{
    readonly GameSession session;
    public readonly HeadlessHost host = new HeadlessHost();
    public readonly MemoryLogSink log = new MemoryLogSink();
    public readonly RecordingBrowser browser = new RecordingBrowser();
    public readonly string dataFolder;
    private readonly bool keepData;
    /// <summary>Every scene built, in order, by name.</summary>
    public readonly List<string> builtScenes = new List<string>();

    private readonly string previousLanguage = Application.systemLanguage;
    private readonly IWebBrowser previousBrowser = Application.browser;
    private readonly ServicesOptions services;
    private Scene lastSeen;

    /// <param name="dataFolder">An existing folder to start from (a restart); kept afterwards.</param>
    public GameWorld(string language = "en", eSignInOutcome signIn = eSignInOutcome.Ok, string dataFolder = null)
    {
        keepData = dataFolder != null;
        this.dataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "skiprope-menus-" + Guid.NewGuid().ToString("N"));
        session = new GameSession();
        StorageAlert.Reset();
        Directory.CreateDirectory(this.dataFolder);
        DataFolder.Use(this.dataFolder);
        PlayerPrefs.Reload();
        Log.AddSink(log);
        Application.systemLanguage = language;
        Application.browser = browser;
        services = new ServicesOptions { signIn = signIn, ads = eAdsOutcome.None, dataFolder = this.dataFolder, playerName = "tester" };
        host.loop.inputRead += _ => NoteScene();
    }

    /// <summary>Starts the game as the desktop program does.</summary>
    public void Boot(LaunchOptions options = null) => GameBoot.Start(options ?? new LaunchOptions(), services);

    /// <summary>Readies the services and scenes without booting, for tests that open one scene or screen directly.</summary>
    public void RegisterScenes()
    {
        GoogleAPI.Configure(services);
        GameContent.Register();
        SceneCatalog.RegisterAll();
    }

    /// <summary>Boots and runs until the title has been initialised.</summary>
    public GameWorld BootToTitle(LaunchOptions options = null)
    {
        Boot(options);
        Assert.True(RunUntilScene(eSceneType.Title), "the title never came");
        return this;
    }

    public App app => Component.FindObjectOfType<App>();
    public SceneLoader loader => app?.sceneLoader;

    public T Find<T>(bool includeInactive = false) where T : class => Component.FindObjectOfType<T>(includeInactive);

    public bool RunUntilScene(eSceneType type, float maxSeconds = 15f) =>
        host.RunUntil(() => loader != null && loader.sceneType == type, maxSeconds);

    /// <summary>Runs until the scene has loaded and <paramref name="seconds"/> more have passed.</summary>
    public void RunSeconds(float seconds) => host.RunSeconds(seconds);

    /// <summary>Taps a canvas point (pixels from the picture's centre, y up).</summary>
    public void TapCanvas(Vector2 canvasPoint) => host.Tap(960f + canvasPoint.X, 540f - canvasPoint.Y);

    /// <summary>Taps the middle of a widget.</summary>
    public void Tap(Component widget)
    {
        var world = widget.transform.position;
        host.Tap(960f + world.X * 108f, 540f - world.Y * 108f);
    }

    public List<string> Sounds(string clip, bool audible)
    {
        var found = new List<string>();
        foreach (var play in host.audio.played)
            if (play.clip == clip && (play.volume > 0f) == audible) found.Add(play.clip);
        return found;
    }

    private void NoteScene()
    {
        var current = SceneManager.CurrentScene;
        if (current == lastSeen) return;
        lastSeen = current;
        builtScenes.Add(current.name);
    }


    public void Dispose()
    {
        session.Dispose();
        Log.RemoveSink(log);
        Application.systemLanguage = previousLanguage;
        Application.browser = previousBrowser;
        PlayerPrefs.Reload();
        StorageAlert.Reset();
        if (!keepData)
            try { Directory.Delete(dataFolder, true); } catch (IOException) { }
    }

    public sealed class RecordingBrowser : IWebBrowser
    {
        public readonly List<string> opened = new List<string>();
        /// <summary>False plays a machine with no browser: every address is refused.</summary>
        public bool succeeds = true;

        public bool Open(string url)
        {
            opened.Add(url);
            return succeeds;
        }
    }
}
