using System.Numerics;
using SkipRope.Engine.Audio;
using SkipRope.Engine.Input;
using SkipRope.Engine.Rendering;

namespace SkipRope.Engine.Hosting;

/// <summary>Runs frames on a fixed step with no window, GPU or audio device, as fast as it can.</summary>
public sealed class HeadlessHost
{
    public readonly EngineLoop loop;
    public readonly ScriptedInput input = new ScriptedInput();
    public readonly SilentAudioDevice audio = new SilentAudioDevice();
    public readonly NullRenderer renderer = new NullRenderer();
    /// <summary>The step a headless frame advances by default: one frame at 30 per second.</summary>
    public const float DEFAULT_STEP = 1f / 30f;

    public float fixedStep;

    public HeadlessHost(float fixedStep = DEFAULT_STEP, bool render = false)
    {
        this.fixedStep = fixedStep;
        loop = new EngineLoop(renderer, input, audio) { render = render };
    }

    public void Step() => loop.RunFrame(fixedStep);

    public void Run(int frames)
    {
        for (int i = 0; i < frames && !Platform.Application.quitRequested; i++) Step();
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of unscaled time.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / fixedStep - 1e-6);
        Run(frames);
    }

    /// <summary>Runs until <paramref name="condition"/> holds; false when <paramref name="maxSeconds"/> pass first.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        int frames = (int)Math.Ceiling(maxSeconds / fixedStep);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>A finger down and up at a picture point (1920 × 1080 pixels, origin top left), seen next frame.</summary>
    public void Tap(float x, float y, int finger = 0)
    {
        input.Enqueue(new PointerEvent(finger, ePointerPhase.Down, new Vector2(x, y)));
        input.Enqueue(new PointerEvent(finger, ePointerPhase.Up, new Vector2(x, y)));
    }

    public void Press(eKey key) => input.Press(key);

    /// <summary>A gamepad button pressed, seen next frame.</summary>
    public void Press(ePadButton button) => input.Press(button);
    /// <summary>Characters typed, seen next frame.</summary>
    public void Type(string text) => input.Type(text);
}
