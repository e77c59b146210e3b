/*
 * Keeps three things in step: the committed content, the constants generated from it, and the
 * pictures the running scenes ask for. The generator is run in memory and compared with the
 * committed files, then the constants are read by reflection and looked up one by one. The scene
 * tests build real screens in a SceneBed and pass it to AssertEveryPictureFound, which reads the
 * log first and the live objects after. Sprites, SceneManager and World are static, so the class
 * joins a collection whose classes xUnit does not run in parallel with each other.
 */
using System.Reflection;
using SkipRope.ContentBuilder.Names;
using SkipRope.Core;
using SkipRope.Engine.Animation;
using SkipRope.Engine.Core;
using SkipRope.Engine.Particles;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.Scenes;
using SkipRope.Engine.UI;
using SkipRope.Playfield;
using SkipRope.Services;
using SkipRope.Tests.Beds;
using static SkipRope.Core.SceneLoader;

namespace SkipRope.Tests.Content;

/// <summary>The names the game uses for its pictures and sounds are the committed content's, kept in step by the builder.</summary>
[Collection("Process state")]
public sealed class ContentNamesTests
{
    /// <summary>
    /// Has to match the wording the sprite lookup logs, since the log check sees only lines that
    /// contain it.
    /// </summary>
    private const string SPRITE_MISSING = "sprite not found";

    [Fact]
    public void The_committed_name_files_are_what_the_builder_writes_for_the_committed_content()
    {
        SortedDictionary<string, string> files = ContentNames.Generate(RepositoryPaths.Resources);
        // A SortedDictionary yields its keys in order, so the expected names are listed sorted. A
        // further generated file fails here until it is added.
        Assert.Equal(new[] { "AtlasNames.g.cs", "ClipNames.g.cs", "SpriteNames.g.cs" }, files.Keys);
        foreach ((string file, string text) in files)
        {
            // The whole text is compared, line endings included.
            string committed = File.ReadAllText(Path.Combine(RepositoryPaths.GameSource, "Core", file));
            Assert.True(text == committed, $"{file} is stale: run the content builder ('names')");
        }
    }

    /// <summary>
    /// An underscore goes in where a capital starts a new word, and those already there are kept
    /// without doubling: prop_MrGo gives PROP_MR_GO. Nothing marks a boundary in touchfever, so it
    /// stays one word.
    /// </summary>
    [Theory]
    [InlineData("adFrame", "AD_FRAME")]
    [InlineData("btnSelect_buy", "BTN_SELECT_BUY")]
    [InlineData("prop_MrGo", "PROP_MR_GO")]
    [InlineData("blast_star_1", "BLAST_STAR_1")]
    [InlineData("sfx_touchfever", "SFX_TOUCHFEVER")]
    [InlineData("feverGauge_icon", "FEVER_GAUGE_ICON")]
    public void Content_names_become_upper_snake_constants(string name, string constant) =>
        Assert.Equal(constant, ContentNames.ConstantName(name));

    /// <summary>
    /// An identifier cannot start with a digit, hold a hyphen or be empty. Assert.Throws wants
    /// exactly this exception type, not a derived one.
    /// </summary>
    [Theory]
    [InlineData("1up")]
    [InlineData("bad-name")]
    [InlineData("")]
    public void A_name_that_cannot_be_a_constant_stops_the_build(string name) =>
        Assert.Throws<InvalidOperationException>(() => ContentNames.ConstantName(name));

    [Fact]
    public void Every_named_atlas_sprite_and_clip_loads_from_the_committed_content()
    {
        // The sprite registry is shared by the whole process, so it is reset before its atlases
        // are listed.
        Sprites.Reset();
        var atlases = new HashSet<string>();
        foreach (SpriteAtlas atlas in Sprites.Atlases) atlases.Add(atlas.name);
        foreach (string atlas in Constants(typeof(AtlasNames)))
            Assert.Contains(atlas, atlases);
        foreach (string sprite in Constants(typeof(SpriteNames)))
            Assert.True(Sprites.Find(sprite) != null, $"no sprite '{sprite}'");
        foreach (string clip in Constants(typeof(ClipNames)))
            Assert.True(File.Exists(Path.Combine(RepositoryPaths.Resources, clip + ".wav")), $"no clip '{clip}'");
        // Ties the sound manager's count to the generated constants: a clip added to the content
        // needs CLIP_COUNT raised too.
        Assert.Equal(SoundManager.CLIP_COUNT, Constants(typeof(ClipNames)).Count);
    }

