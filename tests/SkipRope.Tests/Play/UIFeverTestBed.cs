/*
 * Sets up the surroundings the fever view needs without opening the whole scene: engine state,
 * headless host, camera, two canvases, a pool and a game state of Play. The constructor changes
 * shared singletons and one character's table row, and Dispose puts the row and the game info
 * back, so each bed must be disposed before the next one is made. A test calls Fever to get a
 * wired view, moves time with Seconds or Touch, and reads the callbacks from events in the order
 * they fired.
 */
using System.Numerics;
using SkipRope.Core;
using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Input;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.UI;
using SkipRope.Play;
using SkipRope.Playfield;
using SkipRope.Scenes;
using SkipRope.Services;
using static SkipRope.Core.Define;

namespace SkipRope.Tests.Play;

/// <summary>
/// The in-game screen's decorative views as the scene lays them out (camera, background canvas,
/// HUD canvas, pool), on a headless host, for a chosen character, best score and fever goal.
/// </summary>
internal sealed class UIFeverTestBed : IDisposable
{
    readonly EngineState engine;
    public const float STEP = 1f / 30f;

    public readonly HeadlessHost host;
    public readonly Transform backgroundCanvas;
    public readonly Transform hudCanvas;
    public readonly PoolManager pool;
    /// <summary>
    /// Holds callback names in firing order; sounds carry the clip name, as in "Play Coin".
    /// </summary>
    public readonly List<string> events = new List<string>();

    private readonly GameInfo previousInfo;
    private readonly CharacterData character;
    private readonly int previousGoal;
    private readonly float previousDuration;

    public UIFeverTestBed(eCharacter played = eCharacter.Phoni, int bestScore = 0, int? feverGoal = null, float? feverDuration = null)
    {
        engine = new EngineState();
        host = new HeadlessHost(STEP);
        // Must come before GetCharacterData below, which needs the tables loaded.
        EnsureData();

        var info = InfoManager.GetInstance();
        previousInfo = info.gameInfo;
        info.gameInfo = new GameInfo { playCharacter = played, bestJumpRopeCount = bestScore };
        // The row belongs to the shared tables, so the overrides below would outlast this bed. The
        // old values are saved first for Dispose to restore.
        character = DataManager.GetInstance().GetCharacterData(played);
        previousGoal = character.fever_count;
        previousDuration = character.fever_duration;
        if (feverGoal.HasValue) character.fever_count = feverGoal.Value;
        if (feverDuration.HasValue) character.fever_duration = feverDuration.Value;

        new GameObject("Main Camera").AddComponent<Camera>();
        backgroundCanvas = MakeCanvas("BackgroundCanvas", -100);
        // Sorting orders of -100 and 100 keep the HUD above the background.
        hudCanvas = MakeCanvas("HudCanvas", 100);
        pool = PoolManager.GetInstance();
        pool.ReserveInstantiate(PoolPrefabs.MAGIC_BLAST, 4);
        // Clears the last touch position, so a test doesn't start with one left by an earlier
        // touch.
        GlobalContext.GetInstance().SetLastTouchRectPosition(Vector2.Zero);
        // The gauge fills during play, the only state a fever starts from.
        GlobalContext.GetInstance().SetGameState(eGameState.Play);
    }

    private static Transform MakeCanvas(string name, int order)
    {
        var go = new GameObject(name, null, rect: true);
        go.AddComponent<Canvas>().sortingOrder = order;
        return go.transform;
    }

    private static void EnsureData()
    {
        CharacterPrefabs.Register();
        var data = DataManager.GetInstance();
        // Loads only when the list is empty; later beds reuse the same rows, which is why changed
        // values have to be put back.
        if (data.GetCharacterList().Count == 0) data.Load();
    }

    /// <summary>The fever view, initialised and wired to record its callbacks in <see cref="events"/>.</summary>
    public UIFever Fever()
    {
        var fever = InGameViewsLayout.BuildFever(hudCanvas);
        fever.Init();
        // Callbacks are attached after Init, so events holds only what happens from here on.
        fever.onFeverStart = () => events.Add("FeverStart");
        fever.onFeverEnd = () => events.Add("FeverEnd");
        fever.onTouchFever = () => events.Add("TouchFever");
        fever.onPlaySound = clip => events.Add("Play " + clip);
        fever.onStopSound = clip => events.Add("Stop " + clip);
        return fever;
    }

    /// <summary>
    /// Matches the whole text, so a sound is counted only with its prefix, for example "Stop " and
    /// the clip name.
    /// </summary>
    public int Count(string evt) => events.Count(e => e == evt);

    public void Seconds(float seconds) => host.RunSeconds(seconds);

    /// <summary>Fingers going down together in the next frame, at picture points (origin top left).</summary>
    public void Touch(params Vector2[] points)
    {
        // All the downs are queued before the single Step, each with its own pointer id, so they
        // land in one frame as separate fingers. The ups are only queued here and wait for the
        // next step the test runs.
        for (int i = 0; i < points.Length; i++)
            host.input.Enqueue(new PointerEvent(i, ePointerPhase.Down, points[i]));
        host.Step();
        for (int i = 0; i < points.Length; i++)
            host.input.Enqueue(new PointerEvent(i, ePointerPhase.Up, points[i]));
    }

    /// <summary>The world point under a picture point.</summary>
    public static Vector2 World(Vector2 picture) => new Vector2((picture.X - 960f) / 108f, (540f - picture.Y) / 108f);

    public void Dispose()
    {
        // Restores the row, the game info and a neutral game state before the engine state is
        // disposed.
        character.fever_count = previousGoal;
        character.fever_duration = previousDuration;
        InfoManager.GetInstance().gameInfo = previousInfo;
        GlobalContext.GetInstance().SetGameState(eGameState.None);
        engine.Dispose();
    }
}
