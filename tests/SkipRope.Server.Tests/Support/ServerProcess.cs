/*
 * Runs the built server as a separate process, for tests that need real sockets, HTTPS or CPU
 * figures. StartAsync picks a port, passes the configuration through the environment, and polls
 * over HTTP until the server answers or startup has failed. The caller then owns the returned
 * object, and disposing it ends the process.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Reflection;

namespace SkipRope.Server.Tests.Support;

/// <summary>The real server program on a free loopback port, with settings given as environment variables.</summary>
public sealed class ServerProcess : IDisposable
{
    private readonly Process process;

    public Uri Address { get; }

    private ServerProcess(Process process, Uri address)
    {
        this.process = process;
        Address = address;
    }

    /// <summary>Starts the server and waits until it answers; <paramref name="https"/> listens through a Kestrel HTTPS endpoint, whose certificate the settings give.</summary>
    public static async Task<ServerProcess> StartAsync(IReadOnlyDictionary<string, string> settings, HttpClient http, bool https = false)
    {
        int port = FreePort();
        var address = new Uri($"{(https ? "https" : "http")}://127.0.0.1:{port}");
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(Path.Combine(Output(), "SkipRope.Server.dll"));
        // A double underscore in an environment variable stands for the colon between
        // configuration sections.
        info.Environment[https ? "Kestrel__Endpoints__Https__Url" : "Urls"] = address.ToString();
        // The caller's settings come last, so they override the address variable or inherited ones
        // of the same name.
        foreach (var (name, value) in settings) info.Environment[name] = value;
        var process = Process.Start(info) ?? throw new InvalidOperationException("cannot start the server");
        // The output is read even though it is dropped: a full pipe would block the server on its
        // next write.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) Console.Error.WriteLine("server: " + e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var server = new ServerProcess(process, address);
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (true)
        {
            try
            {
                var answer = await http.GetAsync(new Uri(address, "/v1/players/me"));
                // An unauthenticated request for the current player is answered with 401 once the
                // server is handling requests. A refused connection or another status means trying
                // again.
                if (answer.StatusCode == HttpStatusCode.Unauthorized) return server;
            }
            catch (HttpRequestException)
            {
            }
            // An early exit ends the wait at once instead of after the full 60 seconds.
            if (process.HasExited || DateTime.UtcNow > deadline)
            {
                server.Dispose();
                throw new InvalidOperationException("the server did not start");
            }
            await Task.Delay(100);
        }
    }

    /// <summary>User and system CPU seconds the process has used (Linux).</summary>
    public double CpuSeconds()
    {
        // The program name stands in parentheses and may hold spaces, so counting starts after it.
        // Index 0 is then the state, and 11 and 12 are user and system time in clock ticks, taken
        // as 100 a second: 250 and 50 give 3.0.
        var fields = File.ReadAllText($"/proc/{process.Id}/stat").Split(')')[1].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return (long.Parse(fields[11]) + long.Parse(fields[12])) / 100.0;
    }

    public void Dispose()
    {
        try
        {
            // Child processes are killed too, and the wait lets the process end before its handle
            // is released.
            if (!process.HasExited) process.Kill(true);
            process.WaitForExit(10_000);
        }
        finally
        {
            process.Dispose();
        }
    }

    private static int FreePort()
    {
        // Port 0 makes the system choose a free port; the listener closes on return so that the
        // server can bind it.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private static string Output() =>
        typeof(ServerProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "ServerOutput").Value
        ?? throw new InvalidOperationException("the server's output folder is not known");
}
