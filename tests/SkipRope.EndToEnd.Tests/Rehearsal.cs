using System.Text.Json;

namespace SkipRope.EndToEnd.Tests;

/// <summary>
/// A journey's game is decided by the seed and the fixed step, and the headless program plays it
/// exactly as the window does, in a fraction of the time. So a journey is first rehearsed headless:
/// seeds are tried until the hammering player of the script survives to the fever, and the moment
/// the fever begins is found by cutting the hammering short (a game cut off before the fever ends
/// below its goal). The window then plays that seed, with the fever's screenshots at the right time.
/// </summary>
public static class Rehearsal
{
    public const int MAX_SEEDS = 60;
    private const int PARALLEL = 4;
    private const double RESOLUTION = 0.1;

    /// <summary>What was found: the seed to play and when its fever begins (NaN when not asked for).</summary>
    public sealed record Plan(int seed, double fever, int bestCount, int seedsTried);

    /// <summary>
    /// Finds a seed under which the script's game reaches <paramref name="goal"/> jumps, the count at
    /// which the fever starts, with the fever beginning by <paramref name="latestFever"/>.
    /// <paramref name="args"/> are the window run's options (language, services); <paramref name="prepare"/>
    /// fills each rehearsal's fresh data folder as the window run's will be.
    /// </summary>
    public static Plan Find(JourneyScript script, string[] args, int goal, double mashFrom, double latestFever, Action<string>? prepare = null)
    {
        int tried = 0;
        for (int first = 1; first <= MAX_SEEDS; first += PARALLEL)
        {
            var seeds = Enumerable.Range(first, Math.Min(PARALLEL, MAX_SEEDS - first + 1)).ToArray();
            var bests = seeds.AsParallel().AsOrdered().Select(seed => Best(script, args, seed, double.NaN, double.PositiveInfinity, prepare)).ToArray();
            tried += seeds.Length;
            for (int i = 0; i < seeds.Length; i++)
            {
                if (bests[i] < goal) continue;
                double fever = FeverStart(script, args, seeds[i], mashFrom, latestFever, goal, prepare);
                if (!double.IsNaN(fever)) return new Plan(seeds[i], fever, bests[i], tried);
            }
        }
        throw new InvalidOperationException($"no seed of 1..{MAX_SEEDS} lets the script '{script.name}' reach {goal} jumps by {latestFever} s");
    }

    /// <summary>A seed under which the script's games together earn at least <paramref name="coins"/> coins (read from the progress), and none stops early.</summary>
    public static Plan FindCoins(JourneyScript script, string[] args, int coins, Func<string> prepare)
    {
        int tried = 0;
        for (int first = 1; first <= MAX_SEEDS; first += PARALLEL)
        {
            var seeds = Enumerable.Range(first, Math.Min(PARALLEL, MAX_SEEDS - first + 1)).ToArray();
            var earned = seeds.AsParallel().AsOrdered().Select(seed =>
            {
                string before = prepare();
                int start = Progress.Read(before)?.currentCoin ?? 0;
                var info = RunHeadless(script, args, seed, double.NaN, double.PositiveInfinity, before);
                return (info?.currentCoin ?? 0) - start;
            }).ToArray();
            tried += seeds.Length;
            for (int i = 0; i < seeds.Length; i++)
                if (earned[i] >= coins) return new Plan(seeds[i], double.NaN, 0, tried);
        }
        throw new InvalidOperationException($"no seed of 1..{MAX_SEEDS} lets the script '{script.name}' earn {coins} coins");
    }

    private static double FeverStart(JourneyScript script, string[] args, int seed, double lo, double hi, int goal, Action<string>? prepare)
    {
        // Reached by hi at all? Then halve until the window is small.
        if (Best(script, args, seed, double.NaN, hi, prepare) < goal) return double.NaN;
        while (hi - lo > RESOLUTION)
        {
            double mid = (lo + hi) / 2;
            if (Best(script, args, seed, double.NaN, mid, prepare) >= goal) hi = mid;
            else lo = mid;
        }
        return hi;
    }

    private static int Best(JourneyScript script, string[] args, int seed, double fever, double stopMashAt, Action<string>? prepare)
    {
        string data = GameProcess.NewDataFolder();
        prepare?.Invoke(data);
        return RunHeadless(script, args, seed, fever, stopMashAt, data)?.bestJumpRopeCount ?? -1;
    }

    private static Progress? RunHeadless(JourneyScript script, string[] args, int seed, double fever, double stopMashAt, string data)
    {
        try
        {
            string file = Path.Combine(data, "rehearsal.txt");
            File.WriteAllText(file, script.Expand(fever, null, stopMashAt));
            var all = args.Concat(new[] { "--headless", "--seed", seed.ToString(), "--fixed-step", JourneyScript.STEP, "--input", file }).ToArray();
            var run = GameProcess.RunIn(data, null, TimeSpan.FromSeconds(60), all);
            if (run.exitCode != 0) throw new InvalidOperationException($"rehearsal of {script.name} (seed {seed}) exited {run.exitCode}: {run.stderr}");
            return Progress.Read(data);
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}

/// <summary>The player's progress file as the game writes it.</summary>
public sealed class Progress
{
    public int currentCoin { get; set; }
    public int accumulatedCoins { get; set; }
    public int bestJumpRopeCount { get; set; }
    public bool isFirstLoginRewarded { get; set; }
    public DateTime lastRewardedAdTime { get; set; }
    public int playCharacter { get; set; }
    public int[] purchasedCharacterList { get; set; } = Array.Empty<int>();

    public const string FILE = "game_info.json";

    /// <summary>The progress in <paramref name="dataDir"/>, or null when there is none.</summary>
    public static Progress? Read(string dataDir)
    {
        string file = Path.Combine(dataDir, FILE);
        return File.Exists(file) ? JsonSerializer.Deserialize<Progress>(File.ReadAllText(file)) : null;
    }

    /// <summary>The progress a finished run saved in <paramref name="dataDir"/>; a run that saved none fails the test.</summary>
    public static Progress ReadSaved(string dataDir) =>
        Read(dataDir) ?? throw new Xunit.Sdk.XunitException($"the run saved no {FILE} in {dataDir}");

    public void Write(string dataDir) => File.WriteAllText(Path.Combine(dataDir, FILE), JsonSerializer.Serialize(this));

    public override string ToString() => JsonSerializer.Serialize(this);
}
