using System.Security.Cryptography;
using System.Text;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using SkipRope.Server.Hosting;

namespace SkipRope.Server.Http;

/// <summary>
/// Per-address and per-token limits on every request, and a tighter one on account creation.
/// Windows are counted per process: a limit is a cap on abuse, not state another process needs.
/// </summary>
public static class RateLimits
{
    public const string ACCOUNTS = "accounts";

    public static void Add(IServiceCollection services, ServerOptions options)
    {
        services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.GlobalLimiter = PartitionedRateLimiter.CreateChained(
                PartitionedRateLimiter.Create<HttpContext, string>(context =>
                    Window("address:" + Address(context), options.PerAddressPerMinute, TimeSpan.FromMinutes(1))),
                PartitionedRateLimiter.Create<HttpContext, string>(context =>
                    Window("token:" + TokenKey(context), options.PerTokenPerMinute, TimeSpan.FromMinutes(1))));
            limiter.AddPolicy(ACCOUNTS, context =>
                Window("accounts:" + Address(context), options.AccountsPerAddressPerHour, TimeSpan.FromHours(1)));
            limiter.OnRejected = async (rejected, ct) =>
            {
                if (rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var retry))
                    rejected.HttpContext.Response.Headers.RetryAfter = ((int)Math.Ceiling(retry.TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);
                await Problems.WriteAsync(rejected.HttpContext, StatusCodes.Status429TooManyRequests, "Too many requests", "Wait a moment and try again.");
            };
        });
    }

    private static RateLimitPartition<string> Window(string key, int permits, TimeSpan window) =>
        RateLimitPartition.GetFixedWindowLimiter(key, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = Math.Max(1, permits),
            Window = window,
            QueueLimit = 0,
        });

    private static string Address(HttpContext context) => context.Connection.RemoteIpAddress?.ToString() ?? "unknown";

    // Partitioned by a hash so that no token sits in the limiter's memory; requests without one share a partition that the address limit already bounds.
    private static string TokenKey(HttpContext context)
    {
        string? token = BearerToken.From(context.Request);
        return token == null ? "none" : Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)), 0, 16);
    }
}
