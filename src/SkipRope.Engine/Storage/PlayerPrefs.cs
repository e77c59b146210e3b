using SkipRope.Engine.Diagnostics;

namespace SkipRope.Engine.Storage;

/// <summary>The player's integer preferences, kept in prefs.json in the data folder.</summary>
public static class PlayerPrefs
{
    public const string FILE_NAME = "prefs.json";

    private static Dictionary<string, int> values;
    private static string loadedFrom;
    // An unreadable file that could not be set aside is the only copy: it is never saved over.
    private static bool savingBlocked;

    /// <summary>The value under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public static int GetInt(string key, int defaultValue = 0) =>
        Values().TryGetValue(key, out int value) ? value : defaultValue;

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> and writes the file at once.</summary>
    public static bool SetInt(string key, int value)
    {
        Values()[key] = value;
        return Save();
    }

    public static bool HasKey(string key) => Values().ContainsKey(key);

    /// <summary>Removes <paramref name="key"/> and writes the file at once.</summary>
    public static bool DeleteKey(string key)
    {
        if (!Values().Remove(key)) return true;
        return Save();
    }

    /// <summary>Writes every entry to prefs.json (atomically); false when the disk refused or the file on disk must be kept.</summary>
    public static bool Save()
    {
        var current = Values();
        return !savingBlocked && AtomicFile.WriteAllBytes(FilePath(), PrefsFormat.Write(current));
    }

    /// <summary>Forgets what is in memory, so the next access reads the file again (as a new run would).</summary>
    public static void Reload()
    {
        values = null;
        loadedFrom = null;
        savingBlocked = false;
    }

    private static string FilePath() => Path.Combine(DataFolder.path, FILE_NAME);

    private static Dictionary<string, int> Values()
    {
        string file = FilePath();
        if (values != null && loadedFrom == file) return values;
        loadedFrom = file;
        savingBlocked = false;
        values = Read(file);
        return values;
    }

    private static Dictionary<string, int> Read(string file)
    {
        AtomicFile.RemoveLeftovers(file);
        if (!RegularFile.IsOther(file) && !File.Exists(file)) return new Dictionary<string, int>(StringComparer.Ordinal);
        Dictionary<string, int> read;
        string problem;
        try
        {
            read = PrefsFormat.Parse(RegularFile.ReadAllBytes(file));
            problem = "not a JSON object of integers";
        }
        catch (Exception e) when (AtomicFile.IsStorageFailure(e))
        {
            read = null;
            problem = e.Message;
        }
        if (read != null) return read;

        string aside = AtomicFile.SetAside(file);
        Log.Error("Preferences {0} unreadable ({1}); using defaults, old file {2}", file, problem,
            aside == null ? "left in place and not saved over" : "kept as " + Path.GetFileName(aside));
        if (aside == null)
        {
            savingBlocked = true;
            StorageAlert.Raise($"{file} cannot be read nor set aside");
        }
        return new Dictionary<string, int>(StringComparer.Ordinal);
    }
}
