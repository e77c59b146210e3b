namespace SkipRope.Engine.Diagnostics;

/// <summary>Appends time-stamped lines to a log file; a failing disk never stops the game.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private StreamWriter writer;

    public FileLogSink(string path)
    {
        try
        {
            writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception) { writer = null; }
    }

    public void Write(LogLevel level, string line)
    {
        if (writer == null) return;
        try { writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {(level == LogLevel.Error ? "ERROR" : "INFO ")} {line}"); }
        catch (Exception) { writer = null; }
    }

    public void Dispose() { writer?.Dispose(); writer = null; }
}
