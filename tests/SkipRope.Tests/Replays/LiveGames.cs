using SkipRope.AutoPlay;
using SkipRope.Data;
using SkipRope.Engine.Hosting;
using SkipRope.Launch;
using SkipRope.Replays;
using SkipRope.Tests.Beds;

namespace SkipRope.Tests.Replays;

/// <summary>
/// Games played live by the built-in player through the real start-up, each recorded by the game
/// itself; frame steps come from <see cref="steps"/>, so a run can stand for any frame rate.
/// </summary>
internal sealed class LiveGames : IDisposable
{
    readonly SceneBed bed = new SceneBed();
    /// <summary>Each finished game: the file it was saved to, its replay and the count the game showed.</summary>
    public readonly List<(string path, Replay replay, int liveCount)> games = new List<(string, Replay, int)>();
    readonly Action<string, Replay> onRecorded;

    public LiveGames(int seed, Func<int, float>? steps = null, float missChance = 0.05f)
    {
        if (steps != null)
        {
            int frame = 0;
            host.loop.stepSource = _ => steps(frame++);
        }
        onRecorded = (path, replay) => games.Add((path, replay, InfoManager.GetInstance().GetJumpRopeCount()));
        ReplaySession.recorded += onRecorded;
        bed.BootAsProgram(new LaunchOptions { headless = true, autoplay = true, seed = seed, dataDir = dataFolder, lang = "en" });
        player.missChance = missChance;
    }

    public HeadlessHost host => bed.host;
    public string dataFolder => bed.dataFolder;

    public AutoPlayerSettings player => (AutoPlayer.current ?? throw new InvalidOperationException("--autoplay launched no player")).settings;

    /// <summary>The error lines logged so far.</summary>
    public List<string> Errors() => bed.log.Errors();

    /// <summary>Plays until <paramref name="n"/> games are over; false when <paramref name="maxGameSeconds"/> pass first.</summary>
    public bool Play(int n, float maxGameSeconds) => host.RunUntil(() => games.Count >= n, maxGameSeconds);

    public void Dispose()
    {
        ReplaySession.recorded -= onRecorded;
        bed.Dispose();
    }
}
