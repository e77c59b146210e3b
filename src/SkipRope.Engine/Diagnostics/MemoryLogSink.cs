namespace SkipRope.Engine.Diagnostics;

/// <summary>Keeps log lines in memory; for tests.</summary>
public sealed class MemoryLogSink : ILogSink
{
    public readonly List<string> lines = new List<string>();
    public readonly List<eLogLevel> levels = new List<eLogLevel>();

    public void Write(eLogLevel level, string line) { lock (lines) { lines.Add(line); levels.Add(level); } }
}
