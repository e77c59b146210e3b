using System.Numerics;
using SkipRope.Engine.Platform;

namespace SkipRope.Engine.Hosting;

/// <summary>Where the 16:9 picture sits in a window of any shape, with bands on the spare sides.</summary>
public readonly struct Letterbox
{
    /// <summary>The picture's rectangle in window pixels, origin top left.</summary>
    public readonly float x, y, width, height;
    /// <summary>Window pixels per picture pixel.</summary>
    public readonly float scale;

    private Letterbox(float x, float y, float width, float height, float scale)
    {
        this.x = x; this.y = y; this.width = width; this.height = height; this.scale = scale;
    }

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        float scale = MathF.Min(windowWidth / (float)Screen.REFERENCE_WIDTH, windowHeight / (float)Screen.REFERENCE_HEIGHT);
        if (!(scale > 0f)) scale = 1e-6f;
        float w = Screen.REFERENCE_WIDTH * scale, h = Screen.REFERENCE_HEIGHT * scale;
        // Whole pixels keep the bands crisp.
        float x = MathF.Floor((windowWidth - w) * 0.5f), y = MathF.Floor((windowHeight - h) * 0.5f);
        return new Letterbox(x, y, w, h, scale);
    }

    /// <summary>Maps a window point to picture pixels (origin top left); points on the bands fall outside 0..1920 × 0..1080.</summary>
    public Vector2 WindowToPicture(Vector2 window) => new Vector2((window.X - x) / scale, (window.Y - y) / scale);

    public bool Contains(Vector2 window) => window.X >= x && window.X < x + width && window.Y >= y && window.Y < y + height;
}
