namespace SkipRope.Server.Hosting;

/// <summary>The "Server" section of the configuration.</summary>
public sealed class ServerOptions
{
    public const string SECTION = "Server";

    /// <summary>The SQLite file used when no PostgreSQL connection string is set.</summary>
    public string SqlitePath { get; set; } = "skiprope-server.db";

    /// <summary>
    /// Verifier loops in this process; 0 makes a process that only answers requests. The game's
    /// verifier plays one game at a time per process, so more verifiers mean more processes.
    /// </summary>
    public int Workers { get; set; } = 1;

    /// <summary>How long a claimed submission stays with its verifier before another may take it.</summary>
    public int LeaseSeconds { get; set; } = 60;

    /// <summary>Claims of one submission before it is refused as unverifiable.</summary>
    public int MaxAttempts { get; set; } = 3;

    /// <summary>How often an idle verifier looks for work queued by other processes.</summary>
    public int PollMilliseconds { get; set; } = 250;

    /// <summary>
    /// Games of one player waiting for verification at once; past it a submission is answered 429.
    /// A replay can take seconds to verify, so this keeps one account from filling the queue.
    /// </summary>
    public int MaxPendingPerPlayer { get; set; } = 20;

    public int PerAddressPerMinute { get; set; } = 600;

    public int PerTokenPerMinute { get; set; } = 120;

    public int AccountsPerAddressPerHour { get; set; } = 30;
}
