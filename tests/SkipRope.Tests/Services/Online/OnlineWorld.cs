using System.Text;
using SkipRope.Services;
using SkipRope.Services.Online;

namespace SkipRope.Tests.Services.Online;

/// <summary>A headless process whose services talk to a <see cref="FakeLeaderboardServer"/>, on a clock the test moves.</summary>
public sealed class OnlineWorld : IDisposable
{
    public readonly ServicesWorld world;
    public readonly FakeLeaderboardServer server = new FakeLeaderboardServer();
    public long nowMs = 1_000_000;

    public OnlineWorld(string? dataFolder = null)
    {
        world = new ServicesWorld(dataFolder: dataFolder);
        var options = GoogleAPI.Options;
        options.server = new Uri("http://scores.test/");
        options.httpHandler = server;
        options.clockMs = () => Interlocked.Read(ref nowMs);
        options.exitDeliverySeconds = 0;
        world.StartServices();
    }

    /// <summary>The services' side that talks to the server; read afresh, since a new sign-in run replaces it.</summary>
    public OnlineGameServices services => GoogleAPI.Online ?? throw new InvalidOperationException("the services started without their server");

    public static byte[] Replay(long count) => Encoding.UTF8.GetBytes($"{{\"format\":1,\"count\":{count},\"frames\":[]}}");

    /// <summary>Runs frames until <paramref name="done"/> holds; the requests finish on other threads, so real time passes too.</summary>
    public void RunUntil(Func<bool> done, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!done())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("never: " + what);
            world.host.Run(1);
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs until the services have nothing in flight and nothing to start.</summary>
    public void Settle()
    {
        for (int quiet = 0; quiet < 5;)
        {
            world.host.Run(1);
            Thread.Sleep(2);
            quiet = services.isBusy ? 0 : quiet + 1;
        }
    }

    public void Advance(TimeSpan time) => Interlocked.Add(ref nowMs, (long)time.TotalMilliseconds);

    public void SignIn()
    {
        GoogleAPI.SignIn(_ => { });
        RunUntil(() => services.currentAccount != null, "an account");
    }

    public void Dispose() => world.Dispose();
}
