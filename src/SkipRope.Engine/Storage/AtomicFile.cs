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
        // The temporary file sits beside the target so the rename never crosses file systems.
        string temp = path + TEMP_SUFFIX;
        try
        {
            var open = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
            if (unixMode.HasValue && !OperatingSystem.IsWindows())
            {
                // A leftover temporary file would keep its own mode: start from a new one.
                TryDelete(temp);
                open.Mode = FileMode.CreateNew;
                open.UnixCreateMode = unixMode.Value;
            }
            using (var stream = new FileStream(temp, open))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(true);
            }
            beforeReplace?.Invoke(path);
            File.Move(temp, path, true);
            return true;
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            TryDelete(temp);
            Log.Error("Could not save {0}: {1}", path, e.Message);
            return false;
        }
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
        if (!File.Exists(plain)) return plain;
        string stamped = plain + "." + LocalClock.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string candidate = stamped;
        for (int n = 2; File.Exists(candidate); n++) candidate = stamped + "-" + n;
        return candidate;
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (IsStorageFailure(e)) { }
    }

    internal static bool IsStorageFailure(Exception e) =>
        e is IOException || e is UnauthorizedAccessException || e is ArgumentException || e is NotSupportedException || e is System.Security.SecurityException;
}
