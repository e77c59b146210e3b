using SkipRope.Engine.Diagnostics;

namespace SkipRope.Engine.Storage;

/// <summary>
/// The player's integer preferences, kept in prefs.json in the data folder. Members the game does
/// not write (a setting the player typed in, such as a text) are read and written back untouched.
/// </summary>
public static class PlayerPrefs
{
    public const string FILE_NAME = "prefs.json";

    private static Dictionary<string, int> values;
    private static Dictionary<string, string> others = new Dictionary<string, string>(StringComparer.Ordinal);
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

    /// <summary>The text member <paramref name="key"/>, or null when there is none or it is not a text.</summary>
    public static string GetString(string key)
    {
        Values();
        if (!others.TryGetValue(key, out string raw)) return null;
        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(raw);
            return document.RootElement.ValueKind == System.Text.Json.JsonValueKind.String ? document.RootElement.GetString() : null;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    /// <summary>Stores the text <paramref name="value"/> under <paramref name="key"/> and writes the file at once.</summary>
    public static bool SetString(string key, string value)
    {
        Values().Remove(key);
        others[key] = System.Text.Json.JsonSerializer.Serialize(value ?? "");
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
        return !savingBlocked && AtomicFile.WriteAllBytes(FilePath(), PrefsFormat.Write(current, others));
    }

    /// <summary>Forgets what is in memory, so the next access reads the file again (as a new run would).</summary>
    public static void Reload()
    {
        values = null;
        loadedFrom = null;
        others.Clear();
        savingBlocked = false;
    }

    private static string FilePath() => Path.Combine(DataFolder.path, FILE_NAME);

    private static Dictionary<string, int> Values()
    {
        string file = FilePath();
        if (values != null && loadedFrom == file) return values;
        loadedFrom = file;
        others.Clear();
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
            read = PrefsFormat.Parse(RegularFile.ReadAllBytes(file), others);
            problem = "not a JSON object of integers";
        }
        catch (Exception e) when (AtomicFile.IsStorageFailure(e))
        {
            read = null;
            problem = e.Message;
        }
        if (read != null) return read;
        others.Clear();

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
