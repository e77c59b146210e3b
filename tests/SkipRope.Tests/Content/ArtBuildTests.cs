/*
 * Runs the art build from drawn pieces to files on disk, and its packing and page-composing steps
 * on their own. The build tests write to temporary folders and compare names, bytes and JSON text.
 * The packing tests check the geometry of the returned layout, and the extrusion test composes a
 * tiny page by hand so that single pixels can be read.
 */
using SkiaSharp;
using SkipRope.ContentBuilder.Art;

namespace SkipRope.Tests.Content;

/// <summary>The packer and writer on a few small synthetic pieces, so the checks stay quick.</summary>
public class ArtBuildTests
{
    private sealed class Sheet : IArtSheet
    {
        private readonly ArtPiece[] pieces;
        public Sheet(string atlas, params ArtPiece[] pieces) { Atlas = atlas; this.pieces = pieces; }
        public string Atlas { get; }
        public IEnumerable<ArtPiece> Pieces() => pieces;
    }

    /// <summary>
    /// Draws a centred circle with a bar along the bottom two rows; at 40 by 30 the circle's radius
    /// is 12. The four border values differ, so a swapped order would show in the JSON.
    /// </summary>
    private static ArtPiece Square(string name, int width, int height, SKColor color) => new ArtPiece(name, width, height, 0.5f, 0f, canvas =>
    {
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        canvas.DrawCircle(width / 2f, height / 2f, Math.Min(width, height) / 2.5f, paint);
        canvas.DrawRect(0, height - 2, width, 2, paint);
    })
    { border = new[] { 2, 3, 4, 5 } };

    /// <summary>
    /// "b" comes before "a" at the same size, so the listing by name cannot come from input order
    /// or size.
    /// </summary>
    private static Sheet Synthetic() => new Sheet("test",
        Square("b", 40, 30, SKColors.Red), Square("a", 40, 30, SKColors.Blue), Square("tall", 20, 90, SKColors.Green), Square("wide", 120, 16, SKColors.Gold));

