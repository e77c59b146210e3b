using System.Diagnostics;
using SkipRope.AutoPlay;
using SkipRope.Bench.Harness;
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
/// How fast the verifier replays games: games recorded live by the built-in player at 60 frames a
/// second (about 10 s, 45 s, 110 s and 450 s of play), verified one after another on this one
/// thread as a server's verifier does, after a warm-up that lets the runtime compile the hot code
/// as a running server has; the figure is game seconds replayed per second, each verification's
/// set-up and take-down included, by the wall clock and by the thread's own CPU time.
/// </summary>
internal static class ReplaySuite
{
    /// <summary>The verifier must replay a game at least this many times faster than it was played.</summary>
    public const double BUDGET = 1000;
    /// <summary>Jump counts from which each game is ended: about 10, 45, 110 and 450 seconds of play.</summary>
    static readonly int[] TARGETS = { 5, 30, 200, 1000 };
    const double WARM_UP_SECONDS = 4, SECONDS_PER_GAME = 2;
    const int MIN_ROUNDS = 5;

    public static bool Run()
    {
        var games = Record();
        foreach (var replay in games)
        {
            var verdict = ReplayVerifier.Verify(replay); // the check that it is a true game
            if (!verdict.accepted) throw new InvalidOperationException("a recorded game did not verify: " + verdict.reason);
        }
        // Round robin, as a server meets games of every length.
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < WARM_UP_SECONDS)
            foreach (var replay in games) ReplayVerifier.Verify(replay);

        bool ok = true;
        double allGame = 0, allWall = 0, allCpu = 0;
        Console.Out.WriteLine($"replay verification (one thread, set-up included, after {WARM_UP_SECONDS:0} s of warm-up):");
        Console.Out.WriteLine("  jumps   frames  game s   gzip KB  rounds   wall ms   cpu ms   × real time (wall)   (cpu)");
        foreach (var replay in games)
        {
            int rounds = 0;
            double cpu0 = ThreadCpuClock.Seconds();
            var sw = Stopwatch.StartNew();
            while (rounds < MIN_ROUNDS || sw.Elapsed.TotalSeconds < SECONDS_PER_GAME)
            {
                ReplayVerifier.Verify(replay);
                rounds++;
            }
            sw.Stop();
            double cpu = (ThreadCpuClock.Seconds() - cpu0) / rounds;
            double seconds = replay.Seconds(), wall = sw.Elapsed.TotalSeconds / rounds;
            double speed = seconds / wall;
            allGame += seconds; allWall += wall; allCpu += cpu;
            ok &= speed >= BUDGET;
            Console.Out.WriteLine($"  {replay.count,5}  {replay.frames.Count,7}  {seconds,6:0.0}  {ReplayWriter.ToGzip(replay).Length / 1024.0,8:0.0}  {rounds,6}  {wall * 1000,8:0.00}  {cpu * 1000,7:0.00}  {speed,19:0}  {seconds / cpu,6:0}");
        }
        double overall = allGame / allWall;
        Console.Out.WriteLine($"  all games: {overall:0}× real time by the wall clock, {allGame / allCpu:0}× by CPU time; every game at least {BUDGET:0}×: {(ok ? "ok" : "MISS")}");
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
