using SkipRope.Engine.Audio;
using SkipRope.Engine.Core;

namespace SkipRope.Engine.Resources;

/// <summary>Content addressed by path without extension: text files, sounds and templates built in code.</summary>
public static class ResourceStore
{
    private static readonly Dictionary<string, Func<Transform?, GameObject>> prefabBuilders = new Dictionary<string, Func<Transform?, GameObject>>();
    private static readonly Dictionary<string, Prefab> prefabs = new Dictionary<string, Prefab>();
    private static readonly Dictionary<string, AudioClip> clips = new Dictionary<string, AudioClip>();

    /// <summary>The folder that holds the files (default: Resources beside the program).</summary>
    public static string RootDirectory { get; set; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>Registers the code that builds the template at <paramref name="path"/>, e.g. "Prefabs/icoCoin".</summary>
    public static void RegisterPrefab(string path, Func<Transform?, GameObject> build)
    {
        prefabBuilders[path] = build;
        prefabs.Remove(path);
    }

    /// <summary>The template at <paramref name="path"/>, or null when none is registered.</summary>
    public static Prefab? LoadPrefab(string path)
    {
        if (prefabs.TryGetValue(path, out var p)) return p;
        if (!prefabBuilders.TryGetValue(path, out var build)) return null;
        string name = path.Substring(path.LastIndexOf('/') + 1);
        p = new Prefab(name, build);
        prefabs[path] = p;
        return p;
    }

    /// <summary>The text at <paramref name="path"/> (tried with .json, .txt and .fnt), or null when missing.</summary>
    public static string? LoadText(string path)
    {
        string? file = FindFile(path, ".json", ".txt", ".fnt", "");
        return file == null ? null : File.ReadAllText(file);
    }

    /// <summary>The sound at <paramref name="path"/> (a .wav file), or null when missing.</summary>
    public static AudioClip? LoadAudioClip(string path)
    {
        if (clips.TryGetValue(path, out var clip)) return clip;
        string? file = FindFile(path, ".wav", ".ogg");
        if (file == null) return null;
        clip = AudioClip.FromFile(path.Substring(path.LastIndexOf('/') + 1), file);
        clips[path] = clip;
        return clip;
    }

    /// <summary>The full file name of a resource, or null. Paths may not leave the resource folder.</summary>
    public static string? FindFile(string path, params string[] extensions)
    {
        if (string.IsNullOrEmpty(path) || path.Contains("..") || Path.IsPathRooted(path)) return null;
        foreach (var ext in extensions)
        {
            string file = Path.Combine(RootDirectory, path + ext);
            if (File.Exists(file)) return file;
        }
        return null;
    }

    public static void ClearCache()
    {
        prefabs.Clear();
        clips.Clear();
        Prefab.ResetHolder();
    }
}
