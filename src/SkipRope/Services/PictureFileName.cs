#nullable enable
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
}
