using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using Npgsql;

namespace SkipRope.Server.Tests.Support;

/// <summary>
/// A private PostgreSQL cluster in a temporary folder, on a free loopback port, with a random
/// password; stopped and removed on dispose. PostgreSQL refuses to run as root, so as root the
/// cluster runs as 'nobody'.
/// </summary>
public sealed class PostgresCluster : IDisposable
{
    public const string USER = "skiprope";
    private static readonly string[] TOOLS = { "initdb", "pg_ctl", "postgres" };

    private readonly string folder;
    private readonly string bin;
    private readonly string? runAs;
    private readonly string password = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));

    public int Port { get; }

    private PostgresCluster(string bin, bool durable)
    {
        this.bin = bin;
        runAs = Environment.UserName == "root" ? "nobody" : null;
        folder = Directory.CreateTempSubdirectory("skiprope-pg-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "pw"), password);
            if (runAs != null) Run("chown", "-R", runAs, folder);
            Run(Tool("initdb"), "-D", Data, "-U", USER, "--pwfile=" + Path.Combine(folder, "pw"), "-A", "scram-sha-256", "-E", "UTF8", "--no-locale");
            File.Delete(Path.Combine(folder, "pw"));
            Port = FreePort();
            string settings = $"-p {Port} -k {folder} -c listen_addresses=127.0.0.1 -c max_connections=200";
            if (!durable) settings += " -c fsync=off -c synchronous_commit=off -c full_page_writes=off";
            Run(Tool("pg_ctl"), "-D", Data, "-l", Path.Combine(folder, "server.log"), "-w", "-t", "60", "-o", settings, "start");
        }
        catch
        {
            Remove();
            throw;
        }
    }

    private string Data => Path.Combine(folder, "data");

    /// <summary>Why no cluster can start here, or null when the tools are installed.</summary>
    public static string? MissingReason() => FindBin() == null ? "needs PostgreSQL's initdb, pg_ctl and postgres (Debian package postgresql)" : null;

    /// <summary>Starts a cluster; <paramref name="durable"/> keeps fsync on, as a real server would.</summary>
    public static PostgresCluster Start(bool durable = false) =>
        new PostgresCluster(FindBin() ?? throw new InvalidOperationException(MissingReason()), durable);

    public string ConnectionString(string database) => new NpgsqlConnectionStringBuilder
    {
        Host = "127.0.0.1",
        Port = Port,
        Username = USER,
        Password = password,
        Database = database,
        MaxPoolSize = 50,
    }.ToString();

    /// <summary>A new empty database; its name is made here, never taken from outside.</summary>
    public string CreateDatabase()
    {
        string name = "t_" + Guid.NewGuid().ToString("N");
        using var connection = new NpgsqlConnection(ConnectionString("postgres"));
        connection.Open();
        using var command = new NpgsqlCommand($"CREATE DATABASE \"{name}\"", connection);
        command.ExecuteNonQuery();
        return name;
    }

    public void DropDatabase(string name)
    {
        NpgsqlConnection.ClearAllPools();
        using var connection = new NpgsqlConnection(ConnectionString("postgres"));
        connection.Open();
        using var command = new NpgsqlCommand($"DROP DATABASE IF EXISTS \"{name}\" WITH (FORCE)", connection);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Stops and removes the cluster once this process has ended, however it ends; for a cluster
    /// that lives as long as the process. Values reach the script as arguments, never as its text.
    /// </summary>
    public void RemoveAfterExit()
    {
        const string SCRIPT =
            "exec >/dev/null 2>&1; " +
            "while kill -0 \"$1\" 2>/dev/null; do sleep 0.5; done; " +
            "if [ -n \"$5\" ]; then runuser -u \"$5\" -- \"$2\" -D \"$3\" -m immediate -w stop; else \"$2\" -D \"$3\" -m immediate -w stop; fi; " +
            "rm -rf -- \"$4\"";
        var info = new ProcessStartInfo("setsid") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "sh", "-c", SCRIPT, "sh", Environment.ProcessId.ToString(), Tool("pg_ctl"), Data, folder, runAs ?? "" })
            info.ArgumentList.Add(a);
        Process.Start(info)?.Dispose();
    }

    public void Dispose()
    {
        NpgsqlConnection.ClearAllPools();
        try
        {
            Run(Tool("pg_ctl"), "-D", Data, "-m", "immediate", "-w", "stop");
        }
        catch (InvalidOperationException)
        {
            // Not running; the folder goes all the same.
        }
        Remove();
    }

    // The server's last processes may still be removing their files for a moment after the stop.
    private void Remove()
    {
        for (int attempt = 0; attempt < 50 && Directory.Exists(folder); attempt++)
        {
            try { Directory.Delete(folder, true); }
            catch (IOException) { Thread.Sleep(100); }
            catch (UnauthorizedAccessException) { Thread.Sleep(100); }
        }
    }

    private string Tool(string name) => Path.Combine(bin, name);

    private void Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = folder };
        if (runAs != null && program != "chown")
        {
            info.FileName = "runuser";
            info.ArgumentList.Add("-u");
            info.ArgumentList.Add(runAs);
            info.ArgumentList.Add("--");
            info.ArgumentList.Add(program);
        }
        else
        {
            info.FileName = program;
        }
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info) ?? throw new InvalidOperationException($"cannot start {program}");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
            throw new InvalidOperationException($"{Path.GetFileName(program)} did not finish");
        }
        if (p.ExitCode != 0)
            throw new InvalidOperationException($"{Path.GetFileName(program)} failed ({p.ExitCode}): {stderr.Result}{stdout.Result}");
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private static string? FindBin()
    {
        var candidates = new List<string>();
        candidates.AddRange((Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries));
        candidates.Add("/usr/local/bin");
        if (Directory.Exists("/usr/lib/postgresql"))
            candidates.AddRange(Directory.GetDirectories("/usr/lib/postgresql").OrderByDescending(d => d, StringComparer.Ordinal).Select(d => Path.Combine(d, "bin")));
        return candidates.FirstOrDefault(dir => TOOLS.All(t => File.Exists(Path.Combine(dir, t))));
    }
}
