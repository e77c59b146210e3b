using SkipRope.Replays;

namespace SkipRope.Tests.Replays;

/// <summary>Copies of a replay with one thing changed, as a forger would change it.</summary>
internal static class ReplayEdits
{
    /// <summary>A copy whose frames and inputs pass through <paramref name="keepFrame"/> and <paramref name="keepInput"/>.</summary>
    public static Replay Copy(Replay source, Func<int, bool>? keepFrame = null, Func<int, ReplayInput, bool>? keepInput = null)
    {
        var copy = new Replay { content = source.content, character = source.character, seed = source.seed, count = source.count };
        for (int f = 0; f < source.frames.Count; f++)
        {
            if (keepFrame != null && !keepFrame(f)) continue;
            var frame = source.frames[f];
            copy.AddFrame(frame.step);
            for (int i = frame.firstInput; i < frame.firstInput + frame.inputCount; i++)
                if (keepInput == null || keepInput(i, source.inputs[i])) copy.AddInput(source.inputs[i]);
        }
        return copy;
    }

    /// <summary>Index in the inputs of the <paramref name="n"/>-th finger going down (0 the first).</summary>
    public static int NthDown(Replay replay, int n)
    {
        for (int i = 0; i < replay.inputs.Count; i++)
            if (replay.inputs[i].kind == eReplayInput.Down && n-- == 0) return i;
        throw new InvalidOperationException("not so many touches");
    }
}
