using System.Numerics;
using SkipRope.Engine.Core;

namespace SkipRope.Engine.Rendering;

/// <summary>Draws a sprite at its transform, in world units (sprite pixels / pixelsPerUnit).</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX;
    public bool flipY;
    /// <summary>Drawn size in world units; zero draws the sprite at its own size. Sprites with borders slice.</summary>
    public Vector2 size;

    public override void Draw(IRenderer renderer, in Matrix3x2 worldToPicture)
    {
        if (sprite == null || sprite.texture == null || color.a <= 0f) return;
        var local = transform.localToWorldMatrix;
        if (flipY) local = Matrix3x2.CreateScale(1f, -1f) * local;
        var toPicture = local * worldToPicture;
        if (size == Vector2.Zero)
        {
            SpriteQuad.Draw(renderer, sprite, toPicture, color, flipX);
            return;
        }
        var rect = new Rect(-sprite.pivot.X * size.X, -sprite.pivot.Y * size.Y, size.X, size.Y);
        if (sprite.border != Vector4.Zero)
        {
            if (flipX) toPicture = Matrix3x2.CreateScale(-1f, 1f) * toPicture;
            SlicedSprite.Draw(renderer, sprite, rect, 1f / sprite.pixelsPerUnit, toPicture, color);
        }
        else SpriteQuad.DrawRegion(renderer, sprite, rect, 0f, 0f, 1f, 1f, toPicture, color, flipX);
    }
}
