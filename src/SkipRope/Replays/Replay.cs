using static SkipRope.Core.Define;

namespace SkipRope.Replays;

/// <summary>
/// One game as it was played: the content and character it was played with, the seed of its random
/// numbers, every frame's step and input from the frame that built the in-game scene to the frame
/// that ended the game, and the jump count it claims.
/// </summary>
public sealed class Replay
{
    /// <summary>Version of the file layout; a reader refuses any other.</summary>
    public const int FORMAT = 1;

    /// <summary>The content version the game was played with; see <see cref="ContentVersion"/>.</summary>
    public string content = "";
    public eCharacter character;
    /// <summary>Seed of the random numbers from the start of the game.</summary>
    public int seed;
    /// <summary>The jump count claimed at game over.</summary>
    public int count;

    /// <summary>Frames in order; each names its slice of <see cref="inputs"/>.</summary>
    public readonly List<ReplayFrame> frames;
    /// <summary>Every frame's input, frame after frame.</summary>
    public readonly List<ReplayInput> inputs;

    public Replay(int frameCapacity = 0, int inputCapacity = 0)
    {
        frames = new List<ReplayFrame>(frameCapacity);
        inputs = new List<ReplayInput>(inputCapacity);
    }

    /// <summary>Starts a frame of <paramref name="step"/> seconds; inputs added next belong to it.</summary>
    public void AddFrame(float step) => frames.Add(new ReplayFrame(step, inputs.Count, 0));

    /// <summary>Adds <paramref name="input"/> to the last frame.</summary>
    public void AddInput(ReplayInput input)
    {
        if (frames.Count == 0) throw new InvalidOperationException("an input needs a frame to belong to");
        var last = frames[^1];
        frames[^1] = last with { inputCount = last.inputCount + 1 };
        inputs.Add(input);
    }

    /// <summary>Game seconds the frames cover, summed in frame order.</summary>
    public double Seconds()
    {
        double s = 0;
        for (int i = 0; i < frames.Count; i++) s += frames[i].step;
        return s;
    }
}
