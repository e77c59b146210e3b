/*
 * Turns a JSON atlas description into sprites that can be looked up by name. Load reads the file
 * and passes its text to Parse, which resolves the page textures first, because each sprite is
 * checked against its page and keeps a reference to it. The private constructor runs only after
 * the whole description has passed, so a caller gets a complete atlas or an exception. Faults in
 * the description surface as FormatException, the type Sprites catches for each file so that one
 * bad atlas is logged and the rest still load.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text.Json;
using SkipRope.Engine.Core;

namespace SkipRope.Engine.Rendering;

/// <summary>
/// Named sprites cut from one or more texture pages, read from an atlas description:
/// {"pages":["a_0.png"],"sprites":[{"name","page","x","y","w","h","pivotX","pivotY","border":[l,b,r,t]}]}
/// with x, y the top-left corner in the page and the pivot 0..1 from the bottom left.
/// </summary>
public sealed class SpriteAtlas
{
    public readonly string name;
    private readonly Texture[] pages;
    private readonly Dictionary<string, Sprite> sprites;

    private SpriteAtlas(string name, Texture[] pages, Dictionary<string, Sprite> sprites)
    {
        this.name = name;
        this.pages = pages;
        this.sprites = sprites;
    }

    public int pageCount => pages.Length;
    public int spriteCount => sprites.Count;
    public Texture GetPage(int index) => pages[index];
    public IEnumerable<string> spriteNames => sprites.Keys;

    /// <summary>The sprite called <paramref name="spriteName"/>, or null.</summary>
    public Sprite? GetSprite(string? spriteName) =>
        spriteName != null && sprites.TryGetValue(spriteName, out var s) ? s : null;

    /// <summary>Reads an atlas file; its pages are looked for beside it.</summary>
    public static SpriteAtlas Load(string jsonPath, Func<string, Texture>? loadTexture)
    {
        string text;
        try { text = File.ReadAllText(jsonPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Read failures are converted to the same exception type as bad content, since the
            // loader in Sprites catches only FormatException.
            throw new FormatException($"atlas {jsonPath}: cannot read ({e.Message})", e);
        }
        // The file name gives the atlas its name, so "Atlases/ui.json" becomes "ui", and its
        // folder is where the page names are resolved.
        return Parse(Path.GetFileNameWithoutExtension(jsonPath), text, Path.GetDirectoryName(jsonPath) ?? ".", loadTexture);
    }

    /// <summary>
    /// Parses an atlas description. Page files must be plain names inside <paramref name="directory"/>.
    /// A malformed description raises a <see cref="FormatException"/> naming the atlas and the fault.
    /// </summary>
    public static SpriteAtlas Parse(string atlasName, string json, string directory, Func<string, Texture>? loadTexture)
    {
        try
        {
            // Elements are only valid until the document is disposed on leaving this block, so
            // everything kept is copied out as strings and floats.
            using var doc = JsonDocument.Parse(json ?? "");
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Fail(atlasName, "the top level is not an object");
            if (!root.TryGetProperty("pages", out var pagesEl) || pagesEl.ValueKind != JsonValueKind.Array)
                throw Fail(atlasName, "\"pages\" is missing or not a list");
            if (!root.TryGetProperty("sprites", out var spritesEl) || spritesEl.ValueKind != JsonValueKind.Array)
                throw Fail(atlasName, "\"sprites\" is missing or not a list");

            var pages = new Texture[pagesEl.GetArrayLength()];
            int p = 0;
            foreach (var pageEl in pagesEl.EnumerateArray())
            {
                if (pageEl.ValueKind != JsonValueKind.String) throw Fail(atlasName, $"page {p} is not a file name");
                string? file = pageEl.GetString();
                if (!IsPlainFileName(file)) throw Fail(atlasName, $"page {p} '{file}' is not a plain file name");
                string path = Path.Combine(directory, file);
                // Without a loader the page has size 0x0, which stands for unknown and turns off
                // the bounds check on its sprites.
                pages[p] = loadTexture != null ? loadTexture(path) : new Texture(path, 0, 0);
                p++;
            }

            // Scratch space shared by all sprites; a border must have exactly four values, so each
            // use overwrites all of it before reading.
            var v = new float[4];
            var sprites = new Dictionary<string, Sprite>(spritesEl.GetArrayLength(), StringComparer.Ordinal);
            int i = 0;
            foreach (var s in spritesEl.EnumerateArray())
            {
                if (s.ValueKind != JsonValueKind.Object) throw Fail(atlasName, $"sprite {i} is not an object");
                string? spriteName = s.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
                if (string.IsNullOrEmpty(spriteName)) throw Fail(atlasName, $"sprite {i} has no name");
                string where = $"sprite '{spriteName}'";
                // A missing page means page 0; with an empty page list that still fails the next
                // check, as 0 >= 0.
                int page = Int(s, "page", atlasName, where);
                if (page < 0 || page >= pages.Length) throw Fail(atlasName, $"{where}: page {page} does not exist");
                float x = Number(s, "x", atlasName, where), y = Number(s, "y", atlasName, where);
                float w = Number(s, "w", atlasName, where), h = Number(s, "h", atlasName, where);
                if (x < 0 || y < 0 || w < 0 || h < 0) throw Fail(atlasName, $"{where}: negative rectangle");
                var tex = pages[page];
                // Touching the edge is allowed: on a page 128 wide, x 98 with w 30 ends at 128 and
                // passes, while x 100 ends at 130 and fails.
                if (tex.width > 0 && tex.height > 0 && (x + w > tex.width || y + h > tex.height))
                    throw Fail(atlasName, $"{where}: rectangle leaves its {tex.width}x{tex.height} page");
                float px = Optional(s, "pivotX", 0.5f, atlasName, where), py = Optional(s, "pivotY", 0.5f, atlasName, where);
                var border = Vector4.Zero;
                // Without a border the value stays zero, which makes SpriteRenderer stretch one
                // quad instead of slicing.
                if (s.TryGetProperty("border", out var b))
                {
                    if (b.ValueKind != JsonValueKind.Array || b.GetArrayLength() != 4) throw Fail(atlasName, $"{where}: border is not [l,b,r,t]");
                    int k = 0;
                    foreach (var e in b.EnumerateArray())
                    {
                        // The kind is tested first because TryGetSingle throws on a non-number;
                        // the finite test stops values too large for a float.
                        if (e.ValueKind != JsonValueKind.Number || !e.TryGetSingle(out v[k]) || !float.IsFinite(v[k]) || v[k] < 0)
                            throw Fail(atlasName, $"{where}: border value {k} is not a non-negative number");
                        k++;
                    }
                    border = new Vector4(v[0], v[1], v[2], v[3]);
                }
                // A repeated name is an error rather than an overwrite. Names differ by case, and
                // pixelsPerUnit keeps the constructor's default.
                if (!sprites.TryAdd(spriteName, new Sprite(spriteName, tex, new Rect(x, y, w, h), new Vector2(px, py), border)))
                    throw Fail(atlasName, $"{where} appears twice");
                i++;
            }
            return new SpriteAtlas(atlasName, pages, sprites);
        }
        catch (JsonException e)
        {
            throw Fail(atlasName, "not valid JSON: " + e.Message);
        }
    }

    /// <summary>
    /// Separators and the colon are listed explicitly because the platform's own set of invalid
    /// characters varies; "sub/a.png" is refused everywhere.
    /// </summary>
    private static bool IsPlainFileName([NotNullWhen(true)] string? file) =>
        !string.IsNullOrWhiteSpace(file) && file.IndexOfAny(new[] { '/', '\\', ':' }) < 0 && file != "." && file != ".."
        && file.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    private static float Number(JsonElement s, string key, string atlas, string where)
    {
        if (!s.TryGetProperty(key, out var e)) throw Fail(atlas, $"{where}: \"{key}\" is missing");
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetSingle(out float v) || !float.IsFinite(v))
            throw Fail(atlas, $"{where}: \"{key}\" is not a number");
        return v;
    }

    /// <summary>
    /// The fallback covers only an absent key; one that is present but null or text still fails in
    /// Number.
    /// </summary>
    private static float Optional(JsonElement s, string key, float fallback, string atlas, string where) =>
        s.TryGetProperty(key, out _) ? Number(s, key, atlas, where) : fallback;

    /// <summary>
    /// An absent key reads as 0, unlike Number, which rejects it; a fraction such as 1.5 is
    /// refused.
    /// </summary>
    private static int Int(JsonElement s, string key, string atlas, string where)
    {
        if (!s.TryGetProperty(key, out var e)) return 0;
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int v)) throw Fail(atlas, $"{where}: \"{key}\" is not a whole number");
        return v;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so the compiler sees each call site's throw as
    /// the end of that path.
    /// </summary>
    private static FormatException Fail(string atlas, string why) => new FormatException($"atlas {atlas}: {why}");
}
