using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Rendering;

namespace SkipRope.Engine.UI;

/// <summary>
/// One finger as the event system sees it. Positions are screen pixels of the 1920 × 1080 picture,
/// origin bottom left, y up (input arrives top-left y-down and is flipped once on entry).
/// </summary>
public sealed class PointerEventData
{
    public int pointerId;
    public Vector2 position;
    public Vector2 pressPosition;
    /// <summary>Movement since the previous event of this finger.</summary>
    public Vector2 delta;
    /// <summary>Wheel turn: y positive away from the player.</summary>
    public Vector2 scrollDelta;
    /// <summary>The camera of the canvas that was pressed (null: the default view).</summary>
    public Camera? pressEventCamera;
    /// <summary>The camera of the canvas under the pointer now.</summary>
    public Camera? enterEventCamera;
    /// <summary>The object that took the press (has a down, up or click handler), or null.</summary>
    public GameObject? pointerPress;
    /// <summary>The object that receives drag events, or null.</summary>
    public GameObject? pointerDrag;
    /// <summary>The raycast target that was topmost when the finger went down.</summary>
    public GameObject? pointerPressRaycast;
    /// <summary>The raycast target topmost under the pointer at the last event.</summary>
    public GameObject? pointerCurrentRaycast;
    public bool dragging;
    public bool eligibleForClick;
    internal bool pressed;
    internal bool dragCandidate;

    public override string ToString() => $"pointer {pointerId} at {position}";
}
