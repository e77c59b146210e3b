/*
 * Parses the ui and scene atlas descriptions and holds their sprite rectangles against the real
 * page images. Read serves all the tests: it turns the JSON into SpriteEntry records and takes
 * page sizes from the PNG headers, not from the JSON. The tests then look at the geometry within
 * one atlas, at names across both, and at a fixed list of names that must exist. Nothing is
 * cached, so each test reads the files again.
 */
using System.Buffers.Binary;
using System.Text.Json;

namespace SkipRope.Tests.Content;

/// <summary>The atlases in the repository are what the sprite loader expects: well formed, inside their pages, apart.</summary>
public class CommittedAtlasTests
{
    private sealed record SpriteEntry(string atlas, string name, int page, int x, int y, int w, int h, float pivotX, float pivotY, int[] border);

    private static readonly string[] ATLASES = { "ui", "scene" };

    private static List<SpriteEntry> Read(string atlas, out List<(int width, int height)> pages)
    {
        string dir = RepositoryPaths.Atlases;
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, atlas + ".json")));
        // Order matters here: a sprite's page number is used as an index into this list.
        pages = new List<(int, int)>();
        foreach (JsonElement page in doc.RootElement.GetProperty("pages").EnumerateArray())
            pages.Add(PngSize(Path.Combine(dir, Text(page))));
        var sprites = new List<SpriteEntry>();
        foreach (JsonElement s in doc.RootElement.GetProperty("sprites").EnumerateArray())
        {
            // Exactly four values are accepted. A fifth throws at the store into the array, and
            // fewer are caught by the count after the loop.
            int[] border = new int[4];
            int i = 0;
            foreach (JsonElement b in s.GetProperty("border").EnumerateArray())
                border[i++] = b.GetInt32();
            Assert.Equal(4, i);
            sprites.Add(new SpriteEntry(atlas, Text(s.GetProperty("name")), s.GetProperty("page").GetInt32(),
                s.GetProperty("x").GetInt32(), s.GetProperty("y").GetInt32(), s.GetProperty("w").GetInt32(), s.GetProperty("h").GetInt32(),
                s.GetProperty("pivotX").GetSingle(), s.GetProperty("pivotY").GetSingle(), border));
        }
        return sprites;
    }

    private static string Text(JsonElement value)
    {
        // GetString returns null for a JSON null, which the assertion turns into a test failure.
        string? text = value.GetString();
        Assert.NotNull(text);
        return text;
    }

    private static (int width, int height) PngSize(string path)
    {
        // The 8-byte signature is followed by the length and type of the IHDR chunk, 4 bytes each,
        // so the width sits at offset 16 and the height at 20, both big-endian. These 24 bytes
        // give the size without decoding the image.
        byte[] head = new byte[24];
        using (FileStream stream = File.OpenRead(path))
            Assert.Equal(24, stream.Read(head, 0, 24));
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, head[..4]);
        return (BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20)));
    }

    [Theory]
    [InlineData("ui")]
    [InlineData("scene")]
    public void Every_sprite_lies_inside_its_page_apart_from_the_others(string atlas)
    {
        List<SpriteEntry> sprites = Read(atlas, out List<(int width, int height)> pages);
        Assert.NotEmpty(sprites);
        foreach (SpriteEntry s in sprites)
        {
            // Comes first because the checks below index pages with this number.
            Assert.InRange(s.page, 0, pages.Count - 1);
            Assert.True(s.w > 0 && s.h > 0, s.name);
            Assert.True(s.x >= 0 && s.y >= 0 && s.x + s.w <= pages[s.page].width && s.y + s.h <= pages[s.page].height, $"{s.name} leaves page {s.page}");
            // Entries 0 and 2 share the width, 1 and 3 the height. Opposite borders may meet but
            // not cross: with w = 20, borders of 12 and 8 pass, 12 and 9 fail.
            Assert.True(s.border[0] + s.border[2] <= s.w && s.border[1] + s.border[3] <= s.h, $"{s.name} borders exceed its size");
        }
        for (int i = 0; i < sprites.Count; i++)
            for (int j = i + 1; j < sprites.Count; j++)
            {
                SpriteEntry a = sprites[i], b = sprites[j];
                // Sprites that merely share an edge do not overlap: with a at x 0, 10 wide, and b
                // at x 10, the test 10 < 10 is false.
                bool overlap = a.page == b.page && a.x < b.x + b.w && b.x < a.x + a.w && a.y < b.y + b.h && b.y < a.y + a.h;
                Assert.False(overlap, $"{a.name} overlaps {b.name}");
            }
    }

    [Fact]
    public void Names_are_unique_across_atlases_and_white_is_in_ui()
    {
        // Maps each name to the atlas it was first met in; a name repeated within one atlas fails
        // as well.
        var seen = new Dictionary<string, string>();
        foreach (string atlas in ATLASES)
            foreach (SpriteEntry s in Read(atlas, out _))
                Assert.True(seen.TryAdd(s.name, atlas), $"'{s.name}' is in both {seen.GetValueOrDefault(s.name)} and {atlas}");
        Assert.Equal("ui", seen["white"]);
    }

    [Fact]
    public void Screens_find_the_pictures_they_are_built_from()
    {
        var names = new HashSet<string>();
        foreach (string atlas in ATLASES)
            foreach (SpriteEntry s in Read(atlas, out _))
                names.Add(s.name);
        string[] needed =
        {
            "icoCoin", "imgJump", "imgTovel", "imgTitle", "feverBanner", "bonusCoin", "bonusWing_left", "bonusWing_right",
            "btnSelect_buy", "btnSelect_owned", "btnSelect_selected", "toggle_on", "toggle_off", "bestBanner",
            "prop_Ari", "prop_Champ", "prop_Pang", "prop_MrGo", "prop_Croco", "prop_Boogi", "prop_Rabi",
        };
        foreach (string name in needed)
            Assert.Contains(name, names);
    }
}
