using SkiaSharp;

namespace SkipRope.ContentBuilder.Fonts;

/// <summary>One character of the atlas: its outline, its cell in the pages and its metrics in pixels.</summary>
public sealed class BakedGlyph
{
    public int codepoint;
    public required SKTypeface typeface;
    public ushort glyphId;

    /// <summary>The outline relative to the pen on the baseline; null for blank characters.</summary>
    public SKPath? path;

    // The cell includes the outline padding, so fill and outline fonts share every rectangle.
    public int cellLeft;
    public int cellTop;
    public int width;
    public int height;
    public int xAdvance;

    public int page;
    public int x;
    public int y;

    public bool IsBlank => path == null;
}
