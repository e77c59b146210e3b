namespace SkipRope.Server.Bench;

/// <summary>How the bench runs each server process: on the shared database, one verifier, limits out of the way.</summary>
public static class BenchSettings
{
    public static IReadOnlyDictionary<string, string> For(string connectionString) => new Dictionary<string, string>
    {
        ["ConnectionStrings__Postgres"] = connectionString,
        ["Server__Workers"] = "1",
        ["Server__PollMilliseconds"] = "50",
        ["Server__PerAddressPerMinute"] = "100000000",
        ["Server__PerTokenPerMinute"] = "100000000",
        ["Server__AccountsPerAddressPerHour"] = "100000000",
        ["Server__MaxPendingPerPlayer"] = "100000000",
        ["Logging__LogLevel__Default"] = "Warning",
    };
}
