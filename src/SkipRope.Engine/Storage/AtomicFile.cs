using System.Security.Cryptography;
using System.Text;
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Timing;

namespace SkipRope.Engine.Storage;

/// <summary>Whole-file writes that leave either the old or the new content, never a torn file.</summary>
public static class AtomicFile
{
    /// <summary>Suffix of a file that could not be read and was moved out of the way.</summary>
    public const string CORRUPT_SUFFIX = ".corrupt";
    private const string TEMP_SUFFIX = ".tmp";

    private static readonly UTF8Encoding utf8 = new UTF8Encoding(false);

    /// <summary>Called after the temporary file is on disk and before it replaces the target; tests throw here to stand in for a crash or a failing rename.</summary>
    internal static Action<string> beforeReplace;

    /// <summary>Replaces <paramref name="path"/> with <paramref name="text"/> (UTF-8); false and one log line when it fails, the old file untouched.</summary>
    public static bool WriteAllText(string path, string text) => WriteAllBytes(path, utf8.GetBytes(text ?? ""));

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>; false and one log line when it fails, the old file untouched.</summary>
    public static bool WriteAllBytes(string path, byte[] bytes) => WriteAllBytes(path, bytes, null);

    /// <summary>
    /// As <see cref="WriteAllBytes(string, byte[])"/>; on Unix the file gets <paramref name="unixMode"/>
    /// from the moment it exists, so a secret is never readable by others, not even briefly.
    /// </summary>
    public static bool WriteAllBytes(string path, byte[] bytes, UnixFileMode? unixMode)
    {
        // Beside the target so the rename never crosses file systems; a name of its own, created
        // new, so that nothing planted there (a link, another writer's file) is written through.
        string temp = path + "." + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6)) + TEMP_SUFFIX;
        bool created = false;
        try
        {
            var open = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (unixMode.HasValue && !OperatingSystem.IsWindows()) open.UnixCreateMode = unixMode.Value;
            using (var stream = new FileStream(temp, open))
            {
                created = true;
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(true);
            }
            beforeReplace?.Invoke(path);
            File.Move(temp, path, true);
            return true;
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            if (created) TryDelete(temp);
            Log.Error("Could not save {0}: {1}", path, e.Message);
            StorageAlert.Raise($"cannot save {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Removes temporary files that a killed save of <paramref name="path"/> left behind; only while no other process can be saving it.</summary>
    public static void RemoveLeftovers(string path)
    {
        string folder = Path.GetDirectoryName(path);
        string name = Path.GetFileName(path);
        try
        {
            foreach (string file in Directory.EnumerateFiles(folder, name + "*" + TEMP_SUFFIX))
                if (IsTempName(name, Path.GetFileName(file))) TryDelete(file);
        }
        catch (Exception e) when (IsStorageFailure(e)) { }
    }

    /// <summary>"name.tmp" (older saves) or "name.&lt;12 hex digits&gt;.tmp".</summary>
    private static bool IsTempName(string name, string file)
    {
        if (file == name + TEMP_SUFFIX) return true;
        int middle = file.Length - name.Length - TEMP_SUFFIX.Length;
        if (middle != 13 || file[name.Length] != '.') return false;
        for (int i = name.Length + 1; i < name.Length + 13; i++)
            if (!Uri.IsHexDigit(file[i])) return false;
        return true;
    }

    /// <summary>Moves an unreadable file to "&lt;name&gt;.corrupt", or "&lt;name&gt;.corrupt.&lt;time stamp&gt;" when one is already there; returns the new path, or null when the file could not be moved.</summary>
    public static string SetAside(string path)
    {
        try
        {
            string target = FreeCorruptName(path);
            File.Move(path, target, false);
            return target;
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            return null;
        }
    }

    private static string FreeCorruptName(string path)
    {
        string plain = path + CORRUPT_SUFFIX;
        if (!Exists(plain)) return plain;
        string stamped = plain + "." + LocalClock.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string candidate = stamped;
        for (int n = 2; Exists(candidate); n++) candidate = stamped + "-" + n;
        return candidate;
    }

    // A dangling link or a folder takes a name too.
    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget != null;

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (IsStorageFailure(e)) { }
    }

    internal static bool IsStorageFailure(Exception e) =>
        e is IOException || e is UnauthorizedAccessException || e is ArgumentException || e is NotSupportedException || e is System.Security.SecurityException;
}