    /// <summary>
    /// The GUID keeps runs from sharing a folder; the caller deletes it in a finally block.
    /// </summary>
    private static string TempDir()
    {
        string dir = Path.Combine(Path.GetTempPath(), "skiprope-art-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    [Fact]
    public void Two_builds_of_the_same_pieces_write_identical_files()
    {
        string first = TempDir(), second = TempDir();
        try
        {
            ArtBuild.Build(new IArtSheet[] { Synthetic() }, first);
            ArtBuild.Build(new IArtSheet[] { Synthetic() }, second);
            // Directory.GetFiles promises no order, so the names are sorted before comparing.
            string[] files = Directory.GetFiles(first).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray();
            // No "ui" sheet was passed in: the build adds that atlas itself, and it holds the
            // "white" sprite checked below.
            Assert.Equal(new[] { "test.json", "test_0.png", "ui.json", "ui_0.png" }, files);
            foreach (string file in files)
                Assert.Equal(File.ReadAllBytes(Path.Combine(first, file)), File.ReadAllBytes(Path.Combine(second, file)));
            string json = File.ReadAllText(Path.Combine(first, "test.json"));
            Assert.Contains("\"name\": \"tall\"", json);
            Assert.Contains("\"border\": [2, 3, 4, 5]", json);
            Assert.True(json.IndexOf("\"a\"", StringComparison.Ordinal) < json.IndexOf("\"b\"", StringComparison.Ordinal), "sprites are listed by name");
            Assert.Contains("\"white\"", File.ReadAllText(Path.Combine(first, "ui.json")));
        }
        finally
        {
            Directory.Delete(first, true);
            Directory.Delete(second, true);
        }
    }

    [Fact]
    public void A_rebuild_with_fewer_pages_removes_the_stale_ones()
    {
        string dir = TempDir();
        try
        {
            // Page 3 lies beyond the single page these pieces need, so it plays a leftover from a
            // larger build.
            File.WriteAllBytes(Path.Combine(dir, "test_3.png"), new byte[] { 1 });
            ArtBuild.Build(new IArtSheet[] { Synthetic() }, dir);
            Assert.False(File.Exists(Path.Combine(dir, "test_3.png")));
            Assert.True(File.Exists(Path.Combine(dir, "test_0.png")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_name_used_by_two_sheets_is_refused_naming_both()
    {
        var one = new Sheet("first", Square("coin", 8, 8, SKColors.Gold));
        var two = new Sheet("second", Square("coin", 8, 8, SKColors.Gold));
        var error = Assert.Throws<InvalidOperationException>(() => ArtBuild.Collect(new IArtSheet[] { one, two }));
        Assert.Contains("'coin'", error.Message);
        Assert.Contains("'first'", error.Message);
        Assert.Contains("'second'", error.Message);
        // One sheet is enough to clash here, because "white" is already taken without any other
        // sheet using it.
        var white = Assert.Throws<InvalidOperationException>(() => ArtBuild.Collect(new IArtSheet[] { new Sheet("scene", Square("white", 8, 8, SKColors.White)) }));
        Assert.Contains("'white'", white.Message);
    }

    [Theory]
    [InlineData(40, 1)]
    [InlineData(400, 1)]
    [InlineData(1200, 5)]
    public void Packing_keeps_cells_on_their_pages_and_apart(int size, int minimumPages)
    {
        var pieces = new List<(string, int, int)>();
        // Widths grow while heights shrink, so no two pieces match: size 40 runs from 40 by 40 to
        // 52 by 32. At 1200 the expected minimum of five pages means one piece to a page.
        for (int i = 0; i < 5; i++)
            pieces.Add(($"p{i}", size + i * 3, size - i * 2));
        AtlasLayout layout = AtlasPacker.Pack(pieces);
        // Packing the same input again must give the same layout, which identical builds depend
        // on.
        Assert.Equal(layout, AtlasPacker.Pack(pieces), new LayoutComparer());
        Assert.True(layout.pageCount >= minimumPages);
        int pad = AtlasPacker.PADDING;
        foreach (AtlasPlacement p in layout.placements)
        {
            Assert.InRange(p.page, 0, layout.pageCount - 1);
            Assert.True(p.x >= pad && p.y >= pad && p.x + p.width + pad <= layout.pageWidth && p.y + p.height + pad <= layout.pageHeight, p.name);
        }
        foreach (AtlasPlacement a in layout.placements)
            foreach (AtlasPlacement b in layout.placements)
            {
                // Skips a cell compared with itself by the identity of its name string; each
                // interpolated name is a separate object. Cells on different pages cannot overlap.
                if (ReferenceEquals(a.name, b.name) || a.page != b.page)
                    continue;
                // Each cell owns its padding, so neighbours need twice the padding between them on
                // at least one axis. A cell at x 10 with width 40 needs the next to start at 50
                // plus both paddings, unless they are apart vertically.
                bool apart = a.x + a.width + 2 * pad <= b.x || b.x + b.width + 2 * pad <= a.x
                    || a.y + a.height + 2 * pad <= b.y || b.y + b.height + 2 * pad <= a.y;
                Assert.True(apart, $"{a.name} and {b.name} share padding");
            }
    }

    [Fact]
    public void Edge_pixels_are_extruded_into_the_padding()
    {
        // A 2 by 2 picture placed at (4, 4) covers x and y 4 to 5. Its red values are 10 and 20 on
        // the top row, 30 and 40 below.
        var layout = new AtlasLayout(16, 16, 1, new[] { new AtlasPlacement("x", 0, 4, 4, 2, 2) });
        byte[] picture = { 10, 0, 0, 10, 20, 0, 0, 20, 30, 0, 0, 30, 40, 0, 0, 40 };
        byte[] page = AtlasWriter.ComposePages(layout, new[] { picture })[0];
        // Pixels take four bytes, row by row on a page 16 wide, with red first.
        byte Red(int x, int y) => page[(y * 16 + x) * 4];
        // Each point outside the picture repeats its nearest edge pixel: (2, 2) is two steps out
        // from the top left corner, and (7, 3) takes the top right. (8, 8) is three steps out and
        // stays blank.
        Assert.Equal(10, Red(2, 2));
        Assert.Equal(20, Red(7, 3));
        Assert.Equal(30, Red(4, 7));
        Assert.Equal(40, Red(7, 7));
        Assert.Equal(0, Red(8, 8));
    }

    [Fact]
    public void A_piece_larger_than_a_page_is_refused()
    {
        // Only the width is too large, so one oversized side is enough for refusal.
        var error = Assert.Throws<InvalidOperationException>(() => AtlasPacker.Pack(new[] { ("huge", 2048, 10) }));
        Assert.Contains("huge", error.Message);
    }

    private sealed class LayoutComparer : IEqualityComparer<AtlasLayout>
    {
        /// <summary>
        /// Compares placements in order, so the same cells listed differently count as a different
        /// layout. Two nulls are equal.
        /// </summary>
        public bool Equals(AtlasLayout? a, AtlasLayout? b) =>
            a == null || b == null ? a == b :
            a.pageWidth == b.pageWidth && a.pageHeight == b.pageHeight && a.pageCount == b.pageCount && a.placements.SequenceEqual(b.placements);
        /// <summary>
        /// Equal layouts have equal page counts, which keeps the hash consistent with Equals.
        /// </summary>
        public int GetHashCode(AtlasLayout layout) => layout.pageCount;
    }
}
