namespace SkipRope.Engine.Diagnostics;

/// <summary>Keeps log lines in memory; for tests.</summary>
public sealed class MemoryLogSink : ILogSink
{
    public readonly List<string> lines = new List<string>();
    public readonly List<eLogLevel> levels = new List<eLogLevel>();
    private readonly eLogLevel keepFrom;

    /// <param name="keepFrom">Lines below this level are dropped, so that a long run can keep its errors without growing.</param>
    public MemoryLogSink(eLogLevel keepFrom = eLogLevel.Info) { this.keepFrom = keepFrom; }

    public void Write(eLogLevel level, string line)
    {
        if (level < keepFrom) return;
        lock (lines) { lines.Add(line); levels.Add(level); }
    }

    /// <summary>The error lines kept so far.</summary>
    public List<string> Errors()
    {
        lock (lines) return lines.Where((_, i) => levels[i] == eLogLevel.Error).ToList();
    }
}