    /// <summary>
    /// Listed by hand, so a new scene is checked only once it is added here.
    /// </summary>
    public static TheoryData<eSceneType> Scenes() => new TheoryData<eSceneType>(
        eSceneType.App, eSceneType.Logo, eSceneType.Title, eSceneType.Character, eSceneType.Setting, eSceneType.InGame);

    // Composed names (the characters' and rope turners' parts, the dust frames) are only checked by building.
    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_asks_only_for_pictures_the_atlases_have(eSceneType scene)
    {
        using var world = new SceneBed();
        world.RegisterScenes();
        SceneManager.LoadScene(GetSceneName(scene));
        // Half a second of game time lets objects made after the first frame appear before the
        // check.
        world.RunSeconds(0.5f);
        AssertEveryPictureFound(world);
    }

    [Fact]
    public void The_screens_over_the_game_ask_only_for_pictures_the_atlases_have()
    {
        using var world = new SceneBed();
        world.RegisterScenes();
        var rows = new[] { new LeaderboardEntry(1, "other", "Someone", 120), new LeaderboardEntry(2, "me", "tester", 80) };
        var boards = new[] { new LeaderboardView(GoogleAPI.LEADER_BOARD_JUMP_RANK_ID, rows, "me"), new LeaderboardView(GoogleAPI.LEADER_BOARD_COIN_RANK_ID, rows, "me") };
        var board = LeaderboardScreen.Open(boards, () => { });
        // One frame with the board open lets its lookups happen; what they log is read at the end,
        // after the board has been closed.
        world.host.Step();
        board.Close();
        var ad = AdvertisementScreen.Open(null, 3f);
        world.RunSeconds(0.5f);
        Assert.NotNull(ad.Cast);
        AssertEveryPictureFound(world);
        ad.Dismiss();
    }

    // Some lookups are silent (the rope turners' parts, the dust frames), so the built objects are read too.
    private static void AssertEveryPictureFound(SceneBed world)
    {
        Assert.DoesNotContain(world.log.lines, line => line.Contains(SPRITE_MISSING, StringComparison.Ordinal));
        // Names are gathered before the assertion, so one failure lists all the missing pictures.
        var missing = new List<string>();
        // The dust shows nothing between puffs, so its frames are looked up here.
        foreach (SpriteRenderer r in All<SpriteRenderer>())
            if (r.sprite == null && r.gameObject.GetComponent<GroundDust>() == null) missing.Add(r.gameObject.name);
        for (int i = 0; i < GroundDust.FRAMES; i++)
            if (Sprites.Find(GroundDust.FrameName(i)) == null) missing.Add(GroundDust.FrameName(i));
        foreach (Image image in All<Image>()) if (image.sprite == null) missing.Add(image.gameObject.name);
        foreach (ParticleEmitter e in All<ParticleEmitter>()) if (e.sprite == null) missing.Add(e.gameObject.name);
        foreach (SkeletonAnimation skeleton in All<SkeletonAnimation>())
        {
            // A skeleton without data is reported by its object's name. A slot with a null
            // attachment is accepted as empty, while a named attachment must exist as a sprite.
            if (skeleton.skeletonData == null) missing.Add(skeleton.gameObject.name);
            else
                foreach (SlotData slot in skeleton.skeletonData.slots)
                    if (slot.attachment != null && Sprites.Find(slot.attachment) == null) missing.Add(slot.attachment);
        }
        Assert.Empty(missing);
    }

    private static List<T> All<T>() where T : class
    {
        var found = new List<T>();
        // Inactive objects are included, so pictures on panels that are hidden at this moment are
        // checked too.
        World.FindObjectsOfType(found, includeInactive: true);
        return found;
    }

    private static List<string> Constants(Type type)
    {
        var values = new List<string>();
        // IsLiteral keeps const fields and passes over static readonly ones. A const that is not a
        // string fails the type assertion, and an empty result fails below, so callers never loop
        // over nothing.
        foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
            if (field.IsLiteral) values.Add(Assert.IsType<string>(field.GetRawConstantValue()));
        Assert.NotEmpty(values);
        return values;
    }
}
