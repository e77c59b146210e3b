/*
 * Two severities in rising order, Info as 0, Error as 1.
 */
namespace SkipRope.Engine.Diagnostics;

public enum LogLevel { Info, Error }
