using System.Collections.Concurrent;
using Raylib_cs;
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Rendering;

namespace SkipRope.Engine.RaylibBackend;

/// <summary>
/// Decodes the atlas pages the first frame will draw on worker threads, started before the window
/// opens: decoding a 2048² PNG takes longer than opening the window, and the renderer would
/// otherwise do it on the main thread at the first draw. Only decoding happens off the main
/// thread; the upload to the GPU stays with the renderer.
/// </summary>
public static class PicturePrefetch
{
    private static readonly ConcurrentDictionary<string, Task<Image>> pending = new ConcurrentDictionary<string, Task<Image>>(StringComparer.Ordinal);

    /// <summary>Starts decoding the pages that hold <paramref name="spriteNames"/> among the atlases in <paramref name="atlasDirectory"/>.</summary>
    public static void StartForSprites(string atlasDirectory, IReadOnlyCollection<string> spriteNames)
    {
        if (!Directory.Exists(atlasDirectory) || spriteNames.Count == 0) return;
        // This may run before the window sets it: Raylib's line per file read is not for players.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        foreach (var page in PagesHolding(atlasDirectory, spriteNames))
            pending.TryAdd(Path.GetFullPath(page), Task.Run(() => Raylib.LoadImage(page)));
    }

    /// <summary>The decoded picture of <paramref name="file"/> when it was prefetched (waiting for it if need be); the caller unloads it.</summary>
    internal static bool TryTake(string file, out Image image)
    {
        image = default;
        if (pending.IsEmpty || !pending.TryRemove(Path.GetFullPath(file), out var task)) return false;
        try { image = task.Result; }
        catch (AggregateException e)
        {
            Log.Error("cannot decode picture {0}: {1}", file, e.InnerException?.Message);
            return false;
        }
        if (Raylib.IsImageValid(image)) return true;
        Raylib.UnloadImage(image);
        return false;
    }

    /// <summary>Decoded pictures nobody drew, freed when the renderer goes.</summary>
    internal static void Clear()
    {
        foreach (var file in pending.Keys)
            if (TryTake(file, out var image)) Raylib.UnloadImage(image);
    }

    private static HashSet<string> PagesHolding(string atlasDirectory, IReadOnlyCollection<string> spriteNames)
    {
        var pages = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(atlasDirectory, "*.json"))
        {
            SpriteAtlas atlas;
            // The sizes are not needed here: the atlas is only asked which page holds a sprite.
            try { atlas = SpriteAtlas.Load(file, path => new Texture(path, 0, 0)); }
            catch (FormatException) { continue; } // reported when the game itself reads the atlas
            foreach (var name in spriteNames)
            {
                var sprite = atlas.GetSprite(name);
                if (sprite != null) pages.Add(sprite.texture.filePath);
            }
        }
        return pages;
    }
}
