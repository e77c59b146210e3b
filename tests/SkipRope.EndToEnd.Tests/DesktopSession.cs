using System.Diagnostics;

namespace SkipRope.EndToEnd.Tests;

/// <summary>
/// A private X display (Xvfb on a free display number) and a private PulseAudio server whose
/// default sink is a null sink, so the program's sound can be recorded from the sink's monitor.
/// </summary>
public sealed class DesktopSession : IDisposable
{
    public const string SINK = "skiprope_e2e";
    private static readonly TimeSpan START_TIMEOUT = TimeSpan.FromSeconds(15);

    // All null when the tools are missing: the collection's tests are skipped then and never ask for them.
    private readonly string? xDisplay;
    private readonly string? pulseServer;
    private readonly string? runtimeDir;
    private readonly Process? xvfb;
    private readonly Process? pulse;

    public DesktopSession()
    {
        string? missing = DesktopTools.MissingReason();
        if (missing != null)
        {
            // Without the tools every test of the collection is skipped, unless they are required.
            if (DesktopTools.required) throw new InvalidOperationException("SKIPROPE_E2E=required, but the window test session " + missing);
            return;
        }

        runtimeDir = Directory.CreateTempSubdirectory("skiprope-e2e-").FullName;
        try
        {
            xvfb = StartXvfb(out xDisplay);
            pulse = StartPulse(runtimeDir, out pulseServer);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    private static Process StartXvfb(out string display)
    {
        // -displayfd makes Xvfb pick a free display itself and print its number once it accepts clients.
        var info = new ProcessStartInfo(DesktopTools.Require("Xvfb")) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp", "-noreset" }) info.ArgumentList.Add(a);
        var p = Process.Start(info)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(START_TIMEOUT) || string.IsNullOrWhiteSpace(line.Result))
        {
            Kill(p);
            throw new InvalidOperationException("Xvfb did not start");
        }
        display = ":" + line.Result.Trim();
        return p;
    }

    private static Process StartPulse(string dir, out string server)
    {
        string socket = Path.Combine(dir, "native");
        server = "unix:" + socket;
        var info = new ProcessStartInfo(DesktopTools.Require("pulseaudio")) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[]
                 {
                     "--daemonize=no", "--exit-idle-time=-1", "-n", "--use-pid-file=no", "--log-target=stderr",
                     $"--load=module-null-sink sink_name={SINK} rate=44100",
                     $"--load=module-native-protocol-unix socket={socket} auth-anonymous=1",
                 })
            info.ArgumentList.Add(a);
        // Its own home and runtime folders keep it apart from any sound server of the machine.
        info.Environment["HOME"] = dir;
        info.Environment["PULSE_RUNTIME_PATH"] = dir;
        info.Environment["PULSE_STATE_PATH"] = dir;
        info.Environment["XDG_RUNTIME_DIR"] = dir;
        info.Environment.Remove("PULSE_SERVER");
        info.Environment.Remove("DISPLAY");
        var p = Process.Start(info)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();

        var watch = Stopwatch.StartNew();
        while (!File.Exists(socket))
        {
            if (p.HasExited || watch.Elapsed > START_TIMEOUT)
            {
                Kill(p);
                throw new InvalidOperationException("PulseAudio did not start");
            }
            Thread.Sleep(50);
        }
        var set = Pactl(server, "set-default-sink", SINK);
        if (set != 0) { Kill(p); throw new InvalidOperationException("cannot make the null sink the default"); }
        return p;
    }

    private static int Pactl(string server, params string[] args)
    {
        var info = new ProcessStartInfo(DesktopTools.Require("pactl")) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add("-s");
        info.ArgumentList.Add(server);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.WaitForExit(10_000);
        return p.HasExited ? p.ExitCode : -1;
    }

    /// <summary>Starts recording the null sink's monitor; returns once sound data flows.</summary>
    public AudioRecording Record() => AudioRecording.Start(pulseServer ?? throw NotStarted(), SINK + ".monitor");

    /// <summary>The private X display, such as ":93".</summary>
    public string display => xDisplay ?? throw NotStarted();

    private static InvalidOperationException NotStarted() => new("the window test session did not start: " + DesktopTools.MissingReason());

    /// <summary>The environment a program needs to open its window and sound on this session.</summary>
    public void Apply(ProcessStartInfo info)
    {
        info.Environment["DISPLAY"] = display;
        info.Environment["PULSE_SERVER"] = pulseServer ?? throw NotStarted();
    }

    private static void Kill(Process p)
    {
        try { if (!p.HasExited) { p.Kill(true); p.WaitForExit(5000); } } catch (InvalidOperationException) { }
        p.Dispose();
    }

    public void Dispose()
    {
        if (pulse != null) Kill(pulse);
        if (xvfb != null) Kill(xvfb);
        try { if (runtimeDir != null) Directory.Delete(runtimeDir, true); } catch (IOException) { }
    }
}
