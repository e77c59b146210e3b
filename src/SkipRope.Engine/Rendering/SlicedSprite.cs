using System.Numerics;
using SkipRope.Engine.Core;

namespace SkipRope.Engine.Rendering;

/// <summary>Nine-slice drawing: corners keep their size, edges and centre stretch.</summary>
public static class SlicedSprite
{
    /// <summary>
    /// Draws <paramref name="sprite"/> into <paramref name="local"/>; one sprite pixel of border is
    /// <paramref name="unitsPerPixel"/> local units. Borders shrink evenly when the rectangle is too small.
    /// </summary>
    public static void Draw(IRenderer renderer, Sprite sprite, Rect local, float unitsPerPixel, in Matrix3x2 localToPicture, Color color)
    {
        var b = sprite.border;
        float sw = sprite.rect.width, sh = sprite.rect.height;
        if (sw <= 0 || sh <= 0) return;
        float l = b.X * unitsPerPixel, bo = b.Y * unitsPerPixel, r = b.Z * unitsPerPixel, t = b.W * unitsPerPixel;
        float w = Math.Abs(local.width), h = Math.Abs(local.height);
        if (l + r > w && l + r > 0) { float k = w / (l + r); l *= k; r *= k; }
        if (bo + t > h && bo + t > 0) { float k = h / (bo + t); bo *= k; t *= k; }

        Span<float> xs = stackalloc float[4] { local.x, local.x + l, local.xMax - r, local.xMax };
        Span<float> ys = stackalloc float[4] { local.y, local.y + bo, local.yMax - t, local.yMax };
        Span<float> us = stackalloc float[4] { 0f, b.X / sw, 1f - b.Z / sw, 1f };
        Span<float> vs = stackalloc float[4] { 0f, b.Y / sh, 1f - b.W / sh, 1f };
        for (int j = 0; j < 3; j++)
        {
            if (ys[j + 1] - ys[j] <= 0f) continue;
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0f) continue;
                SpriteQuad.DrawRegion(renderer, sprite, new Rect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]),
                    us[i], vs[j], us[i + 1], vs[j + 1], localToPicture, color);
            }
        }
    }
}
