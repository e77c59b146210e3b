using SkipRope.Engine.Rendering;

namespace SkipRope.Engine.Fonts;

/// <summary>One character of a bitmap font: its box in a page (pixels, top left) and how it sits on the line.</summary>
public sealed class Glyph
{
    public int id;
    public int x, y, width, height;
    public int xoffset, yoffset, xadvance;
    public int page;
    /// <summary>The glyph's region as a sprite of its page; null when the pages were not loaded.</summary>
    public Sprite? sprite;

    public override string ToString() => $"glyph {id} ({(char)Math.Min(id, 0xFFFF)})";
}
