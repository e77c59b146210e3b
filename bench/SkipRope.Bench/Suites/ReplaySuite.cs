using System.Diagnostics;
using SkipRope.AutoPlay;
using SkipRope.Core;
using SkipRope.Data;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Storage;
using SkipRope.Engine.Timing;
using SkipRope.Launch;
using SkipRope.Replays;
using SkipRope.Services;

namespace SkipRope.Bench.Suites;

/// <summary>
/// How fast the verifier replays games: a few games recorded live by the built-in player at 60
/// frames a second (short, middling and a thousand jumps), each verified several times on this
/// one thread; the figure is game seconds replayed per second of the one thread it runs on, set-up included.
/// </summary>
internal static class ReplaySuite
{
    /// <summary>The verifier must replay a game at least this many times faster than it was played.</summary>
    public const double BUDGET = 1000;
    const int ROUNDS = 5;
    static readonly int[] TARGETS = { 30, 200, 1000 };

    public static bool Run()
    {
        var games = Record();
        bool ok = true;
        double allGame = 0, allCpu = 0;
        Console.Out.WriteLine("replay verification (one thread, set-up included):");
        Console.Out.WriteLine("  jumps   frames  game s   gzip KB   ms / verify   × real time");
        foreach (var replay in games)
        {
            var verdict = ReplayVerifier.Verify(replay); // warm-up, and the check that it is a true game
            if (!verdict.accepted) throw new InvalidOperationException("a recorded game did not verify: " + verdict.reason);
            // The verifier runs on this one thread from start to end, so its wall time is its core's time.
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < ROUNDS; i++) ReplayVerifier.Verify(replay);
            sw.Stop();
            double seconds = replay.Seconds(), per = sw.Elapsed.TotalSeconds / ROUNDS;
            double speed = seconds / per;
            allGame += seconds; allCpu += per;
            ok &= speed >= BUDGET;
            Console.Out.WriteLine($"  {replay.count,5}  {replay.frames.Count,7}  {seconds,6:0.0}  {ReplayWriter.ToGzip(replay).Length / 1024.0,8:0.0}  {per * 1000,12:0.0}  {speed,11:0}");
        }
        double overall = allGame / allCpu;
        Console.Out.WriteLine($"  all games: {overall:0}× real time (budget {BUDGET:0}×: {(overall >= BUDGET ? "ok" : "MISS")})");
        return ok && overall >= BUDGET;
    }

    /// <summary>Games played live through the real start-up, each ended by the player missing once it has its count.</summary>
    static List<Replay> Record()
    {
        var games = new List<Replay>();
        string folder = Path.Combine(Path.GetTempPath(), "skiprope-bench-replays-" + Guid.NewGuid().ToString("N"));
        var previousClock = LocalClock.Source;
        Action<string, Replay> recorded = (_, r) => games.Add(r);
        ReplaySession.recorded += recorded;
        try
        {
            ReplayPlayback.Prepare();
            Directory.CreateDirectory(folder);
            DataFolder.Use(folder);
            PlayerPrefs.Reload();
            var host = new HeadlessHost(1f / 60f);
            host.audio.recordPlays = false;
            GameBoot.Start(new LaunchOptions { headless = true, autoplay = true, seed = 21, dataDir = folder, lang = "en" });
            var player = (AutoPlayer.current ?? throw new InvalidOperationException("autoplay did not start")).settings;
            var kept = new List<Replay>();
            foreach (int target in TARGETS)
            {
                // The player's timing misses now and then; the first game to reach the mark is the one.
                player.missChance = 0f;
                for (int tries = 0; tries < 10; tries++)
                {
                    int over = games.Count;
                    host.RunUntil(() => InfoManager.GetInstance().GetJumpRopeCount() >= target || games.Count > over, 3000f);
                    if (games.Count > over) continue;
                    player.missChance = 1f;
                    host.RunUntil(() => games.Count > over, 60f);
                    if (games.Count > over) kept.Add(games[^1]);
                    break;
                }
            }
            return kept;
        }
        finally
        {
            ReplaySession.recorded -= recorded;
            ReplaySession.folder = null;
            ReplayPlayback.Prepare();
            GoogleAPI.Shutdown();
            LocalClock.Source = previousClock;
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
