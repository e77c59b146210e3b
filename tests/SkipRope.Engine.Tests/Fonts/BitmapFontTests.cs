/*
 * Exercises the reading of .fnt text into a BitmapFont, from a known fixture to random damage.
 * LoadFile takes a path and gets page textures through a callback, whereas Parse takes the text
 * itself and a name to show in errors, so malformed input needs no files. The rule behind the
 * failure tests is that bad text ends in a FormatException and in no other exception.
 */
using CsCheck;
using SkipRope.Engine.Fonts;
using SkipRope.Engine.Rendering;

namespace SkipRope.Engine.Tests.Fonts;

public class BitmapFontTests
{
    [Fact]
    public void The_fixture_reads_with_its_metrics_glyphs_kerning_and_page()
    {
        // The null renderer still yields a texture with a size, which the page checks below need.
        var font = BitmapFont.LoadFile(FontFixture.FntPath, path => new NullRenderer().LoadTexture(path));
        Assert.Equal("Tiny Test", font.face);
        Assert.Equal((16, 20, 16, 64, 64), (font.size, font.lineHeight, font.baseline, font.scaleW, font.scaleH));
        Assert.Equal(5, font.glyphCount);
        var b = font.GetGlyph('B')!;
        Assert.Equal((12, 0, 9, 12, 1, 4, 10, 0), (b.x, b.y, b.width, b.height, b.xoffset, b.yoffset, b.xadvance, b.page));
        Assert.NotNull(font.GetGlyph(0xAC00));
        // Kerning belongs to an ordered pair: A then B gives -2, while B then A has no entry and
        // gives 0.
        Assert.Equal(-2, font.GetKerning('A', 'B'));
        Assert.Equal(0, font.GetKerning('B', 'A'));
        Assert.Equal("tiny_0.png", font.GetPageFile(0));
        var page = font.GetPageTexture(0)!;
        Assert.Equal((64, 64), (page.width, page.height));   // read from the PNG header
        Assert.Same(page, b.sprite!.texture);
        // The sprite keeps the file's own pixel coordinates; with y flipped on the 64 px page it
        // would be 64 - 12 = 52 and not 0.
        Assert.Equal(new Core.Rect(12, 0, 9, 12), b.sprite.rect);
    }

    [Fact]
    public void Missing_characters_are_listed_once_each_and_line_breaks_are_not_counted()
    {
        var font = FontFixture.Load();
        var missing = new SortedSet<int>();
        font.CollectMissing("AB가\nZZ나 😀", missing);
        // Z occurs twice but is listed once, and the emoji's surrogate pair counts as one code
        // point, 0x1F600. The set sorts, so the order is by value and not by place in the text.
        Assert.Equal(new[] { (int)'Z', 0xB098, 0x1F600 }, missing);
    }

    /// <summary>
    /// A row pairs a broken rule with a piece of the message it must cause. With scaleW=8, for
    /// example, a glyph at x=4 with width 8 would end at 12, outside the page.
    /// </summary>
    [Theory]
    [InlineData("info face=x size=10\n", "no 'common' line")]
    [InlineData("common lineHeight=0 base=0\n", "lineHeight")]
    [InlineData("common lineHeight=20 base=16 pages=1\nchar id=65 width=abc\n", "line 2")]
    [InlineData("common lineHeight=20 pages=1\npage id=0 file=\"../secret.png\"\n", "plain file name")]
    [InlineData("common lineHeight=20 pages=1\npage id=0 file=\"/etc/x.png\"\n", "plain file name")]
    [InlineData("common lineHeight=20 pages=2\npage id=0 file=\"a.png\"\n", "2 pages declared")]
    [InlineData("common lineHeight=20 pages=1\npage id=0 file=\"a.png\"\nchar id=65 page=3\n", "page 3")]
    [InlineData("common lineHeight=20 scaleW=8 scaleH=8 pages=1\npage id=0 file=\"a.png\"\nchar id=65 x=4 width=8\n", "outside")]
    [InlineData("common lineHeight=20 pages=1\npage id=0 file=\"a.png\nchar id=65\n", "unterminated quote")]
    [InlineData("common lineHeight=20\nchar id=-1\n", "not a code point")]
    [InlineData("common lineHeight=20\nchar id=65 width=-3\n", "negative")]
    [InlineData("common lineHeight=20\nkerning first=65 second=99999999\n", "kerning")]
    [InlineData("common lineHeight=99999999999\n", "whole number")]
    public void A_malformed_file_gives_a_format_error_that_says_what_is_wrong(string text, string expected)
    {
        var e = Assert.Throws<FormatException>(() => BitmapFont.Parse(text, "bad.fnt"));
        Assert.Contains("bad.fnt", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Windows_line_endings_tabs_and_unknown_tags_are_accepted()
    {
        // Every line end becomes CRLF, so a carriage return left on the last value of a line would
        // spoil the page name or a number.
        string text = FontFixture.FntText.Replace("\n", "\r\n").Replace(" x=", "\tx=") + "future tag=1\r\n";
        var font = BitmapFont.Parse(text);
        Assert.Equal(5, font.glyphCount);
        Assert.Equal("tiny_0.png", font.GetPageFile(0));
    }

    [Fact]
    public void Any_input_either_parses_or_fails_with_a_format_error()
    {
        string fixture = FontFixture.FntText;
        var lines = fixture.Split('\n');
        // Mutations of the real file find deeper faults than random text alone.
        var mutated = Gen.Select(Gen.Int[0, lines.Length - 1], Gen.Int[0, 200], Gen.String[Gen.Char.AlphaNumeric, 0, 12], Gen.Int[0, 3])
            .Select((line, at, insert, kind) =>
            {
                // The samples share the split lines, so each one changes a copy.
                var copy = (string[])lines.Clone();
                string l = copy[line];
                // The position goes up to 200, past the end of shorter lines, so it is clamped to
                // keep Insert and Substring in range.
                int pos = Math.Min(at, l.Length);
                copy[line] = kind switch
                {
                    0 => l.Insert(pos, insert),
                    1 => l.Substring(0, pos),
                    2 => l.Replace('=', insert.Length > 0 ? insert[0] : '"'),
                    _ => l.Insert(pos, "\"" + insert),
                };
                return string.Join('\n', copy);
            });
        // The valid first line carries the random text past the check for a missing 'common' line
        // and on to the reading of later lines.
        var random = Gen.String[Gen.Char[(char)0, (char)0x7F], 0, 300].Select(s => "common lineHeight=20\n" + s);
        var any = Gen.Frequency((3, mutated), (1, random), (1, Gen.String));
        any.Sample(text =>
        {
            // Only FormatException is swallowed; an IndexOutOfRangeException or OverflowException,
            // say, escapes and fails the sample.
            try { BitmapFont.Parse(text, "fuzz.fnt"); }
            catch (FormatException) { }
        }, iter: 12_000, threads: 1);
    }
}
