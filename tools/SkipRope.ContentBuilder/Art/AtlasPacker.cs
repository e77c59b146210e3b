namespace SkipRope.ContentBuilder.Art;

/// <summary>
/// MaxRects packer (best short side fit) for sprite pages. Each picture gets a cell PADDING pixels
/// larger on every side, which the writer fills by extruding the picture's edge, so bilinear
/// sampling at a sprite's rim never reaches a neighbour. Pieces go tallest first, names breaking
/// ties, and every choice breaks ties by position, so the same pieces always give the same layout.
/// </summary>
public static class AtlasPacker
{
    public const int PADDING = 2;
    public const int MAX_PAGE_SIZE = 2048;

    private static readonly (int width, int height)[] PAGE_SIZES =
    {
        (64, 64), (128, 64), (128, 128), (256, 128), (256, 256), (512, 256), (512, 512), (1024, 512),
        (1024, 1024), (2048, 1024), (2048, 2048),
    };

    /// <summary>Packs (name, width, height) cells; throws when one cannot fit on a page at all.</summary>
    public static AtlasLayout Pack(IReadOnlyList<(string name, int width, int height)> pieces)
    {
        var order = new List<int>(pieces.Count);
        for (int i = 0; i < pieces.Count; i++)
        {
            (string name, int width, int height) piece = pieces[i];
            if (piece.width <= 0 || piece.height <= 0)
                throw new InvalidOperationException($"art piece '{piece.name}' has no area ({piece.width}x{piece.height})");
            if (piece.width + 2 * PADDING > MAX_PAGE_SIZE || piece.height + 2 * PADDING > MAX_PAGE_SIZE)
                throw new InvalidOperationException($"art piece '{piece.name}' ({piece.width}x{piece.height}) is larger than a page");
            order.Add(i);
        }
        order.Sort((a, b) =>
        {
            int byHeight = pieces[b].height.CompareTo(pieces[a].height);
            if (byHeight != 0) return byHeight;
            int byWidth = pieces[b].width.CompareTo(pieces[a].width);
            return byWidth != 0 ? byWidth : string.CompareOrdinal(pieces[a].name, pieces[b].name);
        });

        var placed = new AtlasPlacement[pieces.Count];
        foreach ((int width, int height) size in PAGE_SIZES)
        {
            var remaining = new List<int>(order);
            PackPage(pieces, remaining, 0, size.width, size.height, placed);
            if (remaining.Count == 0)
                return new AtlasLayout(size.width, size.height, 1, placed);
        }

        var left = new List<int>(order);
        int page = 0;
        while (left.Count > 0)
        {
            PackPage(pieces, left, page, MAX_PAGE_SIZE, MAX_PAGE_SIZE, placed);
            page++;
        }
        return new AtlasLayout(MAX_PAGE_SIZE, MAX_PAGE_SIZE, page, placed);
    }

    /// <summary>Places as many of <paramref name="remaining"/> as fit on one page, in order; removes the placed ones.</summary>
    private static void PackPage(IReadOnlyList<(string name, int width, int height)> pieces, List<int> remaining, int page,
        int pageWidth, int pageHeight, AtlasPlacement[] placed)
    {
        var free = new List<Rect> { new Rect(0, 0, pageWidth, pageHeight) };
        var left = new List<int>();
        foreach (int index in remaining)
        {
            (string name, int width, int height) piece = pieces[index];
            int w = piece.width + 2 * PADDING, h = piece.height + 2 * PADDING;
            int best = -1, bestShort = int.MaxValue, bestLong = int.MaxValue;
            for (int f = 0; f < free.Count; f++)
            {
                Rect r = free[f];
                if (r.w < w || r.h < h)
                    continue;
                int shortSide = Math.Min(r.w - w, r.h - h), longSide = Math.Max(r.w - w, r.h - h);
                if (shortSide < bestShort || (shortSide == bestShort && longSide < bestLong)
                    || (shortSide == bestShort && longSide == bestLong && Before(r, free[best])))
                {
                    best = f; bestShort = shortSide; bestLong = longSide;
                }
            }
            if (best < 0)
            {
                left.Add(index);
                continue;
            }
            var cell = new Rect(free[best].x, free[best].y, w, h);
            placed[index] = new AtlasPlacement(piece.name, page, cell.x + PADDING, cell.y + PADDING, piece.width, piece.height);
            Split(free, cell);
        }
        remaining.Clear();
        remaining.AddRange(left);
    }

    private static bool Before(Rect a, Rect b) => a.y != b.y ? a.y < b.y : a.x < b.x;

    /// <summary>Cuts the used cell out of every free rectangle it overlaps, then drops rectangles contained in others.</summary>
    private static void Split(List<Rect> free, Rect used)
    {
        var next = new List<Rect>(free.Count + 4);
        foreach (Rect r in free)
        {
            if (used.x >= r.x + r.w || used.x + used.w <= r.x || used.y >= r.y + r.h || used.y + used.h <= r.y)
            {
                next.Add(r);
                continue;
            }
            if (used.x > r.x) next.Add(new Rect(r.x, r.y, used.x - r.x, r.h));
            if (used.x + used.w < r.x + r.w) next.Add(new Rect(used.x + used.w, r.y, r.x + r.w - used.x - used.w, r.h));
            if (used.y > r.y) next.Add(new Rect(r.x, r.y, r.w, used.y - r.y));
            if (used.y + used.h < r.y + r.h) next.Add(new Rect(r.x, used.y + used.h, r.w, r.y + r.h - used.y - used.h));
        }
        free.Clear();
        for (int i = 0; i < next.Count; i++)
        {
            bool contained = false;
            for (int j = 0; j < next.Count && !contained; j++)
            {
                if (i == j) continue;
                Rect a = next[i], b = next[j];
                bool inside = a.x >= b.x && a.y >= b.y && a.x + a.w <= b.x + b.w && a.y + a.h <= b.y + b.h;
                // Of two equal rectangles keep the first.
                contained = inside && (a != b || j < i);
            }
            if (!contained)
                free.Add(next[i]);
        }
    }

    private readonly record struct Rect(int x, int y, int w, int h);
}
