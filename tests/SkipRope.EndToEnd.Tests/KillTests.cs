/*
 * Runs four independent chains in parallel, each repeatedly starting the game on one data folder,
 * polling its progress file and killing the process, so every start inherits what the previous
 * kill left. The highest progress read so far is kept as a floor that later reads must not fall
 * below. Problems are gathered as text in the chain's report instead of thrown, and the test
 * method asserts on them once the chains have ended. A final run that is allowed to finish shows
 * that the last leftovers still load.
 */
using System.Diagnostics;
using System.Text.Json;
using Xunit.Abstractions;

namespace SkipRope.EndToEnd.Tests;

/// <summary>
/// The headless built-in player killed outright (SIGKILL) at random moments of play and saving,
/// then started again on the same data folder: the progress file reads every time, holds at
/// least what the last save seen before the kill held, and no restart sets a file aside.
/// </summary>
public sealed class KillTests
{
    const int CHAINS = 4;
    const int KILLS_PER_CHAIN = 8;
    const int RANDOM_SEED = 20241;
    /// <summary>Kills fall from before the first save (start-up) to a few dozen games in.</summary>
    const int MIN_KILL_MS = 150;
    /// <summary>
    /// Passed to Random.Next as the exclusive upper bound, so drawn delays run from 150 to 1799 ms.
    /// </summary>
    const int MAX_KILL_MS = 1800;
    const int POLL_MS = 5;
    const int NEAR_SAVE_MS = 40;
    const string INFO_FILE = "game_info.json";

    readonly ITestOutputHelper output;

    public KillTests(ITestOutputHelper output) => this.output = output;

    /// <summary>What a read of the progress file found.</summary>
    readonly record struct Progress(int best, int accumulated, int coins);

    /// <summary>
    /// Filled by one chain alone and read only after Parallel.For has returned, so its fields need
    /// no lock.
    /// </summary>
    sealed class ChainReport
    {
        public int kills, killsMidSave, reads;
        public Progress last;
        public readonly List<string> faults = new List<string>();
    }

    [Fact]
    public void Killed_at_random_moments_the_progress_survives_whole_and_nothing_is_set_aside()
    {
        var reports = new ChainReport[CHAINS];
        var watch = Stopwatch.StartNew();
        // Each chain writes only its own slot of the array, which is why the parallel bodies need
        // no lock.
        Parallel.For(0, CHAINS, new ParallelOptions { MaxDegreeOfParallelism = CHAINS }, chain => reports[chain] = RunChain(chain));
        int kills = 0, midSave = 0;
        for (int chain = 0; chain < CHAINS; chain++)
        {
            var r = reports[chain];
            // Written ahead of the asserts, so the figures are there when the test fails too.
            output.WriteLine($"chain {chain}: {r.kills} kills ({r.killsMidSave} inside a save), {r.reads} reads while running, " +
                             $"ended at best {r.last.best}, {r.last.accumulated} coins earned");
            kills += r.kills;
            midSave += r.killsMidSave;
        }
        output.WriteLine($"{kills} kills in {watch.Elapsed.TotalSeconds:F1} s");
        var faults = new List<string>();
        foreach (var r in reports) faults.AddRange(r.faults);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // 4 chains of 8 runs must give 32 kills; a run that ended by itself is not counted as one.
        Assert.Equal(CHAINS * KILLS_PER_CHAIN, kills);
        // The chains played on across their restarts rather than starting over.
        foreach (var r in reports) Assert.True(r.last.accumulated > 0, "a chain never saved any progress");
    }

