/*
 * Turns a BMFont text file into glyph, kerning and page tables that TextLayout queries by code
 * point. Load looks in the path cache, finds the .fnt file and passes it to LoadFile, which reads
 * it, runs Parse and then LoadPages. Parse draws its lines from FntLineReader and checks each
 * glyph's page number, so LoadPages can index the textures by it directly. The path cache and the
 * default font are static, shared by the whole process until ClearCache drops them.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.Resources;

namespace SkipRope.Engine.Fonts;

/// <summary>A bitmap font in the AngelCode BMFont text format, with PNG pages and kerning pairs.</summary>
public sealed class BitmapFont
{
    public const string DEFAULT_PATH = "Fonts/game";
    /// <summary>Files larger than this are refused rather than read.</summary>
    public const int MAX_FILE_BYTES = 16 * 1024 * 1024;
    /// <summary>
    /// Page ids run from 0 to 255; Parse refuses an id or a declared count beyond that.
    /// </summary>
    public const int MAX_PAGES = 256;
    public const int MAX_CODEPOINT = 0x10FFFF;

    public string face = "";
    /// <summary>The size the glyphs were drawn at, in pixels.</summary>
    public int size;
    /// <summary>
    /// Above zero in a font that came from Parse, which throws otherwise.
    /// </summary>
    public int lineHeight;
    /// <summary>Distance from the top of a line to the baseline, in pixels.</summary>
    public int baseline;
    /// <summary>
    /// Declared page size in pixels; 0 means not given, and Parse then skips the bounds check on
    /// that axis.
    /// </summary>
    public int scaleW, scaleH;
    public string name = "";

    private string[] pageFiles = Array.Empty<string>();
    /// <summary>
    /// Empty until LoadPages runs, so GetPageTexture gives null for a font that was only parsed.
    /// </summary>
    private Texture[] textures = Array.Empty<Texture>();
    private readonly Dictionary<int, Glyph> glyphs = new Dictionary<int, Glyph>();
    /// <summary>
    /// Amounts keyed by both code points packed into one long, see Key.
    /// </summary>
    private readonly Dictionary<long, int> kernings = new Dictionary<long, int>();

    /// <summary>
    /// Keyed by the resource path as passed in, case-sensitive; a load that fails stores nothing,
    /// so the next Load searches again.
    /// </summary>
    private static readonly Dictionary<string, BitmapFont> cache = new Dictionary<string, BitmapFont>(StringComparer.Ordinal);
    private static BitmapFont? defaultFont;
    /// <summary>
    /// Separates "not tried yet" from "tried and got null", so a missing font is searched for and
    /// logged once rather than on each access.
    /// </summary>
    private static bool defaultLooked;

    public int pageCount => pageFiles.Length;
    public string GetPageFile(int index) => pageFiles[index];
    public Texture? GetPageTexture(int index) => index >= 0 && index < textures.Length ? textures[index] : null;
    public int glyphCount => glyphs.Count;

    /// <summary>The game's font (Resources/Fonts/game.fnt), loaded on first use; null when it is missing or broken.</summary>
    public static BitmapFont? Default
    {
        get
        {
            if (defaultFont == null && !defaultLooked)
            {
                // Set before loading, so that a failed attempt also counts as the one attempt.
                defaultLooked = true;
                try { defaultFont = Load(DEFAULT_PATH); }
                catch (FormatException e) { Log.Error("{0}", e.Message); }
            }
            return defaultFont;
        }
        // Assigning null also counts as looked up: Default then stays null until another
        // assignment or ClearCache.
        set { defaultFont = value; defaultLooked = true; }
    }

    /// <summary>The glyph of a code point, or null.</summary>
    public Glyph? GetGlyph(int codepoint) => glyphs.TryGetValue(codepoint, out var g) ? g : null;

    /// <summary>Kerning adjustment in pixels between two code points (0 when none).</summary>
    public int GetKerning(int first, int second) => kernings.TryGetValue(Key(first, second), out int k) ? k : 0;

    /// <summary>Adds every character of <paramref name="text"/> that the font lacks (line breaks excepted).</summary>
    public void CollectMissing(string text, ISet<int> missing)
    {
        if (string.IsNullOrEmpty(text)) return;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            // A surrogate pair is one character: D83D followed by DE00 becomes 0x1F600, and the
            // extra i++ skips the second half. An unpaired surrogate is looked up by its own
            // value.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { cp = char.ConvertToUtf32(text[i], text[i + 1]); i++; }
            if (cp == '\n' || cp == '\r') continue;
            if (!glyphs.ContainsKey(cp)) missing.Add(cp);
        }
    }

    /// <summary>
    /// Loads a font by resource path without extension (e.g. "Fonts/game"); its pages come through
    /// <see cref="Sprites.renderer"/>. Null when the file is missing; a malformed file raises a FormatException.
    /// </summary>
    public static BitmapFont? Load(string path)
    {
        if (cache.TryGetValue(path, out var cached)) return cached;
        string? file = ResourceStore.FindFile(path, ".fnt");
        if (file == null) { Log.Error("font not found: {0}", path); return null; }
        var font = LoadFile(file, Sprites.LoadTexture);
        cache[path] = font;
        return font;
    }

    /// <summary>Reads a .fnt file; <paramref name="loadTexture"/> (may be null) opens each page beside it.</summary>
    public static BitmapFont LoadFile(string file, Func<string, Texture>? loadTexture)
    {
        string text;
        try
        {
            var info = new FileInfo(file);
            // The length is checked before reading, so an oversized file is never pulled into
            // memory. This FormatException passes the catch below, whose filter takes only I/O and
            // access errors.
            if (info.Exists && info.Length > MAX_FILE_BYTES) throw new FormatException($"font {file}: larger than {MAX_FILE_BYTES} bytes");
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FormatException($"font {file}: cannot read ({e.Message})", e);
        }
        var font = Parse(text, Path.GetFileName(file));
        font.LoadPages(Path.GetDirectoryName(file) ?? ".", loadTexture);
        return font;
    }

    /// <summary>Takes <paramref name="font"/> as loaded from <paramref name="path"/>: a process that starts many worlds parses a font once.</summary>
    public static void Remember(string path, BitmapFont font) => cache[path] = font;

    /// <summary>Forgets loaded fonts and the default one.</summary>
    public static void ClearCache()
    {
        cache.Clear();
        defaultFont = null;
        defaultLooked = false;
    }

    /// <summary>Opens the pages and gives each glyph its sprite.</summary>
    public void LoadPages(string directory, Func<string, Texture>? loadTexture)
    {
        textures = new Texture[pageFiles.Length];
        for (int i = 0; i < pageFiles.Length; i++)
        {
            string path = Path.Combine(directory, pageFiles[i]);
            // Without a loader the texture is made from the path and the declared page size.
            textures[i] = loadTexture != null ? loadTexture(path) : new Texture(path, scaleW, scaleH);
            // A texture that reports no size takes the declared one, so that glyph regions have
            // page dimensions to relate to.
            if (textures[i].width <= 0 || textures[i].height <= 0) { textures[i].width = scaleW; textures[i].height = scaleH; }
        }
        // Needs the glyphs and pages that Parse filled in; g.page is a valid index because Parse
        // rejects a glyph whose page is not listed.
        foreach (var g in glyphs.Values)
            g.sprite = new Sprite(name + ":" + g.id, textures[g.page], new Rect(g.x, g.y, g.width, g.height), Vector2.Zero, Vector4.Zero, 1f);
    }

    /// <summary>
    /// Parses the BMFont text format. Unknown tags and keys are ignored; anything malformed raises a
    /// FormatException naming the source and line.
    /// </summary>
    public static BitmapFont Parse(string text, string sourceName = "font")
    {
        if (text == null) throw new FormatException($"{sourceName}: no text");
        if (text.Length > MAX_FILE_BYTES) throw new FormatException($"{sourceName}: larger than {MAX_FILE_BYTES} characters");
        var font = new BitmapFont { name = Path.GetFileNameWithoutExtension(sourceName) };
        var reader = new FntLineReader(text, sourceName);
        bool sawCommon = false;
        // Stays -1 when the common line gives no page count, which switches off the count
        // comparison at the end.
        int declaredPages = -1;
        // Sorted by id, so page lines may come in any order and still land in pageFiles at their
        // own index.
        var pages = new SortedDictionary<int, string>();
        while (reader.NextLine())
        {
            string? tag = reader.tag;
            switch (tag)
            {
                case "info":
                    font.face = reader.String("face", "");
                    // Math.Abs throws on int.MinValue, which has no positive counterpart, so that
                    // value is mapped to int.MaxValue; -32 simply becomes 32.
                    int size = reader.Int("size", 0);
                    // A negative size means the glyphs were matched by cell height; the magnitude is what matters.
                    font.size = size == int.MinValue ? int.MaxValue : Math.Abs(size);
                    break;
                case "common":
                    sawCommon = true;
                    // The fallback of -1 makes an absent lineHeight fail the same test as a zero
                    // or negative one.
                    font.lineHeight = reader.Int("lineHeight", -1);
                    if (font.lineHeight <= 0) throw reader.Fail("lineHeight must be a positive number");
                    font.baseline = reader.Int("base", font.lineHeight);
                    font.scaleW = reader.Int("scaleW", 0);
                    font.scaleH = reader.Int("scaleH", 0);
                    if (font.scaleW < 0 || font.scaleH < 0) throw reader.Fail("negative page size");
                    declaredPages = reader.Int("pages", -1);
                    if (declaredPages > MAX_PAGES) throw reader.Fail($"more than {MAX_PAGES} pages");
                    break;
                case "page":
                    {
                        int id = reader.Int("id", -1);
                        if (id < 0 || id >= MAX_PAGES) throw reader.Fail($"page id {id} out of range");
                        string? file = reader.String("file", null);
                        // The name is later joined to the font's directory, so separators, colons,
                        // "." and ".." are refused to keep the page beside the font. An absent
                        // file key arrives as null and fails here too.
                        if (!IsPlainFileName(file)) throw reader.Fail($"page file '{file}' is not a plain file name");
                        if (!pages.TryAdd(id, file)) throw reader.Fail($"page {id} appears twice");
                        break;
                    }
                case "char":
                    {
                        var g = new Glyph
                        {
                            id = reader.Int("id", -1),
                            x = reader.Int("x", 0),
                            y = reader.Int("y", 0),
                            width = reader.Int("width", 0),
                            height = reader.Int("height", 0),
                            xoffset = reader.Int("xoffset", 0),
                            yoffset = reader.Int("yoffset", 0),
                            xadvance = reader.Int("xadvance", 0),
                            page = reader.Int("page", 0),
                        };
                        // An absent id falls back to -1 and is refused here.
                        if (g.id < 0 || g.id > MAX_CODEPOINT) throw reader.Fail($"char id {g.id} is not a code point");
                        if (g.x < 0 || g.y < 0 || g.width < 0 || g.height < 0) throw reader.Fail($"char {g.id} has a negative box");
                        if (g.page < 0 || g.page >= MAX_PAGES) throw reader.Fail($"char {g.id} names page {g.page}");
                        // The sums are made in long so that huge values cannot wrap round to a
                        // small number. On a page 256 wide, x=250 with width=10 reaches 260 and
                        // fails. The size is known only once the common line has been read.
                        if (font.scaleW > 0 && (long)g.x + g.width > font.scaleW || font.scaleH > 0 && (long)g.y + g.height > font.scaleH)
                            throw reader.Fail($"char {g.id} lies outside the {font.scaleW}x{font.scaleH} page");
                        // A repeated char id replaces the earlier glyph, whereas a repeated page
                        // id raises an error.
                        font.glyphs[g.id] = g;
                        break;
                    }
                case "kerning":
                    {
                        int first = reader.Int("first", -1), second = reader.Int("second", -1);
                        if (first < 0 || first > MAX_CODEPOINT || second < 0 || second > MAX_CODEPOINT) throw reader.Fail("kerning pair is not two code points");
                        font.kernings[Key(first, second)] = reader.Int("amount", 0);
                        break;
                    }
            }
        }
        if (!sawCommon) throw new FormatException($"{sourceName}: no 'common' line");
        if (declaredPages >= 0 && pages.Count != declaredPages)
            throw new FormatException($"{sourceName}: {declaredPages} pages declared but {pages.Count} listed");
        // Ids must count up from 0 without gaps: 0, 1, 2 passes, while 0, 2 fails at the second
        // because 1 was expected.
        int expect = 0;
        foreach (var id in pages.Keys)
            if (id != expect++) throw new FormatException($"{sourceName}: page ids are not 0..{pages.Count - 1}");
        font.pageFiles = new string[pages.Count];
        pages.Values.CopyTo(font.pageFiles, 0);
        // Checked after the whole text is read, since page lines may follow the chars that name
        // them.
        foreach (var g in font.glyphs.Values)
            if (g.page >= font.pageFiles.Length) throw new FormatException($"{sourceName}: char {g.id} names page {g.page}, which is not listed");
        // TextLayout divides by size, so zero is replaced by the line height.
        if (font.size == 0) font.size = font.lineHeight;
        // An implausible baseline falls back to the line height; 4L keeps the product from
        // overflowing int.
        if (font.baseline < 0 || font.baseline > 4L * font.lineHeight) font.baseline = font.lineHeight;
        return font;
    }

    private static bool IsPlainFileName([NotNullWhen(true)] string? file) =>
        !string.IsNullOrWhiteSpace(file) && file.IndexOfAny(new[] { '/', '\\', ':' }) < 0 && file != "." && file != ".."
        && file.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    /// <summary>
    /// Puts first in the upper 32 bits and second in the lower: 65 and 86 give 279172874326, and 86
    /// with 65 gives another key, as order matters. The uint cast stops a negative second from
    /// spreading its sign over the upper half.
    /// </summary>
    private static long Key(int first, int second) => ((long)first << 32) | (uint)second;

    public override string ToString() => $"{name} ({face} {size}px, {glyphs.Count} glyphs)";
}
