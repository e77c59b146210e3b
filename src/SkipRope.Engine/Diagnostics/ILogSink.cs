/*
 * Receives finished single-line entries from Log, which calls Write while locking its sink list.
 */
namespace SkipRope.Engine.Diagnostics;

public interface ILogSink
{
    void Write(eLogLevel level, string line);
}
