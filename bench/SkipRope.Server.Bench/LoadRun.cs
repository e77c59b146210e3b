/*
 * Starts the server processes on a new database, creates one player per client, and lets the
 * clients draw game numbers from a shared counter and post them until the count or the time runs
 * out. It then polls the database until nothing is pending, and combines the clients' latencies,
 * the servers' CPU time and the table's own timestamps into one result. The fields are only read,
 * and each run has its own database and servers, so one instance can serve several runs in turn.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Npgsql;
using SkipRope.Server.Tests.Support;

namespace SkipRope.Server.Bench;

/// <summary>
/// Submits recorded games to N server processes on one fresh database from concurrent clients,
/// then waits until every submission is decided; bounded by a count and a time limit.
/// </summary>
public sealed class LoadRun
{
    private readonly PostgresCluster cluster;
    private readonly IReadOnlyList<(RecordedGame game, double seconds)> games;
    private readonly int submissions;
    private readonly int clients;
    /// <summary>
    /// Covers posting and deciding together: the deadline is set once, just before the first post.
    /// </summary>
    private readonly TimeSpan limit;

    public LoadRun(PostgresCluster cluster, IReadOnlyList<(RecordedGame game, double seconds)> games, int submissions, int clients, TimeSpan limit)
    {
        this.cluster = cluster;
        this.games = games;
        this.submissions = submissions;
        this.clients = clients;
        this.limit = limit;
    }

    public async Task<BenchResult> RunAsync(int processes)
    {
        string database = cluster.CreateDatabase();
        string connection = cluster.ConnectionString(database);
        // One connection per client, so that no request waits for a free one and adds that wait to
        // its latency.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients }) { Timeout = TimeSpan.FromSeconds(30) };
        var servers = await Task.WhenAll(Enumerable.Range(0, processes).Select(_ => ServerProcess.StartAsync(BenchSettings.For(connection), http)));
        try
        {
            var tokens = new List<(Uri server, string token)>();
            for (int i = 0; i < clients; i++)
            {
                // Clients are dealt out in turn: with 32 clients and 4 processes, each server gets
                // 8.
                var server = servers[i % processes].Address;
                var created = await http.PostAsync(new Uri(server, "/v1/players"), null);
                created.EnsureSuccessStatusCode();
                var body = await created.Content.ReadFromJsonAsync<JsonElement>();
                tokens.Add((server, body.GetProperty("token").GetString()!));
            }

            // Read after start-up and player creation, so that neither counts as load.
            double cpuBefore = servers.Sum(s => s.CpuSeconds());
            var latencies = new ConcurrentBag<double>();
            // Starts at -1 because Interlocked.Increment returns the new value, which makes the
            // first index 0.
            int next = -1, failed = 0;
            double gameSeconds = 0;
            var stopAt = DateTime.UtcNow + limit;
            var watch = Stopwatch.StartNew();
            await Task.WhenAll(Enumerable.Range(0, clients).Select(client => Task.Run(async () =>
            {
                var (server, token) = tokens[client];
                int i;
                // Each index goes to one client only. The deadline is checked before a post, so a
                // request already under way still finishes.
                while ((i = Interlocked.Increment(ref next)) < submissions && DateTime.UtcNow < stopAt)
                {
                    var (game, seconds) = games[i % games.Count];
                    var request = new HttpRequestMessage(HttpMethod.Post, new Uri(server, "/v1/scores")) { Content = new ByteArrayContent(game.Bytes) };
                    request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
                    // The games repeat once the index passes their number, so each post carries a
                    // new key of its own.
                    request.Headers.Add("Idempotency-Key", Guid.NewGuid().ToString());
                    var t = Stopwatch.GetTimestamp();
                    using var answer = await http.SendAsync(request);
                    latencies.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                    // The lock guards the sum, as Interlocked has no Add for doubles; the bag is
                    // merely the object locked on.
                    if (answer.StatusCode != HttpStatusCode.Accepted) Interlocked.Increment(ref failed);
                    else lock (latencies) gameSeconds += seconds;
                }
            })));
            double submitSeconds = watch.Elapsed.TotalSeconds;
            // Every answered post left one latency, so the rest after the failures were answered
            // 202.
            int sent = latencies.Count - failed;

            await using var db = new NpgsqlConnection(connection);
            await db.OpenAsync();
            while (await ScalarAsync(db, "SELECT COUNT(*) FROM submissions WHERE status = 'pending'") > 0 && DateTime.UtcNow < stopAt)
                await Task.Delay(100);
            double cpu = servers.Sum(s => s.CpuSeconds()) - cpuBefore;
            // From the first arrival to the last decision, so it overlaps the posting; divided by
            // 1000 below to give seconds.
            long span = await ScalarAsync(db, "SELECT MAX(decided_at) - MIN(received_at) FROM submissions WHERE decided_at IS NOT NULL");
            long decided = await ScalarAsync(db, "SELECT COUNT(*) FROM submissions WHERE status <> 'pending'");
            long accepted = await ScalarAsync(db, "SELECT COUNT(*) FROM submissions WHERE status = 'accepted'");
            if (decided < sent) Console.Error.WriteLine($"{processes} processes: {sent - decided} submissions still pending at the time limit");

            var sorted = latencies.OrderBy(x => x).ToArray();
            // Game time is scaled to the share decided: if 450 of 600 were decided, three quarters
            // of it counts. Math.Max avoids dividing by zero when none was accepted.
            return new BenchResult(processes, (int)decided, submitSeconds, Percentile(sorted, 0.50), Percentile(sorted, 0.99),
                span / 1000.0, cpu, gameSeconds * decided / Math.Max(1, sent), (int)accepted, failed);
        }
        finally
        {
            // Servers go before the database, since PostgreSQL refuses a plain drop while sessions
            // are open.
            foreach (var server in servers) server.Dispose();
            cluster.DropDatabase(database);
        }
    }

    private static async Task<long> ScalarAsync(NpgsqlConnection db, string sql)
    {
        await using var command = new NpgsqlCommand(sql, db);
        return Convert.ToInt64(await command.ExecuteScalarAsync());
    }

    /// <summary>
    /// Nearest rank on ascending values: for 10 values, 0.50 takes index 4 and 0.99 takes index 9.
    /// An empty array gives 0.
    /// </summary>
    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
}