    ChainReport RunChain(int chain)
    {
        var report = new ChainReport();
        // Each chain has its own generator, as Random must not be shared between threads; chain 2
        // draws from seed 20243 on each test run. The delays repeat, but where in the game they
        // land still depends on the machine's speed.
        var random = new Random(RANDOM_SEED + chain);
        string dataDir = Directory.CreateTempSubdirectory("skiprope-kill-").FullName;
        string infoPath = Path.Combine(dataDir, INFO_FILE);
        try
        {
            // The least that later reads must show. It starts at zero and outlives the single run,
            // so a restart is held to what earlier runs saved.
            var floor = new Progress();
            for (int run = 0; run < KILLS_PER_CHAIN; run++)
            {
                string name = $"chain {chain} run {run}";
                // The game's seed differs for each run: chain 2, run 3 plays with 203.
                using var game = GameProcess.Start(dataDir, "--headless", "--autoplay", "--seed", (chain * 100 + run).ToString());
                var killAt = TimeSpan.FromMilliseconds(random.Next(MIN_KILL_MS, MAX_KILL_MS));
                // Every other run aims at saving: it dies a moment after a save is seen, as the next one is due.
                bool nearSave = run % 2 == 1;
                var clock = Stopwatch.StartNew();
                // Every read while it runs sees a whole file no lower than the last one.
                while (clock.Elapsed < killAt && !game.HasExited)
                {
                    if (TryRead(infoPath, out var seen, out string? problem))
                    {
                        report.reads++;
                        if (Below(seen, floor)) report.faults.Add($"{name}: read {seen} while running, below {floor}");
                        // A read that differs from the floor means a new save, so this must be
                        // tested before the floor is raised below. The kill then moves to 0 to 39
                        // ms from now: a save seen at 400 ms with a draw of 25 kills at about 425
                        // ms, whatever was drawn first. Clearing nearSave keeps later saves from
                        // pushing the kill further away.
                        if (nearSave && seen != floor && clock.Elapsed.TotalMilliseconds > MIN_KILL_MS)
                        {
                            killAt = clock.Elapsed + TimeSpan.FromMilliseconds(random.Next(0, NEAR_SAVE_MS));
                            nearSave = false;
                        }
                        floor = Max(floor, seen);
                    }
                    else if (problem != null) report.faults.Add($"{name}: unreadable while running: {problem}");
                    Thread.Sleep(POLL_MS);
                }
                // Asked before Kill, since a game that ended by itself is a fault and must not
                // count as a kill.
                if (game.HasExited)
                {
                    report.faults.Add($"{name}: exited by itself with {game.ExitCode}");
                    continue;
                }
                game.Kill();
                // Kill only requests the end; the files are examined once the process is really
                // gone.
                game.WaitForExit();
                report.kills++;
                if (Directory.GetFiles(dataDir, INFO_FILE + ".*.tmp").Length > 0) report.killsMidSave++;

                // A missing file is accepted as long as no earned coins were ever seen, as when
                // the kill came before the first save.
                if (!File.Exists(infoPath))
                {
                    if (floor.accumulated > 0) report.faults.Add($"{name}: progress file gone after the kill");
                    continue;
                }
                // The result may lie above the floor, because a save can land between the last
                // poll and the kill. It then becomes the floor for the next run.
                if (!TryRead(infoPath, out var after, out string? broken))
                    report.faults.Add($"{name}: unreadable after the kill at {killAt.TotalMilliseconds} ms: {broken}");
                else if (Below(after, floor))
                    report.faults.Add($"{name}: after the kill {after}, below the last save seen {floor}");
                else floor = after;
            }
            // One more start on what the last kill left, played a little and closed properly.
            using (var last = GameProcess.Start(dataDir, "--headless", "--autoplay", "--seed", "7", "--frames", "900"))
            {
                // ExitCode can be read only after the process has ended, so the timeout of one
                // minute is handled first.
                if (!last.WaitForExit(60_000)) { last.Kill(); report.faults.Add($"chain {chain}: the last start did not finish"); }
                else if (last.ExitCode != 0) report.faults.Add($"chain {chain}: the last start exited with {last.ExitCode}");
            }
            if (!TryRead(infoPath, out var end, out string? endProblem)) report.faults.Add($"chain {chain}: unreadable at the end: {endProblem}");
            else if (Below(end, floor)) report.faults.Add($"chain {chain}: the last start lost progress: {end} below {floor}");
            else floor = end;
            report.last = floor;

            // Looked at after the last start, so a file set aside by any of the restarts is still
            // found here.
            foreach (var file in Directory.GetFiles(dataDir))
                if (Path.GetFileName(file).Contains(".corrupt")) report.faults.Add($"chain {chain}: a restart set {Path.GetFileName(file)} aside");
            string logPath = Path.Combine(dataDir, "skiprope.log");
            if (File.Exists(logPath))
                foreach (var line in File.ReadLines(logPath))
                    if (line.Contains(" ERROR ")) report.faults.Add($"chain {chain}: {line}");
        }
        catch (Exception e)
        {
            // Turned into a fault so that the other chains finish and the report still reaches the
            // test.
            report.faults.Add($"chain {chain}: {e}");
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
        return report;
    }

    /// <summary>
    /// Coins in hand are left out, so a smaller balance is no loss: (12, 40, 5) is not below (12,
    /// 40, 30), but (12, 39, 30) is.
    /// </summary>
    static bool Below(Progress seen, Progress floor) => seen.best < floor.best || seen.accumulated < floor.accumulated;

    /// <summary>
    /// The coins come from b, which must therefore be the newer read: (10, 50, 20) and (12, 50, 5)
    /// give (12, 50, 5).
    /// </summary>
    static Progress Max(Progress a, Progress b) =>
        new Progress(Math.Max(a.best, b.best), Math.Max(a.accumulated, b.accumulated), b.coins);

    /// <summary>False with a null problem when there is no file yet.</summary>
    static bool TryRead(string path, out Progress progress, out string? problem)
    {
        progress = default;
        problem = null;
        byte[] bytes;
        // FileNotFoundException is itself an IOException, so its catch has to come first for a
        // missing file to stay apart from a failed read.
        try { bytes = File.ReadAllBytes(path); }
        catch (FileNotFoundException) { return false; }
        catch (IOException e) { problem = e.Message; return false; }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            // A missing property, a value of the wrong kind and a number that doesn't fit an int
            // each throw a different exception, all reported below as an unreadable file. Progress
            // stays at its default unless all three values were read.
            progress = new Progress(root.GetProperty("bestJumpRopeCount").GetInt32(), root.GetProperty("accumulatedCoins").GetInt32(),
                root.GetProperty("currentCoin").GetInt32());
            return true;
        }
        catch (Exception e) when (e is JsonException || e is KeyNotFoundException || e is InvalidOperationException || e is FormatException)
        {
            problem = $"{e.Message} in \"{System.Text.Encoding.UTF8.GetString(bytes)}\"";
            return false;
        }
    }
}
