using SkipRope.Core;
using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Scenes;
using SkipRope.Play;
using SkipRope.Playfield;
using SkipRope.Scenes;
using SkipRope.Services;
using static SkipRope.Core.Define;

namespace SkipRope.Tests.Beds;

/// <summary>
/// The "InGame" scene a bed has opened, and a player who taps the play area; sounds and retries
/// reach the scene as before and are listed here too.
/// </summary>
internal sealed class InGameView
{
    /// <summary>A spot of the play area that no widget covers.</summary>
    public const float PLAY_X = 700f, PLAY_Y = 850f;

    public readonly InGame inGame;
    public readonly UIMain main;
    public readonly List<eAudioClip> played = new List<eAudioClip>();
    public readonly List<eAudioClip> stopped = new List<eAudioClip>();
    public int retries;

    readonly SceneBed bed;
    readonly HeadlessHost host;

    internal InGameView(SceneBed bed)
    {
        this.bed = bed;
        host = bed.host;
        InGame? loaded = null;
        SceneManager.LoadSceneAsync(InGameScene.NAME, () =>
        {
            var scene = Component.FindObjectOfType<InGame>() ?? throw new InvalidOperationException("the in-game scene has no controller");
            scene.Init();
            Listen(scene);
            loaded = scene;
        });
        if (!host.RunUntil(() => loaded != null, 2f) || loaded == null) throw new InvalidOperationException("the in-game scene did not load");
        inGame = loaded;
        main = loaded.uiMain;
        host.Step();
    }

    public DataManager data => DataManager.GetInstance();
    public InfoManager info => InfoManager.GetInstance();
    public UIGame game => main.uiGame;
    public RopeController rope => inGame.actors.ropeController;
    public PlayerController player => inGame.actors.playerController;
    public int count => info.GetJumpRopeCount();

    // From the frame the scene is initialised in, before anything of it has run.
    void Listen(InGame scene)
    {
        var hub = scene.uiMain;
        // Count the retries on their way to the scene flow, which has no start-up object here.
        var retry = hub.onRetryGame;
        hub.onRetryGame = () => { retries++; retry?.Invoke(); };
        var hubPlay = hub.onPlaySound;
        var hubStop = hub.onStopSound;
        var fieldPlay = scene.actors.onPlaySound;
        hub.onPlaySound = clip => { played.Add(clip); hubPlay?.Invoke(clip); };
        hub.onStopSound = clip => { stopped.Add(clip); hubStop?.Invoke(clip); };
        scene.actors.onPlaySound = clip => { played.Add(clip); fieldPlay?.Invoke(clip); };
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
        if (!host.RunUntil(() => count > before || bed.state == eGameState.GameOver, 3f)) throw new InvalidOperationException("the jump was not judged");
        host.RunUntil(() => !player.isJumping, 2f);
    }

    public void Jumps(int n)
    {
        for (int i = 0; i < n; i++) Jump();
    }

    /// <summary>Stands still until the rope strikes the character.</summary>
    public void Miss()
    {
        if (!host.RunUntil(() => bed.state == eGameState.GameOver, 5f)) throw new InvalidOperationException("the game did not end");
    }

    /// <summary>Texts of the pooled count labels now shown in the left bubble.</summary>
    public List<string> ShownCountLabels()
    {
        var texts = new List<string>();
        var parent = game.countParent;
        for (int i = 0; i < parent.childCount; i++)
        {
            var go = parent.GetChild(i).gameObject;
            if (go.activeSelf && go.name == PoolPrefabs.TXT_COUNT && go.GetComponent<Engine.UI.Text>() is { } label) texts.Add(label.text);
        }
        return texts;
    }
}
