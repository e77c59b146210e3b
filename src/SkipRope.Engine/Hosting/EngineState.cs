using SkipRope.Engine.Core;
using SkipRope.Engine.Fonts;
using SkipRope.Engine.Input;
using SkipRope.Engine.Platform;
using SkipRope.Engine.Randomness;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.Resources;
using SkipRope.Engine.Scenes;
using SkipRope.Engine.Timing;
using SkipRope.Engine.Tweens;
using SkipRope.Engine.UI;

namespace SkipRope.Engine.Hosting;

/// <summary>
/// The engine's process-wide state for one run: objects and scenes, clocks, tweens, routines and
/// calls, input, focus, loaded content and randomness. Whoever runs the engine (a host, a test,
/// the bench) makes one and disposes it; each starts from what a fresh process has, and nothing
/// else resets the engine.
/// </summary>
public sealed class EngineState : IDisposable
{
    public EngineState() => Forget();

    public void Dispose() => Forget();

    private static void Forget()
    {
        World.Reset();
        SceneManager.ClearRegistrations();
        ResourceStore.ClearCache();
        Time.Reset();
        LocalClock.Source = new SystemClock();
        RandomSource.Use(null);
        Application.Reset();
        TweenManager.Clear();
        TweenManager.defaultEase = TweenManager.DEFAULT_EASE;
        EventSystem.Reset();
        Sprites.Reset();
        SortingLayers.Reset();
        Physics.LayerMask.Reset();
        BitmapFont.ClearCache();
        InputQueue.Clear();
        Input.InputHandover.listener = null;
    }
}
