using System.Diagnostics;

namespace SkipRope.Bench.Harness;

/// <summary>A private Xvfb display for the window measurements, stopped with the bench.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    public readonly string name;
    private readonly Process process;

    private VirtualDisplay(string name, Process process)
    {
        this.name = name;
        this.process = process;
    }

    /// <summary>Starts Xvfb on the first free display from :90; null (with the reason on stderr) when it cannot.</summary>
    public static VirtualDisplay? Start()
    {
        for (int n = 90; n < 140; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            Process? p;
            try
            {
                p = Process.Start(new ProcessStartInfo("Xvfb", $":{n} -screen 0 1920x1080x24 -nolisten tcp")
                {
                    RedirectStandardError = true,
                    RedirectStandardOutput = true,
                    UseShellExecute = false,
                });
            }
            catch (System.ComponentModel.Win32Exception e)
            {
                Console.Error.WriteLine("bench: cannot start Xvfb: " + e.Message);
                return null;
            }
            if (p == null) continue;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < TimeSpan.FromSeconds(10) && !p.HasExited)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}")) return new VirtualDisplay($":{n}", p);
                Thread.Sleep(20);
            }
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }
        Console.Error.WriteLine("bench: no free display for Xvfb");
        return null;
    }

    public void Dispose()
    {
        try { if (!process.HasExited) { process.Kill(); process.WaitForExit(5000); } }
        catch (InvalidOperationException) { }
        process.Dispose();
    }
}
