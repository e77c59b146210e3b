using SkipRope.AutoPlay;
using SkipRope.Core;
using SkipRope.Data;
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Storage;
using SkipRope.Engine.Timing;
using SkipRope.Launch;
using SkipRope.Replays;
using SkipRope.Services;

namespace SkipRope.Tests.Replays;

/// <summary>
/// Games played live by the built-in player through the real start-up, each recorded by the game
/// itself; frame steps come from <see cref="steps"/>, so a run can stand for any frame rate.
/// </summary>
internal sealed class LiveGames : IDisposable
{
    public readonly HeadlessHost host = new HeadlessHost();
    public readonly string dataFolder = Path.Combine(Path.GetTempPath(), "skiprope-live-" + Guid.NewGuid().ToString("N"));
    public readonly MemoryLogSink log = new MemoryLogSink();
    /// <summary>Each finished game: the file it was saved to, its replay and the count the game showed.</summary>
    public readonly List<(string path, Replay replay, int liveCount)> games = new List<(string, Replay, int)>();
    readonly IClock previousClock = LocalClock.Source;
    readonly Action<string, Replay> onRecorded;

    public LiveGames(int seed, Func<int, float>? steps = null, float missChance = 0.05f)
    {
        GoogleAPI.Shutdown();
        ReplayPlayback.Prepare();
        Directory.CreateDirectory(dataFolder);
        DataFolder.Use(dataFolder);
        PlayerPrefs.Reload();
        Log.AddSink(log);
        host.audio.recordPlays = false;
        if (steps != null)
        {
            int frame = 0;
            host.loop.stepSource = _ => steps(frame++);
        }
        onRecorded = (path, replay) => games.Add((path, replay, InfoManager.GetInstance().GetJumpRopeCount()));
        ReplaySession.recorded += onRecorded;
        GameBoot.Start(new LaunchOptions { headless = true, autoplay = true, seed = seed, dataDir = dataFolder, lang = "en" });
        player.missChance = missChance;
    }

    public AutoPlayerSettings player => (AutoPlayer.current ?? throw new InvalidOperationException("--autoplay launched no player")).settings;

    /// <summary>The error lines logged so far.</summary>
    public List<string> Errors() => log.lines.Where((_, i) => log.levels[i] == eLogLevel.Error).ToList();

    /// <summary>Plays until <paramref name="n"/> games are over; false when <paramref name="maxGameSeconds"/> pass first.</summary>
    public bool Play(int n, float maxGameSeconds) => host.RunUntil(() => games.Count >= n, maxGameSeconds);

    public void Dispose()
    {
        ReplaySession.recorded -= onRecorded;
        ReplaySession.folder = null;
        Log.RemoveSink(log);
        ReplayPlayback.Prepare();
        LocalClock.Source = previousClock;
        PlayerPrefs.Reload();
        try { Directory.Delete(dataFolder, true); } catch (IOException) { }
    }
}
