using SkipRope.Engine.Diagnostics;

namespace SkipRope.Bench.Harness;

/// <summary>Shows the engine's errors (a missing sprite skews a figure) on standard error.</summary>
internal sealed class ConsoleErrorSink : ILogSink
{
    public void Write(LogLevel level, string line)
    {
        if (level == LogLevel.Error) Console.Error.WriteLine("engine: " + line);
    }
}
