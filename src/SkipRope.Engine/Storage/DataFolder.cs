using System.Runtime.InteropServices;
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Platform;

namespace SkipRope.Engine.Storage;

/// <summary>The player's data folder: progress, preferences, the services database and the log live here.</summary>
public static class DataFolder
{
    private static string? current;

    /// <summary>The data folder in use. The host chooses it before anything is saved, so a forgotten choice never writes into a player's real folder.</summary>
    public static string path => current ?? throw new InvalidOperationException("no data folder has been chosen; the host calls DataFolder.Use first");

    /// <summary>Whether a host has chosen the folder yet (a replay verified on a server has none).</summary>
    public static bool isChosen => current != null;

    /// <summary>Uses <paramref name="dir"/> and creates it.</summary>
    public static string Use(string dir)
    {
        if (string.IsNullOrWhiteSpace(dir)) throw new ArgumentException("a data folder needs a path", nameof(dir));
        return Settle(Path.GetFullPath(dir));
    }

    /// <summary>Uses <paramref name="dir"/> (a command line's choice) or, when null or empty, the folder <paramref name="identity"/> names for this platform; creates it.</summary>
    public static string Use(string? dir, AppIdentity identity) =>
        Settle(Resolve(dir, identity, Environment.GetEnvironmentVariable, CurrentPlatform()));

    private static string Settle(string resolved)
    {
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
        return resolved;
    }

    /// <summary>The folder chosen by an explicit directory, then the environment variable, then the platform's convention.</summary>
    public static string Resolve(string? explicitDir, AppIdentity identity, Func<string, string?> getEnvironment, OSPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(identity);
        if (!string.IsNullOrWhiteSpace(explicitDir)) return Path.GetFullPath(explicitDir);
        string? fromEnvironment = getEnvironment(identity.dataFolderVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);

        if (platform == OSPlatform.Windows)
        {
            string? appData = getEnvironment("APPDATA");
            if (string.IsNullOrWhiteSpace(appData)) appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return Path.Combine(appData, identity.folderName);
        }

        string? home = getEnvironment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (platform == OSPlatform.OSX)
            return Path.Combine(home, "Library", "Application Support", identity.folderName);

        // XDG asks that a relative XDG_DATA_HOME be ignored.
        string? xdg = getEnvironment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, identity.xdgFolderName);
        return Path.Combine(home, ".local", "share", identity.xdgFolderName);
    }

    private static OSPlatform CurrentPlatform()
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows)) return OSPlatform.Windows;
        if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX)) return OSPlatform.OSX;
        return OSPlatform.Linux;
    }
}
