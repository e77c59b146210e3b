using SkipRope.Engine.Hosting;
using SkipRope.Engine.Platform;

namespace SkipRope.Replays;

/// <summary>
/// A replay playing on a host's frame loop, in a world of its own: for a player to watch a game
/// again in the window, and for the verifier headless.
/// </summary>
public sealed class ReplayPlayback : IDisposable
{
    const int MIN_RATE = 10, MAX_RATE = 240;

    readonly ReplayStage stage;
    readonly ReplayFeed feed;

    /// <summary>Forgets the world the process had; call before the host is made.</summary>
    public static void Prepare() => ReplayStage.Prepare();

    /// <param name="sound">Loads the sounds, to hear the game; a verifier needs none.</param>
    /// <param name="headless">Nothing draws the game: content may be shared with earlier headless playbacks.</param>
    public ReplayPlayback(Replay replay, EngineLoop loop, bool sound, bool headless)
    {
        stage = new ReplayStage(replay, sound, headless);
        feed = new ReplayFeed(replay);
        loop.stepSource = feed.Step;
        loop.inputRead += feed.Fill;
        // A window paces its frames at the target rate: the recording's own, so the game plays at its speed.
        if (!headless && replay.frames.Count > 0)
            Application.targetFrameRate = Math.Clamp((int)Math.Round(replay.frames.Count / replay.Seconds()), MIN_RATE, MAX_RATE);
    }

    /// <summary>The game reached game over.</summary>
    public bool ended => stage.ended;
    /// <summary>Every recorded frame has been played.</summary>
    public bool finished => feed.finished;
    public bool done => ended || finished;
    public int count => stage.count;
    /// <summary>Coins the game has earned so far.</summary>
    public int coins => stage.coins;

    public void Dispose() => stage.Dispose();
}
