/*
 * Finds the first face that has a codepoint, measures its glyph and returns a BakedGlyph with
 * rounded advance, outline and padded cell. FontOf makes one SKFont per face on first use, and the
 * line metrics go through the same cache. FontSources must stay open while this is in use, since
 * its typefaces are borrowed.
 */
using SkiaSharp;

namespace SkipRope.ContentBuilder.Fonts;

/// <summary>Turns codepoints into outlines with cells and advances at the atlas's pixel size.</summary>
public sealed class GlyphOutliner : IDisposable
{
    private readonly FontSources sources;
    private readonly float emSize;
    private readonly int padding;
    private readonly Dictionary<SKTypeface, SKFont> fonts = new Dictionary<SKTypeface, SKFont>();

    public GlyphOutliner(FontSources sources, float emSize, int padding)
    {
        this.sources = sources;
        this.emSize = emSize;
        this.padding = padding;
    }

    /// <summary>Distance between baselines, from the primary face.</summary>
    public int LineHeight
    {
        get
        {
            SKFontMetrics m = FontOf(sources.Primary).Metrics;
            // Skia's ascent is negative, since y points down, so subtracting it adds: ascent -58,
            // descent 16 and leading 0 give 74.
            return (int)MathF.Round(m.Descent - m.Ascent + m.Leading);
        }
    }

    /// <summary>Distance from the top of a line to its baseline, from the primary face.</summary>
    public int Base => (int)MathF.Round(-FontOf(sources.Primary).Metrics.Ascent);

    /// <summary>The glyph for a codepoint, or null when no face has it.</summary>
    public BakedGlyph? Outline(int codepoint)
    {
        SKTypeface? typeface = sources.FaceFor(codepoint, out ushort glyphId);
        if (typeface == null)
            return null;
        SKFont font = FontOf(typeface);
        var glyph = new BakedGlyph { codepoint = codepoint, typeface = typeface, glyphId = glyphId };
        float[] widths = font.GetGlyphWidths(new[] { glyphId });
        glyph.xAdvance = (int)MathF.Round(widths[0]);

        SKPath? path = font.GetGlyphPath(glyphId);
        SKRect bounds = path != null && !path.IsEmpty ? path.TightBounds : SKRect.Empty;
        // A glyph without ink, such as a space, keeps its advance but gets no path or cell.
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            path?.Dispose();
            return glyph;
        }
        // The path now belongs to the glyph and is not disposed here.
        glyph.path = path;
        // Edges round outwards so no ink is cut: left 2.3 and right 30.6 with padding 4 give
        // cellLeft -2 and width 31 + 4 + 2 = 37.
        glyph.cellLeft = (int)MathF.Floor(bounds.Left) - padding;
        glyph.cellTop = (int)MathF.Floor(bounds.Top) - padding;
        glyph.width = (int)MathF.Ceiling(bounds.Right) + padding - glyph.cellLeft;
        glyph.height = (int)MathF.Ceiling(bounds.Bottom) + padding - glyph.cellTop;
        return glyph;
    }

    private SKFont FontOf(SKTypeface typeface)
    {
        if (!fonts.TryGetValue(typeface, out SKFont? font))
        {
            font = new SKFont(typeface, emSize) { Subpixel = true, Hinting = SKFontHinting.None, Edging = SKFontEdging.Antialias };
            fonts.Add(typeface, font);
        }
        return font;
    }

    public void Dispose()
    {
        foreach (SKFont font in fonts.Values)
            font.Dispose();
        fonts.Clear();
    }
}
