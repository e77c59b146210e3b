using System.Diagnostics;
using System.Reflection;

namespace SkipRope.EndToEnd.Tests;

/// <summary>Starts the real program (built by this project's reference) and waits for it.</summary>
public static class GameProcess
{
    public static readonly TimeSpan DEFAULT_TIMEOUT = TimeSpan.FromSeconds(90);
    private static readonly object buildLock = new object();
    private static string? program;

    /// <summary>What one run of the program did; <see cref="dataDir"/> is null for a run given its folder on the command line.</summary>
    public sealed record Result(int exitCode, string stdout, string stderr, TimeSpan elapsed, string? dataDir)
    {
        /// <summary>The log the run wrote in its data folder.</summary>
        public string Log() =>
            File.ReadAllText(Path.Combine(dataDir ?? throw new InvalidOperationException("this run's data folder is not known"), "skiprope.log"));
    }

    /// <summary>Runs skiprope with <paramref name="args"/> in a fresh data folder; <paramref name="session"/> gives it a display and sound.</summary>
    public static Result Run(DesktopSession? session, TimeSpan? timeout, params string[] args) =>
        RunIn(NewDataFolder(), session, timeout, args);

    /// <summary>A new empty data folder, for runs that share one (a restart keeps the player's data).</summary>
    public static string NewDataFolder() => Directory.CreateTempSubdirectory("skiprope-data-").FullName;

    /// <summary>Runs skiprope with <paramref name="dataDir"/> as its data folder and working directory.</summary>
    public static Result RunIn(string dataDir, DesktopSession? session, TimeSpan? timeout, params string[] args)
    {
        var info = StartInfo(dataDir, session, args);

        var watch = Stopwatch.StartNew();
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout ?? DEFAULT_TIMEOUT))
        {
            p.Kill(true);
            p.WaitForExit(5000);
            throw new TimeoutException($"skiprope {string.Join(' ', args)} did not finish within {(timeout ?? DEFAULT_TIMEOUT).TotalSeconds} s");
        }
        p.WaitForExit();
        watch.Stop();
        return new Result(p.ExitCode, stdout.Result, stderr.Result, watch.Elapsed, dataDir);
    }

    public static Result Run(params string[] args) => Run(null, null, args);

    /// <summary>Starts skiprope headless-style (no display, no sound server) on <paramref name="dataDir"/> and returns at once; its output is drained and dropped.</summary>
    public static Process Start(string dataDir, params string[] args) => Start(dataDir, null, args);

    /// <summary>Starts skiprope on <paramref name="dataDir"/>, on the session's display and sound server when one is given.</summary>
    public static Process Start(string dataDir, DesktopSession? session, params string[] args)
    {
        var info = StartInfo(dataDir, session, args);
        var p = Process.Start(info)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>The program on <paramref name="dataDir"/> (also its working directory), with a display and sound only when a session gives them.</summary>
    private static ProcessStartInfo StartInfo(string dataDir, DesktopSession? session, string[] args)
    {
        var info = new ProcessStartInfo(DotnetHost()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Program());
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["SKIPROPE_DATA_DIR"] = dataDir;
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("PULSE_SERVER");
        session?.Apply(info);
        info.WorkingDirectory = dataDir;
        return info;
    }

    /// <summary>Where test pictures are kept for people to look at.</summary>
    public static string ScreensFolder()
    {
        string dir = Path.Combine(AppContext.BaseDirectory, "TestResults", "screens");
        Directory.CreateDirectory(dir);
        return dir;
    }

    internal static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }

    /// <summary>A file of the program's content, e.g. "AudioClips/bgm_title.wav".</summary>
    public static string Resource(string relativePath) => Path.Combine(Path.GetDirectoryName(Program())!, "Resources", relativePath);

    /// <summary>Set to a built skiprope.dll to run these tests against another build of the program.</summary>
    public const string PROGRAM_VARIABLE = "SKIPROPE_E2E_PROGRAM";

    private static string Metadata(string key) =>
        typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == key).Value
        ?? throw new InvalidOperationException($"the test assembly has no value for {key}");

    /// <summary>The program's own output, built with the tests; built here when it is missing.</summary>
    private static string Program()
    {
        lock (buildLock)
        {
            if (program != null) return program;
            string? other = Environment.GetEnvironmentVariable(PROGRAM_VARIABLE);
            if (!string.IsNullOrEmpty(other)) return program = Path.GetFullPath(other);
            string file = Path.Combine(Metadata("DesktopOutput"), "skiprope.dll");
            if (!File.Exists(file))
            {
                var info = new ProcessStartInfo(DotnetHost()) { UseShellExecute = false };
                foreach (var a in new[] { "build", Metadata("DesktopProject"), "-c", Metadata("Configuration") }) info.ArgumentList.Add(a);
                using var p = Process.Start(info)!;
                p.WaitForExit();
                if (p.ExitCode != 0 || !File.Exists(file)) throw new InvalidOperationException("cannot build " + file);
            }
            return program = file;
        }
    }
}
