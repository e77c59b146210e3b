/*
 * Reads a font description line by line into a padding, a page size, page file names and a glyph
 * table keyed by character code, which GlyphAtlasTests checks. The first word of a line picks the
 * record and the rest become key=value fields; other kinds of line are ignored. A missing field or
 * a bad number throws.
 */
using System.Globalization;

namespace SkipRope.Tests.Content;

/// <summary>Just enough of an AngelCode BMFont text reader to check the committed atlas.</summary>
public sealed class FntFile
{
    public readonly record struct Glyph(int id, int x, int y, int width, int height, int page);

    /// <summary>
    /// Stays -1 when there is no info line, which then fails the test's minimum padding.
    /// </summary>
    public int padding = -1;
    public int pageWidth;
    public int pageHeight;
    public readonly List<string> pages = new List<string>();
    public readonly Dictionary<int, Glyph> glyphs = new Dictionary<int, Glyph>();

    public static FntFile Load(string path)
    {
        var font = new FntFile();
        foreach (string line in File.ReadLines(path))
        {
            string[] words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
                continue;
            var fields = new Dictionary<string, string>();
            foreach (string word in words.Skip(1))
            {
                int eq = word.IndexOf('=');
                // Words without a key before the equals sign are passed over; file="a.png" is
                // stored as file with the value a.png.
                if (eq > 0)
                    fields[word[..eq]] = word[(eq + 1)..].Trim('"');
            }
            switch (words[0])
            {
                case "info":
                    // The smallest side is kept, so 4,4,6,4 gives 4 and a minimum checked against
                    // it holds on every side.
                    font.padding = fields["padding"].Split(',').Select(Int).Min();
                    break;
                case "common":
                    font.pageWidth = Int(fields["scaleW"]);
                    font.pageHeight = Int(fields["scaleH"]);
                    break;
                case "page":
                    // Page ids are not read: a glyph's page number works as an index only while
                    // the file lists its pages in order from 0.
                    font.pages.Add(fields["file"]);
                    break;
                case "char":
                    var g = new Glyph(Int(fields["id"]), Int(fields["x"]), Int(fields["y"]), Int(fields["width"]), Int(fields["height"]), Int(fields["page"]));
                    Assert.True(font.glyphs.TryAdd(g.id, g), $"character {g.id} is listed twice");
                    break;
            }
        }
        return font;
    }

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}
