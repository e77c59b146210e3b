using System.Numerics;
using SkipRope.Engine.Core;

namespace SkipRope.Engine.Rendering;

/// <summary>Turns a sprite placed by a matrix into the quad the renderer draws.</summary>
public static class SpriteQuad
{
    /// <summary>
    /// Draws <paramref name="sprite"/> with its pivot at the local origin, one texture pixel being
    /// 1 / pixelsPerUnit local units, mapped by <paramref name="localToPicture"/>.
    /// </summary>
    public static void Draw(IRenderer renderer, Sprite sprite, in Matrix3x2 localToPicture, Color color, bool flipX = false)
    {
        float ppu = sprite.pixelsPerUnit;
        float w = sprite.rect.width / ppu, h = sprite.rect.height / ppu;
        float left = -sprite.pivot.X * w, bottom = -sprite.pivot.Y * h;
        DrawRegion(renderer, sprite, new Rect(left, bottom, w, h), 0f, 0f, 1f, 1f, localToPicture, color, flipX);
    }

    /// <summary>
    /// Draws the part of the sprite between fractions (u0, v0) and (u1, v1) of its region (v up)
    /// into the local rectangle <paramref name="local"/> (y up).
    /// </summary>
    public static void DrawRegion(IRenderer renderer, Sprite sprite, Rect local, float u0, float v0, float u1, float v1,
        in Matrix3x2 localToPicture, Color color, bool flipX = false)
    {
        var tex = sprite.texture;
        float tw = tex.width, th = tex.height;
        var r = sprite.rect;
        // Region rows run top-down in the texture, fractions run bottom-up.
        float su0 = (r.x + u0 * r.width) / tw, su1 = (r.x + u1 * r.width) / tw;
        float sv0 = (r.y + (1f - v0) * r.height) / th, sv1 = (r.y + (1f - v1) * r.height) / th;
        if (flipX) (su0, su1) = (su1, su0);

        var q = new Quad
        {
            p0 = Vector2.Transform(new Vector2(local.x, local.yMax), localToPicture),
            p1 = Vector2.Transform(new Vector2(local.xMax, local.yMax), localToPicture),
            p2 = Vector2.Transform(new Vector2(local.xMax, local.y), localToPicture),
            p3 = Vector2.Transform(new Vector2(local.x, local.y), localToPicture),
            uv0 = new Vector2(su0, sv1),
            uv1 = new Vector2(su1, sv1),
            uv2 = new Vector2(su1, sv0),
            uv3 = new Vector2(su0, sv0),
            color = color,
        };
        renderer.DrawQuad(tex, q);
    }
}
