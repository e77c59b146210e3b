/*
 * Reads the options, records a set of games, then posts that same set to each requested number of
 * server processes in turn, printing one Markdown table row per run. The exit code is 2 for an
 * unknown option, 1 when PostgreSQL is missing and 0 once all runs finish.
 */
using System.Globalization;
using SkipRope.Replays;
using SkipRope.Server.Bench;
using SkipRope.Server.Tests.Support;

// Usage: [--processes 1,2,4] [--submissions 600] [--clients 32] [--seconds 180] [--recordings 8]
var options = new Dictionary<string, string>
{
    ["--processes"] = "1,2,4",
    ["--submissions"] = "600",
    ["--clients"] = "32",
    ["--seconds"] = "180",
    ["--recordings"] = "8",
};
// Arguments are taken as name and value pairs over the defaults; a repeated name keeps its last
// value.
for (int i = 0; i + 1 < args.Length; i += 2)
{
    if (!options.ContainsKey(args[i])) { Console.Error.WriteLine($"unknown option {args[i]}"); return 2; }
    options[args[i]] = args[i + 1];
}
if (PostgresCluster.MissingReason() is string missing) { Console.Error.WriteLine(missing); return 1; }

int recordings = int.Parse(options["--recordings"], CultureInfo.InvariantCulture);
Console.WriteLine($"recording games with the built-in player ({recordings} runs)...");
// Seeds run from 1 to the number of recordings, in parallel. Each yields a list of games,
// flattened here into one.
var recorded = (await Task.WhenAll(Enumerable.Range(1, recordings).Select(seed => Task.Run(() => RecordedGames.Record(seed, 40_000)))))
    .SelectMany(g => g).ToList();
// Each recording is read back once for its play time, before any timed work begins.
var games = recorded.Select(g => (g, ReplayReader.Read(new MemoryStream(g.Bytes)).Seconds())).ToList();
Console.WriteLine($"{games.Count} games, {games.Average(g => g.Item1.Count):0} jumps and {games.Average(g => g.Item2):0} s of play on average, " +
    $"{games.Average(g => g.Item1.Bytes.Length) / 1024:0.0} KB each");

using var cluster = PostgresCluster.Start(durable: true);
var run = new LoadRun(cluster, games, int.Parse(options["--submissions"], CultureInfo.InvariantCulture),
    int.Parse(options["--clients"], CultureInfo.InvariantCulture), TimeSpan.FromSeconds(int.Parse(options["--seconds"], CultureInfo.InvariantCulture)));

Console.WriteLine();
Console.WriteLine("| processes | submissions | submissions/s | p50 ms | p99 ms | verifications/s | per process (core) | per CPU-second | × real time | accepted |");
Console.WriteLine("| ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: |");
// Each run is awaited before the next starts, so that configurations do not compete for the
// machine's cores.
foreach (var n in options["--processes"].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)))
{
    var r = await run.RunAsync(n);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"| {r.Processes} | {r.Submissions} | {r.SubmissionsPerSecond:0} | {r.P50Milliseconds:0.0} | {r.P99Milliseconds:0.0} | {r.VerificationsPerSecond:0.0} | {r.VerificationsPerSecondPerCore:0.0} | {r.VerificationsPerCpuSecond:0.0} | {r.RealTimeFactor:0} | {r.Accepted} |"));
    if (r.Failed > 0) Console.WriteLine($"  {r.Failed} submissions were not answered 202");
}
return 0;
