namespace SkipRope.Engine.Diagnostics;

/// <summary>Keeps log lines in memory; for tests.</summary>
public sealed class MemoryLogSink : ILogSink
{
    public readonly List<string> lines = new List<string>();
    public readonly List<LogLevel> levels = new List<LogLevel>();

    public void Write(LogLevel level, string line) { lock (lines) { lines.Add(line); levels.Add(level); } }
}
