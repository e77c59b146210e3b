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
    private static Task found;

    /// <summary>Starts decoding the pages that hold <paramref name="spriteNames"/> among the atlases in <paramref name="atlasDirectory"/>.</summary>
    public static void StartForSprites(string atlasDirectory, IReadOnlyCollection<string> spriteNames)
    {
        if (spriteNames.Count == 0) return;
        // This may run before the window sets it: Raylib's line per file read is not for players.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var names = spriteNames.ToArray();
        // Even finding the pages (reading the atlas files) stays off the main thread.
        found = Task.Run(() =>
        {
            foreach (var page in PagesHolding(atlasDirectory, names))
                pending.TryAdd(Path.GetFullPath(page), Task.Run(() => Raylib.LoadImage(page)));
        });
    }

    /// <summary>The decoded picture of <paramref name="file"/> when it was prefetched (waiting for it if need be); the caller unloads it.</summary>
    internal static bool TryTake(string file, out Image image)
    {
        image = default;
        if (found == null) return false;
        try { found.Wait(); }
        catch (AggregateException e)
        {
            Log.Error("cannot find the first pictures: {0}", e.InnerException?.Message);
            found = null;
            return false;
        }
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

    /// <summary>
    /// Waits for every decode still running and frees the pictures nobody drew. Call it before the
    /// program ends however it ends: a decode returning into a runtime that is shutting down crashes.
    /// </summary>
    public static void Clear()
    {
        try { found?.Wait(); }
        catch (AggregateException) { } // nothing was queued
        found = null;
        foreach (var file in pending.Keys)
        {
            if (!pending.TryRemove(file, out var task)) continue;
            try { Raylib.UnloadImage(task.Result); }
            catch (AggregateException) { } // nothing was decoded
        }
    }

    private static HashSet<string> PagesHolding(string atlasDirectory, string[] spriteNames)
    {
        var pages = new HashSet<string>(StringComparer.Ordinal);
        if (!Directory.Exists(atlasDirectory)) return pages;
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
