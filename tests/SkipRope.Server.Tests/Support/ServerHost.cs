/*
 * Runs the server inside the test process against a database made for the test, and gives tests
 * its clients, logs, services and raw data. Start creates the database and hands the constructor
 * an action that removes it; the constructor turns Settings into configuration and service
 * overrides. CreatePlayerAsync then opens accounts over HTTP, and ScalarAsync looks at the stored
 * rows behind the API. Hosts made by Share use the same database but have their own services and
 * logs, and go down with the host that made them.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using SkipRope.Server.Storage;
using SkipRope.Server.Verification;

namespace SkipRope.Server.Tests.Support;

/// <summary>
/// One server on its own database, SQLite or PostgreSQL, in the test host; <see cref="Share"/>
/// starts another process-like server on the same database.
/// </summary>
public sealed class ServerHost : IAsyncDisposable
{
    /// <summary>
    /// Player.DecisionAsync gives up after this long when a submission stays pending.
    /// </summary>
    public static readonly TimeSpan DECISION_TIMEOUT = TimeSpan.FromSeconds(60);

    private readonly WebApplicationFactory<Program> factory;
    /// <summary>
    /// Null on a host made by Share, since the host that created the database is the one to remove
    /// it.
    /// </summary>
    private readonly Action? dropDatabase;
    private readonly List<ServerHost> shared = new List<ServerHost>();

    public string Store { get; }
    public string Database { get; }
    public ManualClock? Clock { get; }
    public LogCapture Logs { get; } = new LogCapture();
    public IServiceProvider Services => factory.Services;

    private ServerHost(string store, string database, Action? drop, Settings settings)
    {
        Store = store;
        Database = database;
        dropDatabase = drop;
        Clock = settings.Clock;
        factory = new WebApplicationFactory<Program>().WithWebHostBuilder(web =>
        {
            // The store decides which setting is filled: a connection string for PostgreSQL, a
            // file path for SQLite.
            web.UseSetting(store == Stores.POSTGRES ? "ConnectionStrings:Postgres" : "Server:SqlitePath", database);
            web.UseSetting("Server:Workers", settings.Workers.ToString());
            // A short poll interval keeps tests from waiting long for a queued submission.
            web.UseSetting("Server:PollMilliseconds", "20");
            web.UseSetting("Server:LeaseSeconds", settings.LeaseSeconds.ToString());
            web.UseSetting("Server:PerAddressPerMinute", settings.PerAddressPerMinute.ToString());
            web.UseSetting("Server:PerTokenPerMinute", settings.PerTokenPerMinute.ToString());
            web.UseSetting("Server:AccountsPerAddressPerHour", settings.AccountsPerHour.ToString());
            web.UseSetting("Server:MaxPendingPerPlayer", settings.MaxPendingPerPlayer.ToString());
            // The level is lowered to Trace so that a test searching the logs sees detailed lines
            // too.
            web.ConfigureLogging(logging => logging.AddProvider(Logs).SetMinimumLevel(LogLevel.Trace));
            web.ConfigureTestServices(services =>
            {
                // Test services are registered after the server's own, and the last registration
                // wins when a single service is resolved, so these replace the real clock and
                // verifier.
                if (settings.Clock != null) services.AddSingleton<TimeProvider>(settings.Clock);
                if (settings.Verifier != null) services.AddSingleton(settings.Verifier);
            });
        });
        // Creating the first client also builds and starts the server, so the configuration above
        // must be complete by now.
        Client = factory.CreateClient();
    }

    public HttpClient Client { get; }

    /// <summary>What a test may change about a server.</summary>
    public sealed record Settings
    {
        public int Workers { get; init; } = 1;
        public int LeaseSeconds { get; init; } = 60;
        /// <summary>
        /// The limits default to values so high that ordinary tests don't run into them; a test of
        /// a limit sets its own low value.
        /// </summary>
        public int PerAddressPerMinute { get; init; } = 100_000;
        public int PerTokenPerMinute { get; init; } = 100_000;
        public int AccountsPerHour { get; init; } = 100_000;
        public int MaxPendingPerPlayer { get; init; } = 100_000;
        public ManualClock? Clock { get; init; }
        public IReplayVerifier? Verifier { get; init; }
    }

    public static ServerHost Start(string store, Settings? settings = null)
    {
        Stores.SkipUnlessAvailable(store);
        settings ??= new Settings();
        if (store == Stores.POSTGRES)
        {
            // The first use of the cluster starts it; later hosts only add a database to it.
            var cluster = Stores.Cluster;
            string name = cluster.CreateDatabase();
            return new ServerHost(store, cluster.ConnectionString(name), () => cluster.DropDatabase(name), settings);
        }
        // Each SQLite host gets its own folder, so deleting the folder removes the database along
        // with any files SQLite keeps beside it.
        string folder = Directory.CreateTempSubdirectory("skiprope-server-").FullName;
        return new ServerHost(store, Path.Combine(folder, "server.db"), () => Directory.Delete(folder, true), settings);
    }

    /// <summary>Another server on this one's database, as a second process would be; disposed with this one.</summary>
    public ServerHost Share(Settings? settings = null)
    {
        // Settings are not inherited: without an argument the second server runs on defaults, so a
        // manual clock must be passed again to be common to both.
        var other = new ServerHost(Store, Database, null, settings ?? new Settings());
        shared.Add(other);
        return other;
    }

    /// <summary>A client of a new account; its token goes in every request.</summary>
    public async Task<Player> CreatePlayerAsync(string? name = null)
    {
        var response = name == null
            ? await Client.PostAsync("/v1/players", null)
            : await Client.PostAsJsonAsync("/v1/players", new { name });
        response.EnsureSuccessStatusCode();
        var body = await response.Content.ReadFromJsonAsync<JsonElement>();
        // Each player needs a client of its own because the token is a default header; on the
        // common Client it would sign in other callers too.
        var client = factory.CreateClient();
        string token = body.GetProperty("token").GetString()!;
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return new Player(body.GetProperty("playerId").GetString()!, token, client);
    }

    /// <summary>One value read straight from the server's database.</summary>
    public async Task<object?> ScalarAsync(string sql, params (string name, object value)[] parameters)
    {
        // The server's own dialect opens the connection, so the same call works on either store,
        // provided the SQL does.
        var dialect = Services.GetRequiredService<ISqlDialect>();
        await using var connection = await dialect.OpenAsync(CancellationToken.None);
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var p = command.CreateParameter();
            p.ParameterName = name;
            p.Value = value;
            command.Parameters.Add(p);
        }
        return await command.ExecuteScalarAsync();
    }

    public async ValueTask DisposeAsync()
    {
        // Order matters: the sharing servers stop first, then this one, and only then does the
        // database go, so that no server is still using it.
        foreach (var other in shared) await other.DisposeAsync();
        Client.Dispose();
        await factory.DisposeAsync();
        // Pooled SQLite connections keep the file open after they are closed, which could block
        // deleting the folder.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        dropDatabase?.Invoke();
    }
}
