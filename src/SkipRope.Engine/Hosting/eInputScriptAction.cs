/*
 * Decides which InputScriptEvent fields InputScriptPlayer reads once an event is due.
 */
namespace SkipRope.Engine.Hosting;

public enum eInputScriptAction { Tap, Key, Screenshot, Quit, Pad, Text }
