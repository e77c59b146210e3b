using SkipRope.Engine.Core;
using SkipRope.Engine.Platform;
using SkipRope.Engine.Rendering;

namespace SkipRope.Services;

/// <summary>
/// Keeps the picture at 16:9 on any screen by shrinking its camera's viewport; the draw pipeline
/// clears the whole target to black before every frame, so the bands outside stay black.
/// </summary>
public sealed class CameraResolution : Component
{
    /// <summary>The single-precision value nearest 16/9.</summary>
    public const float TARGET_ASPECT = 1.7777778f;

    protected override void Start()
    {
        var cam = GetComponent<Camera>();
        if (cam == null) return;
        cam.rect = Fit(cam.rect, Screen.width, Screen.height);
    }

    /// <summary>The viewport that shows a 16:9 picture on a screen of the given size, in single precision.</summary>
    public static Rect Fit(Rect viewport, int screenWidth, int screenHeight)
    {
        float r = ((float)screenWidth / (float)screenHeight) / TARGET_ASPECT;
        if (r < 1f)
        {
            viewport.height = r;
            viewport.y = (1f - r) * 0.5f;
        }
        else
        {
            float w = 1f / r;
            viewport.width = w;
            viewport.x = (1f - w) * 0.5f;
        }
        return viewport;
    }
}
