using SkipRope.Engine.Core;

namespace SkipRope.Engine.Fonts;

/// <summary>A glyph placed by a layout: its box in local units (y up) and its colour from markup.</summary>
public struct LaidGlyph
{
    public Glyph glyph;
    public Rect rect;
    /// <summary>Index of the character in the source string.</summary>
    public int sourceIndex;
    public int line;
    /// <summary>True when a colour tag set <see cref="color"/>; otherwise the widget's colour applies.</summary>
    public bool hasColor;
    public Color color;
}
