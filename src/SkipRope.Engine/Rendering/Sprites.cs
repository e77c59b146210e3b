using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Resources;

namespace SkipRope.Engine.Rendering;

/// <summary>Every sprite of every atlas by name; the atlases in Resources/Atlases load on first use.</summary>
public static class Sprites
{
    public const string WHITE = "white";

    /// <summary>Loads the atlas pages; without one, pictures are only measured and the backend uploads them on first draw.</summary>
    public static IRenderer renderer;

    /// <summary>Where the atlases are looked for; null means Atlases under the resource folder.</summary>
    public static string atlasDirectory;

    private static readonly List<SpriteAtlas> atlases = new List<SpriteAtlas>();
    private static readonly HashSet<string> reportedMissing = new HashSet<string>(StringComparer.Ordinal);
    private static bool loaded;

    /// <summary>The folder the atlases are read from.</summary>
    public static string directory => atlasDirectory ?? Path.Combine(ResourceStore.RootDirectory, "Atlases");

    public static IReadOnlyList<SpriteAtlas> Atlases { get { EnsureLoaded(); return atlases; } }

    /// <summary>The sprite called <paramref name="name"/> in any atlas; null (and one log line) when none has it.</summary>
    public static Sprite Get(string name)
    {
        var s = Find(name);
        if (s == null && name != null && reportedMissing.Add(name)) Log.Error("sprite not found: {0}", name);
        return s;
    }

    /// <summary>Like <see cref="Get"/> but silent when the sprite is missing.</summary>
    public static Sprite Find(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        EnsureLoaded();
        for (int i = 0; i < atlases.Count; i++)
        {
            var s = atlases[i].GetSprite(name);
            if (s != null) return s;
        }
        return null;
    }

    /// <summary>The plain white sprite every atlas set carries, used for untextured rectangles.</summary>
    public static Sprite white => Find(WHITE);

    /// <summary>Adds an atlas built or read elsewhere; it is searched after the ones already known.</summary>
    public static void Register(SpriteAtlas atlas)
    {
        EnsureLoaded();
        atlases.Add(atlas);
    }

    /// <summary>Forgets every atlas; the next lookup reads the folder again.</summary>
    public static void Reset()
    {
        atlases.Clear();
        reportedMissing.Clear();
        loaded = false;
    }

    /// <summary>Marks the folder as read without reading it, so tests can register atlases alone.</summary>
    public static void UseOnly(params SpriteAtlas[] only)
    {
        Reset();
        loaded = true;
        atlases.AddRange(only);
    }

    private static void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        string dir = directory;
        if (!Directory.Exists(dir)) return;
        var files = Directory.GetFiles(dir, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            try { atlases.Add(SpriteAtlas.Load(file, LoadTexture)); }
            catch (FormatException e) { Log.Error("{0}", e.Message); }
        }
    }

    internal static Texture LoadTexture(string path)
    {
        if (renderer != null) return renderer.LoadTexture(path);
        var (w, h) = PngSize.Read(path);
        return new Texture(path, w, h);
    }
}
