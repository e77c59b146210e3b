/*
 * Turns art sheets into atlas files in stages: Collect checks the pieces and groups them by atlas
 * name, WriteAtlas rasterises each group, has AtlasPacker place it and AtlasWriter compose and
 * encode it, and WriteIfChanged stores the bytes. Run fixes the output folder, calls Build, and
 * then reuses the returned pieces for optional pictures switched on by environment variables. List
 * index links the stages: cells, pictures and placements are matched by position, so none of them
 * may be reordered alone.
 */
using SkiaSharp;

namespace SkipRope.ContentBuilder.Art;

/// <summary>
/// Draws every art sheet, packs one atlas per sheet name and writes the pages and sprite index
/// into src/SkipRope/Resources/Atlases. The output depends only on the pieces, so a rebuild with
/// unchanged art leaves the committed files byte for byte as they were.
/// </summary>
public static class ArtBuild
{
    public const string UI_ATLAS = "ui";
    public const string WHITE = "white";

    /// <summary>Set to a PNG path to also get a contact sheet of every piece (for looking, not committed).</summary>
    public const string CONTACT_SHEET_VARIABLE = "SKIPROPE_ART_CONTACT";

    public static void Run(string repositoryRoot)
    {
        string output = Path.Combine(repositoryRoot, "src", "SkipRope", "Resources", "Atlases");
        // The atlases are written before the optional pictures below, so a failure in a preview or
        // contact sheet comes after the real output is complete.
        IReadOnlyDictionary<string, List<ArtPiece>> atlases = Build(ArtSheets.All(), output);
        foreach (KeyValuePair<string, List<ArtPiece>> atlas in atlases)
            Console.WriteLine($"art: {atlas.Key}: {atlas.Value.Count} sprites");
        string? preview = Environment.GetEnvironmentVariable("SKIPROPE_ART_PREVIEW");
        if (!string.IsNullOrEmpty(preview))
        {
            // The path needs the text {screen} to get one file per screen: "out_{screen}.png"
            // becomes out_game.png, out_fever.png and so on. Without it the four screens share one
            // path and the last one written, title, remains.
            foreach (string screen in new[] { "game", "fever", "gameover", "title" })
                ArtPreview.Write(atlases, preview.Replace("{screen}", screen), screen);
        }
        string? contact = Environment.GetEnvironmentVariable(CONTACT_SHEET_VARIABLE);
        if (!string.IsNullOrEmpty(contact))
        {
            var all = new List<ArtPiece>();
            string? only = Environment.GetEnvironmentVariable(CONTACT_SHEET_VARIABLE + "_ONLY");
            foreach (List<ArtPiece> pieces in atlases.Values)
            {
                foreach (ArtPiece piece in pieces)
                {
                    // The filter is a comma-separated list of case-sensitive name fragments, and
                    // one match is enough: "btn,ico" keeps btnPause, icoCoin and ico_video. Parts
                    // are not trimmed, so a space after a comma becomes part of the fragment.
                    if (string.IsNullOrEmpty(only) || Array.Exists(only.Split(','), part => piece.name.Contains(part, StringComparison.Ordinal)))
                        all.Add(piece);
                }
            }
            if (string.IsNullOrEmpty(only))
                ContactSheet.Write(all, contact);
            else
                ContactSheet.Write(all, contact, 520, 4);
            Console.WriteLine($"art: contact sheet {contact}");
        }
    }

    /// <summary>Builds the atlases of <paramref name="sheets"/> into <paramref name="outputDirectory"/>; returns the pieces per atlas.</summary>
    public static IReadOnlyDictionary<string, List<ArtPiece>> Build(IReadOnlyList<IArtSheet> sheets, string outputDirectory)
    {
        // Collecting first means a bad name, border or duplicate throws before the folder is
        // created or a file is touched. Drawing and packing errors surface later, when atlases
        // earlier in the order may already be written.
        SortedDictionary<string, List<ArtPiece>> atlases = Collect(sheets);
        Directory.CreateDirectory(outputDirectory);
        foreach (KeyValuePair<string, List<ArtPiece>> atlas in atlases)
            WriteAtlas(atlas.Key, atlas.Value, outputDirectory);
        return atlases;
    }

