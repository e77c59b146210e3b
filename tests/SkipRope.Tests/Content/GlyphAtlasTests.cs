/*
 * Checks the committed font from two sides: whether each needed character has a glyph, and whether
 * the glyphs are really drawn where the description puts them. A CharacterSetCollector maps each
 * codepoint to the place it was found, and Missing reports those the atlas lacks. The guard test
 * shows that this check can fail, by running it on a temporary folder with an absent character.
 * The tests share one parsed font and only read it.
 */
using System.Text;
using SkiaSharp;
using SkipRope.ContentBuilder.Fonts;

namespace SkipRope.Tests.Content;

/// <summary>The committed glyph atlas: well formed, padded for outlines, and holding every character the game writes.</summary>
public class GlyphAtlasTests
{
    private static readonly string FONT_FOLDER = Path.Combine(RepositoryPaths.Resources, "Fonts");
    /// <summary>
    /// Parsed on first use. Lazy also keeps an exception from its factory, so a file that cannot be
    /// loaded fails each test that needs it in the same way.
    /// </summary>
    private static readonly Lazy<FntFile> font = new Lazy<FntFile>(() => FntFile.Load(Path.Combine(FONT_FOLDER, "game.fnt")));

    [Fact]
    public void Atlas_holds_every_character_the_tables_and_the_code_use()
    {
        var collector = new CharacterSetCollector(RepositoryPaths.Root);
        collector.AddDataTables(Path.Combine(RepositoryPaths.Resources, "Data"));
        collector.AddSourceLiterals(RepositoryPaths.GameSource);

        List<string> missing = Missing(collector, font.Value);

        Assert.True(missing.Count == 0,
            "the glyph atlas lacks characters the game uses; run `dotnet run --project tools/SkipRope.ContentBuilder -- fonts`:\n  " +
            string.Join("\n  ", missing));
    }

    /// <summary>
    /// The JSON case holds the character itself, while the C# case holds the escape sequence, which
    /// the scanner must decode before the character can be missed.
    /// </summary>
    [Theory]
    [InlineData("table.json", "{\"name\": \"\uA66E\"}")]
    [InlineData("Screen.cs", "class Screen { string title = \"Ok \\uA66E\"; }")]
    public void Guard_reports_a_character_the_atlas_lacks(string file, string content)
    {
        string root = Path.Combine(Path.GetTempPath(), "skiprope-atlas-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            File.WriteAllText(Path.Combine(root, file), content, Encoding.UTF8);
            var collector = new CharacterSetCollector(root);
            collector.AddDataTables(root);
            collector.AddSourceLiterals(root);

            List<string> missing = Missing(collector, font.Value);

            // The source is named without the temporary folder's path, because that folder is the
            // root given to the collector.
            Assert.Equal(new[] { $"U+A66E '\uA66E' from {file}" }, missing);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Atlas_covers_ascii_and_the_common_hangul_syllables()
    {
        var collector = new CharacterSetCollector(RepositoryPaths.Root);
        collector.AddCommonHangul();
        // Pins the size of the set first, so a collector that returned too few syllables could not
        // let the coverage check pass.
        Assert.Equal(2350, collector.Codepoints.Count);

        // Range takes a start and a count, so this adds 32 to 126, the printable ASCII characters.
        // The space needs a glyph here, though Missing skips it.
        var wanted = collector.Codepoints.Keys.Concat(Enumerable.Range(32, 95));
        Assert.Empty(wanted.Where(c => !font.Value.glyphs.ContainsKey(c)).Select(c => $"U+{c:X4}"));
    }

    [Fact]
    public void Every_glyph_lies_on_a_page_that_exists_at_the_declared_size()
    {
        FntFile f = font.Value;
        Assert.NotEmpty(f.pages);
        foreach (string page in f.pages)
        {
            using SKBitmap bitmap = SKBitmap.Decode(Path.Combine(FONT_FOLDER, page));
            Assert.True(bitmap != null, $"page {page} is not a readable PNG");
            // The description declares one size for all pages, so each image must match it.
            Assert.Equal((f.pageWidth, f.pageHeight), (bitmap.Width, bitmap.Height));
        }
        foreach (FntFile.Glyph g in f.glyphs.Values)
        {
            Assert.InRange(g.page, 0, f.pages.Count - 1);
            // A glyph may end exactly on the page edge, and one of zero size passes.
            Assert.True(g.x >= 0 && g.y >= 0 && g.x + g.width <= f.pageWidth && g.y + g.height <= f.pageHeight, $"glyph {g.id} leaves its page");
        }
    }

    [Theory]
    [InlineData('A')]
    [InlineData('g')]
    [InlineData('점')]
    [InlineData('!')]
    public void Glyph_is_drawn_inside_a_transparent_margin_wide_enough_for_an_outline(char c)
    {
        FntFile f = font.Value;
        Assert.True(f.padding >= 4, $"padding {f.padding} leaves no room for outlines");
        FntFile.Glyph g = f.glyphs[c];
        using SKBitmap page = SKBitmap.Decode(Path.Combine(FONT_FOLDER, f.pages[g.page]));

        int inked = 0;
        for (int y = g.y; y < g.y + g.height; y++)
        {
            for (int x = g.x; x < g.x + g.width; x++)
            {
                SKColor pixel = page.GetPixel(x, y);
                // True for the two outermost pixels on each side: in a glyph 10 wide, columns 0,
                // 1, 8 and 9.
                bool margin = x - g.x < 2 || y - g.y < 2 || g.x + g.width - 1 - x < 2 || g.y + g.height - 1 - y < 2;
                if (margin)
                    Assert.True(pixel.Alpha == 0, $"'{c}' has ink at ({x - g.x}, {y - g.y}) in its outline margin");
                // Only nearly opaque pixels count, so a faint smear does not pass for a drawn
                // character.
                if (pixel.Alpha > 200)
                    inked++;
            }
        }
        Assert.True(inked > 20, $"'{c}' is blank");
    }

    private static List<string> Missing(CharacterSetCollector collector, FntFile atlas)
    {
        var missing = new List<string>();
        foreach ((int codepoint, string source) in collector.Codepoints)
        {
            // The space is left out because it has no ink to miss.
            if (codepoint != ' ' && !atlas.glyphs.ContainsKey(codepoint))
                missing.Add($"U+{codepoint:X4} '{char.ConvertFromUtf32(codepoint)}' from {source}");
        }
        return missing;
    }
}
