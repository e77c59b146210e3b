/*
 * Severity of a log entry, ordered so sinks can compare levels.
 */
namespace SkipRope.Engine.Diagnostics;

public enum eLogLevel { Info, Error }
