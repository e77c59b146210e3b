namespace SkipRope.Services;

/// <summary>
/// Where the player's pictures go: the desktop's pictures folder when one is set and exists, else
/// ~/Pictures, else the data folder. Every candidate is an absolute, existing folder with no ".."
/// in it; nothing is expanded but a leading $HOME, and nothing is run to find it.
/// </summary>
public static class PicturesFolder
{
    const string KEY = "XDG_PICTURES_DIR";
    const string HOME_PREFIX = "$HOME";

    /// <summary>The folder for this process's user.</summary>
    public static string Find(string dataFolder)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Resolve(Environment.GetEnvironmentVariable, home, ReadOrNull, Directory.Exists, dataFolder);
    }

    /// <summary>The path as a player reads it: "~/Pictures/…" for a place under the home folder.</summary>
    public static string Shortened(string path) => Shortened(path, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static string Shortened(string path, string? home)
    {
        if (string.IsNullOrEmpty(home) || home == "/") return path;
        string prefix = home.TrimEnd('/') + "/";
        return path.StartsWith(prefix, StringComparison.Ordinal) ? "~/" + path[prefix.Length..] : path;
    }

    /// <summary>The choice, from what <paramref name="env"/>, <paramref name="readText"/> and <paramref name="exists"/> tell of this machine.</summary>
    public static string Resolve(Func<string, string?> env, string? home, Func<string, string?> readText, Func<string, bool> exists, string dataFolder)
    {
        if (Usable(env(KEY), exists) is string fromEnvironment) return fromEnvironment;
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home)) return dataFolder;
        string? dirs = readText(Path.Combine(home, ".config", "user-dirs.dirs"));
        if (dirs != null && Usable(FromUserDirs(dirs, home), exists) is string fromFile) return fromFile;
        return Usable(Path.Combine(home, "Pictures"), exists) ?? dataFolder;
    }

    /// <summary>The pictures line of a user-dirs.dirs file: <c>XDG_PICTURES_DIR="$HOME/Pictures"</c> or an absolute path.</summary>
    public static string? FromUserDirs(string text, string home)
    {
        string? found = null;
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (!line.StartsWith(KEY + "=", StringComparison.Ordinal)) continue;
            string value = line[(KEY.Length + 1)..];
            if (value.Length < 2 || value[0] != '"' || value[^1] != '"') continue;
            value = value[1..^1];
            if (value.StartsWith(HOME_PREFIX + "/", StringComparison.Ordinal)) value = home.TrimEnd('/') + value[HOME_PREFIX.Length..];
            else if (value == HOME_PREFIX) value = home;
            // The file's last word counts, as for the desktop's own reader.
            found = value;
        }
        return found;
    }

    static string? Usable(string? dir, Func<string, bool> exists)
    {
        if (string.IsNullOrWhiteSpace(dir) || !Path.IsPathRooted(dir)) return null;
        // Anything still quoted, escaped or naming a variable was not meant literally; ".." could lead anywhere.
        if (dir.IndexOfAny(new[] { '$', '`', '\\', '"', '\0' }) >= 0) return null;
        if (dir.Split('/').Contains("..")) return null;
        return exists(dir) ? Path.GetFullPath(dir) : null;
    }

    static string? ReadOrNull(string path)
    {
        try { return File.Exists(path) ? File.ReadAllText(path) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
