using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Platform;
using SkipRope.Engine.Rendering;

namespace SkipRope.Engine.UI;

/// <summary>
/// Projections between screen points (picture pixels, origin bottom left, y up) and rectangles in
/// the world plane. A null camera means the default view: the whole picture, half-height 5, centred
/// at the origin (the same view drawing uses without a camera).
/// </summary>
public static class RectTransformUtility
{
    /// <summary>The world point under <paramref name="screenPoint"/> on the plane of <paramref name="rect"/>.</summary>
    public static bool ScreenPointToWorldPointInRectangle([NotNullWhen(true)] RectTransform? rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        worldPoint = Vector3.Zero;
        if (rect == null || !float.IsFinite(screenPoint.X) || !float.IsFinite(screenPoint.Y)) return false;
        var w = ScreenToWorld(cam, screenPoint);
        // The view is orthographic along z, so every screen point meets the rectangle's plane straight ahead.
        var p = new Vector3(w.X, w.Y, rect.position.Z);
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return false;
        worldPoint = p;
        return true;
    }

    /// <summary>The point under <paramref name="screenPoint"/> in <paramref name="rect"/>'s own units.</summary>
    public static bool ScreenPointToLocalPointInRectangle([NotNullWhen(true)] RectTransform? rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        localPoint = Vector2.Zero;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, cam, out var world)) return false;
        if (!Matrix3x2.Invert(rect.localToWorldMatrix, out var toLocal)) return false;
        var local = Vector2.Transform(new Vector2(world.X, world.Y), toLocal);
        if (!float.IsFinite(local.X) || !float.IsFinite(local.Y)) return false;
        localPoint = local;
        return true;
    }

    /// <summary>True when the screen point falls inside the rectangle (edges included).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform? rect, Vector2 screenPoint, Camera? cam) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out var local) && rect.rect.Contains(local);

    /// <summary>The screen point (pixels, y up) of a world point.</summary>
    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint)
    {
        if (cam != null) { var s = cam.WorldToScreenPoint(worldPoint); return new Vector2(s.X, s.Y); }
        float k = Screen.height / (2f * Camera.DEFAULT_ORTHOGRAPHIC_SIZE);
        return new Vector2(Screen.width * 0.5f + worldPoint.X * k, Screen.height * 0.5f + worldPoint.Y * k);
    }

    private static Vector3 ScreenToWorld(Camera? cam, Vector2 screen)
    {
        if (cam != null) return cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0f));
        float k = Screen.height / (2f * Camera.DEFAULT_ORTHOGRAPHIC_SIZE);
        return new Vector3((screen.X - Screen.width * 0.5f) / k, (screen.Y - Screen.height * 0.5f) / k, 0f);
    }
}
