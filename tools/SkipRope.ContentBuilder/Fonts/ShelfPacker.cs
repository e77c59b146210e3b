namespace SkipRope.ContentBuilder.Fonts;

/// <summary>
/// Places glyph cells on shelves, tallest first, on as few pages as it can. All pages share one
/// size (the font format has a single page size); a font that fits on one page gets the smallest
/// size that holds it.
/// </summary>
public static class ShelfPacker
{
    public const int SPACING = 2;
    public const int MAX_PAGE_SIZE = 2048;

    private static readonly (int width, int height)[] PAGE_SIZES =
    {
        (256, 256), (512, 256), (512, 512), (1024, 512), (1024, 1024), (2048, 1024), (2048, 2048),
    };

    /// <summary>Sets page, x and y of every non-blank glyph; returns the page count and size.</summary>
    public static (int pages, int width, int height) Pack(IReadOnlyList<BakedGlyph> glyphs)
    {
        var cells = new List<BakedGlyph>();
        foreach (BakedGlyph glyph in glyphs)
        {
            if (!glyph.IsBlank)
            {
                if (glyph.width + 2 * SPACING > MAX_PAGE_SIZE || glyph.height + 2 * SPACING > MAX_PAGE_SIZE)
                    throw new InvalidOperationException($"glyph U+{glyph.codepoint:X4} is larger than a page");
                cells.Add(glyph);
            }
        }
        // Tallest first keeps shelves tight; the codepoint breaks ties so the result never varies.
        cells.Sort((a, b) => a.height != b.height ? b.height.CompareTo(a.height) : a.codepoint.CompareTo(b.codepoint));

        foreach ((int width, int height) size in PAGE_SIZES)
        {
            if (PackPage(cells, 0, 0, size.width, size.height) == cells.Count)
                return (1, size.width, size.height);
        }

        int page = 0;
        int start = 0;
        while (start < cells.Count)
        {
            start = PackPage(cells, start, page, MAX_PAGE_SIZE, MAX_PAGE_SIZE);
            page++;
        }
        return (page, MAX_PAGE_SIZE, MAX_PAGE_SIZE);
    }

    /// <summary>Packs cells from <paramref name="start"/> until one does not fit; returns the index after the last placed.</summary>
    private static int PackPage(List<BakedGlyph> cells, int start, int page, int pageWidth, int pageHeight)
    {
        int x = SPACING;
        int y = SPACING;
        int shelfHeight = 0;
        for (int i = start; i < cells.Count; i++)
        {
            BakedGlyph cell = cells[i];
            if (x + cell.width + SPACING > pageWidth)
            {
                y += shelfHeight + SPACING;
                x = SPACING;
                shelfHeight = 0;
            }
            if (y + cell.height + SPACING > pageHeight)
                return i;
            cell.page = page;
            cell.x = x;
            cell.y = y;
            x += cell.width + SPACING;
            shelfHeight = Math.Max(shelfHeight, cell.height);
        }
        return cells.Count;
    }
}
