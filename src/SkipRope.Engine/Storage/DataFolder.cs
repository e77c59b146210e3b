using System.Runtime.InteropServices;
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Platform;

namespace SkipRope.Engine.Storage;

/// <summary>The player's data folder: progress, preferences, the services database and the log live here.</summary>
public static class DataFolder
{
    /// <summary>Environment variable that moves the data folder (after the command line's --data-dir).</summary>
    public const string ENVIRONMENT_VARIABLE = "SKIPROPE_DATA_DIR";

    private static string current;

    /// <summary>The data folder in use; resolved from the environment and platform on first use.</summary>
    public static string path
    {
        get
        {
            if (current == null) Use(null);
            return current;
        }
    }

    /// <summary>Uses <paramref name="dir"/> (the command line's --data-dir) or, when null or empty, the default folder; creates it and sets <see cref="Application.persistentDataPath"/>.</summary>
    public static string Use(string dir)
    {
        string resolved = string.IsNullOrWhiteSpace(dir) ? Resolve(null, Environment.GetEnvironmentVariable, CurrentPlatform()) : Path.GetFullPath(dir);
        try
        {
            Directory.CreateDirectory(resolved);
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is ArgumentException || e is NotSupportedException)
        {
            // Saves will fail and say so; the game still runs from fresh values.
            Log.Error("Data folder {0} cannot be created: {1}", resolved, e.Message);
        }
        current = resolved;
        Application.persistentDataPath = resolved;
        return resolved;
    }

    /// <summary>The folder chosen by an explicit directory, then the environment variable, then the platform's convention.</summary>
    internal static string Resolve(string explicitDir, Func<string, string> getEnvironment, OSPlatform platform)
    {
        if (!string.IsNullOrWhiteSpace(explicitDir)) return Path.GetFullPath(explicitDir);
        string fromEnvironment = getEnvironment(ENVIRONMENT_VARIABLE);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);

        if (platform == OSPlatform.Windows)
        {
            string appData = getEnvironment("APPDATA");
            if (string.IsNullOrWhiteSpace(appData)) appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return Path.Combine(appData, "SkipRope");
        }

        string home = getEnvironment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (platform == OSPlatform.OSX)
            return Path.Combine(home, "Library", "Application Support", "SkipRope");

        // XDG asks that a relative XDG_DATA_HOME be ignored.
        string xdg = getEnvironment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "skiprope");
        return Path.Combine(home, ".local", "share", "skiprope");
    }

    private static OSPlatform CurrentPlatform()
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows)) return OSPlatform.Windows;
        if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX)) return OSPlatform.OSX;
        return OSPlatform.Linux;
    }
}
