using System.Numerics;

namespace SkipRope.Engine.Input;

/// <summary>A finger (mouse is finger 0) going down, moving or up, in picture pixels with the origin top left.</summary>
public readonly record struct PointerEvent(int fingerId, ePointerPhase phase, Vector2 position);
