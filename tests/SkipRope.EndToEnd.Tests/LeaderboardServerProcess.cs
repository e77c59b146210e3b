/*
 * Runs the leaderboard server as a child process for as long as the object lives. The constructor
 * finds or builds the program, starts it in a fresh temporary folder and returns only once it
 * answers over HTTP, so callers can send requests at once. Requests are signed with the token
 * found in a game's data folder, so the game must have stored an account for this server first.
 * Dispose ends the process and then removes the folder with the database.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Reflection;
using System.Text.Json;

namespace SkipRope.EndToEnd.Tests;

/// <summary>The real leaderboard server on a free loopback port with a fresh SQLite file, built here when it is missing.</summary>
public sealed class LeaderboardServerProcess : IDisposable
{
    private static readonly TimeSpan START_TIMEOUT = TimeSpan.FromSeconds(60);
    /// <summary>
    /// Static, so that instances created side by side in one test process don't build the server at
    /// the same time.
    /// </summary>
    private static readonly object buildLock = new object();

    public readonly string url;
    public readonly string folder;
    private readonly Process process;
    /// <summary>
    /// The output callbacks arrive on other threads, so it is touched only under a lock on itself.
    /// </summary>
    private readonly System.Text.StringBuilder output = new System.Text.StringBuilder();

    public LeaderboardServerProcess()
    {
        folder = Directory.CreateTempSubdirectory("skiprope-server-").FullName;
        url = "http://127.0.0.1:" + FreePort();
        var info = new ProcessStartInfo(GameProcess.DotnetHost()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = folder };
        info.ArgumentList.Add(ServerProgram());
        info.ArgumentList.Add("--Urls=" + url);
        info.ArgumentList.Add("--Server:SqlitePath=" + Path.Combine(folder, "server.db"));
        process = Process.Start(info)!;
        // Both streams are read all the time, as a child whose pipe fills up would block on its
        // next write. The text ends up in the messages of a failed start.
        process.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        WaitUntilAnswering();
    }

    public string Output { get { lock (output) return output.ToString(); } }

    /// <summary>GET <paramref name="path"/> with the token of the account in <paramref name="dataDir"/>.</summary>
    public JsonDocument Get(string path, string dataDir)
    {
        using var http = new HttpClient { BaseAddress = new Uri(url), Timeout = TimeSpan.FromSeconds(10) };
        using var request = new HttpRequestMessage(HttpMethod.Get, path);
        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", Token(dataDir));
        using var response = http.Send(request);
        response.EnsureSuccessStatusCode();
        // Parse reads the stream to its end, so the response can be disposed on return; the
        // document is the caller's to dispose.
        return JsonDocument.Parse(response.Content.ReadAsStream());
    }

    /// <summary>The token kept in <paramref name="dataDir"/>'s account.json for this server.</summary>
    public string Token(string dataDir)
    {
        using var account = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "account.json")));
        // Accounts are keyed by server address with a closing slash, which url itself lacks. A
        // missing entry throws KeyNotFoundException; only a JSON null reaches the exception below.
        return account.RootElement.GetProperty(url + "/").GetProperty("token").GetString()
            ?? throw new InvalidDataException("account.json holds no token for " + url);
    }

    private void WaitUntilAnswering()
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        var deadline = DateTime.UtcNow + START_TIMEOUT;
        while (DateTime.UtcNow < deadline)
        {
            // A server that died is reported at once with its output, without waiting out the 60
            // seconds.
            if (process.HasExited) throw new InvalidOperationException("the server stopped: " + Output);
            try
            {
                // Any answer at all, even "no token", means it listens.
                using var response = http.GetAsync(url + "/v1/players/me").GetAwaiter().GetResult();
                // The status code isn't checked. A refused connection ends in HttpRequestException
                // and the 2 second timeout in TaskCanceledException; both lead to another try
                // after 200 ms.
                return;
            }
            catch (HttpRequestException) { }
            catch (TaskCanceledException) { }
            Thread.Sleep(200);
        }
        throw new TimeoutException("the server did not answer: " + Output);
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick a free port, which can be read only after Start. The
        // listener is stopped again so that the server can bind the port.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    private static string Metadata(string key) =>
        typeof(LeaderboardServerProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == key).Value
        ?? throw new InvalidOperationException($"the test assembly has no value for {key}");

    private static string ServerProgram()
    {
        lock (buildLock)
        {
            string file = Path.Combine(Metadata("ServerOutput"), "SkipRope.Server.dll");
            // An existing program is used as it stands, so changed server sources take effect here
            // only after a build elsewhere or once this file is deleted.
            if (File.Exists(file)) return file;
            var info = new ProcessStartInfo(GameProcess.DotnetHost()) { UseShellExecute = false };
            foreach (var a in new[] { "build", Metadata("ServerProject"), "-c", Metadata("Configuration") }) info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            p.WaitForExit();
            if (p.ExitCode != 0 || !File.Exists(file)) throw new InvalidOperationException("cannot build " + file);
            return file;
        }
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                // True ends child processes as well. The wait of up to 5 seconds lets the server
                // release its files before the folder is deleted.
                process.Kill(true);
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        process.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
