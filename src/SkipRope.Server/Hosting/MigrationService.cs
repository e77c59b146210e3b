/*
 * Applies outstanding migrations while the host starts. Hosted services start in registration
 * order by default, so this one must stay registered ahead of VerificationWorker, and StartAsync
 * must await the runner; an exception from it stops the start-up.
 */
using SkipRope.Server.Storage;

namespace SkipRope.Server.Hosting;

/// <summary>Brings the schema up to date before the verifiers and the API start.</summary>
public sealed class MigrationService : IHostedService
{
    private readonly MigrationRunner runner;
    private readonly ILogger<MigrationService> log;

    public MigrationService(MigrationRunner runner, ILogger<MigrationService> log)
    {
        this.runner = runner;
        this.log = log;
    }

    public async Task StartAsync(CancellationToken cancellationToken)
    {
        var applied = await runner.ApplyAsync(cancellationToken);
        if (applied.Count > 0) log.LogInformation("applied migrations {Versions}", string.Join(", ", applied));
    }

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
