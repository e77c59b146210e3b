using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Platform;

namespace SkipRope.Engine.RaylibBackend;

/// <summary>
/// Pictures the player asked for, written after the next frame is drawn. The host draws that frame
/// into its 1920 × 1080 render target even when frames usually go straight into the window.
/// </summary>
public sealed class RaylibPictureCapture : IPictureCapture
{
    private readonly List<(string path, Action<bool> done)> waiting = new List<(string, Action<bool>)>();

    /// <summary>True while a request waits for a frame.</summary>
    public bool pending => waiting.Count > 0;

    public bool available => true;

    public void Request(string path, Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(done);
        waiting.Add((path, done));
    }

    /// <summary>Writes every waiting picture with <paramref name="save"/> and answers each request.</summary>
    internal void Serve(Func<string, bool> save)
    {
        if (waiting.Count == 0) return;
        var served = waiting.ToArray();
        waiting.Clear();
        foreach (var (path, done) in served)
        {
            bool written = Save(save, path);
            if (written) Log.Info("picture {0}", path);
            done(written);
        }
    }

    private static bool Save(Func<string, bool> save, string path)
    {
        bool saved;
        try { saved = save(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("cannot write picture {0}: {1}", path, e.Message);
            saved = false;
        }
        return saved;
    }
}
