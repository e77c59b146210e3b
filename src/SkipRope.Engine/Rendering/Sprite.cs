using System.Numerics;
using SkipRope.Engine.Core;

namespace SkipRope.Engine.Rendering;

/// <summary>A region of a texture with a pivot, a size in pixels and optional nine-slice borders.</summary>
public sealed class Sprite
{
    public readonly string name;
    public readonly Texture texture;
    /// <summary>Region in texture pixels, origin top left.</summary>
    public readonly Rect rect;
    /// <summary>Pivot in 0..1 of the region, origin bottom left.</summary>
    public readonly Vector2 pivot;
    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public readonly Vector4 border;
    /// <summary>Pixels per world unit when drawn by a sprite renderer.</summary>
    public readonly float pixelsPerUnit;

    public Sprite(string name, Texture texture, Rect rect, Vector2 pivot, Vector4 border, float pixelsPerUnit = 108f)
    {
        this.name = name;
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.border = border;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    public Vector2 size => new Vector2(rect.width, rect.height);

    public override string ToString() => name;
}
