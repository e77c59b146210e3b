using System.Text;
using SkipRope.Engine.Storage;

namespace SkipRope.Engine.Diagnostics;

/// <summary>
/// Appends time-stamped lines to a log file, rolling it over to "&lt;name&gt;.1" past a size so it never
/// grows without end; a failing disk never stops the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long MAX_BYTES = 1024 * 1024;
    public const string ROLLED_SUFFIX = ".1";

    private readonly string path;
    private readonly long maxBytes;
    private StreamWriter? writer;
    private long size;

    public FileLogSink(string path, long maxBytes = MAX_BYTES)
    {
        this.path = path;
        this.maxBytes = maxBytes;
        // A pipe in its place would block the opening for ever.
        if (RegularFile.IsOther(path)) return;
        try
        {
            if (File.Exists(path) && new FileInfo(path).Length >= maxBytes) File.Move(path, path + ROLLED_SUFFIX, true);
        }
        catch (Exception) { }
        Open();
    }

    public void Write(eLogLevel level, string line)
    {
        if (writer == null) return;
        string entry = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {(level == eLogLevel.Error ? "ERROR" : "INFO ")} {line}";
        try
        {
            writer.WriteLine(entry);
            size += Encoding.UTF8.GetByteCount(entry) + writer.NewLine.Length;
            if (size >= maxBytes) Roll();
        }
        catch (Exception) { writer = null; }
    }

    private void Open()
    {
        try
        {
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            size = stream.Length;
            writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception) { writer = null; }
    }

    private void Roll()
    {
        writer?.Dispose();
        writer = null;
        File.Move(path, path + ROLLED_SUFFIX, true);
        Open();
    }

    public void Dispose() { writer?.Dispose(); writer = null; }
}
