namespace SkipRope.Engine.Storage;

/// <summary>Whether a folder can keep files: it exists or can be made, takes a new file and has room for it.</summary>
public static class WritableFolder
{
    // Enough to need a block of its own, so a full disk refuses it.
    private const int PROBE_BYTES = 4096;

    /// <summary>Null when <paramref name="folder"/> can be written, else the reason in a few words.</summary>
    public static string Problem(string folder)
    {
        if (string.IsNullOrEmpty(folder)) return "no folder given";
        if (File.Exists(folder)) return "it is a file, not a folder";
        string probe = Path.Combine(folder, ".write-test-" + Environment.ProcessId);
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(new byte[PROBE_BYTES]);
                stream.Flush(true);
            }
            return null;
        }
        catch (Exception e) when (AtomicFile.IsStorageFailure(e))
        {
            return e.Message;
        }
        finally
        {
            try { File.Delete(probe); }
            catch (Exception e) when (AtomicFile.IsStorageFailure(e)) { }
        }
    }
}
