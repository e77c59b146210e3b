using System.Numerics;
using SkipRope.Core;
using SkipRope.Engine.Core;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.UI;
using SkipRope.Play;
using SkipRope.Scenes;
using SkipRope.Services;
using static SkipRope.Core.Define;

namespace SkipRope.Tests.Beds;

/// <summary>
/// The in-game screen's decorative views as the scene lays them out (camera, background canvas,
/// HUD canvas, pool), without the play field or the controller, during play.
/// </summary>
internal sealed class InGameViewsStage
{
    const int MAGIC_BLAST_COPIES = 4;

    public readonly Transform backgroundCanvas;
    public readonly Transform hudCanvas;
    public readonly PoolManager pool;
    /// <summary>The fever view's callbacks, in order.</summary>
    public readonly List<string> events = new List<string>();

    internal InGameViewsStage()
    {
        new GameObject("Main Camera").AddComponent<Camera>();
        backgroundCanvas = MakeCanvas("BackgroundCanvas", InGameScene.BACKGROUND_ORDER);
        hudCanvas = MakeCanvas("HudCanvas", InGameScene.HUD_ORDER);
        pool = PoolManager.GetInstance();
        pool.ReserveInstantiate(PoolPrefabs.MAGIC_BLAST, MAGIC_BLAST_COPIES);
        GlobalContext.GetInstance().SetLastTouchRectPosition(Vector2.Zero);
        // The gauge fills during play, the only state a fever starts from.
        GlobalContext.GetInstance().SetGameState(eGameState.Play);
    }

    static Transform MakeCanvas(string name, int order)
    {
        var go = new GameObject(name, null, rect: true);
        go.AddComponent<Canvas>().sortingOrder = order;
        return go.transform;
    }

    /// <summary>The fever view, initialised and wired to record its callbacks in <see cref="events"/>.</summary>
    public UIFever Fever()
    {
        var fever = InGameViewsLayout.BuildFever(hudCanvas);
        fever.Init();
        fever.onFeverStart = () => events.Add("FeverStart");
        fever.onFeverEnd = () => events.Add("FeverEnd");
        fever.onTouchFever = () => events.Add("TouchFever");
        fever.onPlaySound = clip => events.Add("Play " + clip);
        fever.onStopSound = clip => events.Add("Stop " + clip);
        return fever;
    }

    public int Count(string evt) => events.Count(e => e == evt);
}
