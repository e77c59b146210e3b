/*
 * Builds the full path of the log file: a folder passed in wins, then the SKIPROPE_DATA_DIR
 * variable, then a folder chosen by platform, and the chosen folder is created on the way.
 */
namespace SkipRope.Desktop;

/// <summary>Where the log goes: skiprope.log in the player's data folder, made if missing.</summary>
internal static class LogFile
{
    public const string NAME = "skiprope.log";

    public static string Locate(string dataDir)
    {
        // Only null falls through to the variable; an empty dataDir goes straight to the platform
        // folder.
        string dir = dataDir ?? Environment.GetEnvironmentVariable("SKIPROPE_DATA_DIR");
        if (string.IsNullOrEmpty(dir)) dir = PlatformFolder();
        // A folder that cannot be made is not an error here: the path is returned all the same.
        try { Directory.CreateDirectory(dir); }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException) { }
        return Path.Combine(dir, NAME);
    }

    private static string PlatformFolder()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "SkipRope");
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", "SkipRope");
        string xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // With XDG_DATA_HOME at /data this gives /data/skiprope; unset or empty, it gives
        // .local/share/skiprope under the home folder.
        return Path.Combine(string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".local", "share") : xdg, "skiprope");
    }
}
