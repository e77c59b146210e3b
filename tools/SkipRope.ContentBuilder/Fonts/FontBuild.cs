/*
 * Runs the bake from character set to files: collect codepoints, outline each one, pack the cells
 * on pages, render the PNGs, then write the .fnt and the notice. The list of BakedGlyph is what
 * the stages share: GlyphOutliner fills in shape and cell, ShelfPacker adds page and position, and
 * the renderer and writer are handed the result, so packing must come before both. The checks for
 * absent fonts and characters come before the output folder is touched, so a bake stopped by them
 * leaves the previous atlas as it was.
 */
using SkiaSharp;

namespace SkipRope.ContentBuilder.Fonts;

/// <summary>
/// Bakes the game's glyph atlas (Resources/Fonts/game.fnt in AngelCode BMFont text format, with
/// PNG pages game_0.png…) from the Nanum faces: white anti-aliased glyphs on transparent, padded so
/// the engine can draw outlines round them.
/// </summary>
public static class FontBuild
{
    public const string FONT_NAME = "game";
    public const int PIXEL_SIZE = 64;
    /// <summary>
    /// Added on each of a cell's four sides, so ink 30 pixels wide makes a cell of 38.
    /// </summary>
    public const int PADDING = 4;

    public static void Run(string repositoryRoot)
    {
        var collector = new CharacterSetCollector(repositoryRoot);
        collector.AddBaseSet();
        collector.AddCommonHangul();
        collector.AddDataTables(Path.Combine(repositoryRoot, "src", "SkipRope", "Resources", "Data"));
        collector.AddSourceLiterals(Path.Combine(repositoryRoot, "src", "SkipRope"));
        foreach (string warning in collector.Warnings)
            Console.WriteLine("fonts  warning: " + warning);

        using FontSources sources = FontSources.TryOpen()
            ?? throw new InvalidOperationException($"no Nanum font in {FontSources.FONT_FOLDER}; install the fonts-nanum package");
        // Disposed in reverse order, so the outliner's fonts go before the typefaces they were
        // made from.
        using var outliner = new GlyphOutliner(sources, PIXEL_SIZE, PADDING);

        var glyphs = new List<BakedGlyph>();
        var missing = new List<string>();
        var skipped = new List<string>();
        foreach ((int codepoint, string source) in collector.Codepoints)
        {
            BakedGlyph? glyph = outliner.Outline(codepoint);
            if (glyph != null)
                glyphs.Add(glyph);
            else if (!CharacterSetCollector.IsOptional(source))
                missing.Add($"U+{codepoint:X4} '{char.ConvertFromUtf32(codepoint)}' (first used in {source})");
            else
                skipped.Add(char.ConvertFromUtf32(codepoint));
        }
        if (skipped.Count > 0)
            Console.WriteLine($"fonts  not in the fonts, left out (nothing uses them yet): {string.Join(" ", skipped)}");
        // Thrown only after the loop, so one run lists all the missing characters together.
        if (missing.Count > 0)
            throw new InvalidOperationException("the fonts lack characters the game uses:\n  " + string.Join("\n  ", missing));

        (int pages, int width, int height) = ShelfPacker.Pack(glyphs);
        string folder = Path.Combine(repositoryRoot, "src", "SkipRope", "Resources", "Fonts");
        Directory.CreateDirectory(folder);
        // A bake with fewer pages would otherwise leave old ones behind, such as game_2.png after
        // going from three pages to two.
        foreach (string stale in Directory.GetFiles(folder, FONT_NAME + "_*.png"))
            File.Delete(stale);
        for (int page = 0; page < pages; page++)
            File.WriteAllBytes(Path.Combine(folder, PageFile(page)), AtlasPageRenderer.Render(glyphs, page, width, height));

        List<(int first, int second, int amount)> kernings = KerningPairs(sources, glyphs);
        // Padding, spacing and sizes must be the values the outliner and packer used, or the .fnt
        // would not match the pages.
        var writer = new BmFontWriter
        {
            pixelSize = PIXEL_SIZE,
            padding = PADDING,
            spacing = ShelfPacker.SPACING,
            lineHeight = outliner.LineHeight,
            baseLine = outliner.Base,
            pageWidth = width,
            pageHeight = height,
        };
        for (int page = 0; page < pages; page++)
            writer.pageFiles.Add(PageFile(page));
        File.WriteAllText(Path.Combine(folder, FONT_NAME + ".fnt"), writer.Write(glyphs, kernings));
        FontNotice.Write(folder, sources);

        Console.WriteLine($"fonts  {FONT_NAME}.fnt  {glyphs.Count} glyphs, {kernings.Count} kerning pairs, {pages} page(s) of {width}x{height}, " +
            $"{PIXEL_SIZE} px from {Path.GetFileName(sources.Files[0])}");
    }

    private static string PageFile(int page) => $"{FONT_NAME}_{page}.png";

    /// <summary>The primary face's kerning, in pixels, between characters that both come from that face.</summary>
    private static List<(int first, int second, int amount)> KerningPairs(FontSources sources, List<BakedGlyph> glyphs)
    {
        var result = new List<(int, int, int)>();
        SKTypeface primary = sources.Primary;
        Dictionary<(ushort left, ushort right), short> pairs = KerningReader.Read(primary);
        if (pairs.Count == 0)
            return result;
        // The kern table pairs glyph ids, while the output pairs codepoints, and several
        // codepoints can share one glyph.
        var byGlyph = new Dictionary<ushort, List<int>>();
        foreach (BakedGlyph glyph in glyphs)
        {
            // Glyph ids mean something only within their own face; an id from a fallback face
            // could match an unrelated glyph here.
            if (glyph.typeface != primary)
                continue;
            if (!byGlyph.TryGetValue(glyph.glyphId, out List<int>? codepoints))
                byGlyph[glyph.glyphId] = codepoints = new List<int>();
            codepoints.Add(glyph.codepoint);
        }
        float scale = (float)PIXEL_SIZE / primary.UnitsPerEm;
        foreach (KeyValuePair<(ushort left, ushort right), short> pair in pairs)
        {
            if (!byGlyph.TryGetValue(pair.Key.left, out List<int>? lefts) || !byGlyph.TryGetValue(pair.Key.right, out List<int>? rights))
                continue;
            // At 1000 units per em the scale is 0.064: -50 becomes -3.2 and is stored as -3, while
            // -7 becomes -0.448, rounds to 0 and is dropped.
            int amount = (int)MathF.Round(pair.Value * scale);
            if (amount == 0)
                continue;
            foreach (int l in lefts)
            {
                foreach (int r in rights)
                    result.Add((l, r, amount));
            }
        }
        // Orders by first, then second codepoint, so the result does not depend on dictionary
        // enumeration.
        result.Sort();
        return result;
    }
}
