using SkipRope.Engine.Input;

namespace SkipRope.Replays;

/// <summary>
/// Plays a replay into the frame loop: each frame takes its recorded step and its recorded input in
/// place of the host's. Past the last frame the host's step returns, with no game input.
/// </summary>
public sealed class ReplayFeed
{
    readonly Replay replay;
    int next;

    public ReplayFeed(Replay replay) { this.replay = replay; }

    /// <summary>Frames handed to the game so far.</summary>
    public int played => next;
    public bool finished => next >= replay.frames.Count;

    /// <summary>For <see cref="Engine.Hosting.EngineLoop.stepSource"/>.</summary>
    public float Step(float hostStep) => finished ? hostStep : replay.frames[next].step;

    /// <summary>For <see cref="Engine.Hosting.EngineLoop.inputRead"/>: the window's pointers, keys and focus give way to the recorded ones.</summary>
    public void Fill(InputFrame frame)
    {
        frame.pointers.Clear();
        frame.keysPressed.Clear();
        frame.focus = null;
        frame.wheel = 0f;
        if (finished) return;
        var f = replay.frames[next++];
        for (int i = 0; i < f.inputCount; i++)
        {
            var input = replay.inputs[f.firstInput + i];
            if (input.isPointer) frame.pointers.Add(input.ToPointerEvent());
            else if (input.kind == eReplayInput.Key) frame.keysPressed.Add(input.key);
            else frame.focus = input.focused;
        }
    }
}
