/*
 * Lays text out in three passes over shared buffers. ReadUnits strips markup and turns characters
 * into code points with their colour, BreakLines cuts those units into line ranges, and Place
 * walks the ranges to emit positioned glyphs. Measure and Place advance by the same glyph,
 * fallback and kerning rules, which keeps alignment true to the drawn text, so change them
 * together. Each call overwrites the buffers, so one instance serves one caller at a time and
 * results must be used before the next Layout.
 */
using SkipRope.Engine.Core;

namespace SkipRope.Engine.Fonts;

/// <summary>
/// Places the glyphs of a string in a box: lines broken at '\n' and, when wrapping, at spaces
/// (a word wider than the box breaks between characters, which also serves Hangul), aligned by
/// an anchor. Missing characters show the font's '?' or are skipped. Buffers are reused.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// One character after markup is removed; source is its UTF-16 index in the original string,
    /// tags included.
    /// </summary>
    private struct Unit { public int codepoint; public int source; public bool hasColor; public Color color; }
    /// <summary>
    /// A half-open range [start, end) into units; width may leave out spaces at its end, see
    /// AddLine.
    /// </summary>
    private struct Line { public int start, end; public float width; }

    private const int MAX_COLOR_DEPTH = 8;

    public readonly List<LaidGlyph> glyphs = new List<LaidGlyph>(64);
    private readonly List<Unit> units = new List<Unit>(64);
    private readonly List<Line> lines = new List<Line>(4);
    private readonly Color[] colorStack = new Color[MAX_COLOR_DEPTH];

    /// <summary>Width of the widest line, in local units.</summary>
    public float width { get; private set; }
    /// <summary>Height of the block of lines, in local units.</summary>
    public float height { get; private set; }
    public int lineCount => lines.Count;
    /// <summary>Characters the font lacks (shown as '?' when the font has one, else skipped).</summary>
    public int missingCount { get; private set; }

    /// <summary>Lays out <paramref name="text"/>; the result is in <see cref="glyphs"/>.</summary>
    public void Layout(ReadOnlySpan<char> text, BitmapFont font, in TextSettings settings)
    {
        glyphs.Clear();
        units.Clear();
        lines.Clear();
        width = height = 0;
        missingCount = 0;
        if (font == null || text.IsEmpty || font.lineHeight <= 0) return;
        // A font drawn at 32 and asked for 16 gets scale 0.5; a fontSize of zero or less keeps the
        // drawn size.
        float scale = settings.fontSize > 0 ? settings.fontSize / font.size : 1f;
        ReadUnits(text, settings.richText);
        BreakLines(font, scale, settings.horizontalOverflow == eHorizontalWrapMode.Wrap ? settings.rect.width : float.PositiveInfinity);
        Place(font, scale, settings);
    }

    /// <summary>Width of <paramref name="text"/> on one line per '\n', without wrapping (the widest line).</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, BitmapFont font, float fontSize, bool richText = true)
    {
        // Reuses the buffers of Layout, so lineCount then describes the measured text, while
        // glyphs, width and height keep the last layout.
        units.Clear();
        lines.Clear();
        if (font == null || text.IsEmpty) return 0;
        float scale = fontSize > 0 ? fontSize / font.size : 1f;
        ReadUnits(text, richText);
        BreakLines(font, scale, float.PositiveInfinity);
        float w = 0;
        for (int i = 0; i < lines.Count; i++) w = Math.Max(w, lines[i].width);
        return w;
    }

    private void ReadUnits(ReadOnlySpan<char> text, bool richText)
    {
        int depth = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            // i moves to the '>' and the loop's own i++ steps past it, so a tag yields no unit.
            if (richText && ch == '<' && TryTag(text, i, ref depth, out int tagEnd)) { i = tagEnd; continue; }
            int cp = ch;
            int source = i;
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { cp = char.ConvertToUtf32(ch, text[i + 1]); i++; }
            if (cp == '\r') continue;
            if (cp == '\t') cp = ' ';
            units.Add(new Unit { codepoint = cp, source = source, hasColor = depth > 0, color = depth > 0 ? colorStack[depth - 1] : default });
        }
    }

    /// <summary>Recognises a markup tag at <paramref name="at"/>; unknown tags stay as text.</summary>
    private bool TryTag(ReadOnlySpan<char> text, int at, ref int depth, out int end)
    {
        end = text.Slice(at + 1).IndexOf('>');
        if (end < 0) return false;
        // Turns the index within the slice into one within text: for "a<b>c" with at=1, the slice
        // finds 1 and end becomes 3.
        end += at + 1;
        var tag = text.Slice(at + 1, end - at - 1);
        // Bold and italic tags are swallowed without changing the glyphs.
        if (tag.SequenceEqual("b") || tag.SequenceEqual("/b") || tag.SequenceEqual("i") || tag.SequenceEqual("/i")) return true;
        // A closing tag with no colour open is swallowed too, and depth never drops below zero.
        if (tag.SequenceEqual("/color")) { if (depth > 0) depth--; return true; }
        if (tag.StartsWith("color=") && TryHexColor(tag.Slice(6), out var c))
        {
            // With eight colours open, a further one replaces the top entry, so the index stays
            // inside the array.
            if (depth < MAX_COLOR_DEPTH) colorStack[depth++] = c; else colorStack[MAX_COLOR_DEPTH - 1] = c;
            return true;
        }
        return false;
    }

    private static bool TryHexColor(ReadOnlySpan<char> s, out Color c)
    {
        c = default;
        if (s.Length > 0 && s[0] == '"' && s[^1] == '"' && s.Length >= 2) s = s.Slice(1, s.Length - 2);
        if (s.Length == 0 || s[0] != '#') return false;
        s = s.Slice(1);
        if (s.Length != 6 && s.Length != 8) return false;
        // Alpha starts at 1, so six digits give an opaque colour: #FF8000 becomes 1, 128/255, 0,
        // 1.
        Span<float> v = stackalloc float[4] { 1, 1, 1, 1 };
        for (int k = 0; k < s.Length / 2; k++)
        {
            int hi = Hex(s[2 * k]), lo = Hex(s[2 * k + 1]);
            if (hi < 0 || lo < 0) return false;
            v[k] = (hi * 16 + lo) / 255f;
        }
        c = new Color(v[0], v[1], v[2], v[3]);
        return true;
    }

    private static int Hex(char ch) => ch >= '0' && ch <= '9' ? ch - '0' : ch >= 'a' && ch <= 'f' ? ch - 'a' + 10 : ch >= 'A' && ch <= 'F' ? ch - 'A' + 10 : -1;

    private static Glyph Resolve(BitmapFont font, int cp) => font.GetGlyph(cp) ?? font.GetGlyph('?');

    /// <summary>Width of units [start, end) on one line, with kerning.</summary>
    private float Measure(BitmapFont font, float scale, int start, int end)
    {
        float w = 0;
        int prev = -1;
        for (int i = start; i < end; i++)
        {
            var g = Resolve(font, units[i].codepoint);
            if (g == null) continue;
            if (prev >= 0) w += font.GetKerning(prev, g.id) * scale;
            w += g.xadvance * scale;
            prev = g.id;
        }
        return w;
    }

    private void BreakLines(BitmapFont font, float scale, float maxWidth)
    {
        // Lines fill greedily: units are added until one overflows, then the line is cut at its
        // last space or, without one, just before that unit.
        int lineStart = 0, lastSpace = -1;
        for (int i = 0; i < units.Count; i++)
        {
            int cp = units[i].codepoint;
            if (cp == '\n')
            {
                AddLine(font, scale, lineStart, i);
                lineStart = i + 1;
                lastSpace = -1;
                continue;
            }
            if (cp == ' ') { lastSpace = i; continue; }
            // The first unit of a line is accepted whatever its width, so a box narrower than one
            // glyph still gets one per line instead of empty lines.
            if (float.IsPositiveInfinity(maxWidth) || i == lineStart) continue;
            // The small tolerance keeps rounding from wrapping text that fits exactly.
            if (Measure(font, scale, lineStart, i + 1) <= maxWidth + 0.001f) continue;
            if (lastSpace >= lineStart)
            {
                AddLine(font, scale, lineStart, lastSpace);
                // The space at the break is dropped, so the new line starts with the word.
                lineStart = lastSpace + 1;
            }
            else
            {
                AddLine(font, scale, lineStart, i);
                lineStart = i;
            }
            lastSpace = -1;
            // The rest of the current word may still be too wide: break it between characters.
            while (i > lineStart && Measure(font, scale, lineStart, i + 1) > maxWidth + 0.001f)
            {
                // Takes at least one unit, so the loop always advances. In a box of 25, with "i"
                // and the space 1 wide and a, b, c 10 each, "i abc" overflows at c (32). The line
                // "i" is cut at the space, "abc" still needs 30, so "ab" is cut off and c starts
                // the next line.
                int cut = lineStart + 1;
                while (cut < i && Measure(font, scale, lineStart, cut + 1) <= maxWidth + 0.001f) cut++;
                AddLine(font, scale, lineStart, cut);
                lineStart = cut;
            }
        }
        // Runs even when nothing is left, so text ending in '\n' gets an empty last line.
        AddLine(font, scale, lineStart, units.Count);
    }

    private void AddLine(BitmapFont font, float scale, int start, int end)
    {
        // Spaces at a wrap point belong to neither line's width.
        int trimmed = end;
        while (trimmed > start && units[trimmed - 1].codepoint == ' ' && end < units.Count && units[end].codepoint != '\n') trimmed--;
        // Only the width is trimmed, which matters for centred and right-aligned lines; spaces
        // before a '\n' or at the end of the text still count.
        lines.Add(new Line { start = start, end = end, width = Measure(font, scale, start, trimmed) });
    }

    private void Place(BitmapFont font, float scale, in TextSettings s)
    {
        float spacing = s.lineSpacing > 0 ? s.lineSpacing : 1f;
        float lineStep = font.lineHeight * scale * spacing;
        // The last line adds its plain height without spacing: three lines of 20 at spacing 1.5
        // make 2 * 30 + 20 = 80.
        float blockHeight = (lines.Count - 1) * lineStep + font.lineHeight * scale;
        height = blockHeight;
        var r = s.rect;
        int anchor = (int)s.alignment;
        // Anchor values go row by row, three columns each: 5 gives row 1 and column 2, vertically
        // centred and right-aligned.
        int row = anchor / 3, column = anchor % 3;
        // y points up, so top is the upper edge of the first line and later lines subtract from
        // it. The last row rests the block on the box's lower edge.
        float top = row switch
        {
            0 => r.yMax,
            1 => r.y + r.height * 0.5f + blockHeight * 0.5f,
            _ => r.y + blockHeight,
        };
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            width = Math.Max(width, line.width);
            float x = column switch
            {
                0 => r.x,
                1 => r.x + (r.width - line.width) * 0.5f,
                _ => r.xMax - line.width,
            };
            float lineTop = top - li * lineStep;
            // Reset for each line, so no kerning reaches across a break.
            int prev = -1;
            for (int i = line.start; i < line.end; i++)
            {
                var u = units[i];
                var g = font.GetGlyph(u.codepoint);
                if (g == null)
                {
                    // Counts every occurrence, so the same absent character twice adds two.
                    missingCount++;
                    g = font.GetGlyph('?');
                    if (g == null) continue;
                }
                if (prev >= 0) x += font.GetKerning(prev, g.id) * scale;
                prev = g.id;
                // Spaces and glyphs with an empty box emit nothing but still move x below.
                if (g.width > 0 && g.height > 0 && u.codepoint != ' ')
                {
                    // yoffset runs down from the line's top while the rect's y is its lower edge:
                    // with lineTop 100, yoffset 4, height 16 and scale 0.5, y is 100 - 10 = 90.
                    glyphs.Add(new LaidGlyph
                    {
                        glyph = g,
                        rect = new Rect(x + g.xoffset * scale, lineTop - (g.yoffset + g.height) * scale, g.width * scale, g.height * scale),
                        sourceIndex = u.source,
                        line = li,
                        hasColor = u.hasColor,
                        color = u.color,
                    });
                }
                x += g.xadvance * scale;
            }
        }
    }
}
