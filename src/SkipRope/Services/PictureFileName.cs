using System.Globalization;

namespace SkipRope.Services;

/// <summary>A name for a new picture, skiprope-&lt;time&gt;.png, numbered on when that name is taken.</summary>
public static class PictureFileName
{
    public static string Next(string folder, DateTime now, Func<string, bool> taken)
    {
        string stem = "skiprope-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        for (int n = 2; taken(path); n++) path = Path.Combine(folder, $"{stem}-{n}.png");
        return path;
    }

    /// <summary>
    /// Creates the next free name's file, empty, and returns its path; null when the folder takes no
    /// file. Creating it at once means another copy of the game, sharing in the same second, takes the next name.
    /// </summary>
    public static string? Reserve(string folder, DateTime now)
    {
        var tried = new HashSet<string>();
        while (true)
        {
            string path = Next(folder, now, p => tried.Contains(p) || File.Exists(p) || Directory.Exists(p));
            try
            {
                using (new FileStream(path, FileMode.CreateNew, FileAccess.Write)) { }
                return path;
            }
            catch (IOException) when (File.Exists(path) || Directory.Exists(path))
            {
                tried.Add(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
    }

    /// <summary>Removes a reserved file the picture never went into.</summary>
    public static void Release(string path)
    {
        try
        {
            if (new FileInfo(path).Length == 0) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
