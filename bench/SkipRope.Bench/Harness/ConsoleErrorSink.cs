using SkipRope.Engine.Diagnostics;

namespace SkipRope.Bench.Harness;

/// <summary>Shows the engine's errors (a missing sprite skews a figure) on standard error.</summary>
internal sealed class ConsoleErrorSink : ILogSink
{
    public void Write(eLogLevel level, string line)
    {
        if (level == eLogLevel.Error) Console.Error.WriteLine("engine: " + line);
    }
}
