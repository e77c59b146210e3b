using Microsoft.Extensions.DependencyInjection;
using SkipRope.Server.Storage;
using SkipRope.Server.Tests.Support;

namespace SkipRope.Server.Tests;

public class MigrationTests
{
    [SkippableTheory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task Migrations_are_applied_once_in_order_and_recorded(string store)
    {
        await using var host = ServerHost.Start(store);
        var runner = host.Services.GetRequiredService<MigrationRunner>();
        Assert.Equal(store, host.Services.GetRequiredService<ISqlDialect>().Name);

        Assert.Empty(await runner.ApplyAsync(CancellationToken.None));
        Assert.Equal(runner.Plan().Count, Convert.ToInt32(await host.ScalarAsync("SELECT COUNT(*) FROM schema_migrations")));
        Assert.Equal("0002", await host.ScalarAsync("SELECT MAX(version) FROM schema_migrations"));

        await using var restarted = host.Share();
        Assert.Equal(runner.Plan().Count, Convert.ToInt32(await restarted.ScalarAsync("SELECT COUNT(*) FROM schema_migrations")));
    }

    [Fact]
    public void Each_dialect_takes_its_own_variant_and_the_shared_files()
    {
        var sqlite = new MigrationRunner(new SqliteDialect(":memory:")).Plan();
        var postgres = new MigrationRunner(new PostgresDialect("Host=127.0.0.1")).Plan();

        Assert.Equal(new[] { "0001", "0002" }, sqlite.Select(m => m.version));
        Assert.Equal("Migrations/0001_accounts_and_scores.sql", sqlite[0].resource);
        Assert.Equal(sqlite[0].resource, postgres[0].resource);
        Assert.Equal("Migrations/0002_replays.sqlite.sql", sqlite[1].resource);
        Assert.Equal("Migrations/0002_replays.postgres.sql", postgres[1].resource);
    }
}
