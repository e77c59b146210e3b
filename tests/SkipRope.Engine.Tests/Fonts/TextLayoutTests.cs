/*
 * Lays out short strings in the tiny fixture font and compares positions and sizes with sums that
 * can be done by hand. The tests go through Lay, which fills a TextSettings and returns a new
 * TextLayout, so only the font is shared between them. y grows upward, so the first line has the
 * largest y. Spaces take up width but add no entry to glyphs.
 */
using SkipRope.Engine.Core;
using SkipRope.Engine.Fonts;

namespace SkipRope.Engine.Tests.Fonts;

public class TextLayoutTests
{
    private static readonly BitmapFont font = FontFixture.Load();

    /// <summary>
    /// At the default size of 16 the font's scale is 1, so expected widths are plain sums of its
    /// pixel advances.
    /// </summary>
    private static TextLayout Lay(string text, float width = 1000, float height = 100, eTextAnchor anchor = eTextAnchor.UpperLeft,
        bool wrap = true, float size = 16, float spacing = 1)
    {
        var layout = new TextLayout();
        layout.Layout(text, font, new TextSettings
        {
            fontSize = size,
            rect = new Rect(0, 0, width, height),
            alignment = anchor,
            horizontalOverflow = wrap ? eHorizontalWrapMode.Wrap : eHorizontalWrapMode.Overflow,
            lineSpacing = spacing,
            richText = true,
        });
        return layout;
    }

    [Theory]
    [InlineData("A", 10f)]
    [InlineData("AB", 18f)]        // kerning pulls B 2 px closer
    [InlineData("BA", 20f)]
    [InlineData("A A", 25f)]
    [InlineData("가가", 32f)]
    [InlineData("AB\nBBB", 30f)]   // the widest line
    public void Widths_add_advances_and_kerning(string text, float expected)
    {
        Assert.Equal(expected, Lay(text).width, 3);
        // MeasureWidth gets no rectangle or settings, yet must agree with the full layout.
        Assert.Equal(expected, new TextLayout().MeasureWidth(text, font, 16), 3);
    }

    [Fact]
    public void Font_size_scales_every_measure()
    {
        var l = Lay("AB", size: 32);
        // The scale is 32 / 16 = 2, giving a width of 18 * 2, a line height of 20 * 2 and a glyph
        // height of 12 * 2.
        Assert.Equal(36f, l.width, 3);
        Assert.Equal(40f, l.height, 3);
        Assert.Equal(24f, l.glyphs[0].rect.height, 3);
    }

    /// <summary>
    /// The box of AB is 18 by 20. Its left edge is 0, (100 - 18) / 2 = 41 or 100 - 18 = 82, and its
    /// top is 100, (100 + 20) / 2 = 60 or 20.
    /// </summary>
    [Theory]
    [InlineData(eTextAnchor.UpperLeft, 0f, 100f)]
    [InlineData(eTextAnchor.UpperCenter, 41f, 100f)]
    [InlineData(eTextAnchor.UpperRight, 82f, 100f)]
    [InlineData(eTextAnchor.MiddleLeft, 0f, 60f)]
    [InlineData(eTextAnchor.MiddleCenter, 41f, 60f)]
    [InlineData(eTextAnchor.LowerRight, 82f, 20f)]
    public void Alignment_places_the_line_box_in_the_rectangle(eTextAnchor anchor, float left, float top)
    {
        var l = Lay("AB", width: 100, height: 100, anchor: anchor);
        var a = l.glyphs[0].rect;
        Assert.Equal(left, a.x, 3);
        // A sits 4 px below the line top and is 12 px tall.
        Assert.Equal(top - 4f, a.yMax, 3);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_drops_the_space_at_the_break()
    {
        var l = Lay("AA BB AA", width: 50);
        // "AA BB" takes 20 + 5 + 20 = 45 and fits in 50; the next space and word would bring it to
        // 70.
        Assert.Equal(2, l.lineCount);
        Assert.Equal(new[] { 0, 0, 0, 0, 1, 1 }, l.glyphs.ConvertAll(g => g.line));
        Assert.Equal(0f, l.glyphs[4].rect.x, 3);     // the last "AA" starts the second line
        Assert.Equal(45f, l.width, 3);               // "AA BB" without the space after it
    }

    [Fact]
    public void A_word_wider_than_the_box_breaks_between_characters_and_Hangul_wraps_like_words()
    {
        var l = Lay("AAAAAAA", width: 35);
        // Three letters take 30 of the 35 px, so seven split into 3, 3 and 1.
        Assert.Equal(3, l.lineCount);
        Assert.True(l.width <= 35f);
        var k = Lay("가가 가가가", width: 40);
        // A syllable is 16 wide. The second word, 48, does not fit beside the first, so it starts
        // a new line and, still wider than 40, splits after two.
        Assert.Equal(new[] { 0, 0, 1, 1, 2 }, k.glyphs.ConvertAll(g => g.line));
    }

    [Fact]
    public void Without_wrapping_lines_run_past_the_box()
    {
        var l = Lay("AA BB AA", width: 20, wrap: false);
        Assert.Equal(1, l.lineCount);
        Assert.Equal(70f, l.width, 3);
    }

    [Theory]
    [InlineData(1f, 20f)]
    [InlineData(1.5f, 30f)]
    public void Line_spacing_multiplies_the_line_step(float spacing, float step)
    {
        var l = Lay("A\nA", spacing: spacing);
        Assert.Equal(step, l.glyphs[0].rect.y - l.glyphs[1].rect.y, 3);
        // Spacing stretches the step between lines but not the last line, which keeps its 20: at
        // 1.5 the height is 30 + 20 = 50.
        Assert.Equal(step + 20f, l.height, 3);
    }

    [Fact]
    public void A_missing_character_shows_the_question_mark_and_is_counted()
    {
        var l = Lay("AZB");
        Assert.Equal(1, l.missingCount);
        Assert.Equal('?', l.glyphs[1].glyph.id);
        // The sum is 10 + 8 + 10; no A-B kerning applies, as the question mark stands between the
        // two.
        Assert.Equal(28f, l.width, 3);
    }

    [Fact]
    public void Colour_tags_colour_their_characters_and_unknown_tags_stay_text()
    {
        var l = Lay("A<color=#FF0000>B</color>A<b>B</b><x>");
        // The color and b tags are taken out, while <x> stays as three characters that each fall
        // back to '?'.
        Assert.Equal(new[] { 'A', 'B', 'A', 'B', '?', '?', '?' }, l.glyphs.ConvertAll(g => (char)g.glyph.id));
        Assert.Equal(new[] { false, true, false, false }, l.glyphs.GetRange(0, 4).ConvertAll(g => g.hasColor));
        Assert.Equal(Color.red, l.glyphs[1].color);
        Assert.Equal(3, l.missingCount);   // '<', 'x', '>' are not in the font
    }
}
