namespace SkipRope.Server.Tests.Support;

/// <summary>
/// The databases every endpoint test runs on. PostgreSQL is one private cluster for the whole
/// run, with a fresh database per server; without its tools those cases are skipped with the
/// reason, unless SKIPROPE_E2E=required makes that a failure.
/// </summary>
public static class Stores
{
    public const string SQLITE = "sqlite";
    public const string POSTGRES = "postgres";

    private static readonly Lazy<PostgresCluster> cluster = new Lazy<PostgresCluster>(StartCluster, LazyThreadSafetyMode.ExecutionAndPublication);

    public static TheoryData<string> All => new TheoryData<string> { SQLITE, POSTGRES };

    public static bool Required => Environment.GetEnvironmentVariable("SKIPROPE_E2E") == "required";

    /// <summary>Skips a PostgreSQL case where the tools are missing and not required.</summary>
    public static void SkipUnlessAvailable(string store)
    {
        if (store != POSTGRES || Required) return;
        string? reason = PostgresCluster.MissingReason();
        Skip.If(reason != null, reason);
    }

    public static PostgresCluster Cluster => cluster.Value;

    private static PostgresCluster StartCluster()
    {
        var started = PostgresCluster.Start();
        started.RemoveAfterExit();
        return started;
    }
}
