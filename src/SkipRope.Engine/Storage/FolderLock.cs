namespace SkipRope.Engine.Storage;

/// <summary>
/// One process at a time per folder: an exclusive lock on a file in it, which the system drops
/// when the process ends however it ends, so a killed run never blocks the next one.
/// </summary>
public sealed class FolderLock : IDisposable
{
    private FileStream stream;

    private FolderLock(FileStream stream) { this.stream = stream; }

    /// <summary>
    /// Takes the lock on <paramref name="folder"/> through the file <paramref name="fileName"/>; null
    /// with <paramref name="busy"/> true when another process holds it, null with <paramref name="problem"/>
    /// set when the folder cannot hold a lock at all.
    /// </summary>
    public static FolderLock TryTake(string folder, string fileName, out bool busy, out string problem)
    {
        busy = false;
        problem = null;
        string path = Path.Combine(folder, fileName);
        try
        {
            if (RegularFile.IsOther(path))
            {
                problem = $"{path} is not a regular file";
                return null;
            }
            // The file's share mode becomes an advisory lock on Unix and a sharing lock on Windows.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new FolderLock(stream);
        }
        catch (IOException e) when (IsHeldElsewhere(e, path))
        {
            busy = true;
            return null;
        }
        catch (Exception e) when (AtomicFile.IsStorageFailure(e))
        {
            problem = e.Message;
            return null;
        }
    }

    private const int EWOULDBLOCK_LINUX = 11;
    private const int EWOULDBLOCK_MACOS = 35;
    private const int SHARING_VIOLATION_WINDOWS = unchecked((int)0x80070020);

    /// <summary>The lock is held, as opposed to a folder that is missing, read-only or full.</summary>
    private static bool IsHeldElsewhere(IOException e, string path) =>
        File.Exists(path) && (e.HResult == EWOULDBLOCK_LINUX || e.HResult == EWOULDBLOCK_MACOS || e.HResult == SHARING_VIOLATION_WINDOWS);

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
