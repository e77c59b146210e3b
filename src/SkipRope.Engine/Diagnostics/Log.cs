using System.Globalization;

namespace SkipRope.Engine.Diagnostics;

/// <summary>One-line log at information and error level; sinks are set by the host.</summary>
public static class Log
{
    private static readonly List<ILogSink> sinks = new List<ILogSink>();

    public static void AddSink(ILogSink sink) { lock (sinks) sinks.Add(sink); }
    public static void RemoveSink(ILogSink sink) { lock (sinks) sinks.Remove(sink); }

    public static void Info(string format, params object?[] args) => Write(eLogLevel.Info, Format(format, args));
    public static void Error(string format, params object?[] args) => Write(eLogLevel.Error, Format(format, args));

    private static string Format(string format, object?[] args) =>
        args == null || args.Length == 0 ? format : string.Format(CultureInfo.InvariantCulture, format, args);

    private static void Write(eLogLevel level, string line)
    {
        // One line per entry, whatever the message holds.
        line = line.Replace('\r', ' ').Replace('\n', ' ');
        lock (sinks)
        {
            for (int i = 0; i < sinks.Count; i++) sinks[i].Write(level, line);
        }
    }
}
