using Microsoft.AspNetCore.Authentication;
using Microsoft.AspNetCore.DataProtection;
using Microsoft.AspNetCore.Diagnostics;
using SkipRope.Server.Accounts;
using SkipRope.Server.Boards;
using SkipRope.Server.Http;
using SkipRope.Server.Rewards;
using SkipRope.Server.Scores;
using SkipRope.Server.Storage;
using SkipRope.Server.Verification;

namespace SkipRope.Server.Hosting;

/// <summary>Wires the server: storage chosen by configuration, accounts, limits, verifiers and the API.</summary>
public static class ServerSetup
{
    public const string POSTGRES = "Postgres";

    public static void AddServer(this WebApplicationBuilder builder)
    {
        var services = builder.Services;
        var options = builder.Configuration.GetSection(ServerOptions.SECTION).Get<ServerOptions>() ?? new ServerOptions();
        services.Configure<ServerOptions>(builder.Configuration.GetSection(ServerOptions.SECTION));

        // The replay body is the largest a request may carry; Kestrel refuses anything longer before it is read.
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = ScoreEndpoints.MAX_REPLAY_BYTES);

        string? postgres = builder.Configuration.GetConnectionString(POSTGRES);
        services.AddSingleton<ISqlDialect>(_ => string.IsNullOrWhiteSpace(postgres)
            ? new SqliteDialect(Path.GetFullPath(options.SqlitePath))
            : new PostgresDialect(postgres));
        services.AddSingleton<IScoreStore, SqlScoreStore>();
        services.AddSingleton<MigrationRunner>();
        services.AddSingleton<IReplayVerifier, GameReplayVerifier>();
        services.AddSingleton<QueueSignal>();
        services.AddSingleton(TimeProvider.System);

        services.AddHostedService<MigrationService>();
        services.AddHostedService<VerificationWorker>();

        services.AddProblemDetails();
        services.ConfigureHttpJsonOptions(json =>
        {
            json.SerializerOptions.DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull;
            // Names go out as given, escaped: nothing in a response can be read as markup or script.
            json.SerializerOptions.Encoder = System.Text.Encodings.Web.JavaScriptEncoder.Default;
        });
        // Nothing here protects data with ASP.NET's keys (tokens are our own); keys in memory keep
        // the server from writing a key ring to disk that no other process would share.
        services.AddDataProtection().UseEphemeralDataProtectionProvider();
        services.AddAuthentication(BearerAuthenticationHandler.SCHEME)
            .AddScheme<AuthenticationSchemeOptions, BearerAuthenticationHandler>(BearerAuthenticationHandler.SCHEME, null);
        services.AddAuthorization();
        RateLimits.Add(services, options);
    }

    public static void MapServer(this WebApplication app)
    {
        app.UseExceptionHandler(new ExceptionHandlerOptions
        {
            StatusCodeSelector = e => e is BadHttpRequestException bad ? bad.StatusCode : StatusCodes.Status500InternalServerError,
        });
        app.UseStatusCodePages();
        // Limits come before sign-in, so that a flood of made-up tokens costs no database lookups.
        app.UseRateLimiter();
        app.UseAuthentication();
        app.UseAuthorization();

        var v1 = app.MapGroup("/v1").RequireAuthorization();
        AccountEndpoints.Map(v1);
        ScoreEndpoints.Map(v1);
        BoardEndpoints.Map(v1);
        RewardEndpoints.Map(v1);
    }
}
