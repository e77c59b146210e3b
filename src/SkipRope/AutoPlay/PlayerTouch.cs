#nullable enable
using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Input;
using SkipRope.Engine.Platform;
using SkipRope.Engine.UI;

namespace SkipRope.AutoPlay;

/// <summary>
/// The built-in player's hands: touches at picture points and key presses, given to the engine's
/// input so they reach the screens the way a player's do, in the next frame.
/// </summary>
public static class PlayerTouch
{
    /// <summary>A touch at a picture point (1920 × 1080 pixels, origin top left).</summary>
    public static void Tap(Vector2 picturePoint) => InputQueue.Tap(picturePoint);

    public static void Press(eKey key) => InputQueue.Press(key);

    /// <summary>Touches the middle of a widget as it is drawn; false when it is not on screen.</summary>
    public static bool TapWidget(Component? widget)
    {
        if (!TryPicturePoint(widget, out var point)) return false;
        Tap(point);
        return true;
    }

    /// <summary>
    /// A picture point where a touch reaches the widget (or one of its children) rather than
    /// something drawn over it: the middle when it is free, else the first free point of a grid
    /// over its rectangle, as a player aims past a label lying on a button.
    /// </summary>
    public static bool TryFindTouchPoint(Component? widget, out Vector2 picturePoint)
    {
        picturePoint = default;
        if (widget == null || widget.IsDestroyed || !widget.gameObject.activeInHierarchy) return false;
        if (widget.transform is not RectTransform rect) return false;
        var area = rect.rect;
        for (int i = 0; i < GRID_ORDER.Length; i += 2)
        {
            var local = new Vector2(area.x + area.width * GRID_ORDER[i], area.y + area.height * GRID_ORDER[i + 1]);
            if (!TryPicturePoint(widget, local, out var candidate)) continue;
            var hit = EventSystem.Raycast(EventSystem.ToScreen(candidate), out _);
            if (hit != null && IsSelfOrChild(hit.transform, widget.transform))
            {
                picturePoint = candidate;
                return true;
            }
        }
        return false;
    }

    /// <summary>True when a touch at the picture point reaches an object carrying a <typeparamref name="T"/> (itself or above).</summary>
    public static bool LandsOn<T>(Vector2 picturePoint) where T : class
    {
        var hit = EventSystem.Raycast(EventSystem.ToScreen(picturePoint), out _);
        return hit != null && hit.gameObject.GetComponentInParent<T>() != null;
    }

    /// <summary>Touches a free point of the widget; false when none can be found.</summary>
    public static bool TapWhereFree(Component? widget)
    {
        if (!TryFindTouchPoint(widget, out var point)) return false;
        Tap(point);
        return true;
    }

    // Fractions of the rectangle, middle first, then rings outwards.
    static readonly float[] GRID_ORDER =
    {
        0.5f, 0.5f, 0.5f, 0.3f, 0.5f, 0.7f, 0.3f, 0.5f, 0.7f, 0.5f, 0.3f, 0.3f, 0.7f, 0.3f, 0.3f, 0.7f, 0.7f, 0.7f,
        0.5f, 0.12f, 0.5f, 0.88f, 0.12f, 0.5f, 0.88f, 0.5f, 0.15f, 0.15f, 0.85f, 0.15f, 0.15f, 0.85f, 0.85f, 0.85f,
    };

    static bool IsSelfOrChild(Transform? t, Transform root)
    {
        for (; t != null; t = t.parent) if (t == root) return true;
        return false;
    }

    /// <summary>Where the middle of a widget's rectangle appears in the picture (origin top left).</summary>
    public static bool TryPicturePoint(Component? widget, out Vector2 picturePoint)
    {
        picturePoint = default;
        if (widget == null || widget.IsDestroyed || !widget.gameObject.activeInHierarchy) return false;
        if (widget.transform is not RectTransform rect) return false;
        return TryPicturePoint(widget, rect.rect.center, out picturePoint);
    }

    static bool TryPicturePoint(Component widget, Vector2 local, out Vector2 picturePoint)
    {
        var world = Vector2.Transform(local, widget.transform.localToWorldMatrix);
        var canvas = widget.gameObject.GetComponentInParent<Canvas>();
        var screen = RectTransformUtility.WorldToScreenPoint(canvas?.eventCamera, new Vector3(world, 0f));
        picturePoint = new Vector2(screen.X, Screen.height - screen.Y);
        return float.IsFinite(picturePoint.X) && float.IsFinite(picturePoint.Y);
    }
}
