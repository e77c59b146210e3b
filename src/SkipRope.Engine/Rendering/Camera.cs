using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Platform;

namespace SkipRope.Engine.Rendering;

/// <summary>
/// An orthographic camera looking along +z (no rotation). Screen points are picture pixels with the
/// origin bottom left and y up; viewport points are 0..1 across the camera's <see cref="rect"/>.
/// </summary>
public sealed class Camera : Component
{
    public const float DEFAULT_ORTHOGRAPHIC_SIZE = 5f;

    /// <summary>Half the visible height in world units.</summary>
    public float orthographicSize = DEFAULT_ORTHOGRAPHIC_SIZE;
    /// <summary>Viewport in normalised screen coordinates (0..1, origin bottom left).</summary>
    public Rect rect = new Rect(0, 0, 1, 1);
    public Color backgroundColor = Color.black;
    public float nearClipPlane = 0.3f;

    private static readonly List<Camera> enabledCameras = new List<Camera>(2);

    /// <summary>The first enabled camera, in order of enabling; null when there is none.</summary>
    public static Camera main
    {
        get
        {
            for (int i = 0; i < enabledCameras.Count; i++)
                if (enabledCameras[i].isActiveAndEnabled) return enabledCameras[i];
            return null;
        }
    }

    protected override void OnEnable() => enabledCameras.Add(this);
    protected override void OnDisable() => enabledCameras.Remove(this);
    protected override void OnDestroy() => enabledCameras.Remove(this);

    /// <summary>The viewport in screen pixels (origin bottom left).</summary>
    public Rect pixelRect => PixelRectOf(rect);

    public float aspect { get { var p = pixelRect; return p.height > 0 ? p.width / p.height : 1f; } }

    /// <summary>Screen pixels per world unit.</summary>
    public float pixelsPerUnit => pixelRect.height / (2f * orthographicSize);

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var p = pixelRect;
        return new Vector3((screen.X - p.x) / p.width, (screen.Y - p.y) / p.height, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var p = pixelRect;
        return new Vector3(p.x + viewport.X * p.width, p.y + viewport.Y * p.height, viewport.Z);
    }

    /// <summary>z of the result is the camera's z plus the viewport point's z (distance in front of the camera).</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var c = transform.position;
        float h = 2f * orthographicSize, w = h * aspect;
        return new Vector3(c.X + (viewport.X - 0.5f) * w, c.Y + (viewport.Y - 0.5f) * h, c.Z + viewport.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = transform.position;
        float h = 2f * orthographicSize, w = h * aspect;
        return new Vector3((world.X - c.X) / w + 0.5f, (world.Y - c.Y) / h + 0.5f, world.Z - c.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The ray from the near plane through a viewport point, straight along the view axis.</summary>
    public Ray ViewportPointToRay(Vector3 viewport) =>
        new Ray(ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, nearClipPlane)), Vector3.UnitZ);

    /// <summary>Maps world units to picture pixels (origin top left, y down), for drawing.</summary>
    public Matrix3x2 worldToPictureMatrix => WorldToPicture(transform.position, orthographicSize, pixelRect);

    internal static Rect PixelRectOf(Rect viewport)
    {
        float x0 = Math.Clamp(viewport.x, 0f, 1f), y0 = Math.Clamp(viewport.y, 0f, 1f);
        float x1 = Math.Clamp(viewport.x + viewport.width, 0f, 1f), y1 = Math.Clamp(viewport.y + viewport.height, 0f, 1f);
        return new Rect(x0 * Screen.width, y0 * Screen.height, (x1 - x0) * Screen.width, (y1 - y0) * Screen.height);
    }

    internal static Matrix3x2 WorldToPicture(Vector3 cameraPosition, float orthographicSize, Rect pixels)
    {
        float k = pixels.height / (2f * orthographicSize);
        return new Matrix3x2(
            k, 0f,
            0f, -k,
            pixels.x + pixels.width * 0.5f - cameraPosition.X * k,
            Screen.height - pixels.y - pixels.height * 0.5f + cameraPosition.Y * k);
    }

    /// <summary>What drawing and projection use when a scene has no camera: the default view of the whole picture.</summary>
    internal static Matrix3x2 DefaultWorldToPicture =>
        WorldToPicture(Vector3.Zero, DEFAULT_ORTHOGRAPHIC_SIZE, new Rect(0, 0, Screen.width, Screen.height));

    internal static void ResetRegistry() => enabledCameras.Clear();
}
