/*
 * Builds the text that tells a font loader where each glyph sits in the page images and how to
 * space it. The caller fills in the public fields and pageFiles first, then Write emits the info,
 * common, page, char and kerning lines in that order and returns them as a string. Nothing is
 * measured here; the numbers come from the fields, the glyphs and the kerning list.
 */
using System.Globalization;
using System.Text;

namespace SkipRope.ContentBuilder.Fonts;

/// <summary>Writes the AngelCode BMFont text description of the baked glyphs.</summary>
public sealed class BmFontWriter
{
    // The face is named after the game, not the source font: the font licence reserves its names for the original.
    public string faceName = "SkipRope Rounded";
    public int pixelSize;
    public int padding;
    public int spacing;
    public int lineHeight;
    public int baseLine;
    public int pageWidth;
    public int pageHeight;
    /// <summary>
    /// The position in this list becomes the page id, so it must match BakedGlyph.page.
    /// </summary>
    public readonly List<string> pageFiles = new List<string>();

    public string Write(IReadOnlyList<BakedGlyph> glyphs, IReadOnlyList<(int first, int second, int amount)> kernings)
    {
        var sb = new StringBuilder();
        CultureInfo inv = CultureInfo.InvariantCulture;
        sb.Append(inv, $"info face=\"{faceName}\" size={pixelSize} bold=1 italic=0 charset=\"\" unicode=1 stretchH=100 smooth=1 aa=1 ")
          .Append(inv, $"padding={padding},{padding},{padding},{padding} spacing={spacing},{spacing} outline=0\n");
        // The channel values say that alpha holds the glyph and the colours are constantly one, as
        // AtlasPageRenderer draws them.
        sb.Append(inv, $"common lineHeight={lineHeight} base={baseLine} scaleW={pageWidth} scaleH={pageHeight} pages={pageFiles.Count} ")
          .Append("packed=0 alphaChnl=0 redChnl=4 greenChnl=4 blueChnl=4\n");
        for (int i = 0; i < pageFiles.Count; i++)
            sb.Append(inv, $"page id={i} file=\"{pageFiles[i]}\"\n");

        // Sorts a copy, leaving the caller's list in its own order.
        var sorted = new List<BakedGlyph>(glyphs);
        sorted.Sort((a, b) => a.codepoint.CompareTo(b.codepoint));
        sb.Append(inv, $"chars count={sorted.Count}\n");
        foreach (BakedGlyph g in sorted)
        {
            // Blank characters such as a space have no cell but still move the pen. For the others
            // cellTop counts from the baseline while yoffset counts from the line top: base 40 and
            // cellTop -30 give 10.
            if (g.IsBlank)
                sb.Append(inv, $"char id={g.codepoint} x=0 y=0 width=0 height=0 xoffset=0 yoffset=0 xadvance={g.xAdvance} page=0 chnl=15\n");
            else
                sb.Append(inv, $"char id={g.codepoint} x={g.x} y={g.y} width={g.width} height={g.height} xoffset={g.cellLeft} ")
                  .Append(inv, $"yoffset={baseLine + g.cellTop} xadvance={g.xAdvance} page={g.page} chnl=15\n");
        }
        if (kernings.Count > 0)
        {
            sb.Append(inv, $"kernings count={kernings.Count}\n");
            foreach ((int first, int second, int amount) in kernings)
                sb.Append(inv, $"kerning first={first} second={second} amount={amount}\n");
        }
        return sb.ToString();
    }
}
