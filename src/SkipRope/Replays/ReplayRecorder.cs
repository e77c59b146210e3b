using SkipRope.Engine.Input;
using static SkipRope.Core.Define;

namespace SkipRope.Replays;

/// <summary>
/// Copies each frame's input, as the game receives it, into the replay of the game under way.
/// Pointer moves count only while that finger is down, the only time the game heeds them, so an
/// idle mouse costs nothing; the lists are sized for a long game and only grow past that.
/// </summary>
public sealed class ReplayRecorder
{
    const int FRAME_CAPACITY = 1 << 16;
    const int INPUT_CAPACITY = 1 << 12;

    readonly Action<InputFrame, float> onFrame;
    Replay? replay;
    int pressedFingers;

    public ReplayRecorder() { onFrame = OnFrame; }

    public bool isRecording => replay != null;

    /// <summary>Starts a replay whose first frame is the current one (<paramref name="frame"/>, <paramref name="step"/>).</summary>
    public void Begin(string content, eCharacter character, int seed, InputFrame frame, float step)
    {
        replay = new Replay(FRAME_CAPACITY, INPUT_CAPACITY) { content = content, character = character, seed = seed };
        pressedFingers = 0;
        InputHandover.listener = onFrame;
        Add(frame, step);
    }

    /// <summary>Ends the replay with the count reached; null when none was being recorded.</summary>
    public Replay? Finish(int count)
    {
        var done = replay;
        Stop();
        if (done != null) done.count = count;
        return done;
    }

    /// <summary>Forgets the replay under way (the game was left before it ended).</summary>
    public void Stop()
    {
        replay = null;
        if (InputHandover.listener == onFrame) InputHandover.listener = null;
    }

    void OnFrame(InputFrame frame, float step)
    {
        if (replay == null) return;
        // A game this long cannot be replayed anyway; recording on would only eat memory.
        if (replay.frames.Count >= ReplayLimits.MAX_FRAMES) { Stop(); return; }
        Add(frame, step);
    }

    void Add(InputFrame frame, float step)
    {
        var r = replay!;
        r.AddFrame(step);
        var pointers = frame.pointers;
        for (int i = 0; i < pointers.Count; i++)
        {
            var e = pointers[i];
            int bit = e.fingerId is >= 0 and < 32 ? 1 << e.fingerId : 0;
            if (e.phase == ePointerPhase.Move && (pressedFingers & bit) == 0) continue;
            if (e.phase == ePointerPhase.Down) pressedFingers |= bit;
            else if (e.phase == ePointerPhase.Up) pressedFingers &= ~bit;
            r.AddInput(ReplayInput.Pointer(e));
        }
        var keys = frame.keysPressed;
        for (int i = 0; i < keys.Count; i++) r.AddInput(ReplayInput.Press(keys[i]));
        if (frame.focus.HasValue) r.AddInput(ReplayInput.Focus(frame.focus.Value));
    }
}
