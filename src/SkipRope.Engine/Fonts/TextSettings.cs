using SkipRope.Engine.Core;

namespace SkipRope.Engine.Fonts;

/// <summary>How a text is laid out: size, box, alignment, wrapping, spacing and markup.</summary>
public struct TextSettings
{
    /// <summary>Pixel height of the font's reference size on the canvas.</summary>
    public float fontSize;
    /// <summary>The box in local units, y up.</summary>
    public Rect rect;
    public eTextAnchor alignment;
    public eHorizontalWrapMode horizontalOverflow;
    /// <summary>Multiplier of the font's line height.</summary>
    public float lineSpacing;
    /// <summary>Honours &lt;color=#RRGGBB[AA]&gt;…&lt;/color&gt;, &lt;b&gt; and &lt;i&gt; (the last two are only removed).</summary>
    public bool richText;
}
