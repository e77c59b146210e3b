using SkipRope.Engine.Audio;
using SkipRope.Engine.Core;
using SkipRope.Engine.Input;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.Scenes;
using SkipRope.Engine.Scheduling;
using SkipRope.Engine.Timing;
using SkipRope.Engine.Tweens;
using SkipRope.Engine.UI;

namespace SkipRope.Engine.Hosting;

/// <summary>The one frame loop: input, scene loads, behaviours, routines and calls, tweens, drawing.</summary>
public sealed class EngineLoop
{
    public readonly IRenderer renderer;
    public readonly IInputSource input;
    public readonly InputFrame inputFrame = new InputFrame();
    /// <summary>When false, frames are simulated without drawing (headless speed runs).</summary>
    public bool render = true;

    /// <summary>
    /// Raised once a frame with everything the frame's touches and keys will be, in order, after the
    /// host's input, the in-process queue and nothing else have filled it and before any of it is
    /// routed: hosts add scripted actions here, and whoever records a game records it here.
    /// </summary>
    public event Action<InputFrame> inputRead;

    /// <summary>When set, decides each frame's step from the host's; a replay plays back on its recorded steps.</summary>
    public Func<float, float> stepSource;

    public EngineLoop(IRenderer renderer, IInputSource input, IAudioDevice audio)
    {
        this.renderer = renderer;
        this.input = input;
        AudioSystem.Device = audio;
        Sprites.renderer = renderer;
    }

    public void RunFrame(float unscaledDeltaTime)
    {
        if (stepSource != null) unscaledDeltaTime = stepSource(unscaledDeltaTime);
        Time.Advance(unscaledDeltaTime);
        inputFrame.Clear();
        input.Poll(inputFrame);
        InputQueue.Drain(inputFrame);
        inputRead?.Invoke(inputFrame);
        if (inputFrame.focus.HasValue) Platform.Application.SetFocus(inputFrame.focus.Value);
        if (inputFrame.quitRequested) Platform.Application.Quit();
        Keyboard.SetFrame(inputFrame);
        InputHandover.Hand(inputFrame, Time.unscaledDeltaTime);

        SceneManager.ProcessPendingLoads();
        World.RunPendingStarts();
        // Every device's input reaches the game before anything moves: pointers, then keys.
        EventSystem.Process(inputFrame);
        World.RunKeyHandlers();
        World.RunUpdates();
        Scheduler.Step();
        TweenManager.Step();
        World.RunLateUpdates();
        World.Compact();
        AudioSystem.Device.Update(Time.unscaledDeltaTime);

        if (render) RenderPipeline.Render(renderer);
    }
}
