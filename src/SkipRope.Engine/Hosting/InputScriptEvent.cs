using System.Numerics;
using SkipRope.Engine.Input;

namespace SkipRope.Engine.Hosting;

/// <summary>One line of an input script: at <paramref name="time"/> seconds of unscaled time, do <paramref name="action"/>; <paramref name="file"/> is a screenshot's file or the characters typed.</summary>
public readonly record struct InputScriptEvent(
    double time, eInputScriptAction action, Vector2 position, eKey key, string? file, int line, ePadButton pad = ePadButton.None);
