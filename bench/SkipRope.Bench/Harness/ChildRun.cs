using System.Diagnostics;

namespace SkipRope.Bench.Harness;

/// <summary>Runs a program to its end, passing its result lines on and timing its launch.</summary>
internal static class ChildRun
{
    /// <summary>
    /// Starts <paramref name="file"/>; returns milliseconds from launch until a line starting with
    /// <paramref name="marker"/> (or until exit when the marker is null), or NaN when it failed.
    /// </summary>
    public static double Run(string file, IEnumerable<string> args, IDictionary<string, string> env, Results results, string? marker = null, bool echo = true, int timeoutSeconds = 600)
    {
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var kv in env) info.Environment[kv.Key] = kv.Value;
        double markerAt = double.NaN;
        var clock = Stopwatch.StartNew();
        using var p = new Process { StartInfo = info };
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            if (marker != null && double.IsNaN(markerAt) && e.Data.StartsWith(marker, StringComparison.Ordinal)) markerAt = clock.Elapsed.TotalMilliseconds;
            if (results.TryParse(e.Data)) return;
            if (echo) Console.Out.WriteLine("  " + e.Data);
        };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null && echo) Console.Error.WriteLine("  " + e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            Console.Error.WriteLine($"bench: {Path.GetFileName(file)} timed out");
            return double.NaN;
        }
        p.WaitForExit();
        double exitAt = clock.Elapsed.TotalMilliseconds;
        if (p.ExitCode != 0)
        {
            Console.Error.WriteLine($"bench: {Path.GetFileName(file)} exited with {p.ExitCode}");
            return double.NaN;
        }
        return marker == null ? exitAt : markerAt;
    }
}