    /// <summary>
    /// Groups pieces by atlas, adds the shared "white" piece to "ui" and rejects a name used twice
    /// anywhere: sprites are looked up by name across all atlases.
    /// </summary>
    public static SortedDictionary<string, List<ArtPiece>> Collect(IReadOnlyList<IArtSheet> sheets)
    {
        // Ordinal sorting makes the order of atlases independent of sheet order and of the
        // machine's culture.
        var atlases = new SortedDictionary<string, List<ArtPiece>>(StringComparer.Ordinal);
        // Maps each piece name to the place that defined it first, across all atlases, so the
        // duplicate error can name both sides.
        var owners = new Dictionary<string, string>(StringComparer.Ordinal);
        void Add(string sheetLabel, string atlas, ArtPiece piece)
        {
            // Validation must precede the lookup, because a null name would make the dictionary
            // throw without saying which sheet it came from.
            Validate(sheetLabel, piece);
            string here = $"{sheetLabel} (atlas '{atlas}')";
            if (owners.TryGetValue(piece.name, out string? first))
                throw new InvalidOperationException($"art piece '{piece.name}' is defined twice: by {first} and by {here}");
            owners.Add(piece.name, here);
            if (!atlases.TryGetValue(atlas, out List<ArtPiece>? list))
                atlases.Add(atlas, list = new List<ArtPiece>());
            list.Add(piece);
        }

        // Adding white first means "ui" exists even with no sheets, and a sheet that defines its
        // own "white" is reported as the second definition.
        Add("the art build", UI_ATLAS, White());
        foreach (IArtSheet sheet in sheets)
        {
            // The atlas name becomes part of file names and is written unescaped into the JSON, so
            // only letters, digits and underscores pass. The first test also keeps null away from
            // IsPlainName.
            if (string.IsNullOrWhiteSpace(sheet.Atlas) || !IsPlainName(sheet.Atlas))
                throw new InvalidOperationException($"sheet {sheet.GetType().Name} has an unusable atlas name '{sheet.Atlas}'");
            foreach (ArtPiece piece in sheet.Pieces())
                Add(sheet.GetType().Name, sheet.Atlas, piece);
        }
        return atlases;
    }

    /// <summary>Rasterises, packs and writes one atlas, replacing any pages an earlier build left.</summary>
    public static void WriteAtlas(string atlas, IReadOnlyList<ArtPiece> pieces, string outputDirectory)
    {
        // Both lists follow the order of pieces; ComposePages and WriteJson rely on placement i
        // belonging to picture i and piece i.
        var cells = new List<(string, int, int)>(pieces.Count);
        var pictures = new List<byte[]>(pieces.Count);
        foreach (ArtPiece piece in pieces)
        {
            cells.Add((piece.name, piece.width, piece.height));
            pictures.Add(AtlasWriter.Rasterize(piece));
        }
        AtlasLayout layout = AtlasPacker.Pack(cells);
        byte[][] pages = AtlasWriter.ComposePages(layout, pictures);

        // The pattern can also match another atlas, so only a purely numeric suffix counts as a
        // page. With two pages now, ui_2.png is deleted and ui_1.png stays, while ui_extra_0.png
        // is kept because "extra_0" is not a number.
        foreach (string stale in Directory.GetFiles(outputDirectory, atlas + "_*.png"))
        {
            string suffix = Path.GetFileNameWithoutExtension(stale).Substring(atlas.Length + 1);
            if (int.TryParse(suffix, out int index) && index >= pages.Length)
                File.Delete(stale);
        }
        for (int p = 0; p < pages.Length; p++)
        {
            byte[] png = AtlasWriter.EncodePng(pages[p], layout.pageWidth, layout.pageHeight);
            WriteIfChanged(Path.Combine(outputDirectory, AtlasWriter.PageFileName(atlas, p)), png);
        }
        string json = AtlasWriter.WriteJson(atlas, pieces, layout);
        WriteIfChanged(Path.Combine(outputDirectory, atlas + ".json"), System.Text.Encoding.UTF8.GetBytes(json));
    }

    /// <summary>Plain white square: tinted for dimming layers, flashes and solid bars.</summary>
    public static ArtPiece White() => new ArtPiece(WHITE, 8, 8, 0.5f, 0.5f, canvas => canvas.Clear(SKColors.White));

    private static void Validate(string sheetLabel, ArtPiece piece)
    {
        if (piece.name == null || !IsPlainName(piece.name))
            throw new InvalidOperationException($"{sheetLabel}: art piece name '{piece.name}' must be letters, digits and underscores");
        if (piece.draw == null)
            throw new InvalidOperationException($"{sheetLabel}: art piece '{piece.name}' has nothing to draw");
        // Order is left, bottom, right, top. Opposite borders may add up to exactly the piece's
        // size but not more: on a width of 40, left 20 and right 20 pass, 21 and 20 throw.
        int[] b = piece.border;
        if (b == null || b.Length != 4 || b[0] < 0 || b[1] < 0 || b[2] < 0 || b[3] < 0
            || b[0] + b[2] > piece.width || b[1] + b[3] > piece.height)
            throw new InvalidOperationException($"{sheetLabel}: art piece '{piece.name}' has borders that do not fit its {piece.width}x{piece.height} size");
    }

    /// <summary>
    /// Accepts ASCII only, so accented letters fail too. An empty name is refused explicitly, since
    /// the loop alone would let it through.
    /// </summary>
    private static bool IsPlainName(string name)
    {
        if (name.Length == 0)
            return false;
        foreach (char c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_'))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Compares the full contents first, so an unchanged file is not written at all and keeps its
    /// modification time.
    /// </summary>
    private static void WriteIfChanged(string path, byte[] bytes)
    {
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            return;
        File.WriteAllBytes(path, bytes);
    }
}
