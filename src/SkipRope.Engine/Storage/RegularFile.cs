using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace SkipRope.Engine.Storage;

/// <summary>
/// Reads a small data file only when it is a plain file: a pipe, a device or a folder in its
/// place counts as unreadable at once instead of blocking or running on without end.
/// </summary>
public static class RegularFile
{
    /// <summary>More than any data file of the game holds.</summary>
    public const int MAX_BYTES = 4 * 1024 * 1024;

    /// <summary>The whole file; <see cref="IOException"/> when it is not a regular file or is larger than <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadAllBytes(string path, int maxBytes = MAX_BYTES)
    {
        if (Directory.Exists(path)) throw new IOException("is a folder, not a file");
        using var stream = Open(path);
        if (!stream.CanSeek) throw new IOException("is not a regular file");
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > maxBytes) throw new IOException($"is larger than {maxBytes} bytes");
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    /// <summary>True when something other than a regular file (or a link to one) stands at <paramref name="path"/>.</summary>
    public static bool IsOther(string path)
    {
        if (Directory.Exists(path)) return true;
        if (!File.Exists(path)) return false;
        try
        {
            using var stream = Open(path);
            return !stream.CanSeek;
        }
        catch (Exception e) when (AtomicFile.IsStorageFailure(e))
        {
            return false;
        }
    }

    private static FileStream Open(string path)
    {
        if (OperatingSystem.IsWindows()) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // A plain open of a pipe waits for a writer; without blocking it returns at once.
        int flags = OperatingSystem.IsMacOS() ? 0x0004 | 0x1000000 : 0x0800 | 0x80000;
        int fd = open(path, flags);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == 2) throw new FileNotFoundException("no such file", path);
            throw new IOException($"cannot open ({Marshal.GetPInvokeErrorMessage(errno)})");
        }
        return new FileStream(new SafeFileHandle(fd, true), FileAccess.Read, 1);
    }

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
