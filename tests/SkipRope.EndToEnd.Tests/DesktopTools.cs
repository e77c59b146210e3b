namespace SkipRope.EndToEnd.Tests;

/// <summary>The outside programs the window tests need, and whether they are required to be present.</summary>
public static class DesktopTools
{
    public static readonly string[] NEEDED = { "Xvfb", "pulseaudio", "pactl", "parec" };

    /// <summary>True when SKIPROPE_E2E=required: a missing tool fails the tests instead of skipping them.</summary>
    public static bool required => Environment.GetEnvironmentVariable("SKIPROPE_E2E") == "required";

    /// <summary>Where <paramref name="program"/> is installed, for a tool the session has already found.</summary>
    public static string Require(string program) => Find(program) ?? throw new InvalidOperationException(program + " is not installed");

    public static string? Find(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            string file = Path.Combine(dir, program);
            if (File.Exists(file)) return file;
        }
        return null;
    }

    /// <summary>Why the window tests cannot run here, or null when every tool is installed.</summary>
    public static string? MissingReason()
    {
        var missing = NEEDED.Where(p => Find(p) == null).ToList();
        return missing.Count == 0 ? null : $"needs {string.Join(", ", missing)} (install xvfb, pulseaudio, pulseaudio-utils)";
    }
}
