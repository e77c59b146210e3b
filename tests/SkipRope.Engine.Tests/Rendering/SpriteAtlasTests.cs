/*
 * Checks how atlas JSON becomes sprites, how the static registry finds them, and how bad text is
 * refused. Most tests parse text directly with Page making the textures; the folder test lets the
 * registry read files and load pages through a renderer. Tests that change the registry reset it
 * in a finally block, since it outlives them.
 */
using System.Numerics;
using CsCheck;
using SkipRope.Engine.Core;
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Rendering;

namespace SkipRope.Engine.Tests.Rendering;

public class SpriteAtlasTests
{
    /// <summary>
    /// The numbers of "btnBlue" differ from one another and it sits on the second page, so mixed-up
    /// fields or pages would show.
    /// </summary>
    private const string JSON = """
        {"pages":["ui_0.png","ui_1.png"],
         "sprites":[
           {"name":"white","page":0,"x":0,"y":0,"w":4,"h":4,"pivotX":0.5,"pivotY":0.5},
           {"name":"btnBlue","page":1,"x":10,"y":20,"w":30,"h":40,"pivotX":0,"pivotY":1,"border":[5,6,7,8]}]}
        """;

    /// <summary>
    /// Needs no picture file. The 64 by 64 size is also the bound that sprite regions are checked
    /// against.
    /// </summary>
    private static Texture Page(string path) => new Texture(path, 64, 64);

    [Fact]
    public void Sprites_come_with_their_page_region_pivot_and_border()
    {
        var atlas = SpriteAtlas.Parse("ui", JSON, "/atlases", Page);
        Assert.Equal(2, atlas.pageCount);
        var s = atlas.GetSprite("btnBlue")!;
        Assert.Same(atlas.GetPage(1), s.texture);
        Assert.Equal(Path.Combine("/atlases", "ui_1.png"), s.texture.filePath);
        Assert.Equal(new Rect(10, 20, 30, 40), s.rect);
        Assert.Equal(new Vector2(0, 1), s.pivot);
        Assert.Equal(new Vector4(5, 6, 7, 8), s.border);
        // An unknown name gives null and does not throw.
        Assert.Null(atlas.GetSprite("nothing"));
    }

    [Fact]
    public void The_registry_finds_a_sprite_in_any_atlas_and_logs_a_missing_one_once()
    {
        var other = SpriteAtlas.Parse("fx", """{"pages":["fx_0.png"],"sprites":[{"name":"spark","page":0,"x":0,"y":0,"w":8,"h":8}]}""", ".", Page);
        Sprites.UseOnly(SpriteAtlas.Parse("ui", JSON, ".", Page), other);
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            Assert.Equal("spark", Sprites.Get("spark")!.name);
            Assert.NotNull(Sprites.white);
            Assert.Null(Sprites.Get("ghost"));
            // The repeated lookup gives null again but must not log a second line, or a sprite
            // missing in every frame would flood the log.
            Assert.Null(Sprites.Get("ghost"));
            Assert.Single(sink.lines, l => l.Contains("ghost"));
        }
        finally { Log.RemoveSink(sink); Sprites.Reset(); }
    }

    [Fact]
    public void Atlases_are_read_from_their_folder_on_first_use()
    {
        var dir = Directory.CreateTempSubdirectory("atlas").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "ui.json"), JSON);
            File.WriteAllText(Path.Combine(dir, "broken.json"), "{");
            // Forgets atlases that are already loaded, so the lookup below has to read the new
            // folder.
            Sprites.Reset();
            Sprites.atlasDirectory = dir;
            Sprites.renderer = new RecordingRenderer();
            // The width of 64 comes from the recorder's LoadTexture, so the page was loaded
            // through the registry's renderer.
            Assert.Equal(64, Sprites.Get("btnBlue")!.texture.width);
            Assert.Single(Sprites.Atlases);   // the broken one is logged and left out
        }
        finally { Sprites.atlasDirectory = null; Sprites.renderer = null; Sprites.Reset(); Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Each row breaks one rule and gives a piece of the message expected for it. For example, x =
    /// 60 with w = 10 ends at 70, past the page's 64, and page 2 is asked for where only page 0
    /// exists.
    /// </summary>
    [Theory]
    [InlineData("[]", "not an object")]
    [InlineData("""{"sprites":[]}""", "pages")]
    [InlineData("""{"pages":["../../x.png"],"sprites":[]}""", "plain file name")]
    [InlineData("""{"pages":["a.png"],"sprites":[{"page":0,"x":0,"y":0,"w":1,"h":1}]}""", "no name")]
    [InlineData("""{"pages":["a.png"],"sprites":[{"name":"s","page":2,"x":0,"y":0,"w":1,"h":1}]}""", "page 2")]
    [InlineData("""{"pages":["a.png"],"sprites":[{"name":"s","page":0,"x":60,"y":0,"w":10,"h":1}]}""", "leaves")]
    [InlineData("""{"pages":["a.png"],"sprites":[{"name":"s","page":0,"x":0,"y":0,"w":"1","h":1}]}""", "\"w\" is not a number")]
    [InlineData("""{"pages":["a.png"],"sprites":[{"name":"s","page":0,"x":0,"y":0,"w":1,"h":1,"border":[1,2]}]}""", "border")]
    [InlineData("""{"pages":["a.png"],"sprites":[{"name":"s","page":0,"x":0,"y":0,"w":1,"h":1},{"name":"s","page":0,"x":0,"y":0,"w":1,"h":1}]}""", "twice")]
    [InlineData("""{"pages":[""", "not valid JSON")]
    public void A_malformed_atlas_names_itself_and_the_fault(string json, string expected)
    {
        var e = Assert.Throws<FormatException>(() => SpriteAtlas.Parse("bad", json, ".", Page));
        Assert.StartsWith("atlas bad:", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Any_atlas_text_either_parses_or_fails_with_a_format_error()
    {
        // Cuts up to 8 characters at a random place and inserts up to 6 that are common in JSON,
        // so many texts stay nearly valid and get deep into the parser. Min keeps a cut near the
        // end from running past it.
        var mutated = Gen.Select(Gen.Int[0, JSON.Length], Gen.Int[0, 8], Gen.String[Gen.Char["{}[]\":,0123456789-.e"], 0, 6])
            .Select((at, cut, insert) => JSON.Substring(0, at) + insert + JSON.Substring(Math.Min(JSON.Length, at + cut)));
        // Wholly random strings are mixed in. An exception other than FormatException escapes the
        // lambda and fails the test.
        Gen.OneOf(mutated, Gen.String).Sample(json =>
        {
            try { SpriteAtlas.Parse("fuzz", json, ".", Page); }
            catch (FormatException) { }
        }, iter: 10_000, threads: 1);
    }
}
