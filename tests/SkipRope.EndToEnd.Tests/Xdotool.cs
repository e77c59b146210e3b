using System.Diagnostics;

namespace SkipRope.EndToEnd.Tests;

/// <summary>Real mouse and keyboard on the session's display.</summary>
public static class Xdotool
{
    public static string Run(DesktopSession session, params string[] args)
    {
        string tool = DesktopTools.Require("xdotool");
        var info = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        session.Apply(info);
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(30_000)) { p.Kill(); throw new TimeoutException("xdotool " + string.Join(' ', args)); }
        if (p.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)}: {errors.Result}");
        return output.Result.Trim();
    }

    /// <summary>Waits for the game's window and returns its id.</summary>
    public static string FindWindow(DesktopSession session) =>
        Run(session, "search", "--sync", "--onlyvisible", "--name", "Skip Rope").Split('\n')[0];

    /// <summary>A press long enough for a frame at 30 per second to see the button down.</summary>
    public static void Click(DesktopSession session, string window, int x, int y)
    {
        Run(session, "mousemove", "--window", window, x.ToString(), y.ToString());
        // Separate calls: chained after a window, the button would go by XSendEvent, which the window ignores.
        Run(session, "mousedown", "1", "sleep", "0.15", "mouseup", "1");
    }

    public static (int width, int height) Size(DesktopSession session, string window)
    {
        // "WINDOW=…\nX=…\nY=…\nWIDTH=…\nHEIGHT=…"
        var values = Run(session, "getwindowgeometry", "--shell", window).Split('\n')
            .Select(l => l.Split('=')).Where(kv => kv.Length == 2).ToDictionary(kv => kv[0], kv => kv[1]);
        return (int.Parse(values["WIDTH"]), int.Parse(values["HEIGHT"]));
    }
}
