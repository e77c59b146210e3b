using System.Numerics;
using SkipRope.Core;
using SkipRope.Engine.Core;
using SkipRope.Engine.UI;

namespace SkipRope.Services;

/// <summary>
/// An invisible touch surface: every finger going down on it records the world point under the
/// finger in the game context, then raises <see cref="onTouch"/>, so handlers can start effects there.
/// </summary>
public sealed class TouchPanel : Component, IPointerDownHandler
{
    public Action? onTouch;
    public Canvas? canvas;
    public RectTransform? myRect;

    public void OnPointerDown(PointerEventData eventData)
    {
        UpdateLastTouchRectPosition(eventData.position);
        onTouch?.Invoke();
    }

    /// <summary>Projects a screen point onto the panel's plane and stores its x and y; (0, 0) when it cannot be projected.</summary>
    public void UpdateLastTouchRectPosition(Vector2 screenPoint)
    {
        var rect = myRect ?? transform as RectTransform;
        var cam = canvas != null ? canvas.eventCamera : null;
        if (!RectTransformUtility.ScreenPointToWorldPointInRectangle(rect, screenPoint, cam, out var world))
            world = Vector3.Zero;
        GlobalContext.GetInstance().SetLastTouchRectPosition(new Vector2(world.X, world.Y));
    }
}
